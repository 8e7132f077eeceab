/*
 * Waits in Update until no tracked interaction is running and a time wait and a frame countdown
 * have both run out, then calls CalculateShuffle once. That pass scans the board into lists kept
 * as fields, picks a colour and an island, and hands over to MovingShuffle, RefillShuffle or the
 * instant fail. Both shuffles raise an interaction tag for each object they animate and lower it
 * when its tween ends, which holds Update at its first check meanwhile. Initialize must come
 * first, since it sets the layer, the link length and the frame count.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Specials;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Physics;

/// <summary>
/// Rearranges a settled board on which no link is left: the shufflable objects fly to new cells so that the first
/// cells of one island carry one colour (a moving shuffle), or, when no colour has enough objects, chips change colour
/// in place (a refill shuffle). Free cells that form no island long enough for a link lose the level at once.
/// </summary>
public class BoardShuffleSystem : ISystem
{
    public const string LogCategory = "Shuffle";
    public const string NoMatchByShuffle = "No match by shuffle!";

    static readonly Type? BoosterLinkableRocketType = LevelJson.FindBoardObjectClass("BoosterLinkableRocket");
    static readonly Type? BoosterPropellerType = LevelJson.FindBoardObjectClass("BoosterPropeller");

    RuntimeBoardContext? _context;
    BoardData? _currentBoardData;
    ZudizerevSystem? _zudizerevSystem;
    /// <summary>
    /// Set by MovingShuffle and RefillShuffle, and put back to NoShuffle by Update once the
    /// interaction tags have cleared.
    /// </summary>
    ShuffleSystemStatus _status;
    float _currentShuffleWaitTime;
    /// <summary>
    /// Counts down only after _currentShuffleWaitTime has reached its limit, so the two waits run
    /// one after the other.
    /// </summary>
    int _currentWaitFrameCount;
    int _maxWaitFrameCount;
    ShuffleStaticData _shuffleStaticData = new();
    /// <summary>
    /// Compared with an object's exact runtime type, so a subclass has to be added itself to be
    /// shuffled.
    /// </summary>
    readonly HashSet<Type> _typesToShuffle = new();
    int _layerToShuffle = 2;
    /// <summary>
    /// Rebuilt by each CalculateShuffle. Objects without IColor are filed under Blank, and each
    /// list keeps the row-by-row order of the scan.
    /// </summary>
    public readonly Dictionary<EColor, List<BaseBoardObject>> boardObjectsToShuffleByColor = new();
    /// <summary>
    /// The dictionary's keys in the order the scan first met them, so the choice of link colour
    /// does not rest on dictionary enumeration.
    /// </summary>
    readonly List<EColor> _colorOrder = new();
    int _minRequiredLinkCount = 3;

    public static readonly string[] ZudizerevTagsToCheck =
    {
        "ANY_EXPLOSION_HAPPENING", "LINK_EXPLOSION_HAPPENING", "OBSTACLE_COLLECT_ACTION_IN_PROGRESS",
        "OBSTACLE_ANIMATION_ACTION_IN_PROGRESS", "CHARGER_IN_PROGRESS", "DISCO_IN_PROGRESS", "SHUFFLE_IN_PROGRESS",
        "MOVEMENT_IN_PROGRESS", "MOVEMENT_WITH_DELAY_PRESENT", "REFILL_IN_PROGRESS", "KITE_IN_PROGRESS",
        "IN_GAME_BOOSTER_SELECTION_IN_PROGRESS", "IN_GAME_BOOSTER_SPAWN_IN_PROGRESS", "FLYING_OBJECT_IN_PROGRESS",
        "HONEY_SPREAD_IN_PROGRESS", "MATCH_PROVIDER_IN_PROGRESS", "SPECIAL_CHIP_EXPLOSION_IN_PROGRESS",
        "VENDING_MACHINE_SPAWN_IN_PROGRESS", "PROPELLER_IN_PROGRESS", "RABBIT_SWAP_IN_PROGRESS",
    };

    static readonly string[] _generalZudizerevTagsToCheck = { "GAME_INTRODUCTION_IN_PROGRESS" };

    // The scratch of one shuffle, kept between shuffles.
    readonly List<BaseBoardObject> _objects = new();
    /// <summary>
    /// Parallel to _objects: _cells[i] is where _objects[i] stood, until MovingShuffle starts
    /// taking entries out of both.
    /// </summary>
    readonly List<Vector2Int> _cells = new();
    /// <summary>
    /// A copy of _cells that the island search uses up, leaving _cells whole for the shuffle
    /// itself.
    /// </summary>
    readonly List<Vector2Int> _workspace = new();
    readonly List<BaseBoardObject> _linkSet = new();

    public BoardShuffleSystem()
    {
        _typesToShuffle.Add(typeof(ColoredMovableChip));
        if (BoosterLinkableRocketType != null) _typesToShuffle.Add(BoosterLinkableRocketType);
        if (BoosterPropellerType != null) _typesToShuffle.Add(BoosterPropellerType);
    }

    public ShuffleSystemStatus Status => _status;
    public ShuffleStaticData ShuffleStaticData => _shuffleStaticData;
    public int MaxWaitFrameCount => _maxWaitFrameCount;

    // ---- set-up ---------------------------------------------------------------------------------

    public override void Initialize(RuntimeBoardContext boardContext)
    {
        base.Initialize(boardContext);
        _context = boardContext;
        if (GameConfig.HasInstance)
        {
            var config = Services.Config;
            if (config.WorldData != null) UpdateShuffleConfig(config.WorldData);
            // Removing the handler before adding it keeps a single subscription when Initialize
            // runs again.
            config.OnGameConfigChange -= UpdateShuffleConfig;
            config.OnGameConfigChange += UpdateShuffleConfig;
        }
        _layerToShuffle = Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        boardObjectsToShuffleByColor.Clear();
        _colorOrder.Clear();
        _status = ShuffleSystemStatus.NoShuffle;
        _currentShuffleWaitTime = 0f;
        var input = GameConfig.HasInstance ? Services.Config.WorldData?.GameInputConfig : null;
        _minRequiredLinkCount = input?.GameInputConfigStaticData.MinLinkCount ?? 3;
        // Has to follow the config read above. The wait time is turned into whole frames: 0.55 s
        // at a target of 30 gives 16.5, cut to 16.
        _maxWaitFrameCount = _currentWaitFrameCount = (int)MathF.Floor(_shuffleStaticData.WaitTimeBeforeAnyShuffleCheck * Time.TargetFrameRate);
    }

    public void UpdateShuffleConfig(ScriptableWorldData worldData)
    {
        if (worldData.ShuffleConfig != null) _shuffleStaticData = worldData.ShuffleConfig.ShuffleConfig;
    }

    public void SetGeneralShuffleData(ScriptableShuffleConfig configData) => _shuffleStaticData = configData.ShuffleConfig;

    public void ResetShuffleWaitTimer()
    {
        _currentShuffleWaitTime = 0f;
        _currentWaitFrameCount = _maxWaitFrameCount;
    }

    // ---- the idle check -------------------------------------------------------------------------

    public override void Update(RuntimeBoardContext boardContext)
    {
        _context = boardContext;
        _currentBoardData = boardContext.BoardManager?.GetBoardData();
        _zudizerevSystem = boardContext.Zudizerev;
        // Any running interaction restarts both waits, so the board must stay quiet for their full
        // length without a break.
        if (_zudizerevSystem.IsAnyInteractionRunning(ZudizerevTagsToCheck) ||
            (GeneralZudizerev.HasInstance && GeneralZudizerev.IsAnyInteractionRunning(_generalZudizerevTagsToCheck)))
        {
            ResetShuffleWaitTimer();
            return;
        }
        // A status still set here means the tweens have lowered their tags and the shuffle is
        // over. This frame only closes it, and a full wait follows before the next check.
        if (_status != ShuffleSystemStatus.NoShuffle)
        {
            _status = ShuffleSystemStatus.NoShuffle;
            boardContext.ShuffleSystemDataContext.IsShuffleSystemRunning = false;
            ResetShuffleWaitTimer();
            return;
        }
        // A link going off, or one still on offer, means play can go on without a shuffle.
        if (boardContext.IsInLinkExplode || boardContext.MatchProviderDataContext.LinkCount > 0)
        {
            ResetShuffleWaitTimer();
            return;
        }
        if (_currentShuffleWaitTime < _shuffleStaticData.WaitTimeBeforeAnyShuffleCheck)
        {
            _currentShuffleWaitTime += Time.DeltaTime;
            return;
        }
        // With a count of 16, sixteen updates end here and the seventeenth goes on to the shuffle.
        if (_currentWaitFrameCount > 0)
        {
            _currentWaitFrameCount--;
            return;
        }
        // Reset before the attempt, so one that changes nothing is also followed by a full wait.
        ResetShuffleWaitTimer();
        CalculateShuffle();
        // Only a shuffle that rearranged something counts: a lost level or an empty board is none.
        if (_status != ShuffleSystemStatus.NoShuffle) boardContext.EventPlayerLogDataContext.AddShuffleToTurn();
        boardContext.ShuffleSystemDataContext.IsShuffleSystemRunning = _status != ShuffleSystemStatus.NoShuffle;
    }

    // ---- one shuffle ----------------------------------------------------------------------------

    public void CalculateShuffle()
    {
        boardObjectsToShuffleByColor.Clear();
        _colorOrder.Clear();
        // A link being drawn would hold chips that are about to move.
        _gameCoreSystem?.DetectionSystem.ForceMatchCancel();
        var board = _iBoardManager;
        // Update has normally filled this; the fallback serves a direct call made before it.
        _currentBoardData ??= board?.GetBoardData();
        if (board == null || _currentBoardData == null) return;

        _objects.Clear();
        _cells.Clear();
        _workspace.Clear();
        var size = _currentBoardData.BoardSize;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            var cell = new Vector2Int(x, y);
            if (!board.TryGetBoardObj(cell, _layerToShuffle, out var obj) || obj == null) continue;
            // Blocked objects stay where they are. Their cells enter none of the lists, so they
            // can also cut one island into two.
            if (board.IsThereBoardObject<IMoveBlocker>(cell) || board.IsThereBoardObject<IMatchBlocker>(cell)) continue;
            if (!_typesToShuffle.Contains(obj.GetType())) continue;
            _objects.Add(obj);
            _cells.Add(cell);
            _workspace.Add(cell);
            var color = obj is IColor colored ? colored.GetColor() : EColor.Blank;
            if (!boardObjectsToShuffleByColor.TryGetValue(color, out var list))
            {
                boardObjectsToShuffleByColor.Add(color, list = new List<BaseBoardObject>());
                _colorOrder.Add(color);
            }
            list.Add(obj);
        }

        // A board with nothing to shuffle can never offer a link again: lost like a board without an island.
        if (_objects.Count == 0)
        {
            Log.Error(LogCategory, NoMatchByShuffle);
            ApplyInstantFail();
            return;
        }

        // The first colour with enough objects wins, not the largest: with 3 required and counts
        // of 2, 4 and 6 in scan order, the second colour is taken.
        _linkSet.Clear();
        for (int i = 0; i < _colorOrder.Count; i++)
        {
            var list = boardObjectsToShuffleByColor[_colorOrder[i]];
            if (list.Count < _minRequiredLinkCount) continue;
            _linkSet.AddRange(list);
            break;
        }

        // The last island that is long enough wins: sizes 5, 2 and 4 found in that order, with 3
        // required, leave the one of 4. Random starting cells make the order vary.
        List<Vector2Int>? target = null;
        while (_workspace.Count > 0)
        {
            var island = FloodFillIslands(_workspace);
            // An island holds at least its starting cell, so the work list shrinks each round and
            // the loop ends.
            for (int i = 0; i < island.Count; i++) _workspace.Remove(island[i]);
            if (island.Count >= _minRequiredLinkCount) target = island;
        }

        if (_linkSet.Count > 0 && target != null)
        {
            MovingShuffle(target);
            return;
        }
        // Logged before a refill as well as before a loss. The loss leaves the status alone, which
        // is how Update tells that nothing was rearranged.
        Log.Error(LogCategory, NoMatchByShuffle);
        if (target == null) ApplyInstantFail();
        else RefillShuffle(target);
    }

    void ApplyInstantFail() => _gameCoreSystem?.LevelLoadSystem.ApplyInstantFail();

    /// <summary>One island of the work list, breadth first from a random cell of it; no step crosses a wall.</summary>
    public List<Vector2Int> FloodFillIslands(List<Vector2Int> workspaceIndexes)
    {
        var island = new List<Vector2Int>();
        if (workspaceIndexes.Count == 0) return island;
        // The caller's list is only read here; taking the island's cells out of it is left to the
        // caller.
        var start = ((IReadOnlyList<Vector2Int>)workspaceIndexes).RandomElement();
        island.Add(start);
        var queue = new Queue<Vector2Int>();
        queue.Enqueue(start);
        var board = _iBoardManager!;
        var dirs = DirectionUtils.AllDirectionVector2Ints;
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            for (int d = 0; d < dirs.Count; d++)
            {
                var n = c + dirs[d];
                // The work list test also drops neighbours off the board or under a blocker, and
                // the island test keeps a cell from being queued twice.
                if (board.IsThereWallBetweenIndices(c, n) || !workspaceIndexes.Contains(n) || island.Contains(n)) continue;
                island.Add(n);
                queue.Enqueue(n);
            }
        }
        return island;
    }

    void MovingShuffle(List<Vector2Int> island)
    {
        _status = ShuffleSystemStatus.MovingShuffle;
        var board = _iBoardManager!;
        // Everything leaves the board before anything is placed, because a target cell may still
        // hold another object. This needs the two lists while they still match by index.
        for (int i = 0; i < _objects.Count; i++) board.TryRemoveBoardObj(_cells[i], _objects[i].GetLayer());
        // Each island cell after the first was reached from an earlier one, so these leading cells
        // hang together. With 3 required, the first three objects of the colour go to the first
        // three cells.
        for (int i = 0; i < _minRequiredLinkCount; i++)
        {
            var obj = _linkSet[i];
            var cell = island[i];
            Place(obj, cell);
            // Removing by value ends the pairing by index, but both lists stay equally long, which
            // the loop below relies on.
            _objects.Remove(obj);
            _cells.Remove(cell);
        }
        // Cell and object are drawn separately, so an object may land where it stood. With 20
        // objects and 3 placed above, 17 rounds remain.
        while (_cells.Count > 0)
        {
            int c = RandomGen.Range(0, _cells.Count);
            int o = RandomGen.Range(0, _objects.Count);
            Place(_objects[o], _cells[c]);
            _objects.RemoveAt(o);
            _cells.RemoveAt(c);
        }
    }

    void Place(BaseBoardObject obj, Vector2Int cell)
    {
        var board = _iBoardManager!;
        // The board is told of the new cell at once; only the transform takes time to follow.
        board.TryAddBoardObj(cell, _layerToShuffle, obj);
        board.GetBoardIndexToWorldPos(cell, out var position);
        StartMovementShuffleOnBoardObj(obj, new Vector3(position.X, position.Y, 0f));
    }

    void RefillShuffle(List<Vector2Int> island)
    {
        _status = ShuffleSystemStatus.RefillShuffle;
        var colors = _colorOrder;
        // The target island has at least this many cells, so the range fits.
        var reserved = island.GetRange(0, _minRequiredLinkCount);
        var linkColor = ((IReadOnlyList<EColor>)colors).RandomElement();
        for (int i = 0; i < _objects.Count; i++)
        {
            // Nothing has been removed on this path, so objects and cells still match by index.
            // Each colour is drawn on its own from those found in the scan, so the number of chips
            // per colour can change.
            var color = reserved.Contains(_cells[i]) ? linkColor : ((IReadOnlyList<EColor>)colors).RandomElement();
            // Linkable rockets and propellers keep their colour.
            if (_objects[i] is ColoredMovableChip) StartRefillShuffleMovementOnBoardObj(_objects[i], color);
        }
    }

    // ---- presentation ---------------------------------------------------------------------------

    public void StartMovementShuffleOnBoardObj(BaseBoardObject boardObj, Vector3 endPos)
    {
        // Held in a local so that the callback lowers the tag in the same registry that raised it.
        var registry = _zudizerevSystem ?? _context?.Zudizerev;
        // Raised before the tween is made, so the delay before the flight counts as part of the
        // shuffle too.
        registry?.IncreaseInteractionCheck(ZudizerevTags.ShuffleInProgressTag, boardObj, true, -1f, false, false);
        var renderers = boardObj.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        SetSorting(renderers, SortingLayerNames.UI);
        var data = _shuffleStaticData;
        var tween = boardObj.Transform.DoMove(endPos, data.MoveShuffleMovementTime).SetDelay(data.WaitBeforeMovementShuffleTime).SetTarget(boardObj.Transform);
        // The overshoot amount matters only for a named ease; a curve carries its whole shape
        // itself.
        if (data.MoveShuffleAnimationType == ShuffleAnimationType.AnimationCurve) tween.SetEase(data.MoveShuffleAnimCurve);
        else tween.SetEase(data.MoveShuffleMovementEaseType, data.MoveShuffleOvershootAmount);
        tween.OnComplete(() =>
        {
            SetSorting(renderers, boardObj is ColoredMovableChip ? SortingLayerNames.Chip : SortingLayerNames.Boosters);
            registry?.TryDecreaseInteractionCheck(ZudizerevTags.ShuffleInProgressTag, boardObj);
        });
    }

    public void StartRefillShuffleMovementOnBoardObj(BaseBoardObject boardObj, EColor changeToColor)
    {
        var registry = _zudizerevSystem ?? _context?.Zudizerev;
        registry?.IncreaseInteractionCheck(ZudizerevTags.ShuffleInProgressTag, boardObj, true, -1f, false, false);
        // Read before the shrink starts, because the chip must grow back to this size and not to a
        // fixed one.
        var scale = boardObj.Transform.LocalScale;
        var data = _shuffleStaticData;
        var board = _iBoardManager;
        boardObj.Transform.DoScale(new Vector3(0f, 0f, 1f), data.RefillShuffleDisappearTime)
            .SetDelay(data.WaitBeforeRefillShuffleTime)
            .SetEase(data.RefillShuffleDisappearEaseType)
            .SetTarget(boardObj.Transform)
            .OnComplete(() =>
            {
                // The object is looked up again when the shrink ends, and the colour changes while
                // its width and height are zero, so the switch is not seen.
                if (board != null && board.TryGetBoardObj(boardObj.GetIndex(), _layerToShuffle, out var current) && current is IColor colored)
                    colored.SetColor(changeToColor);
                // The tag is lowered only after this second tween, so the shuffle lasts until the
                // chip is back at full size.
                boardObj.Transform.DoScale(scale, data.RefillShuffleReAppearTime)
                    .SetEase(data.RefillShuffleReAppearEaseType)
                    .SetTarget(boardObj.Transform)
                    .OnComplete(() => registry?.TryDecreaseInteractionCheck(ZudizerevTags.ShuffleInProgressTag, boardObj));
            });
    }

    static void SetSorting(SpriteRenderer[] renderers, string layer)
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            renderers[i].SortingLayerName = layer;
            renderers[i].SortingOrder = 0;
        }
    }

    /// <summary>Whether a special bomb stands on the link.</summary>
    public bool IsRemainingMatchHasBomb(LinkInfo link)
    {
        // A missing link or board counts as no bomb, and only the shuffled layer is searched.
        if (link.Link == null || _iBoardManager == null) return false;
        for (int i = 0; i < link.Link.Count; i++)
            if (_iBoardManager.TryGetBoardObj(link.Link[i], _layerToShuffle, out var obj) && obj is BoosterBomb) return true;
        return false;
    }
}
