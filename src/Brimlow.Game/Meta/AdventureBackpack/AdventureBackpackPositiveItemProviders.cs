using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using M3Engine;

namespace Brimlow.Meta;

/// <summary>
/// Gives the backpack's reward group of the current tier at level start: the backpack rises under the board and
/// throws its items. This member's group holds fireworks and extra moves; at least one possible link is kept clear
/// of the fireworks so the board stays playable.
/// </summary>
public class AdventureBackpackPositiveItemProvider : IPositiveItemProvider
{
    public const string LogCategory = "AdventureBackpackPositiveItemProvider";
    public const float InteractionTimeout = 15f;

    protected bool _isInitialized;
    protected ProcessStatus _processStatus = ProcessStatus.NotStarted;
    protected readonly List<Vector2Int> _availableIndices = new();
    readonly List<Vector2Int> _linkedScratch = new();
    protected ScriptableRewardGroup? _currentBackpackReward;
    protected GameCoreSystems? _gameCoreSystem;
    public string? AdventureBackpackAnimPrefab;
    protected SceneObject? _spawnedAnimObj;
    protected AdventureBackpackPositiveItemRewardAnim? _spawnedAnim;
    ZudizerevSystem? _zudizerev;

    /// <summary>The backpack animation of this level, once spawned.</summary>
    public AdventureBackpackPositiveItemRewardAnim? SpawnedAnimation => _spawnedAnim;
    public ScriptableRewardGroup? Reward => _currentBackpackReward;

    public ProcessStatus GetProcessStatus() => _processStatus;

    protected virtual string? TemplateOf(ScriptableAdventureBackpackConfig config) => config.AdventureBackpackRewardTemplate;
    /// <summary>Win-count mode gives only once the backpack is full.</summary>
    protected virtual bool NeedsFullBackpack => false;
    /// <summary>Members A, B and C search the cells again at spawn; the base keeps what its validators prepared.</summary>
    protected virtual bool FreshCellsAtSpawn => false;

