using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Obstacles;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Specials;

/// <summary>What a tap on the board did to the selected booster.</summary>
public enum InGameBoosterTapResult
{
    /// <summary>Nothing was selected, or the tap was refused and the booster stays selected.</summary>
    Kept = 0,
    Cancelled = 1,
    Fired = 2,
}

/// <summary>
/// Waits, while a booster button has selected a booster, for a tap on the board; decides whether the tapped cell may
/// take it, and lets it act. While a booster acts it holds the spawn tag, which movement, shuffle, detection and the
/// link line wait on; every way out of a booster's run gives the tag a short linger and ends the selection.
/// </summary>
public class InGameBoosterSystem : ISystem
{
    public const string LogCategory = "InGameBooster";
    /// <summary>Bounded, so a booster that never finishes is bypassed by the watchdog instead of freezing the board.</summary>
    public const float SpawnTagTimeOut = 10f;
    public const float SpawnTagLinger = 0.25f;

    public event Action<BaseInGameBooster>? OnBoosterUsed;
    public event Action<BaseInGameBooster>? OnBoosterSelected;
    public event Action<BaseInGameBooster>? OnBoosterDeSelected;

    BaseInGameBooster? _currentlySelectedBooster;
    bool _canSpawnInGameBoosters;
    bool _isFiring;
    public List<Vector2Int> RestrictedIndices = new();
    readonly HashSet<Type> _onlyFoundTypesToIgnore = new()
    {
        typeof(ObsWall), typeof(ObsWallHorizontal), typeof(ObsWallVertical),
        typeof(ObsWallHorizontalUnDestroyable), typeof(ObsWallVerticalUnDestroyable), typeof(BasicGrid), typeof(RefillGrid),
    };
    public ScriptableBoosterSpawnConfig? scriptableBoosterSpawnConfig;
    RuntimeBoardContext? _context;

    public BaseInGameBooster? GetCurrentlySelectedBooster => _currentlySelectedBooster;
    public bool CanSpawnInGameBoosters => _canSpawnInGameBoosters;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _context = context;
        scriptableBoosterSpawnConfig = Services.Config.WorldData?.BoosterSpawnConfig;
        _currentlySelectedBooster = null;
        _canSpawnInGameBoosters = false;
        _isFiring = false;
    }

    public BoardManager? GetBoardManager() => _iBoardManager as BoardManager;
    public IBoardManager? GetBoardManagerInterface() => _iBoardManager;
    ZudizerevSystem? Zudizerev => _context?.Zudizerev ?? (_gameCoreSystem.Exists() ? _gameCoreSystem!.Zudizerev : null);

    public void SetSelectedBoosterType(BaseInGameBooster booster)
    {
        _currentlySelectedBooster = booster;
        OnBoosterSelected?.Invoke(booster);
        _canSpawnInGameBoosters = true;
    }

    public void DeSelectBoosterType()
    {
        if (_currentlySelectedBooster != null) OnBoosterDeSelected?.Invoke(_currentlySelectedBooster);
        _currentlySelectedBooster = null;
        _canSpawnInGameBoosters = false;
    }

    /// <summary>Ends the selection (or the run) and keeps the spawn tag a moment longer, so the board settles first.</summary>
    public void ResetBoosterSpawnType()
    {
        DeSelectBoosterType();
        _isFiring = false;
        Zudizerev?.TryRefreshInteractionCheck(ZudizerevTags.InGameBoosterSpawnInProgress, this, true, SpawnTagLinger, true, false);
    }

    /// <summary>Raised by a booster once it has acted and was charged.</summary>
    public void RaiseBoosterUsed(BaseInGameBooster booster) => OnBoosterUsed?.Invoke(booster);

    public override void Update(RuntimeBoardContext context)
    {
        if (!_canSpawnInGameBoosters || !Input.PointerDown) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var world = camera.ScreenToWorldPoint(Input.PointerPosition);
        TapAt(new Vector2(world.X, world.Y), context);
    }

    /// <summary>A tap at a world point while a booster is selected.</summary>
    public InGameBoosterTapResult TapAt(Vector2 worldPoint, RuntimeBoardContext context)
    {
        if (!_canSpawnInGameBoosters) return InGameBoosterTapResult.Kept;
        var board = _iBoardManager;
        var data = board?.GetBoardDataFromWorldPosition(worldPoint);
        if (board == null || data == null)
        {
            if (RestrictedIndices.Count > 0) return InGameBoosterTapResult.Kept;
            ResetBoosterSpawnType();
            return InGameBoosterTapResult.Cancelled;
        }
        var cell = data.GetBoardIndexFromWorldPosition(worldPoint);
        if (RestrictedIndices.Count > 0 && !RestrictedIndices.Contains(cell)) return InGameBoosterTapResult.Kept;
        if (!board.IsInBoard(cell) || !board.IsAnyObjectInCell(cell))
        {
            ResetBoosterSpawnType();
            return InGameBoosterTapResult.Cancelled;
        }
        if (HoldsOnlyIgnoredTypes(board, cell) || IsThereAnyForbiddenObjects(board, cell)) return InGameBoosterTapResult.Kept;
        if (ActivateInGameBoosters(cell, context)) return InGameBoosterTapResult.Fired;
        ResetBoosterSpawnType();
        return InGameBoosterTapResult.Cancelled;
    }

    bool HoldsOnlyIgnoredTypes(IBoardManager board, Vector2Int cell)
    {
        for (int layer = board.GetLayerCount() - 1; layer >= 0; layer--)
            if (board.TryGetBoardObj(cell, layer, out var obj) && obj != null && !_onlyFoundTypesToIgnore.Contains(obj.GetType())) return false;
        return true;
    }

    /// <summary>
    /// The topmost obstacle that is not a wall decides alone: one explosions pass over or that only collects, a closed
    /// objective obstacle, or a switchable one switched off refuses the booster.
    /// </summary>
    public static bool IsThereAnyForbiddenObjects(IBoardManager board, Vector2Int cell)
    {
        for (int layer = board.GetLayerCount() - 1; layer >= 0; layer--)
        {
            if (!board.TryGetBoardObj(cell, layer, out var obj) || obj is not ObstacleBoardObject obstacle || obstacle is ObsWall) continue;
            if (obstacle.ExplodeType is ExplodeType.None or ExplodeType.Collect) return true;
            if (obstacle is IOnObjectiveCompleted objective && !objective.IsOpen()) return true;
            if (obstacle is ISwitchableByRound switchable && !switchable.GetSwitchState()) return true;
            return false;
        }
        return false;
    }

    public bool ActivateInGameBoosters(Vector2Int cell, RuntimeBoardContext context)
    {
        var booster = _currentlySelectedBooster;
        if (booster == null)
        {
            Log.Error(LogCategory, "Currently Selected Booster is null! Cannot activate booster....");
            return false;
        }
        OnBoosterSelected?.Invoke(booster);
        _isFiring = true;
        Zudizerev?.TryRefreshInteractionCheck(ZudizerevTags.InGameBoosterSpawnInProgress, this, true, SpawnTagTimeOut, false, false);
        booster.Initialize(this);
        booster.SpawnIndex = cell;
        context.EventPlayerLogDataContext.AddInGameBooster(booster);
        try { booster.Execute(); }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"{booster.GetType().Name} at {cell} failed: {e.Message}. Ending the booster...");
        }
        // Whatever way the booster left, the selection ends and the tag only lingers.
        if (_isFiring)
        {
            Log.Error(LogCategory, $"{booster.GetType().Name} at {cell} did not finish its run! Ending the booster...");
            ResetBoosterSpawnType();
        }
        return true;
    }
}
