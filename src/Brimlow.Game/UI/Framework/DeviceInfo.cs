using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>What the platform tells about the device. The desktop has no model string of its own: it is a setting.</summary>
public static class DeviceInfo
{
    public const string DesktopModel = "Desktop";

    /// <summary>Set by tests and tools; null reads the application data's setting.</summary>
    public static string? ModelOverride
    {
        get => World.Current.GetService(static () => new ModelOverrideHeld()).Value;
        set => World.Current.GetService(static () => new ModelOverrideHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class ModelOverrideHeld { public string? Value; }

    public static string DeviceModel
    {
        get
        {
            if (ModelOverride != null) return ModelOverride;
            var model = GameConfig.AppData.DeviceModel;
            return string.IsNullOrEmpty(model) ? DesktopModel : model;
        }
    }
}
