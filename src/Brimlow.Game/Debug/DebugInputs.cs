using Brimlow.Engine;

namespace Brimlow.Debug;

/// <summary>The debug bindings, by name.</summary>
public enum DebugInput
{
    /// <summary>Held: a tap explodes the cell under the pointer instead of linking.</summary>
    Explode,
    /// <summary>Held: explodes every cell the held pointer passes over.</summary>
    FastExplode,
    /// <summary>Held: an explosion takes the cell's neighbours too.</summary>
    AreaExplode,
    /// <summary>Pressed: pauses or resumes the game's scaled time.</summary>
    PauseGame,
}

/// <summary>
/// The one table of debug keys and the one place they are read. They act only in debug runs, so a desktop player
/// holding Shift explodes nothing.
/// </summary>
public static class DebugInputs
{
    public static Key KeyOf(DebugInput input) => input switch
    {
        DebugInput.Explode => Key.LeftControl,
        DebugInput.FastExplode => Key.LeftAlt,
        DebugInput.AreaExplode => Key.LeftShift,
        DebugInput.PauseGame => Key.P,
        _ => Key.None,
    };

    // Keys typed into a text are no bindings: a P typed into a name must not pause the game.
    public static bool Held(DebugInput input) => LaunchOptions.Current.Debug && !Input.IsTyping && Input.GetKey(KeyOf(input));

    public static bool Pressed(DebugInput input) => LaunchOptions.Current.Debug && !Input.IsTyping && Input.GetKeyDown(KeyOf(input));

    /// <summary>Whether any of the explode bindings is held: the link input then gives way to the debug explosions.</summary>
    public static bool AnyExplodeHeld => Held(DebugInput.FastExplode) || Held(DebugInput.AreaExplode) || Held(DebugInput.Explode);
}
