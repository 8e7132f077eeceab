namespace Brimlow.Core;

/// <summary>Explodes touched cells while a debug modifier or debug input mode is on.</summary>
public class DebugExplodeSystem : ISystem
{
}
