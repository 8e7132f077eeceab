using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A rope over a cell: it holds the chip under it in place and out of links until it is cut.</summary>
public class ObsRope : ObstacleBoardObject, IMoveBlocker, IBlocker, IMatchBlocker, IExplodeBlocker
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Rope;
    public bool CanSelfExplode() => DamageableData.DamagedFromLogic == ExplodeType.NearExplode || ExplodeType == ExplodeType.NearExplode;
}
