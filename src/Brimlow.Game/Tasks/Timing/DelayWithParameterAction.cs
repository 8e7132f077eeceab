namespace Brimlow.Tasks;

/// <summary>The delay whose length is meant to come from a graph variable.</summary>
public class DelayWithParameterAction : DelayAction
{
}
