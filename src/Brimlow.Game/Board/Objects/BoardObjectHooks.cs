using Brimlow.Engine;

namespace Brimlow.Board;

/// <summary>
/// Where the game core listens to board objects without the objects knowing it: a coloured mover that is disabled
/// gives back its hold on the flying-objects tag, which only the game core keeps. The listeners are the current
/// world's.
/// </summary>
public static class BoardObjectHooks
{
    sealed class Listeners { public Action<BaseBoardObject>? MovableDisabled; }

    public static event Action<BaseBoardObject>? MovableDisabled
    {
        add => World.Current.GetService(static () => new Listeners()).MovableDisabled += value;
        remove { if (World.HasCurrent) World.Current.GetService(static () => new Listeners()).MovableDisabled -= value; }
    }

    internal static void RaiseMovableDisabled(BaseBoardObject obj) =>
        World.Current.TryGetService<Listeners>()?.MovableDisabled?.Invoke(obj);
}
