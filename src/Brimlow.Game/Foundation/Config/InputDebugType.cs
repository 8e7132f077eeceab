namespace Brimlow.Foundation;

/// <summary>Debug input mode of the frame loop; anything but Normal takes the debug explosion path.</summary>
public enum InputDebugType
{
    Normal = 0,
    SingleExplosion = 1,
    AreaExplosion = 2,
    FastExplosion = 3,
    FastAreaExplosion = 4,
}
