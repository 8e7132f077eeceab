using Brimlow.Engine;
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
public sealed record PlayHapticSignal(HapticPreset Type) : ISignal
{
    // A signal is only its preset: one per preset and world (a projectile's every hit buzzes), compared by value.
    /// <summary>The signal of <paramref name="type"/>, made once per world.</summary>
    public static PlayHapticSignal Of(HapticPreset type) => World.HasCurrent
        ? WorldLookup<PlayHapticSignal, HapticPreset, PlayHapticSignal>.Get(type, static t => new PlayHapticSignal(t))
        : new PlayHapticSignal(type);

    /// <summary>Makes every preset's signal now (at a level's start), not at the first hit that buzzes.</summary>
    public static void MakeAll()
    {
        foreach (var type in Enum.GetValues<HapticPreset>()) Of(type);
    }
}
