using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Tasks;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>
/// Base of every obstacle. It turns the board's explosions into damage: each hit a damage rule answers raises the
/// current state (counted from 1), and a hit past the last state explodes the obstacle. What shows (state changes,
/// the explosion, shakes) is left to the obstacle's behaviour graph as sequences; the graph also counts the
/// objective and gives the obstacle back to its pool.
/// </summary>
public abstract class ObstacleBoardObject : BaseBoardObject, IExplodeable, IDamageable
{
    public const string LogCategory = "Obstacle";

    /// <summary>How many states the obstacle has.</summary>
    [JsonProperty] public int _stateCount = 1;
    /// <summary>The current state, counted from 1.</summary>
    [JsonProperty] public int _currentState = 1;
    public bool isCollectedInEveryState;
    public ObstacleType ObstacleType = ObstacleType.Regular;
    public DamageableData DamageableData = new();
    /// <summary>The damage rules, in the order they are tried.</summary>
    public DamageableInfo damageableInfo = new();
    protected bool _canExplodeInternal = true;
    protected int _fakeState;
    protected int _damageThreshold = 1;
    /// <summary>The picture of each look, the first for state 1 (or as <see cref="LookIndex"/> picks).</summary>
    public List<Sprite> _stateSprites = new();

    float _baseExplodeScore = 1f;
    float _explodeScore = 1f;

    public int StateCount => _stateCount;
    public bool IsCollectedInEveryState => isCollectedInEveryState;

    /// <summary>Never below 1 when written; <see cref="SetCurrentState"/> stores without that floor.</summary>
    public int CurrentState
    {
        get => _currentState;
        set => _currentState = value < 1 ? 1 : value;
    }

    public void SetCurrentState(int state) => _currentState = state;

    /// <summary>0 while the next hit explodes the obstacle.</summary>
    public int RemainingStates => _stateCount - _currentState;

    /// <summary>The hits still needed once the booked pre-damage has landed.</summary>
    public virtual int RemainingFakeState => _stateCount - _fakeState + 1;

    // ---- IExplodeable ---------------------------------------------------------------------------

    public int ExplodeOrder { get; set; }
    public float ExplodeDelay { get; set; }
    public bool ExplodeWithOrder { get; set; }
    /// <summary>The obstacle has started to explode, or is back in its pool.</summary>
    bool _isExploding;
    public bool IsExploding { get => _isExploding; set { if (_isExploding == value) return; _isExploding = value; CountMovementChange(); } }
    /// <summary>How the board treats the obstacle when it picks what to explode in a cell; None passes it over.</summary>
    public ExplodeType ExplodeType { get; set; } = ExplodeType.Normal;
    public OnExplodeData LastExplodeData { get; protected set; }

    public virtual float BaseExplodeScore { get => _baseExplodeScore; set => _baseExplodeScore = value; }
    public virtual float ExplodeScore { get => _explodeScore; set => _explodeScore = value; }

    /// <summary>Reads the obstacle's own switch and its interactable flag together; writing sets only the switch.</summary>
    public virtual bool CanExplode
    {
        get => _canExplodeInternal && _isInteractable;
        set => _canExplodeInternal = value;
    }

    // ---- life cycle -----------------------------------------------------------------------------

