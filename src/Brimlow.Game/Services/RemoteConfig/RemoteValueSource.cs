namespace Brimlow.Services;

/// <summary>Where a remote-configuration value came from; only <see cref="Static"/> means "no value".</summary>
public enum RemoteValueSource
{
    Static = 0,
    Default = 1,
    Remote = 2,
}
