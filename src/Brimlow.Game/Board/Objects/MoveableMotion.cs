using System.Numerics;
using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>
/// The movement state every movable board object carries: its movement record, the shared speed settings, the
/// overshoot carried between path steps and the directions it may take. The movable bases sit on different
/// branches of the board-object tree, so they hold one of these instead of each writing the state out again.
/// </summary>
public sealed class MoveableMotion
{
    public IMoveableDynamicData Data = new();
    public MoveableStaticData? StaticData;
    public Vector2 AlreadyPassedDistance;
    public DirectionHashes AllowedDirections;
    /// <summary>A straight fall carries only its vertical overshoot into the next step.</summary>
    public readonly bool KeepOnlyVerticalUnlessDiagonal;

    public MoveableMotion(DirectionHashes allowedDirections, bool keepOnlyVerticalUnlessDiagonal)
    {
        AllowedDirections = allowedDirections;
        KeepOnlyVerticalUnlessDiagonal = keepOnlyVerticalUnlessDiagonal;
    }

    /// <summary>A pooled copy gets its own movement record, not the template's.</summary>
    public MoveableMotion Copy()
    {
        var copy = (MoveableMotion)MemberwiseClone();
        copy.Data = Data.Copy();
        return copy;
    }
}