    /// <summary>Each pooled copy keeps its own rules: kinds rewrite them (a vase's colour) and tally hits in them.</summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        damageableInfo = damageableInfo?.Copy() ?? new DamageableInfo();
        // A copy laid or thrown in play is hit without a load first (see OnAfterLoad).
        damageableInfo.ReserveTallies(_stateCount);
        _piecesFrom = source.SceneObject.GetComponent<Brimlow.Engine.Graphs.Blackboard>();
    }

    // The template whose pieces a new copy plays (see SharePieces).
    Brimlow.Engine.Graphs.Blackboard? _piecesFrom;
    internal static readonly string[] PieceVariables = { ObstacleGraphs.HitParticleVariable, ObstacleGraphs.BreakParticleVariable };

    /// <summary>
    /// A copy plays its template's pieces, from pools that outlive it: its own (its clone of the template's) would make
    /// an effect pool, and that pool's first copy, in the frame of the copy's first hit (every spare made ahead, every
    /// keychain made for its level). The pieces are the same; done at the copy's first enable, once its blackboard is
    /// its own.
    /// </summary>
    void SharePieces()
    {
        var from = _piecesFrom;
        _piecesFrom = null;
        if (!from.Exists()) return;
        foreach (var name in PieceVariables)
            if (from!.TryGetValue<ParticleSystem?>(name, out var shared) && shared.Exists()) SetBlackboardVariable(name, shared);
    }

    /// <summary>
    /// Makes the pools of the pieces it plays (its template's, once shared), so that the level's start keeps their
    /// spares: an obstacle first broken in a later play (the levels before never broke one) made them in that frame.
    /// </summary>
    public void KeepPiecePools(PoolSystem pools)
    {
        var blackboard = PiecesBlackboard;
        if (blackboard == null) return;
        foreach (var name in PieceVariables)
            if (blackboard.TryGetValue<ParticleSystem?>(name, out var pieces) && pieces.Exists()) pools.GetPoolFromTemplate(pieces!);
    }

    /// <summary>The blackboard its pieces are read from: its template's until its first enable shares them, then its own.</summary>
    public Brimlow.Engine.Graphs.Blackboard? PiecesBlackboard =>
        (_piecesFrom.Exists() ? _piecesFrom : null) ?? SceneObject.GetComponent<Brimlow.Engine.Graphs.Blackboard>();

    /// <summary>Names the pieces it plays when it breaks, one of each at once.</summary>
    public void NamePieces(ObstacleSpares spares)
    {
        if (PiecesBlackboard is not { } blackboard) return;
        foreach (var name in PieceVariables)
            if (blackboard.TryGetValue<ParticleSystem?>(name, out var pieces)) spares.Add(pieces);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_piecesFrom != null) SharePieces();
        IsExploding = false;
        CurrentState = 1;
        _canExplodeInternal = true;
        SetIsInteractable(true);
        ResetPreDamage();
        RefreshRuntimeVisual();
    }

    /// <summary>Tells the animator, if any, whether the obstacle stands open (kinds with lids and switches).</summary>
    protected void ShowOpenOnAnimator(bool open)
    {
        FindAnimatorIfMissing();
        if (_animator.Exists()) _animator!.SetBool(AnimatorHash.IsOpen, open);
    }

    /// <summary>Which of <see cref="_stateSprites"/> shows now: one per state by default; kinds with lids or switches pick their own.</summary>
    protected virtual int LookIndex => _currentState - 1;

    public override void RefreshRuntimeVisual()
    {
        if (_visualRenderer == null || _stateSprites.Count == 0) return;
        _visualRenderer.Sprite = _stateSprites[Math.Clamp(LookIndex, 0, _stateSprites.Count - 1)];
    }

    /// <summary>
    /// Back in the pool the obstacle counts as exploding until it is taken out again. It also gives back every tag it
    /// still holds on the board's registry: a graph stopped between taking a tag and releasing it must not keep the
    /// board waiting for a pooled obstacle.
    /// </summary>
    protected override void OnDisable()
    {
        CurrentState = 1;
        IsExploding = true;
        SetIsInteractable(false);
        damageableInfo?.ResetRuntimeData();
        ResetVisualAnchor();
        if (RefBook.HasInstance && RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists())
            ZudizerevRelease.ReleaseAll(core.Zudizerev, SceneObject);
        if (GeneralZudizerev.HasInstance) ZudizerevRelease.ReleaseAll(GeneralZudizerev.Instance.Registry, SceneObject);
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        // Every hit that counts takes a state, so a life's tallies hold at most a source per state: made now, not at a hit.
        damageableInfo?.ReserveTallies(_stateCount);
        ResetPreDamage();
        RefreshRuntimeVisual();
    }

    // ---- damage ---------------------------------------------------------------------------------

    /// <summary>The one way damage reaches an obstacle.</summary>
    public virtual void OnExplode(OnExplodeData onExplodeData)
    {
        if (IsExploding) return;
        if (!CanExplode && !onExplodeData.ForceExplode) return;
        var rule = TakeRuleHit(onExplodeData, out _);
        if (rule == null) return;

        for (int i = 0; i < rule.ReceivedDamageFromType; i++)
        {
            CurrentState = _currentState + 1;
            if (_currentState > _stateCount) continue;
            LastExplodeData = onExplodeData;
            StartSequence(SequenceType.ChangeState);
        }

        if (_currentState <= _stateCount) return;
        OnPassedLastState(onExplodeData);
    }

    /// <summary>What a hit past the last state does; most obstacles explode.</summary>
    protected virtual void OnPassedLastState(OnExplodeData onExplodeData) => StartExploding(onExplodeData);

    /// <summary>Marks the obstacle exploding and starts its explosion with the hit's data on the blackboard.</summary>
    protected void StartExploding(OnExplodeData onExplodeData)
    {
        IsExploding = true;
        PlayExplosion(onExplodeData);
    }

    /// <summary>Starts the explosion sequence with the hit's data on the blackboard, leaving the exploding flag alone.</summary>
    protected void PlayExplosion(OnExplodeData onExplodeData)
    {
        LastExplodeData = onExplodeData;
        SetBlackboardObjectsForExplode(onExplodeData);
        StartSequence(SequenceType.Exploding);
    }

    /// <summary>
    /// The first rule that answers the hit, once its source instance is still under the rule's limit; the hit is then
    /// tallied. <paramref name="matched"/> tells a matching rule at its limit apart from no rule at all.
    /// </summary>
    protected DamageableFromData? TakeRuleHit(OnExplodeData onExplodeData, out bool matched)
    {
        var rule = FindMatchingRule(onExplodeData);
        matched = rule != null;
        if (rule == null) return null;
        // A source not in the tally has dealt nothing: only a hit that counts adds it.
        return damageableInfo.TallyHit(rule, onExplodeData.ExplodeFromInstanceID) ? rule : null;
    }

    /// <summary>Whether some damage rule answers this explosion; target selectors skip obstacles it cannot hurt.</summary>
    public bool IsAnyDamageableDataMatches(OnExplodeData onExplodeData) => FindMatchingRule(onExplodeData) != null;

    /// <summary>Exact source class, the rule's kind of explosion, and an allowed colour.</summary>
    public bool IsAnyDamageableDataMatches(DamageableFromData damageableFromData, OnExplodeData onExplodeData)
    {
        if (damageableFromData?.DamagedFromType == null) return false;
        var from = damageableFromData.DamagedFromType;
        if (onExplodeData.ExplodeFromType == null || from.TypeRef?.Type != onExplodeData.ExplodeFromType) return false;
        if (damageableFromData.DamagedFromLogic != onExplodeData.ExplodeType) return false;
        switch (from.ColorQueryMethod)
        {
            case ColorQueryMethod.ColorList:
                var colors = from.AllowedColors;
                return colors == null || colors.Count == 0 || colors.Contains(EColor.Any) || colors.Contains(onExplodeData.ExplodeColor);
            case ColorQueryMethod.SameWithObject:
                if (this is not IColor colored) return false;
                var own = colored.GetColor();
                return own == EColor.Any || own == onExplodeData.ExplodeColor;
            default:
                return false;
        }
    }

    protected DamageableFromData? FindMatchingRule(OnExplodeData onExplodeData)
    {
        var rules = damageableInfo?.DamageableFromDatas;
        if (rules == null) return null;
        foreach (var rule in rules)
            if (IsAnyDamageableDataMatches(rule, onExplodeData)) return rule;
        return null;
    }

    /// <summary>The first rule of the explosion's source class and kind, colours not checked; the scorers read it.</summary>
    public bool TryGetDamageDataFromExplodeData(OnExplodeData explodeData, out DamageableFromData? damageableFromData)
    {
        damageableFromData = null;
        try
        {
            foreach (var rule in damageableInfo.DamageableFromDatas)
            {
                if (rule.DamagedFromType.TypeRef.Type != explodeData.ExplodeFromType || rule.DamagedFromLogic != explodeData.ExplodeType) continue;
                damageableFromData = rule;
                return true;
            }
            return false;
        }
        catch (Exception e)
        {
            LogDamageDataError(explodeData, e);
            damageableFromData = null;
            return false;
        }
    }

    public virtual bool IsObjectGoingToExplode(OnExplodeData data, int damageSize)
    {
        try
        {
            if (!TryGetDamageDataFromExplodeData(data, out var rule) || rule == null) return false;
            return StateCount < CurrentState + damageSize * rule.ReceivedDamageFromType;
        }
        catch (Exception e)
        {
            LogDamageDataError(data, e);
            return false;
        }
    }

    void LogDamageDataError(OnExplodeData data, Exception e)
    {
        string index = indexes.Count > 0 ? indexes[0].ToString() : "(none)";
        Log.Error(LogCategory, $"Error while getting damage data, board object index is: {index}, damage type is: {data.ExplodeFromType}! Error : {e.Message}", this);
    }

    public DamageableData GetDamageableData() => DamageableData;
    public DamageableInfo GetDamageableInfo() => damageableInfo;
    public DamageableInfo DamageableInfo => damageableInfo;

    // ---- pre-damage -------------------------------------------------------------------------------

    public virtual bool IsPreDamageable() => _fakeState < _currentState + GetDamageThreshold();

    public virtual void ApplyPreDamage()
    {
        if (IsPreDamageable()) _fakeState++;
    }

    public virtual void ApplyPreDamage(OnExplodeData onExplodeData) => _fakeState += GetDamageAmountForExplode(onExplodeData);

    public virtual int GetPreDamageAmount() => _fakeState - _currentState;
    public virtual int GetFakeState() => _fakeState;
    public virtual int GetDamageThreshold() => _damageThreshold;
    public virtual void ResetPreDamage() => _fakeState = _currentState;

    public virtual bool IsPreDamageableFromExplodeData(OnExplodeData onExplodeData)
    {
        var rule = FindMatchingRule(onExplodeData);
        if (rule == null) return false;
        int dealt = damageableInfo.DealtBy(rule, onExplodeData.ExplodeFromInstanceID);
        if (rule.ShouldUseDefaultPreDamageable) return _fakeState + rule.ReceivedDamageFromType <= _currentState + GetDamageThreshold();
        return dealt < rule.MaxDamageFromType;
    }

    public virtual int GetDamageAmountForExplode(OnExplodeData onExplodeData)
    {
        if (IsPreDamageableFromExplodeData(onExplodeData))
        {
            var rule = FindMatchingRule(onExplodeData);
            return rule == null ? 0 : Math.Min(rule.ReceivedDamageFromType, RemainingFakeState);
        }
        if (IsPreDamageable()) return Math.Min(RemainingFakeState, 1);
        return 0;
    }

    // ---- visual triggers --------------------------------------------------------------------------

    public virtual void TriggerShake(Vector2Int sourceIndex) => StartSequence(SequenceType.OnTriggerShake);

    public virtual void TriggerNeighboursShake(Vector2Int sourceIndex)
    {
        if (GetAnimator().Exists()) StartSequence(SequenceType.OnTriggerNeighboursShake);
    }
}
