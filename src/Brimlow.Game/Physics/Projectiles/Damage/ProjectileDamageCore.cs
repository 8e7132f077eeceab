using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Services;

namespace Brimlow.Physics;

/// <summary>The strategies' shared reach: the game core and board, and the one-cell hit they are built from.</summary>
public abstract class ProjectileDamageCore
{
    protected GameCoreSystems? _gameCoreSystem;
    protected BoardManager? _boardManager;
    protected float _chipExplodeMovementDelay;
    // Made with the strategy (a projectile's copy makes its own ahead of play), not as a static at a process's first
    // hit, inside a play frame.
    readonly Predicate<BaseBoardObject> _notAWall = static o => o is not ObsWall;

    protected static ObstacleStaticData ObstacleConfig => GameConfig.Instance.WorldData?.ObstacleConfig?.ObstacleConfig ?? DefaultObstacle;
    // Each world has its own.
    sealed class DefaultObstacleHeld { public readonly ObstacleStaticData Value = new ObstacleStaticData(); }
    static ObstacleStaticData DefaultObstacle => World.Current.GetService(static () => new DefaultObstacleHeld()).Value;

    protected void FindBoard()
    {
        _gameCoreSystem = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
        _boardManager = _gameCoreSystem?.RuntimeBoardContext.BoardManager as BoardManager
            ?? (RefBook.TryGet<BoardManager>(out var board, 0) ? board : null);
    }

    /// <summary>The cell a hit lands on: the answer's cell, or its object's cell.</summary>
    protected static Vector2Int TargetCell(SelectedTargetOutputData target) =>
        target.IsUsingIndices || target.TargetObj == null ? target.TargetIndex : target.TargetObj.GetIndex();

    /// <summary>Holds the cell, then explodes its topmost object that is not a wall. Returns that object, exploded or not.</summary>
    protected BaseBoardObject? ExplodeCell(Vector2Int m, ref OnExplodeData data)
    {
        if (_boardManager == null || !_boardManager.TryGetFirstBoardObj(m, out BaseBoardObject? o, _notAWall) || o == null) return null;
        if (o is not IExplodeable explodeable) return o;
        _gameCoreSystem?.BoardMovementSystem.SetDelayToIndex(m, _chipExplodeMovementDelay);
        data.ExplodeFromIndex = m;
        explodeable.OnExplode(data);
        if (SignalLayer.HasInstance)
        {
            SignalLayer.Instance.Fire(PlayHapticSignal.Of(HapticPreset.MediumImpact));
            SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.FireworkHit));
        }
        return o;
    }
}