    public bool Initialize()
    {
        _isInitialized = false;
        ScriptableAdventureBackpackConfig config;
        if (NeedsFullBackpack)
        {
            var record = PlayerDataSystem.Get<PD_AdventureBackpack>();
            if (record.GetCurrentWin() < PlayerTuning.Current.AdventureBackpack.NumberOfWinsNeeded) return false;
        }
        try
        {
            config = GameConfig.AppData.AdventureBackpackConfig ?? throw new InvalidOperationException("no backpack configuration");
            if (string.IsNullOrEmpty(config.AdventureBackpackRewardTemplate))
            {
                Log.Info(LogCategory, "Cannot find adventure backpack animation prefab!  Failing AdventureBackpackPositiveItemProvider process..");
                return false;
            }
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"Error while trying to get Adventure Backpack anim prefab! Error : {e}");
            return false;
        }
        AdventureBackpackAnimPrefab = TemplateOf(config);
        var manager = AdventureBackpackManager.Instance;
        if (!manager.IsActivatedAtLevel(PlayerLevelSystem.Instance.GetCurrentLevel()))
        {
            Log.Info(LogCategory, "Cannot initialize : AdventureBackpackPositiveItemProvider because minimum level for AdventureBackpack is not satisfied!");
            return false;
        }
        if (!manager.TryGetCurrentTierReward(out _currentBackpackReward) || _currentBackpackReward == null)
        {
            Log.Info(LogCategory, "Cannot get adventure backpack tier reward from Adventure Backpack Manager! Failing AdventureBackpackPositiveItemProvider process..");
            _processStatus = ProcessStatus.Failed;
            return false;
        }
        if (!RefBook.TryGet(out _gameCoreSystem, 0) || !_gameCoreSystem.Exists())
        {
            Log.Info(LogCategory, "Cannot find GameCoreSystem! Failing AdventureBackpackPositiveItemProvider process..");
            _processStatus = ProcessStatus.Failed;
            return false;
        }
        if (RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists())
        {
            // The cells a reward may land on, and the show built asleep, are made now rather than in the frame the
            // backpack rises in: a provider is new each level, so its lists would grow in that frame.
            int cells = Cells(board);
            _availableIndices.EnsureCapacity(cells);
            _linkedScratch.EnsureCapacity(cells);
            if (!string.IsNullOrEmpty(AdventureBackpackAnimPrefab))
                AdventureBackpackShowsAhead.Current.Prepare(AdventureBackpackAnimPrefab!, board, Pieces(_currentBackpackReward));
        }
        _isInitialized = true;
        return true;
    }

    static int Cells(BoardManager board)
    {
        int cells = 0;
        for (int b = 0; b < board.GetBoardCount(); b++) cells += board.GetBoardData(b).CellArray.Length;
        return cells;
    }

    // The most cells the show is handed: every reward's amount (the extra moves land on none, counting them is harmless).
    static int Pieces(ScriptableRewardGroup group)
    {
        int pieces = 0;
        foreach (var reward in group.Rewards) pieces += Math.Max(0, reward.Amount);
        return pieces;
    }

    public bool CanStart(RuntimeBoardContext context)
    {
        if (!_isInitialized || _currentBackpackReward == null) return false;
        BoardAvailableIndexFinder.TryFindAvailableIndices(BoardIndexFinderLogicType.Default, typeof(ColoredMovableChip), context, _availableIndices);
        foreach (var reward in _currentBackpackReward.Rewards)
            if (!Validate(reward, context)) return false;
        if (_availableIndices.Count < _currentBackpackReward.Rewards.Count) return false;
        _zudizerev = context.Zudizerev;
        _zudizerev?.TryRefreshInteractionCheck(ZudizerevTags.AdventureBackpackRewardInProgressTag, this, canBeBypassed: true, waitTime: InteractionTimeout, removeOnTimerFinish: false, locked: false);
        return true;
    }

    /// <summary>Every validator of the member for one reward; extra moves always pass.</summary>
    protected virtual bool Validate(SingleReward reward, RuntimeBoardContext context) => FireworkUsageValidator(reward, context);

    /// <summary>
    /// Keeps the first cells of one random possible link free of fireworks, so that link stays playable, and puts the
    /// cells outside every possible link first.
    /// </summary>
    protected bool FireworkUsageValidator(SingleReward reward, RuntimeBoardContext context)
    {
        if (reward.RewardClass != typeof(PD_FireworkBooster)) return true;
        var links = context.MatchProviderDataContext.AllNewMatches;
        if (links.Count == 0) return false;
        var kept = links[RandomGen.Range(0, links.Count)].Link;
        int min = Math.Min(LinkDataContext.MinLinkCount, kept.Count);
        for (int i = 0; i < min; i++) _availableIndices.Remove(kept[i]);
        if (_availableIndices.Count < reward.Amount) return false;
        ShuffleOutsideLinksFirst(context);
        return true;
    }

    protected void ShuffleOutsideLinksFirst(RuntimeBoardContext context)
    {
        RandomGen.Source.Shuffle(_availableIndices);
        var linked = context.MatchProviderDataContext.AllLinkedIndices;
        // Stable here (the order within each part is the shuffle's), which the unstable sort allowed anyway: the
        // cells outside every link kept in place, the linked ones moved behind them.
        _linkedScratch.Clear();
        int outside = 0;
        for (int i = 0; i < _availableIndices.Count; i++)
        {
            var cell = _availableIndices[i];
            if (linked.Contains(cell)) _linkedScratch.Add(cell);
            else _availableIndices[outside++] = cell;
        }
        _availableIndices.RemoveRange(outside, _availableIndices.Count - outside);
        _availableIndices.AddRange(_linkedScratch);
        _linkedScratch.Clear();
    }

    public void Execute(RuntimeBoardContext context) => _processStatus = ProcessStatus.Executing;

    public void Update(RuntimeBoardContext context)
    {
        if (_spawnedAnim != null)
        {
            if (_spawnedAnim.Exists() && !_spawnedAnim.IsAnimComplete()) return;
            if (_spawnedAnimObj.Exists()) EngineObject.Destroy(_spawnedAnimObj!);
            Finish(ProcessStatus.Finished);
            return;
        }
        if (_processStatus != ProcessStatus.Executing) return;
        if (FreshCellsAtSpawn)
        {
            BoardAvailableIndexFinder.TryFindAvailableIndices(BoardIndexFinderLogicType.Default, typeof(ColoredMovableChip), context, _availableIndices);
            RandomGen.Source.Shuffle(_availableIndices);
        }
        var board = context.BoardManager?.GetBoardManager();
        if (board == null || !TrySpawnAdventureBackpackAnimation(_currentBackpackReward!, _availableIndices, board))
            Finish(ProcessStatus.Failed);
    }

    // Whatever happened, the turn ends with the tag given back, so the level never waits on a backpack that is not coming.
    void Finish(ProcessStatus status)
    {
        _zudizerev?.TryDecreaseInteractionCheck(ZudizerevTags.AdventureBackpackRewardInProgressTag, this);
        _processStatus = status;
    }

    public bool TrySpawnAdventureBackpackAnimation(ScriptableRewardGroup rewardGroup, List<Vector2Int> availableIndices, BoardManager boardManager)
    {
        SceneObject? created = null;
        try
        {
            if (AdventureBackpackAnimPrefab == null || !AdventureBackpackShowsAhead.Current.TryTake(AdventureBackpackAnimPrefab, boardManager, out created))
                throw new InvalidOperationException($"no backpack template '{AdventureBackpackAnimPrefab}'");
            // Just under the board, centred on it (the board is not always at the world's origin).
            var bounds = boardManager.GetBoardData()!.BoundaryRect;
            created.Transform.Position = new System.Numerics.Vector3(bounds.X + bounds.Width / 2f, bounds.Y - 0.25f, 0f);
            var anim = created.GetComponent<AdventureBackpackPositiveItemRewardAnim>() ?? throw new InvalidOperationException("the backpack template has no reward animation");
            anim._boardManager = boardManager;
            anim.SetRewards(rewardGroup, availableIndices);
            anim.StartIntroAnimation();
            _spawnedAnimObj = created;
            _spawnedAnim = anim;
            return true;
        }
        catch (Exception e)
        {
            if (created.Exists()) EngineObject.Destroy(created!);
            Log.Error(LogCategory, $"Error while spawning adventure backpack animation! Cannot give adventure backpack rewards for firework! Error : {e}");
            return false;
        }
    }
}

