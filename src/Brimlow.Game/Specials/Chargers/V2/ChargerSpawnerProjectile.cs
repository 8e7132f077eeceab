using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Specials;

public struct ChargerSpawnerProjectileData
{
    public Vector3 SpawnPosition;
    public Vector2Int TargetGrid;
    public BaseBoardObject? TargetObject;
}

/// <summary>
/// What the second charger launches per bomb: it travels from the charger's HUD view to a chosen chip and, on
/// arrival, replaces the chip by a bomb. Whatever happens on arrival it reports completion and goes back to its pool,
/// so the spawner's count of projectiles in flight always returns to zero.
/// </summary>
public abstract class ChargerSpawnerProjectile : Behaviour
{
    protected GameCoreSystems? _gameCoreSystems;
    protected BoardManager? _boardManager;
    public bool IsAnimationDone;
    public Action<ChargerSpawnerProjectile>? OnAnimationDone;
    TransformPool? _pool;

    /// <summary>The chip it flies to, as handed over at launch.</summary>
    public BaseBoardObject? Target { get; protected set; }
    /// <summary>Whether the last arrival placed a bomb; the spawner refunds the charge of one that did not.</summary>
    public bool SpawnSucceeded { get; protected set; }
    /// <summary>Set once the flight has been started (by the HUD, or by the spawner when there is no HUD).</summary>
    public bool IsPlaying { get; protected set; }
    /// <summary>The bomb the last arrival placed.</summary>
    public BoosterBomb? SpawnedBomb { get; private set; }

    protected override void OnEnable() => _pool ??= Transform.Parent?.SceneObject.GetComponent<TransformPool>();

    public virtual void Initialize(ChargerSpawnerProjectileData data)
    {
        _gameCoreSystems = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
        _boardManager = RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists() ? board : null;
        OnAnimationDone = null;
        Target = data.TargetObject;
        SpawnSucceeded = false;
        SpawnedBomb = null;
        IsPlaying = false;
    }

    public virtual void Play() => IsPlaying = true;
    public abstract void SetStartPosition(ChargerSpawnerProjectileData data);
    public abstract void SetEndPosition(ChargerSpawnerProjectileData data);

    /// <summary>Replaces the target chip by a bomb; logs and still reports completion when it cannot.</summary>
    public virtual void SpawnBooster(BaseBoardObject? target)
    {
        try
        {
            if (target is not ColoredMovableChip chip)
            {
                Log.Error(ChargerSystem.LogCategory, "Game object has been selected as colored chip but ref is not no longer colored chip! GameObject: " + (target.Exists() ? target!.SceneObject.Name : "(gone)"));
                return;
            }
            if (!chip.SceneObject.ActiveInHierarchy)
            {
                Log.Error(ChargerSystem.LogCategory, "Charger Error: Selected board object was returned to pool! Explode Data: " + chip.LastExplodeData.Debug());
                return;
            }
            if (chip.IsExploding)
            {
                Log.Error(ChargerSystem.LogCategory, "Charger Error: Selected board object is already exploding! Explode Data: " + chip.LastExplodeData.Debug());
                return;
            }
            var board = _boardManager ?? (RefBook.TryGet<BoardManager>(out var b, 0) && b.Exists() ? b : null);
            var bomb = PoolSystem.HasInstance ? PoolSystem.Instance.GetBoardObjectFromPool(typeof(BoosterBomb)) as BoosterBomb : null;
            if (board == null || bomb == null)
            {
                Log.Error(ChargerSystem.LogCategory, $"There is no board or no pooled bomb for the charger at {chip.GetIndex()}! Cannot spawn...");
                if (bomb != null) PoolSystem.Instance.ReturnToBoardObjectPool(bomb);
                return;
            }
            var index = chip.GetIndex();
            int layer = chip.GetLayer();
            chip.SetBlackboardVariable("backExplode", false);
            chip.SetBlackboardVariable("ThunderExplosion", true);
            ChargerSystem.StrikeTarget(chip, GameConfig.HasInstance && Flagger.IsFlagActive(FeatureFlags.DisableMissionCollectOnReplacingChips));
            bomb.SetColor(BombColor());
            ChargerSystem.MarkPlaced(bomb, chip.Transform.Position);
            board.AddIntoRuntimeBoardObject(bomb);
            board.TryReplaceBoardObj(index, layer, bomb);
            board.TryCopyMoveableValues(bomb, chip);
            bomb.OnLoad();
            bomb.OnAfterLoad();
            SpawnSucceeded = true;
            SpawnedBomb = bomb;
            OnBombPlaced(bomb);
        }
        finally
        {
            ReportCompletion();
        }
    }

    /// <summary>The colour the charger's bombs take: that of the link that filled it.</summary>
    EColor BombColor() => _gameCoreSystems.Exists() ? _gameCoreSystems!.GetChargerSystem()._spawnColor : EColor.Blank;

    protected virtual void OnBombPlaced(BoosterBomb bomb) => bomb.StartSequence(SequenceType.OnSpawnedByRizoz);

    void ReportCompletion()
    {
        IsAnimationDone = true;
        var done = OnAnimationDone;
        done?.Invoke(this);
    }

    /// <summary>Back to the pool it came from, after <paramref name="delay"/> seconds when positive.</summary>
    protected void ReturnToPool()
    {
        IsPlaying = false;
        if (_pool.Exists()) _pool!.ReturnToPool(Transform);
        else SceneObject.SetActive(false);
    }
}
