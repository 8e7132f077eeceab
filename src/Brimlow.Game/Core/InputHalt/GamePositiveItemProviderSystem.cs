using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.Core;

/// <summary>
/// Runs the start-of-level item providers one after another, each when the board is quiet and has room for it, with a
/// short pause between them, and holds the player's input through the halt registry while it works.
/// </summary>
public class GamePositiveItemProviderSystem : ISystem
{
    public const string LogCategory = "PositiveItemProviderSystem";

    readonly Queue<IPositiveItemProvider> _positiveItemProviders = new();
    IPositiveItemProvider? _currentlyExecutingItemProvider;
    bool _isInitialized;
    public float _cooldownBetweenProvidersExecution = 0.25f;
    float _currentCooldown;
    // Whether the provider at the head has had its first chance to start since it came to the head.
    bool _headAsked;
    readonly List<string> _zudizerevTagsToWait = new()
    {
        ZudizerevTags.MatchProviderTag, ZudizerevTags.LevelStartCameraMovementTag, ZudizerevTags.ObsVendingMachineSpawnTag,
        ZudizerevTags.PreGameRewardInProgressTag,
    };
    readonly List<string> _generalZudizerevTagsToWait = new() { GeneralZudizerevTags.GameIntroductionInProgress, GeneralZudizerevTags.OpenUIPopupTag };
    readonly List<IPositiveItemProvider?> _itemProvidersToAdd = new();
    readonly Func<bool> _haltPredicate;
    ZudizerevSystem? _zudizerev;

    public GamePositiveItemProviderSystem() => _haltPredicate = ShouldHaltInput;

    public IReadOnlyCollection<IPositiveItemProvider> QueuedProviders => _positiveItemProviders;
    public IPositiveItemProvider? CurrentProvider => _currentlyExecutingItemProvider;
    public bool IsInitialized => _isInitialized;
    public float CurrentCooldown => _currentCooldown;
    public IReadOnlyList<string> ZudizerevTagsToWait => _zudizerevTagsToWait;
    /// <summary>The candidates of the next initialisation; rebuilt there, so tests replace them through <see cref="CandidateFactory"/>.</summary>
    public List<IPositiveItemProvider?> ItemProvidersToAdd => _itemProvidersToAdd;
    public Func<IEnumerable<IPositiveItemProvider?>>? CandidateFactory;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _zudizerev = context.Zudizerev;
        _isInitialized = false;
        _positiveItemProviders.Clear();
        _currentlyExecutingItemProvider = null;
        _headAsked = false;

        _itemProvidersToAdd.Clear();
        if (CandidateFactory != null) _itemProvidersToAdd.AddRange(CandidateFactory());
        else
        {
            _itemProvidersToAdd.Add(new PreGamePositiveItemProvider());
            _itemProvidersToAdd.Add(BackpackProviderByFlag());
        }

        if (!Flagger.IsFlagActive(FeatureFlags.GameStartPositiveGiftTag)) return;

        for (int i = 0; i < _itemProvidersToAdd.Count; i++)
        {
            var provider = _itemProvidersToAdd[i];
            if (provider == null)
                Log.Info(LogCategory, "There is a null potential positive item provider in PositiveItemProviderSystem! Not adding one...");
            else if (provider.Initialize()) _positiveItemProviders.Enqueue(provider);
            else Log.Info(LogCategory, $"Couldn't initialize : {provider.GetType().Name}! Cannot add to positive item providers...");
        }

        BoardAvailableIndexFinder.Initialize();
        _currentCooldown = 0f;
        // From the first initialisation on the turn's tags are waited for too; once is enough.
        if (!_zudizerevTagsToWait.Contains(ZudizerevTags.RoundChangeTags[0])) _zudizerevTagsToWait.AddRange(ZudizerevTags.RoundChangeTags);
        var halt = context.GameCoreSystem?.GameHaltSystem;
        if (halt != null)
        {
            halt.RemoveInputHaltFunction(_haltPredicate);
            halt.AddInputHaltFunction(_haltPredicate);
        }
        _isInitialized = true;
    }

    static IPositiveItemProvider BackpackProviderByFlag()
    {
        if (Flagger.IsFlagActive(FeatureFlags.AdventureBackpackVariantATag)) return new AdventureBackpackPositiveItemProviderVariantA();
        if (Flagger.IsFlagActive(FeatureFlags.AdventureBackpackVariantBTag)) return new AdventureBackpackPositiveItemProviderVariantB();
        if (Flagger.IsFlagActive(FeatureFlags.AdventureBackpackVariantCTag)) return new AdventureBackpackPositiveItemProviderVariantC();
        return new AdventureBackpackPositiveItemProvider();
    }

    public override void Update(RuntimeBoardContext context)
    {
        DecreaseCooldown();
        if (_positiveItemProviders.Count == 0 && _currentlyExecutingItemProvider == null) return;
        if (!Flagger.IsFlagActive(FeatureFlags.GameStartPositiveGiftTag) || !_isInitialized) return;

        var current = _currentlyExecutingItemProvider;
        if (current == null)
        {
            if (GeneralZudizerev.HasInstance && GeneralZudizerev.IsAnyInteractionRunning(_generalZudizerevTagsToWait)) return;
            if (context.Zudizerev != null && context.Zudizerev.IsAnyInteractionRunning(_zudizerevTagsToWait)) return;
        }
        else if (current.GetProcessStatus() == ProcessStatus.Executing)
        {
            current.Update(context);
            if (current.GetProcessStatus() == ProcessStatus.Executing) return;
        }
        else
        {
            _currentlyExecutingItemProvider = null;
            ResetCooldown();
        }

        if (IsOnCooldown() || _positiveItemProviders.Count == 0) return;
        if (!_positiveItemProviders.Peek().CanStart(context))
        {
            _headAsked = true;
            return;
        }
        ResetCooldown();
        _headAsked = false;
        _currentlyExecutingItemProvider = _positiveItemProviders.Dequeue();
        _currentlyExecutingItemProvider.Execute(context);
    }

    public bool ShouldHaltInput()
    {
        if (IsOnCooldown()) return true;
        if (_positiveItemProviders.Count == 0 && _currentlyExecutingItemProvider == null) return false;
        // A provider that is about to get its first chance to start holds input until then: a touch that begins in
        // that frame would be cut off by the provider starting. A popup or an introduction over the board holds the
        // input itself.
        if (_currentlyExecutingItemProvider == null && !_headAsked
            && !(GeneralZudizerev.HasInstance && GeneralZudizerev.IsAnyInteractionRunning(_generalZudizerevTagsToWait))) return true;
        return (_zudizerev != null && _zudizerev.IsAnyInteractionRunning(_zudizerevTagsToWait)) || IsAnyItemProvidersIsExecuting();
    }

    public void DecreaseCooldown() => _currentCooldown = MathF.Max(0f, _currentCooldown - Time.DeltaTime);
    public void ResetCooldown() => _currentCooldown = _cooldownBetweenProvidersExecution;
    public bool IsOnCooldown() => _currentCooldown > float.Epsilon;
    public bool IsAnyItemProvidersIsExecuting() => _currentlyExecutingItemProvider != null;
}
