using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Core;

/// <summary>
/// Idle hints: after a quiet spell on the board three chips of a possible link swell, shift a little and glow, twice
/// over. Four timers run on the same clock and are all reset whenever anything goes on; only the link timer shows
/// anything yet.
/// </summary>
public class AttractionSystem : ISystem
{
    MatchProviderContext? _matchProviderContext;
    LinkDataContext? _linkDataContext;
    IBoardManager? _boardManager;
    readonly LinkAttractionTimer _linkAttractionTimer = new();
    readonly ObstacleAttractionTimer _obstacleAttractionTimer = new();
    readonly BoosterAttractionTimer _boosterAttractionTimer = new();
    readonly ChargerAttractionTimer _chargerAttractionTimer = new();
    readonly List<BaseTimer> _allAttractionTimers = new(4);
    readonly List<string> _generalZudizerevTagsToWait = new() { GeneralZudizerevTags.GameIntroductionInProgress, GeneralZudizerevTags.OpenUIPopupTag };

    public IReadOnlyList<BaseTimer> AllAttractionTimers => _allAttractionTimers;
    public MatchProviderContext? GetMatchProviderContext => _matchProviderContext;
    public LinkDataContext? GetLinkDataContext => _linkDataContext;
    public IBoardManager? GetBoardManager => _boardManager;
    public LinkAttractionTimer GetLinkAttractionTimer => _linkAttractionTimer;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _matchProviderContext = context.MatchProviderDataContext;
        _linkDataContext = context.LinkContext;
        _boardManager = context.BoardManager;
        // A level restarted mid-hint must not leave chips swollen.
        _linkAttractionTimer.KillTimer();
        _linkAttractionTimer.Initialize(this);
        _boosterAttractionTimer.Initialize(this);
        _chargerAttractionTimer.Initialize(this);
        _obstacleAttractionTimer.Initialize(this);
        _allAttractionTimers.Clear();
        _allAttractionTimers.Add(_linkAttractionTimer);
        _allAttractionTimers.Add(_boosterAttractionTimer);
        _allAttractionTimers.Add(_chargerAttractionTimer);
        _allAttractionTimers.Add(_obstacleAttractionTimer);
    }

    public override void Update(RuntimeBoardContext context)
    {
        bool busy = (_linkDataContext != null && _linkDataContext.IsMatchStarted)
            || (context.Zudizerev != null && context.Zudizerev.IsAnyInteractionRunning())
            || (GeneralZudizerev.HasInstance && GeneralZudizerev.IsAnyInteractionRunning(_generalZudizerevTagsToWait));
        if (busy)
        {
            KillAllTimers();
            return;
        }
        if (!_linkAttractionTimer.Settings.useHintSystem) return;
        IncreaseAllTimers();
    }

    public void KillAllTimers()
    {
        for (int i = 0; i < _allAttractionTimers.Count; i++) _allAttractionTimers[i].KillTimer();
    }

    public void IncreaseAllTimers()
    {
        _boosterAttractionTimer.IncreaseTimer();
        _linkAttractionTimer.IncreaseTimer();
        _chargerAttractionTimer.IncreaseTimer();
        _obstacleAttractionTimer.IncreaseTimer();
    }

    public void ResetAllTimers()
    {
        for (int i = 0; i < _allAttractionTimers.Count; i++) _allAttractionTimers[i].ResetTimer();
    }
}

/// <summary>An idle timer: counts quiet time and fires when it reaches its limit.</summary>
public abstract class BaseTimer
{
    public float _currentTime;
    public float _maxTime = 6f;
    public float _minimumLimitForRandomTimeGeneration = 3f;
    public float _maximumLimitForRandomTimeGeneration = 8f;
    protected AttractionSystem? _attractionSystem;
    public bool _availableToIncreaseAgain = true;

    public virtual bool _randomlyGenerateMaxTime => true;
    public bool _maxTimeReached => _currentTime >= _maxTime;

    public virtual void Initialize(AttractionSystem attractionSystem)
    {
        _attractionSystem = attractionSystem;
        if (!_randomlyGenerateMaxTime) return;
        GenerateRandomTimeInterval(ref _maxTime);
        ResetTimer();
    }

    /// <summary>Firing: start again with a new random limit.</summary>
    public virtual void Execute()
    {
        ResetTimer();
        GenerateRandomTimeInterval(ref _maxTime);
    }

