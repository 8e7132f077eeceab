/*
 * Turns a full charger into bombs on the board by reserving chips, waiting for the board to settle
 * and sending a projectile to each chip. PreCalculateSelectedIndices works out at a link's end how
 * many bombs are due and queues their targets, or leaves the picking to TryUpdate. TryUpdate runs
 * each frame, passes a series of gates and timers, and calls TryToSpawn, which launches one
 * projectile and takes one maximum off the charger. OnProjectileAnimationDone closes the loop,
 * refunding the charge if no bomb was placed. The count still to pick, the queue and the projected
 * amount are shared by these steps and have to change together, or bombs are lost or doubled.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Physics;
using M3Engine;

namespace Brimlow.Specials;

/// <summary>
/// Picks the chips the second charger turns into bombs, waits for the board to settle and launches one projectile
/// per bomb, paced by the delay table. Holds "CHARGER_READY_TO_SPAWN" from selection until the charger drops below
/// full, and "CHARGER_IN_PROGRESS" from the first projectile until the last of a finished run lands.
/// </summary>
public class DefaultChargerSpawner : ChargerComponent, IChargerSpawnerPreCalculate<ChargerSpawnerOutputData>
{
    public const float ReadyTagTimeOut = 30f;

    /// <summary>
    /// Set in OnInitialize: the tier-based rule under its feature flag, else random chips at links.
    /// </summary>
    AvailableIndexType _spawnRule = AvailableIndexType.RandomChipAtLinks;
    GameCoreSystems? _gameCoreSystems;
    BoardManager? _boardManager;
    DefaultCharger? _charger;
    ChargerSpawnerProjectile? _projectileTemplate;
    readonly Type _searchedType = typeof(ColoredMovableChip);
    /// <summary>
    /// Board layer on which targets are looked up; replaced in OnInitialize by the layer registered
    /// for the searched chip type, when that data is available.
    /// </summary>
    int _searchedLayer = 2;
    /// <summary>
    /// True from the first update that finds the charger full until a launch takes it below full,
    /// so OnSpawnReady is raised once per run.
    /// </summary>
    bool _isReadyToSpawnSet;
    /// <summary>
    /// Set when the completing link held a bomb. TryUpdate then also waits for explosions, movement
    /// and refills to end before it picks targets.
    /// </summary>
    bool _isWaitingDynamically;
    /// <summary>
    /// The charge as it will stand once the finished links are collected. It grows at a link's end
    /// and falls by one maximum per launch.
    /// </summary>
    float _projectedAmount;
    /// <summary>
    /// Bombs due that have no target yet. A bomb moves from here to the queue when its chip is
    /// picked, and comes back if the chip is lost.
    /// </summary>
    int _toBeSelectedAmount;
    readonly Queue<BaseBoardObject> _selectedBoardObjectsToSpawnedOn = new();
    /// <summary>
    /// In order: the countdown running now, the interval between launches, and the delay before a
    /// run's first launch.
    /// </summary>
    float _currentWaitTime, _spawnWaitTime, _beforeSpawnTime;
    ChargerV2StaticData _v2Config = new();
    /// <summary>
    /// Projectiles launched and not yet done; the in-progress tag is not released while this is
    /// above zero.
    /// </summary>
    int _interactionCount;
    /// <summary>
    /// Tells TryUpdate that a launch failed only because the queued chips had left the board, which
    /// is not logged as an error.
    /// </summary>
    bool _targetsLost;
    /// <summary>
    /// One delegate kept for the spawner's life, so subscribing to a projectile does not allocate a
    /// new one per launch.
    /// </summary>
    readonly Action<ChargerSpawnerProjectile> _onProjectileDone;

    readonly List<string> _zudizerevTagsToWait = new()
    {
        ZudizerevTags.ChargerCollectInProgress, ZudizerevTags.DiscoActionsTag, ZudizerevTags.AutoMergeInProgress,
        ZudizerevTags.SpecialChipExplosionInProgress, ZudizerevTags.LinkExplosionTag,
    };
    /// <summary>
    /// Checked on top of the list above, and only while waiting dynamically.
    /// </summary>
    readonly List<string> _dynamicWaitActionTags = new()
    {
        ZudizerevTags.LinkExplosionTag, ZudizerevTags.AnyExplosionTag, ZudizerevTags.SpecialChipExplosionInProgress,
        ZudizerevTags.MovementInProgressTag, ZudizerevTags.MovementWithDelayPresentTag, ZudizerevTags.RefillInProgressTag,
    };
    readonly List<string> _waitForGeneralZudizerevTags = new() { GeneralZudizerevTags.GameIntroductionInProgress };

    public event Action? OnSpawnReady;
    public event Action<ChargerSpawnerOutputData>? OnSpawn;
    public event Action? OnSpawnFinished;

    public DefaultChargerSpawner() => _onProjectileDone = OnProjectileAnimationDone;

    public int ToBeSelectedAmount => _toBeSelectedAmount;
    public int QueuedCount => _selectedBoardObjectsToSpawnedOn.Count;
    public float ProjectedAmount => _projectedAmount;
    public bool IsWaitingDynamically => _isWaitingDynamically;
    public bool IsReadyToSpawn => _isReadyToSpawnSet;
    public int ProjectilesInFlight => _interactionCount;
    public float SpawnWaitTime => _spawnWaitTime;
    public AvailableIndexType SpawnRule => _spawnRule;
    public ChargerSpawnerProjectile? ProjectileTemplate { get => _projectileTemplate; set => _projectileTemplate = value; }

    /// <summary>
    /// Null once the game core is gone; tag calls are then skipped and TryUpdate launches nothing.
    /// </summary>
    ZudizerevSystem? Zudizerev => _gameCoreSystems.Exists() ? _gameCoreSystems!.Zudizerev : null;

    /// <summary>
    /// Clearing the ready flag makes the next full charger announce itself and arm its opening
    /// delay again. The queue and the counts are left for OnInitialize to reset.
    /// </summary>
    public override bool Disable()
    {
        _isReadyToSpawnSet = false;
        return base.Disable();
    }

    public void OnInitialize()
    {
        OnSpawn = null;
        OnSpawnFinished = null;
        _gameCoreSystems = FindGameCore(nameof(DefaultChargerSpawner));
        if (_gameCoreSystems == null) { Disable(); return; }
        _boardManager = _gameCoreSystems.RuntimeBoardContext.BoardManager as BoardManager;
        // The picked objects are at most the board's cells: made to hold them, the queue never grows in a link's frame.
        if (_boardManager?.GetBoardData() is { } board) _selectedBoardObjectsToSpawnedOn.EnsureCapacity(board.CellArray.Length);
        _charger = _gameCoreSystems.ChargerSystemV2.Charger as DefaultCharger;
        if (_charger == null || !_charger.IsEnabled()) { Disable(); return; }
        var config = ChargerSystem.ConfigData;
        bool alternative = ChargerV2StaticData.AlternativeSpawn;
        var name = alternative ? config.ChargerSpawnerDiscoTemplate : config.ChargerSpawnerThunderTemplate;
        // A template assigned beforehand, or kept from an earlier level, takes precedence over the
        // configured name.
        _projectileTemplate ??= ChargerProjectiles.Current.Get(name);
        if (_projectileTemplate == null)
        {
            Log.Error(ChargerSystem.LogCategory, $"Error while getting {nameof(ChargerSpawnerProjectile)} from {(string.IsNullOrEmpty(name) ? "(no template)" : name)}! Cannot initialize {nameof(DefaultChargerSpawner)}! Charger won't spawn...");
            Disable();
            return;
        }
        bool tiers = GameConfig.HasInstance && Flagger.IsFlagActive(FeatureFlags.TierCalculationTag);
        _spawnRule = tiers ? AvailableIndexType.TierBasedChipSelectionV2 : AvailableIndexType.RandomChipAtLinks;
        AvailableIndexFinder.Initialize();
        if (BoardObjsDatasManager.HasInstance) _searchedLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(_searchedType);
        // Without configured pacing the defaults apply: 0.8 before a run and 0.1 between launches.
        _v2Config = (GameConfig.HasInstance ? GameConfig.Instance.WorldData?.ChargerConfig?.ChargerV2Config : null) ?? new ChargerV2StaticData();
        _isReadyToSpawnSet = false;
        _isWaitingDynamically = false;
        _currentWaitTime = _spawnWaitTime = 0f;
        _selectedBoardObjectsToSpawnedOn.Clear();
        _interactionCount = 0;
        _projectedAmount = 0f;
        _toBeSelectedAmount = 0;
        _beforeSpawnTime = _v2Config.WaitBeforeSpawn;
        KeepSpares();
        Enable();
    }

    /// <summary>
    /// One long link completes several bombs, each placed by a bolt of its own, all at once: the bomb's and the bolt's
    /// pools keep one link's worth made ahead (asleep, handed out only where play would make a copy), and the board's
    /// registry of bombs has room for them with those already there.
    /// </summary>
    void KeepSpares()
    {
        if (_charger == null || _projectileTemplate == null || !PoolSystem.HasInstance || _boardManager?.GetBoardData() is not { } board) return;
        int bombs = _charger.MostBombsPerLink(board.CellArray.Length);
        // When no link can complete a bomb, nothing is made ahead.
        if (bombs <= 0) return;
        PoolSystem.Instance.KeepBoardObjectSpares(typeof(BoosterBomb), bombs);
        PoolSystem.Instance.KeepSpares(_projectileTemplate, bombs);
        _boardManager.ReserveRuntimeList(typeof(BoosterBomb), board.CellArray.Length);
    }

    /// <summary>At a link's end: the bombs this link completes are reserved now, or once the board is still when the link held a bomb.</summary>
    public void PreCalculateSelectedIndices(int linkLength, bool bombInLink)
    {
        if (!IsEnabled() || _charger == null) return;
        _projectedAmount += _charger.CalculateLinkPower(linkLength);
        float max = _charger.GetMaximumAmount();
        if (max <= 0f) return;
        // Whole bombs in the projection, less those already due or queued. With a maximum of 100,
        // a link worth 250 gives 2 due; once they are queued, a further 60 makes 310, so 3 - 0 - 2
        // = 1 more.
        int due = (int)MathF.Floor(_projectedAmount / max) - _toBeSelectedAmount - _selectedBoardObjectsToSpawnedOn.Count;
        if (due <= 0) return;
        _toBeSelectedAmount += due;
        // A bomb in the link may still change the board, so picking now could reserve chips that
        // are about to go.
        if (!bombInLink) TryPopulateSelectedIndicesQueue();
        else _isWaitingDynamically = true;
    }

    /// <summary>
    /// Moves due bombs into the queue, one chip each. It returns false if the first pick fails; if
    /// a later pick fails, the chips found so far are kept and the rest stays due.
    /// </summary>
    public bool TryPopulateSelectedIndicesQueue()
    {
        if (!IsEnabled() || _toBeSelectedAmount < 1 || _gameCoreSystems == null) return false;
        int before = _selectedBoardObjectsToSpawnedOn.Count;
        int found = 0;
        // Between its picks only the picked chips change: the scans after the first read only them again.
        var scans = _gameCoreSystems.OldMatchProviderSystem;
        using (scans?.BeginPickRun() ?? default)
        for (int i = 0; i < _toBeSelectedAmount; i++)
        {
            if (!TryFindTarget(out var target, out var cell))
            {
                if (i == 0) return false;
                break;
            }
            // Also marks the chip as taken: TryFindTarget rejects chips that are not interactable,
            // so another pick cannot reserve it.
            target!.SetIsInteractable(false);
            scans?.ChangedInRun(cell);
            _selectedBoardObjectsToSpawnedOn.Enqueue(target);
            if (target is ColoredMovableChip chip)
            {
                chip.IsFrozen = false;
                // The reserved chip may still fall with the board; TryToSpawn stops it just before
                // its projectile leaves.
                chip.SetCanMove(true);
                chip.CanExplode = false;
                chip.PlayHighlightParticle();
            }
            found++;
        }
        Zudizerev?.TryRefreshInteractionCheck(ZudizerevTags.ChargerReadyToSpawnTag, this, true, ReadyTagTimeOut, false, false);
        // Reduced only after the loop, whose bound reads this count.
        _toBeSelectedAmount -= found;
        // The interval is fixed by the queue's length at this point and does not change as the
        // queue drains.
        _spawnWaitTime = _v2Config.SpawnDelayFor(_selectedBoardObjectsToSpawnedOn.Count, ChargerV2StaticData.AlternativeSpawn);
        // A queue that was empty starts without a leftover interval; one already being worked
        // through keeps its countdown.
        if (before == 0) _currentWaitTime = 0f;
        return true;
    }

    /// <summary>
    /// Fails when the rule offers no cell, the cell has no object on the layer, or the object is
    /// already taken. Only the first two are logged.
    /// </summary>
    bool TryFindTarget(out BaseBoardObject? target, out Vector2Int index)
    {
        target = null;
        if (!AvailableIndexFinder.GetAvailableIndex(_spawnRule, _searchedType, _gameCoreSystems!.RuntimeBoardContext, out index))
        {
            Log.Warning(ChargerSystem.LogCategory, $"Cannot find suitable index for : {nameof(DefaultChargerSpawner)}! Cannot spawn...");
            return false;
        }
        if (_boardManager == null || !_boardManager.TryGetBoardObj(index, _searchedLayer, out target) || target == null)
        {
            Log.Warning(ChargerSystem.LogCategory, $"Cannot find board object at :{index} on layer : {_searchedLayer}! Cannot spawn...");
            return false;
        }
        // The finder may offer a chip already waiting for a bomb, or one a link has just taken.
        if (_selectedBoardObjectsToSpawnedOn.Contains(target) || !target.GetIsInteractable() || target is IExplodeable { IsExploding: true })
        {
            target = null;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Objects that no longer exist or cannot move do not hold the launch back, and an empty queue
    /// passes.
    /// </summary>
    bool NoQueuedObjectIsMoving()
    {
        foreach (var o in _selectedBoardObjectsToSpawnedOn)
            if (o is IMoveable m && o.Exists() && m.IsMoving()) return false;
        return true;
    }

    /// <summary>
    /// Returns true only in a frame that launches a projectile. The gates come before the
    /// countdowns, so time spent waiting for the board does not count towards a delay.
    /// </summary>
    public bool TryUpdate()
    {
        if (!IsEnabled() || _charger == null || !_charger.IsFilled) return false;
        if (!_isReadyToSpawnSet)
        {
            _isReadyToSpawnSet = true;
            OnSpawnReady?.Invoke();
            // Armed once per run; the launches after the first use the interval instead.
            _currentWaitTime = _beforeSpawnTime;
        }
        var zudizerev = Zudizerev;
        if (zudizerev == null) return false;
        if (zudizerev.IsAnyInteractionRunning(_zudizerevTagsToWait)) return false;
        if (_isWaitingDynamically && zudizerev.IsAnyInteractionRunning(_dynamicWaitActionTags)) return false;
        if (GeneralZudizerev.HasInstance && GeneralZudizerev.IsAnyInteractionRunning(_waitForGeneralZudizerevTags)) return false;
        if (!NoQueuedObjectIsMoving()) return false;
        _isWaitingDynamically = false;
        // A full charger with nothing due and nothing queued lost its picks (targets taken by the board): pick again.
        if (_toBeSelectedAmount <= 0 && _selectedBoardObjectsToSpawnedOn.Count == 0)
            _toBeSelectedAmount = Math.Max(1, (int)MathF.Floor(_charger.GetCurrentAmount() / MathF.Max(_charger.GetMaximumAmount(), float.Epsilon)));
        // A failed pick leaves the due count as it was, so the next update that passes the gates
        // tries again.
        if (_toBeSelectedAmount > 0 && _selectedBoardObjectsToSpawnedOn.Count == 0 && !TryPopulateSelectedIndicesQueue())
        {
            _isWaitingDynamically = false;
            return false;
        }
        if (_currentWaitTime > 0f)
        {
            // The frame that brings the countdown to zero still returns; the launch happens in a
            // later update.
            _currentWaitTime -= Time.DeltaTime;
            return false;
        }
        if (_selectedBoardObjectsToSpawnedOn.Count == 0) return false;
        // Set before the attempt, so a failed launch also waits a full interval before the next.
        _currentWaitTime = _spawnWaitTime;
        if (TryToSpawn()) return true;
        // Targets that left the board meanwhile are picked again: only a spawn that failed otherwise is an error.
        if (!_targetsLost) Log.Error(ChargerSystem.LogCategory, "Something bad happened while trying to spawn! Cannot spawn charger!...");
        return false;
    }

    /// <summary>
    /// Launches at most one projectile, at the first queued chip still active on the board.
    /// </summary>
    public bool TryToSpawn()
    {
        _targetsLost = false;
        if (!IsEnabled() || _charger == null || _selectedBoardObjectsToSpawnedOn.Count == 0) return false;
        BaseBoardObject? target = null;
        while (_selectedBoardObjectsToSpawnedOn.TryDequeue(out var next))
        {
            if (next.Exists() && next.SceneObject.ActiveInHierarchy) { target = next; break; }
            // Its reservation goes back to be picked again.
            _toBeSelectedAmount++;
        }
        if (target == null)
        {
            _targetsLost = true;
            return false;
        }
        // Holds the chip in place while the projectile is on its way.
        if (target is IMoveable moveable && moveable.CanMove()) moveable.SetCanMove(false);
        var projectile = PoolSystem.HasInstance && _projectileTemplate.Exists() ? PoolSystem.Instance.GetComponentFromTemplate(_projectileTemplate!) : null;
        if (projectile == null)
        {
            // Without a projectile no charge has been taken yet, so releasing the chip and
            // counting its bomb as due again undoes the reservation.
            RestoreTarget(target);
            _toBeSelectedAmount++;
            return false;
        }
        projectile.Initialize(new ChargerSpawnerProjectileData { SpawnPosition = Vector3.Zero, TargetGrid = target.GetIndex(), TargetObject = target });
        // Raised before the play check below, so a listener can position and start the projectile
        // itself.
        OnSpawn?.Invoke(new ChargerSpawnerOutputData { SpawnedProjectile = projectile });
        float max = _charger.GetMaximumAmount();
        // Takes off one maximum instead of resetting to zero, so surplus carries over: 250 against
        // 100 goes to 150, then 50, giving two launches before the run finishes.
        _charger.SetCurrentAmount(_charger.GetCurrentAmount() - max);
        _projectedAmount -= max;
        if (!_charger.IsFilled && _isReadyToSpawnSet) FinishRun();
        // The handler, the tag and the count are in place before Play, because a projectile can
        // finish inside that call: the bomb variant without a sequence places its booster at once.
        projectile.OnAnimationDone += _onProjectileDone;
        Zudizerev?.TryRefreshInteractionCheck(ZudizerevTags.ChargerInProgressTag, this, true, ChargerSystem.TagTimeOut, false, false);
        _interactionCount++;
        // Without a HUD view nothing plays the projectile: it flies on its own.
        if (!projectile.IsPlaying) projectile.Play();
        return true;
    }

    /// <summary>
    /// Ends a run when the charge falls below full, not when projectiles land; those still flying
    /// remain covered by the in-progress tag.
    /// </summary>
    void FinishRun()
    {
        _currentWaitTime = 0f;
        _isReadyToSpawnSet = false;
        OnSpawnFinished?.Invoke();
        Zudizerev?.TryDecreaseInteractionCheck(ZudizerevTags.ChargerReadyToSpawnTag, this);
    }

    void OnProjectileAnimationDone(ChargerSpawnerProjectile projectile)
    {
        // Projectiles come from a pool, so a handler left attached would run twice when the same
        // one is launched again.
        projectile.OnAnimationDone -= _onProjectileDone;
        _interactionCount = Math.Max(0, _interactionCount - 1);
        // A target lost on the way (back in its pool, or taken by a blast) gives its charge back and is picked again.
        if (!projectile.SpawnSucceeded && _charger != null)
        {
            float max = _charger.GetMaximumAmount();
            // The refund fills the charger again: 30 left of 100 becomes 130, and the next update
            // starts a new run for the lost bomb.
            _charger.SetCurrentAmount(_charger.GetCurrentAmount() + max);
            _projectedAmount += max;
            _toBeSelectedAmount++;
            if (projectile.Target != null) RestoreTarget(projectile.Target);
        }
        // The in-progress tag stays while other projectiles fly, targets wait in the queue or the
        // charger can launch again.
        if (_interactionCount > 0 || _selectedBoardObjectsToSpawnedOn.Count > 0 || _charger == null || _charger.IsFilled) return;
        var objectives = _gameCoreSystems.Exists() ? _gameCoreSystems!.RuntimeBoardContext.ObjectionDataContext : null;
        // With the objectives complete or no moves left, the tag is refreshed with a linger time
        // instead of being released at once.
        if (objectives != null && (objectives.AllObjectivesAreCompleted || objectives.RemainingMoves <= 0))
            Zudizerev?.TryRefreshInteractionCheck(ZudizerevTags.ChargerInProgressTag, this, true, ChargerSystem.LastTurnTagLinger, true, false);
        else Zudizerev?.TryDecreaseInteractionCheck(ZudizerevTags.ChargerInProgressTag, this);
    }

    /// <summary>
    /// Gives a reserved chip back to play by reversing what the pick and the launch switched off.
    /// Chips that are gone, inactive or exploding are left alone, since reviving them would
    /// interfere with their removal.
    /// </summary>
    static void RestoreTarget(BaseBoardObject target)
    {
        if (!target.Exists() || !target.SceneObject.ActiveInHierarchy || target is IExplodeable { IsExploding: true }) return;
        target.SetIsInteractable(true);
        if (target is IMoveable m) m.SetCanMove(true);
        if (target is ColoredMovableChip chip)
        {
            chip.CanExplode = true;
            chip.DisableHighlightParticle();
        }
    }
}
