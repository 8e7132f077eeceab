namespace Brimlow.Board;

/// <summary>
/// Where the game core listens to board objects without the objects knowing it: a coloured mover that is disabled
/// gives back its hold on the flying-objects tag, which only the game core keeps.
/// </summary>
public static class BoardObjectHooks
{
    public static event Action<BaseBoardObject>? MovableDisabled;

    internal static void RaiseMovableDisabled(BaseBoardObject obj) => MovableDisabled?.Invoke(obj);
}
