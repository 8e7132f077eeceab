using Brimlow.Board;
using Brimlow.Obstacles;

namespace Brimlow.Physics;

/// <summary>A plate with a lid: while the lid is closed the first projectile only opens it.</summary>
public class ObsPlateScorer : SizableBoardObjectScorer
{
    public override BaseBoardObject? BoardObject
    {
        get => _boardObject;
        set => _boardObject = value as ObsPlate;
    }

    protected override int AmountFor(IScoreTargeter scoreTargeter, DamageableFromData entry) =>
        _boardObject is ObsPlate { _lidOpened: false } && _scoreTargeters.Count == 0 ? 1 : base.AmountFor(scoreTargeter, entry);
}