    public virtual void ResetTimer() => _currentTime = 0f;

    public virtual void KillTimer() => ResetTimer();

    public void IncreaseTimer()
    {
        if (!_availableToIncreaseAgain) return;
        _currentTime += Time.DeltaTime;
        if (_maxTime <= _currentTime) Execute();
    }

    public void GenerateRandomTimeInterval(ref float timeToSet)
    {
        if (!_randomlyGenerateMaxTime || timeToSet < 0f) return;
        timeToSet = RandomGen.Range(_minimumLimitForRandomTimeGeneration, _maximumLimitForRandomTimeGeneration);
    }
}

public class BoosterAttractionTimer : BaseTimer
{
    public readonly List<Type> _boosterTypesForHighlighting = new() { typeof(BoosterBomb) };

    public override void Execute()
    {
        base.Execute();
        TriggerHighlightOnBooster();
    }

    // Boosters have no idle highlight yet.
    public void TriggerHighlightOnBooster() { }
}

public class ChargerAttractionTimer : BaseTimer
{
    public override void Execute()
    {
        base.Execute();
        TriggerHighlightOnCharger();
    }

    // The charger has no idle highlight yet.
    public void TriggerHighlightOnCharger() { }
}

public class ObstacleAttractionTimer : BaseTimer
{
    /// <summary>The camera, lantern and bottle obstacles, by class name until those obstacles are in the game.</summary>
    public readonly List<string> _obstacleTypesForHighlighting = new() { "ObsCamera", "ObsLantern", "ObsBottle" };

    public override void Execute()
    {
        base.Execute();
        TriggerHighlightOnObstacle();
    }

    // Obstacles have no idle highlight yet.
    public void TriggerHighlightOnObstacle() { }
}

/// <summary>Picks a possible link when the board has been quiet long enough and plays the hint on its first chips.</summary>
public class LinkAttractionTimer : BaseTimer
{
    const int ChipsToAnimate = 3;

    List<BaseBoardObject>? _highlightedChips;
    Sequence? _mainSequence;
    Sequence? _scaleSequence;
    Sequence? _glowSequence;
    Sequence? _moveSequence;
    LinkHintStaticData _linkHintStaticData = new();
    readonly List<Vector2Int> _highlightedList = new(20);
    readonly List<LinkInfo> _allMatches = new(10);
    readonly HashSet<Vector2Int> _neighboorIndices = new(8);
    readonly List<Vector2Int> _connectorChipList = new(100);
    readonly List<SpriteRenderer> _renderers = new(4);

    public override bool _randomlyGenerateMaxTime => false;
    public LinkHintStaticData Settings => _linkHintStaticData;
    public IReadOnlyList<BaseBoardObject> HighlightedChips => (IReadOnlyList<BaseBoardObject>?)_highlightedChips ?? Array.Empty<BaseBoardObject>();
    public IReadOnlyList<Vector2Int> HighlightedList => _highlightedList;
    public bool IsAnimating => _mainSequence != null && _mainSequence.IsActive;

    public override void Initialize(AttractionSystem attractionSystem)
    {
        base.Initialize(attractionSystem);
        // The hint takes every chip of its link, which may run through the whole board.
        var size = attractionSystem.GetBoardManager?.GetBoardManager()?.GetBoardData()?.BoardSize ?? default;
        _highlightedChips = new List<BaseBoardObject>(Math.Max(ChipsToAnimate * 2, size.X * size.Y));
        // The board's chains (each starts from a cell of its own) and a chain's cells, taken at the first hint that
        // needs more than the last: room for a board's cells now.
        int cells = Math.Max(0, size.X * size.Y);
        _allMatches.EnsureCapacity(cells);
        _highlightedList.EnsureCapacity(cells);
        _connectorChipList.EnsureCapacity(cells);
        _linkHintStaticData = GameConfig.Instance.WorldData?.LinkHintConfig?.LinkHintStaticData ?? new LinkHintStaticData();
        _maxTime = _linkHintStaticData.sequenceTime;
        KeepGlowRoom(attractionSystem.GetBoardManager, size);
        if (!_rehearsed) _rehearsed = RehearseHint(attractionSystem.GetBoardManager, size);
        _availableToIncreaseAgain = true;
    }

    bool _rehearsed;

    // The most renderers the glow found under one chip, in any hint so far.
    int _mostRenderers;

