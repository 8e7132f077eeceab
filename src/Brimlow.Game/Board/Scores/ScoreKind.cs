using System.Runtime.CompilerServices;
using Brimlow.Specials;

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
}

internal static class ScoreKinds
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ScoreKind Of(BaseBoardObject o)
    {
        var kind = o.ScoreKind;
        return kind != 0 ? kind : o.ScoreKind = Classify(o);
    }

    static ScoreKind Classify(BaseBoardObject o)
    {
        var kind = ScoreKind.Known;
        if (o is ObstacleBoardObject) kind |= ScoreKind.Obstacle;
        if (o is ObsWallVertical) kind |= ScoreKind.VerticalWall;
        if (o is ObsWallHorizontal) kind |= ScoreKind.HorizontalWall;
        if (o is IDamageable) kind |= ScoreKind.Damageable;
        if (o is ObsWall && o.GetType() != typeof(ObsWall)) kind |= ScoreKind.WallKind;
        if (o is IExplodeable) kind |= ScoreKind.Explodeable;
        if (o is BaseBoosterObject) kind |= ScoreKind.Special;
        if (o is BoosterBomb) kind |= ScoreKind.Bomb;
        return kind;
    }
}
