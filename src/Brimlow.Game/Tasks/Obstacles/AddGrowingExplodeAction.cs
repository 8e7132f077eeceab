/*
 * Writes a hit on a growing obstacle into the board's in-game loop tracking data. The core systems
 * are looked up once at init, and each run passes their tracking data to Record. A feature flag
 * decides there whether the hit is stored by type alone or by cell.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>
/// Records that a growing obstacle was hit this turn, so its kind (or, under the second growth rule, its group)
/// does not grow at the turn's end.
/// </summary>
public class AddGrowingExplodeAction : ActionTask<BaseBoardObject>
{
    GameCoreSystems? _gameCoreSystems;
    readonly List<Vector2Int> _neighbours = new(8);

    protected override string? OnInit()
    {
        // Stays null when the lookup fails or the object no longer exists; each run then logs an
        // error and ends in failure.
        _gameCoreSystems = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
        return null;
    }

    protected override void OnExecute()
    {
        if (_gameCoreSystems == null || Agent is not IGrowingByRound grower)
        {
            Log.Error("Tasks", "GameCoreSystem could not be found! AddGrowingExplodeAction won't be working.", Agent);
            EndAction(false);
            return;
        }
        var data = _gameCoreSystems.RuntimeBoardContext.InGameLoopTrackDataContext;
        Record(data, grower.GrowingType);
        EndAction(true);
    }

    void Record(InGameLoopTrackDataContext data, Type growingType)
    {
        // With the flag off, one hit marks the whole growing type, wherever its obstacles stand.
        if (!Flagger.IsFlagActive(FeatureFlags.MultipleGrowingSandTag))
        {
            data.ExplodedGrowingTypes.Add(growingType);
            return;
        }
        var own = Agent.GetIndex();
        // A cell already recorded ends the work here, so its neighbours are not read again.
        if (!data.ExplodedGrowingTypesWithIndex.TryAdd(own, growingType)) return;
        var board = Agent.GetConnectedBoardManager();
        if (board == null) return;
        int layer = Agent.Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        board.Get8Neighbors(own, _neighbours);
        // Only sand on the coloured chips' layer is marked, and a neighbour already recorded keeps
        // its earlier type.
        foreach (var n in _neighbours)
            if (board.GetBoardObj(n, layer) is ObsSand) data.ExplodedGrowingTypesWithIndex.TryAdd(n, growingType);
    }
}