    // The glow fades every renderer under each of its chips, in one sequence: room for as many as the board's most
    // furnished chip has (hidden ones too: a chip shows its spray or thunder later), in the renderer list and in every
    // sequence, as the glow takes whichever spare sequence comes next.
    void KeepGlowRoom(IBoardManager? board, Vector2Int size)
    {
        int most = _mostRenderers;
        if (board != null)
        {
            int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
            for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++)
            {
                if (board.GetBoardObj(new Vector2Int(x, y), layer) is not { } chip || !chip.Exists()) continue;
                chip.SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
                most = Math.Max(most, _renderers.Count);
            }
            _renderers.Clear();
        }
        _renderers.EnsureCapacity(most);
        TweenManager.Current.KeepSequenceRoom(ChipsToAnimate * most);
    }

    // The first hint of a session would make its tweens (fades of a kind play hardly uses, and the sequences that hold
    // them) in a settled frame. Built once at a level's start on the board's first chips and killed before they ever
    // play, they wait as spares: a tween killed unstarted writes nothing, and nothing is drawn at random.
    bool RehearseHint(IBoardManager? board, Vector2Int size)
    {
        if (board == null || _highlightedChips == null) return false;
        int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
        _highlightedChips.Clear();
        for (int y = 0; y < size.Y && _highlightedChips.Count < ChipsToAnimate; y++)
        for (int x = 0; x < size.X && _highlightedChips.Count < ChipsToAnimate; x++)
            if (board.GetBoardObj(new Vector2Int(x, y), layer) is { } chip && chip.Exists()) _highlightedChips.Add(chip);
        if (_highlightedChips.Count == 0) return false;
        HintAnimation();
        _mainSequence?.Kill();
        _highlightedChips.Clear();
        return true;
    }

    public override void Execute()
    {
        ResetTimer();
        _highlightedChips?.Clear();
        FindLongestLinkForHighlighting();
        var board = _attractionSystem?.GetBoardManager;
        if (_highlightedList.Count > 0 && board != null && _highlightedChips != null)
        {
            int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
            for (int i = 0; i < _highlightedList.Count; i++)
            {
                var chip = board.GetBoardObj(_highlightedList[i], layer);
                if (chip.Exists()) _highlightedChips.Add(chip!);
            }
            var connectors = GetConnectorChipIndexes(_highlightedList);
            // Only the leading connectors go: a hint that starts mid-line would point at a chip the finger cannot start from.
            while (_highlightedChips.Count > 0 && connectors.Contains(_highlightedChips[0].GetIndex())) _highlightedChips.RemoveAt(0);
        }
        HintAnimation();
    }

    /// <summary>One possible link, picked at random among those of the settled board.</summary>
    public void FindLongestLinkForHighlighting()
    {
        _highlightedList.Clear();
        _allMatches.Clear();
        var matches = _attractionSystem?.GetMatchProviderContext?.AllMatches;
        if (matches != null) _allMatches.AddRange(matches);
        if (_allMatches.Count == 0)
        {
            ResetTimer();
            return;
        }
        var picked = _allMatches[RandomGen.Range(0, _allMatches.Count)];
        if (picked.Link == null || picked.Link.Count == 0)
        {
            ResetTimer();
            return;
        }
        _highlightedList.AddRange(picked.Link);
    }

    /// <summary>The cells of the link whose removal would split their neighbourhood in the link.</summary>
    public List<Vector2Int> GetConnectorChipIndexes(List<Vector2Int> link)
    {
        _connectorChipList.Clear();
        for (int i = 0; i < link.Count; i++)
        {
            PopulateNeighboorIndexes(link[i], _neighboorIndices, link);
            if (CheckIfIndexIsConnector(link[i], _neighboorIndices)) _connectorChipList.Add(link[i]);
        }
        return _connectorChipList;
    }

    public void PopulateNeighboorIndexes(Vector2Int index, HashSet<Vector2Int> neighbours, List<Vector2Int> link)
    {
        neighbours.Clear();
        var directions = DirectionUtils.AllDirectionVector2Ints;
        for (int d = 0; d < directions.Count; d++)
        {
            var n = index + directions[d];
            if (link.Contains(n)) neighbours.Add(n);
        }
    }

    /// <summary>At least two neighbours, one of which touches none of the others.</summary>
    public bool CheckIfIndexIsConnector(Vector2Int index, HashSet<Vector2Int> neighbours)
    {
        if (neighbours.Count < 2) return false;
        var directions = DirectionUtils.AllDirectionVector2Ints;
        foreach (var n in neighbours)
        {
            bool touchesOther = false;
            for (int d = 0; d < directions.Count && !touchesOther; d++)
            {
                var m = n + directions[d];
                if (m != index && neighbours.Contains(m)) touchesOther = true;
            }
            if (!touchesOther) return true;
        }
        return false;
    }

    public void HintAnimation()
    {
        _availableToIncreaseAgain = false;
        _mainSequence?.Kill();
        // The world takes the hint's tweens back once the hint is killed: the fields that keep them are cleared by
        // the kill, before they can be handed out again.
        _scaleSequence = ScaleSequence(recycled: true);
        _moveSequence = MoveSequence(recycled: true);
        _glowSequence = GlowSequence(recycled: true);
        var main = Tween.Sequence().SetRecyclable();
        main.Join(_scaleSequence).Join(_moveSequence).Join(_glowSequence);
        main.SetLoops(Math.Max(1, _linkHintStaticData.loopCount), LoopType.Restart);
        main.OnComplete(_onHintCompleted ??= OnHintCompleted);
        main.OnKill(_onHintKilled ??= OnHintKilled);
        _mainSequence = main;
    }

    Action? _onHintCompleted, _onHintKilled;

    void OnHintKilled()
    {
        if (_mainSequence is { IsActive: true }) return;
        _mainSequence = _scaleSequence = _moveSequence = _glowSequence = null;
    }

    static T Recycled<T>(T tween, bool recycled) where T : Tween => recycled ? tween.SetRecyclable() : tween;

    void OnHintCompleted()
    {
        ResetTimer();
        _availableToIncreaseAgain = true;
    }

    int AnimatedCount => _highlightedChips == null ? 0 : Math.Min(ChipsToAnimate, _highlightedChips.Count);

    public Sequence ScaleSequence() => ScaleSequence(recycled: false);

    Sequence ScaleSequence(bool recycled)
    {
        var s = _linkHintStaticData;
        var seq = Recycled(Tween.Sequence(), recycled);
        for (int i = 0; i < AnimatedCount; i++)
        {
            var visual = _highlightedChips![i].VisualAnchor ?? _highlightedChips[i].Transform;
            seq.Insert(s.delayBetweenChips * i, Recycled(visual.DoScale(s.maxScale, s.scaleDuration * 0.5f).SetEase(s.EaseScale).SetLoops(2, LoopType.Yoyo), recycled));
        }
        return seq;
    }

    public Sequence MoveSequence() => MoveSequence(recycled: false);

    Sequence MoveSequence(bool recycled)
    {
        var s = _linkHintStaticData;
        var seq = Recycled(Tween.Sequence(), recycled);
        for (int i = 0; i < AnimatedCount; i++)
        {
            var chip = _highlightedChips![i];
            var anchor = (chip.VisualAnchor ?? chip.Transform).Position;
            var to = new Vector3(anchor.X + s.moveToFactor, anchor.Y, 0f);
            seq.Insert(s.delayBetweenChips * i, Recycled(chip.Transform.DoMove(to, s.moveDuration).SetEase(s.EaseMove).SetLoops(2, LoopType.Yoyo), recycled));
        }
        return seq;
    }

    public Sequence GlowSequence() => GlowSequence(recycled: false);

    Sequence GlowSequence(bool recycled)
    {
        var s = _linkHintStaticData;
        var seq = Recycled(Tween.Sequence(), recycled);
        for (int i = 0; i < AnimatedCount; i++)
        {
            _renderers.Clear();
            _highlightedChips![i].SceneObject.GetComponentsInChildren(_renderers);
            _mostRenderers = Math.Max(_mostRenderers, _renderers.Count);
            for (int r = 0; r < _renderers.Count; r++)
                seq.Insert(s.delayBetweenChips * i, Recycled(_renderers[r].DoFade(s.maxFade, s.fadeDuration * 0.5f).SetEase(s.EaseFade).SetLoops(2, LoopType.Yoyo), recycled));
        }
        return seq;
    }

    /// <summary>Ends a running hint at once: the chips are back at rest and counting may start again.</summary>
    public void KillHintSequences()
    {
        var main = _mainSequence;
        _mainSequence = null;
        if (main != null && main.IsActive) main.Complete();
    }

    public override void KillTimer()
    {
        ResetTimer();
        KillHintSequences();
    }
}
