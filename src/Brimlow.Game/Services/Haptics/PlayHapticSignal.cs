using Brimlow.Foundation;

namespace Brimlow.Services;

public enum HapticPreset
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}

/// <summary>Asks the haptics service for a vibration pattern.</summary>
public sealed record PlayHapticSignal(HapticPreset Type) : ISignal;