public class AdventureBackpackPositiveItemProviderVariantA : AdventureBackpackPositiveItemProvider
{
    protected override string? TemplateOf(ScriptableAdventureBackpackConfig config) => config.AdventureBackpackRewardTemplateVariantA;
    protected override bool FreshCellsAtSpawn => true;
    protected override bool Validate(SingleReward reward, RuntimeBoardContext context) => BoosterUsageValidator(reward, typeof(PD_PropellerBooster), context, reserve: false);

    /// <summary>
    /// A propeller or linkable rocket needs a possible link and enough candidates; members B and C then set its cells
    /// aside, so the next reward is validated against what is left.
    /// </summary>
    protected bool BoosterUsageValidator(SingleReward reward, Type kind, RuntimeBoardContext context, bool reserve)
    {
        if (reward.RewardClass != kind) return true;
        if (context.MatchProviderDataContext.AllNewMatches.Count == 0) return false;
        if (_availableIndices.Count < reward.Amount) return false;
        ShuffleOutsideLinksFirst(context);
        if (reserve) _availableIndices.RemoveRange(0, reward.Amount);
        return true;
    }
}

public class AdventureBackpackPositiveItemProviderVariantB : AdventureBackpackPositiveItemProviderVariantA
{
    protected override string? TemplateOf(ScriptableAdventureBackpackConfig config) => config.AdventureBackpackRewardTemplateVariantB;
    protected override bool Validate(SingleReward reward, RuntimeBoardContext context) =>
        BoosterUsageValidator(reward, typeof(PD_PropellerBooster), context, reserve: true)
        && BoosterUsageValidator(reward, typeof(PD_LinkableRocketBooster), context, reserve: true);
}

public class AdventureBackpackPositiveItemProviderVariantC : AdventureBackpackPositiveItemProviderVariantB
{
    protected override string? TemplateOf(ScriptableAdventureBackpackConfig config) => config.AdventureBackpackRewardTemplateVariantC;
    protected override bool NeedsFullBackpack => true;
}
