namespace Brimlow.Core;

/// <summary>The older match provider, kept beside the current one.</summary>
public class OldMatchProviderSystem : ISystem
{
}
