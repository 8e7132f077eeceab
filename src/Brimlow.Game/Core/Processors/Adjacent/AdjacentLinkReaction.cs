using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Core;

/// <summary>
/// The link-add or link-remove reaction of the obstacles around a linked chip and of the walls of its cell. Which
/// neighbours count is a feature switch: the four side cells, or the eight around.
/// </summary>
public abstract class AdjacentLinkReaction : BaseMatchProcessor
{
    public const string NotBoardObjectMessage = "This object is not a board object! The processor will continue without adjacent animations being triggered!";
    public const string NoWallsMessage = "Walls are not affectable in this index! Moving on without affecting walls";

    protected Vector2Int _centerIndex;
    protected List<Vector2Int> _adjacentIndices = new(8);
    protected List<ObsWall> _wallsInIndex = new(4);
    protected List<ObsWall> _wallsBetweenIndices = new(2);

    /// <summary>Neither neighbourhood switch is on: no reaction at all.</summary>
    protected static bool IsAnyNeighbourhoodOn =>
        Flagger.IsFlagActive(FeatureFlags.MatchAddCheckAdjacentObjectsTag) || Flagger.IsFlagActive(FeatureFlags.MatchAddCheckSquareAreaObjectsTag);

    /// <summary>Runs the reaction around the chip; neighbour cells for which <paramref name="skip"/> answers true are passed over.</summary>
    protected void React(BaseBoardObject center, SequenceType sequence, Func<Vector2Int, bool>? skip = null)
    {
        if (BoardManager == null) return;
        _centerIndex = center.GetIndex();
        _wallsInIndex.Clear();
        _adjacentIndices.Clear();
        int carpetLayer = Services.Registry.GetBoardObjLayer(typeof(ObsCarpet));
        if (Flagger.IsFlagActive(FeatureFlags.MatchAddCheckAdjacentObjectsTag)) BoardManager.Get4Neighbors(_centerIndex, _adjacentIndices);
        else if (Flagger.IsFlagActive(FeatureFlags.MatchAddCheckSquareAreaObjectsTag)) BoardManager.Get8Neighbors(_centerIndex, _adjacentIndices);
        else return;

        BoardManager.GetWallsInCell(_centerIndex, _wallsInIndex);
        // Most cells have no walls: that is the common path, told as information so the log keeps its warnings for faults.
        if (_wallsInIndex.Count == 0) Log.Info("Link", NoWallsMessage);
        else for (int i = 0; i < _wallsInIndex.Count; i++) _wallsInIndex[i].StartSequence(sequence);

        for (int i = 0; i < _adjacentIndices.Count; i++)
        {
            var n = _adjacentIndices[i];
            var obstacle = BoardManager.GetBoardObjInReverseOrder<ObstacleBoardObject>(n);
            if (obstacle == null || obstacle.GetLayer() <= carpetLayer) continue;
            if (BoardManager.GetWallsBetweenIndices(_centerIndex, n, ref _wallsBetweenIndices)) continue;
            if (skip != null && skip(n)) continue;
            if (obstacle is ObsKeychainBoard keychain)
            {
                keychain.SetBlackboardVariable("DamagedIndex", n);
                keychain.SetBlackboardVariable("LinkSequenceType", sequence);
            }
            obstacle.StartSequence(sequence);
        }
    }
}
