using System.Runtime.CompilerServices;
using Brimlow.Obstacles;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Board;

/// <summary>
/// What link scoring asks of an object's class, worked out once per object (its class never changes): every cell of
/// every scored candidate asks it, and each test walks the class's bases or interfaces.
/// </summary>
[Flags]
internal enum ScoreKind : ushort
{
    Known = 1,
    Obstacle = 1 << 1,
    VerticalWall = 1 << 2,
    HorizontalWall = 1 << 3,
    Damageable = 1 << 4,
    // Of a class derived from ObsWall (an object of the base class itself is no wall kind).
    WallKind = 1 << 5,
    Explodeable = 1 << 6,
    Special = 1 << 7,
    Bomb = 1 << 8,
    // What a blast's score walk asks: it stops at a blocker, leaves out disco balls and walls (of any wall class).
    ExplodeBlocker = 1 << 9,
    DiscoBall = 1 << 10,
    AnyWall = 1 << 11,
}

internal static class ScoreKinds
{
    // Most cells hold a plain chip: its class is told from the object's first word, which its liveness check has just
    // read, while the kept kind lies further into the object.
    static readonly ScoreKind ChipKind = Classify(typeof(ColoredMovableChip));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ScoreKind Of(BaseBoardObject o)
    {
        if (o.GetType() == typeof(ColoredMovableChip)) return ChipKind;
        var kind = o.ScoreKind;
        return kind != 0 ? kind : o.ScoreKind = Classify(o.GetType());
    }

    /// <summary>An explodeable's explode score; a plain chip's is read without the interface call, which most cells
    /// of a board would otherwise pay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float ExplodeScoreOf(BaseBoardObject o) =>
        o.GetType() == typeof(ColoredMovableChip) ? Unsafe.As<BaseMoveableColoredBoardObject>(o).ExplodeScore : Unsafe.As<IExplodeable>(o).ExplodeScore;

    static ScoreKind Classify(Type t)
    {
        var kind = ScoreKind.Known;
        if (typeof(ObstacleBoardObject).IsAssignableFrom(t)) kind |= ScoreKind.Obstacle;
        if (typeof(ObsWallVertical).IsAssignableFrom(t)) kind |= ScoreKind.VerticalWall;
        if (typeof(ObsWallHorizontal).IsAssignableFrom(t)) kind |= ScoreKind.HorizontalWall;
        if (typeof(IDamageable).IsAssignableFrom(t)) kind |= ScoreKind.Damageable;
        if (typeof(ObsWall).IsAssignableFrom(t) && t != typeof(ObsWall)) kind |= ScoreKind.WallKind;
        if (typeof(IExplodeable).IsAssignableFrom(t)) kind |= ScoreKind.Explodeable;
        if (typeof(BaseBoosterObject).IsAssignableFrom(t)) kind |= ScoreKind.Special;
        if (typeof(BoosterBomb).IsAssignableFrom(t)) kind |= ScoreKind.Bomb;
        if (typeof(IExplodeBlocker).IsAssignableFrom(t)) kind |= ScoreKind.ExplodeBlocker;
        if (typeof(BoosterDiscoBall).IsAssignableFrom(t)) kind |= ScoreKind.DiscoBall;
        if (typeof(ObsWall).IsAssignableFrom(t)) kind |= ScoreKind.AnyWall;
        return kind;
    }
}
