namespace Brimlow.Core;

/// <summary>The possible links of the settled board.</summary>
public class MatchProviderContext
{
}
