using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>The colour tables of the chip effects: a colour the table lacks is logged and the look is kept.</summary>
static class ColorLookup
{
    public const string LogCategory = "Vfx";

    public static bool TryFind<T>(IReadOnlyDictionary<EColor, T> table, EColor color, Component owner, out T value) where T : class
    {
        if (table.TryGetValue(color, out var found) && found != null) { value = found; return true; }
        Log.Error(LogCategory, $"{owner.GetType().Name} on '{owner.SceneObject.Name}' has no entry for {color}! Keeping its current look...");
        value = null!;
        return false;
    }
}
