using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A rope over a cell: it holds the chip under it in place and out of links until it is cut.</summary>
public class ObsRope : ObstacleBoardObject, IMoveBlocker, IBlocker, IMatchBlocker, IExplodeBlocker
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Rope;
    public bool CanSelfExplode() => DamageableData.DamagedFromLogic == ExplodeType.NearExplode || ExplodeType == ExplodeType.NearExplode;
}

/// <summary>A rope a link cannot be drawn through.</summary>
public class ObsLinkableRope : ObstacleBoardObject, IExplodeBlocker, IBlocker, ILinkableBlocker, IMoveBlocker
{
    public override ObjectiveType ObjectiveType => ObjectiveType.LinkableRope;
    public bool CanSelfExplode() => true;
}

/// <summary>A carved totem that stands in its cell.</summary>
public class ObsTotem : ObstacleBoardObject
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Totem;
}

/// <summary>A stone that falls like a chip.</summary>
public class ObsFallingStatic : MovableObstacle
{
    public override ObjectiveType ObjectiveType => ObjectiveType.FallingStatic;
}

/// <summary>A sealed box of fireworks that falls like a chip.</summary>
public class ObsBoosterFalling : MovableObstacle
{
    public override ObjectiveType ObjectiveType => ObjectiveType.FallingBoosterObstacle;
}
