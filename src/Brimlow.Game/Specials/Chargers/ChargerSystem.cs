using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Specials;

/// <summary>What a charger needs of its HUD gauge; without one the charger places its specials at once.</summary>
public interface IChargerGauge
{
    bool UseSelectedChipEffects { get; }
    /// <summary>Whether it can play its lightning now (it is shown and running).</summary>
    bool CanPlay { get; }
    /// <summary>Whether a lightning it played has not struck yet.</summary>
    bool IsAnyChargerAnimPlaying { get; }
    void Initialize(ChargerSystem charger, bool isEnabled);
    void FillChargerBars(float fill);
    void UpdatePreview(float current, float max);
    /// <summary>Flies the lightning to the target, then runs the charger's spawn and its after-spawn steps.</summary>
    void PlayThunderAnimation(ColoredMovableChip target);
}

/// <summary>
/// A charger: the level-wide one created with the game core, and one more per charger placed in the level. It fills
/// with the power of links of the colours it accepts; when full it picks chips on the board and, one per interval,
/// sends a lightning to each that replaces the chip by its special. While it works it holds its tag.
/// </summary>
public class ChargerSystem : ISystem
{
    public const string LogCategory = "Charger";
    public const float TagTimeOut = 15f;
    public const float LastTurnTagLinger = 0.4f;

    RuntimeBoardContext? _context;
    ChargerStaticData _config = new();
    IChargerGauge? _gauge;
    float _currentAmount, _currentPreviewAmount, _maxAmount = 1f;
    public int ComboTextCount;
    BoosterType _boosterType = BoosterType.Bomb;
    AvailableIndexType _spawnRule = AvailableIndexType.RandomChipAtLinks;
    EColorFlags _acceptedChipColors = EColorFlags.All;
    EColor _chargerColor = EColor.Blank;
    public EColor _spawnColor = EColor.Blank;
    int _currentChipLayer = -1;
    int _minLinkCount = 3;
    protected bool _isChargerEnabled;
    bool _chargerSequenceStarted;
    public int BoosterAmount;
    bool _enoughBoosterAmountCollected;
    public bool SpawnWithOrder = true;
    float _timer;
    public float _boosterSpawnDelayTimer = 1.0f;
    public float _waitBetweenSpawnTimer = 0.35f;
    readonly Queue<ColoredMovableChip> _selectedTargets = new();
    int _toBeSelectedAmount;
    bool _isWaitingDynamically;
    int _previewBoosterAmount;
    public int PreviewBoosterAmount => _previewBoosterAmount;
    float _pendingPower;
    // The last pick found no chip to take while specials were due.
    bool _nothingToTake;

    readonly List<string> _waitForActionsTags = new()
    {
        ZudizerevTags.DiscoActionsTag, ZudizerevTags.AutoMergeInProgress, ZudizerevTags.SpecialChipExplosionInProgress, ZudizerevTags.LinkExplosionTag,
    };
    readonly List<string> _dynamicWaitActionTags = new()
    {
        ZudizerevTags.LinkExplosionTag, ZudizerevTags.AnyExplosionTag, ZudizerevTags.SpecialChipExplosionInProgress,
        ZudizerevTags.MovementInProgressTag, ZudizerevTags.MovementWithDelayPresentTag, ZudizerevTags.RefillInProgressTag,
    };
    readonly List<string> _trySelectWaitForActionTags = new()
    {
        ZudizerevTags.DiscoActionsTag, ZudizerevTags.AutoMergeInProgress, ZudizerevTags.SpecialChipExplosionInProgress,
        ZudizerevTags.SpecialChipParticleActionInProgress, ZudizerevTags.MovementInProgressTag, ZudizerevTags.MovementWithDelayPresentTag,
    };
    readonly List<string> _waitForGeneralZudizerevTags = new() { GeneralZudizerevTags.GameIntroductionInProgress };

    public bool IsChargerEnabled => _isChargerEnabled;
    public float CurrentAmount => _currentAmount;
    public float CurrentPreviewAmount => _currentPreviewAmount;
    public float MaxAmount => _maxAmount;
    public BoosterType BoosterType => _boosterType;
    public AvailableIndexType SpawnRule => _spawnRule;
    public EColorFlags AcceptedChipColors => _acceptedChipColors;
    public bool IsSequenceStarted => _chargerSequenceStarted;
    public bool IsWaitingDynamically => _isWaitingDynamically;
    public int ToBeSelectedAmount => _toBeSelectedAmount;
    public float Timer => _timer;
    public float CurrentInterval => SpawnWithOrder && _enoughBoosterAmountCollected ? _waitBetweenSpawnTimer : _boosterSpawnDelayTimer;
    public IChargerGauge? Gauge { get => _gauge; set => _gauge = value; }

    public bool CanSpawnBooster => _currentAmount >= _maxAmount || ApproximatelyEqual(_currentAmount, _maxAmount);
    public virtual int BoosterCountToSelect => _maxAmount > 0f ? (int)(_currentAmount / _maxAmount) : 0;
    public virtual int BoosterCountInQueue => _selectedTargets.Count;
    public bool ShouldFillAmountClamped => _boosterType == BoosterType.Converter;
    public float GetFillAmount() => _maxAmount > 0f ? Math.Clamp(_currentAmount / _maxAmount, 0f, 1f) : 0f;

    public static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>The special each booster type places.</summary>
    public static Type GetBoosterSpawnType(BoosterType type) => type switch
    {
        BoosterType.Rocket => typeof(BoosterRocket),
        BoosterType.RocketVertical => typeof(BoosterRocketVertical),
        BoosterType.RocketHorizontal => typeof(BoosterRocketHorizontal),
        BoosterType.Bomb => typeof(BoosterBomb),
        BoosterType.Converter => ConverterType ?? typeof(BoosterDiscoBall),
        _ => typeof(BoosterDiscoBall),
    };

    /// <summary>The converter obstacle, once the obstacles have one.</summary>
    static readonly Type? ConverterType = typeof(ObstacleBoardObject).Assembly.GetType("Brimlow.Obstacles.ObsConverter");

    ZudizerevSystem? Zudizerev => _context?.Zudizerev;

    public static ChargerStaticData ConfigData => (GameConfig.HasInstance ? GameConfig.Instance.WorldData?.ChargerConfig?.ChargerConfig : null) ?? new ChargerStaticData();

    /// <summary>The main charger.</summary>
    public override void Initialize(RuntimeBoardContext context)
    {
        InitializeCommon(context);
        _gauge ??= FindGauge();
        _gauge?.Initialize(this, _isChargerEnabled);
        if (_isChargerEnabled) ResetRun();
        KeepSpecialSpares(context);
    }

    /// <summary>Steps shared by the main charger and the level chargers.</summary>
    void InitializeCommon(RuntimeBoardContext context)
    {
        base.Initialize(context);
        AvailableIndexFinder.Initialize(context.BoardManager?.GetBoardData()?.BoardSize ?? default);
        _context = context;
        _config = ConfigData;
        _acceptedChipColors = _config.AcceptedChipTypesForCharger;
        _boosterType = _config.BoosterTypeToSpawnAfterChargerIsFilled;
        _maxAmount = _config.ChargerCalculation.GetChargerLimit();
        bool tiers = GameConfig.HasInstance && Flagger.IsFlagActive(FeatureFlags.TierCalculationTag);
        _spawnRule = tiers ? AvailableIndexType.TierBasedChipSelectionV2 : AvailableIndexType.RandomChipAtLinks;
        _minLinkCount = GameConfig.HasInstance ? Services.Config.WorldData?.GameInputConfig?.GameInputConfigStaticData.MinLinkCount ?? 3 : 3;
        _isChargerEnabled = WorksOnThisLevel(_config) && !ChargerGenerations.IsSecondGeneration();
        _currentAmount = 0f;
        _pendingPower = 0f;
        // The chips picked for the specials to come are at most the board's cells: made to hold them, the queue never
        // grows in a link's frame.
        if (context.BoardManager?.GetBoardData() is { } board) _selectedTargets.EnsureCapacity(board.CellArray.Length);
    }

    void ResetRun()
    {
        _timer = 0f;
        _currentAmount = 0f;
        _currentPreviewAmount = 0f;
        _chargerSequenceStarted = false;
        _selectedTargets.Clear();
        _toBeSelectedAmount = 0;
        _isWaitingDynamically = false;
        _nothingToTake = false;
        BoosterAmount = 0;
        _enoughBoosterAmountCollected = false;
        _currentChipLayer = LayerOf(GetBoosterSpawnType(_boosterType));
        _previewBoosterAmount = 0;
    }

    static int LayerOf(Type type) => BoardObjsDatasManager.HasInstance ? BoardObjsDatasManager.Instance.GetBoardObjLayer(type) : -1;

    // A panel hidden by an earlier level of the second charger is not registered; it is found all the same.
    static IChargerGauge? FindGauge() => RefBook.TryGet<ChargerUIHandler>(out var gauge, 0) && gauge.Exists() ? gauge : EngineObject.FindObjectOfType<ChargerUIHandler>(includeInactive: true);

    public virtual void InitializeWithLevelChargerData(RuntimeBoardContext context, LevelChargerData levelChargerData)
    {
        InitializeCommon(context);
        _boosterType = levelChargerData.BoosterType;
        _acceptedChipColors = levelChargerData.ChargerColor;
        _chargerColor = ColorUtils.GetRandomColorFromFlag(levelChargerData.ChargerColor);
        var world = GameConfig.HasInstance ? Services.Config.WorldData : null;
        _maxAmount = _boosterType switch
        {
            BoosterType.Rocket or BoosterType.RocketVertical or BoosterType.RocketHorizontal => world?.RocketConfig?.RocketConfig?.FillAmountOnLevelCharger ?? 5,
            BoosterType.Bomb => world?.BombConfig?.BombConfig?.FillAmountOnLevelCharger ?? 5,
            BoosterType.Converter => world?.ObstacleConfig?.ObstacleConfig?.ConverterFillAmount ?? 5,
            _ => _config.MaxChargeAmount,
        };
        if (_maxAmount <= 0f) _maxAmount = 1f;
        _spawnRule = levelChargerData.SpawnRule;
        if (_isChargerEnabled) ResetRun();
        KeepSpecialSpares(context);
    }

    /// <summary>
    /// One long link completes several specials at once, and its strikes place them on a board that may hold earlier
    /// ones still: the special's pool keeps as many as one link can complete made ahead (asleep, held back until play
    /// would make a copy), so a play's first long link takes them instead of copying the template in its frames.
    /// </summary>
    void KeepSpecialSpares(RuntimeBoardContext context)
    {
        if (!_isChargerEnabled || !PoolSystem.HasInstance || context.BoardManager?.GetBoardData() is not { } board) return;
        int spares = MostSpecialsPerLink(board.CellArray.Length);
        if (spares <= 0) return;
        var type = GetBoosterSpawnType(_boosterType);
        Services.Pool.KeepBoardObjectSpares(type, spares);
        // The board's registry lists each class's objects: room for the specials placed with those already there.
        (context.BoardManager as BoardManager)?.ReserveRuntimeList(type, board.CellArray.Length);
    }

    /// <summary>
    /// The most specials one link can complete on a board of <paramref name="cells"/>: the most power a link it can
    /// hold brings (a formula need not grow with the length), with less than one full charge already in the charger;
    /// never more than the board's chips to strike.
    /// </summary>
    public int MostSpecialsPerLink(int cells) => MostSpecialsPerLink(_config.ChargerCalculation, _maxAmount, _minLinkCount, cells);

    /// <summary>As <see cref="MostSpecialsPerLink(int)"/>, for a charger filled by <paramref name="formula"/> up to <paramref name="max"/>.</summary>
    public static int MostSpecialsPerLink(BaseChargerCalculation formula, float max, int minLinkCount, int cells)
    {
        if (max <= 0f || cells <= 0) return 0;
        float most = 0f;
        for (int length = Math.Max(1, minLinkCount); length <= cells; length++)
        {
            // A formula that gives no number for a length (a power of a negative) brings nothing for it.
            float power = formula.CalculatePower(length);
            if (power > most) most = power;
        }
        if (most <= 0f) return 0;
        return (int)MathF.Min(cells, MathF.Floor(most / max) + 1f);
    }

    public void SetBombSpawnColor(EColor color) => _spawnColor = color;

    /// <summary>True when the colour's flag has no bit outside the accepted colours; Blank, Any and Random always pass.</summary>
    public bool HasColor(EColor color) => ColorFits(_acceptedChipColors, color);

    public static bool ColorFits(EColorFlags accepted, EColor color) => (ColorUtils.GetColorFlag(color) & ~accepted) == 0;

    /// <summary>Whether chargers work on the level being played: switched on, and the player past the first levels.</summary>
    public static bool WorksOnThisLevel(ChargerStaticData config)
    {
        int level = World.HasCurrent ? PlayerLevelSystem.Instance.GetCurrentLevel() : 0;
        return config.IsChargerEnabled && level != 0 && level >= config.ChargerActiveMinimumLevel;
    }

    public float CalculateLinkPower(int linkLength, bool cachePower = false)
    {
        float power = _config.ChargerCalculation.CalculatePower(linkLength);
        if (cachePower && power > 0f) _pendingPower += power;
        return power;
    }

    public void UpdateChargerAmount(float change, EColor color)
    {
        if (!HasColor(color)) return;
        _currentAmount = MathF.Max(0f, _currentAmount + change);
        if (_boosterType == BoosterType.Converter) _currentAmount = Math.Clamp(_currentAmount, 0f, _maxAmount);
        _pendingPower = MathF.Max(0f, _pendingPower - change);
        TryToCharge();
    }

    public void DecreaseChargerCurrentAmount() => _currentAmount = MathF.Max(0f, _currentAmount - _maxAmount);

    void TryToCharge()
    {
        if (!_chargerSequenceStarted) _gauge?.FillChargerBars(GetFillAmount());
        if (!CanSpawnBooster) return;
        _chargerSequenceStarted = true;
        if (SpawnWithOrder)
        {
            if (_currentAmount >= _maxAmount * BoosterAmount) BoosterAmount++;
            _enoughBoosterAmountCollected = BoosterAmount >= 3;
        }
        else BoosterAmount++;
    }

    /// <summary>
    /// At a link's end: how many specials this link completes, counting the float remainder already in the charger;
    /// they are picked now, or once the board is still again when the link held a bomb.
    /// </summary>
    public void PreSelectIndexesToUse(int linkLength, bool dontSelect)
    {
        float power = CalculateLinkPower(linkLength);
        if (_maxAmount <= 0f) return;
        int due = (int)MathF.Floor((power + _currentAmount % _maxAmount) / _maxAmount);
        _toBeSelectedAmount += due;
        if (_toBeSelectedAmount > 0) IncreaseChargerInteraction();
        if (dontSelect) _isWaitingDynamically = true;
        else TrySelectIndex();
    }

    public override void Update(RuntimeBoardContext context)
    {
        if (!_isChargerEnabled) return;
        var zudizerev = context.Zudizerev;
        if (zudizerev == null) return;
        UpdatePreviewAmount(context, zudizerev);
        if (zudizerev.IsAnyInteractionRunning(_waitForActionsTags))
        {
            KeepHoldWhileWaiting(zudizerev);
            return;
        }
        if (_isWaitingDynamically)
        {
            if (zudizerev.IsAnyInteractionRunning(_dynamicWaitActionTags))
            {
                KeepHoldWhileWaiting(zudizerev);
                return;
            }
            TrySelectIndex();
            _isWaitingDynamically = false;
        }
        if (!zudizerev.IsAnyInteractionRunning(_trySelectWaitForActionTags)) TrySelectIndex();
        if (_toBeSelectedAmount <= 0 && _selectedTargets.Count == 0 && CanSpawnBooster)
        {
            _toBeSelectedAmount = (int)MathF.Floor(_currentAmount / _maxAmount);
            TrySelectIndex();
        }
        if (_nothingToTake && _selectedTargets.Count == 0 && _gauge is not { IsAnyChargerAnimPlaying: true }) LetGoWhileNothingToTake();
        StartThunderAsReady(zudizerev, Time.DeltaTime);
    }

    /// <summary>
    /// Specials due or picked while the charger waits for the board's explosions and falls: that wait is theirs (each
    /// times out on its own), and a long one at a big board ran the charger's hold out before its first strike.
    /// </summary>
    void KeepHoldWhileWaiting(ZudizerevSystem zudizerev)
    {
        if (_selectedTargets.Count > 0 || _toBeSelectedAmount > 0) zudizerev.Registry.KeepAlive(ZudizerevTags.ChargerInProgressTag, this);
    }

    /// <summary>
    /// Due specials with no chip to take (a board of specials and obstacles) and no strike on its way: the charger keeps
    /// the charge and picks again in a later frame, but holds the board meanwhile for nothing, until the hold ran out.
    /// </summary>
    void LetGoWhileNothingToTake()
    {
        if (Zudizerev is { } zudizerev && zudizerev.IsThisObjAlreadyInGroup(ZudizerevTags.ChargerInProgressTag, this))
            zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.ChargerInProgressTag, this);
    }

    void UpdatePreviewAmount(RuntimeBoardContext context, ZudizerevSystem zudizerev)
    {
        if (zudizerev.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionTag)) return;
        int count = 0;
        foreach (var m in context.LinkContext.matchedObjects)
            if (m is IColor colored && HasColor(colored.GetColor())) count++;
        float power = _boosterType == BoosterType.Converter ? count : CalculateLinkPower(count);
        _currentPreviewAmount = count >= _minLinkCount ? _currentAmount + power : _currentAmount;
        _gauge?.UpdatePreview(_currentPreviewAmount, _maxAmount);
    }

    /// <summary>Picks as many targets as are due; a failed attempt stays due for a later frame.</summary>
    public void TrySelectIndex()
    {
        if (_toBeSelectedAmount <= 0 || _context == null)
        {
            _nothingToTake = false;
            return;
        }
        var board = _context.BoardManager;
        // A pick that found nothing on a board where nothing changed since would find nothing again: at the size cap
        // that was a walk of the whole board in every frame until a link came.
        if (_nothingToTake && SameAsWhenNothingFound(board)) return;
        _nothingToTake = false;
        int queued = 0;
        // Between its picks only the picked chips change: the scans after the first read only them again.
        var scans = _context.GameCoreSystem?.OldMatchProviderSystem;
        using var run = scans?.BeginPickRun() ?? default;
        for (int i = 0; i < _toBeSelectedAmount; i++)
        {
            // A finder that found nothing looked over the whole board, which only these picks changed since: the rest of
            // the run would find nothing either (hundreds of whole-board walks a frame once a long link made that many due).
            if (!AvailableIndexFinder.GetAvailableIndex(_spawnRule, typeof(ColoredMovableChip), _context, out var cell)) break;
            if (board == null || !board.TryGetBoardObj(cell, _currentChipLayer, out var obj) || obj is not ColoredMovableChip chip) continue;
            // Only a plain chip, free right now: kinds built on the chip (thrown mail and the like) have their own ends.
            if (chip.GetType() != typeof(ColoredMovableChip) || !chip.GetIsInteractable() || chip.IsExploding) continue;
            if (IsPicked(chip)) continue;
            chip.SetIsInteractable(false);
            chip.IsFrozen = false;
            chip.SetCanMove(true);
            chip.CanExplode = false;
            scans?.ChangedInRun(cell);
            if (_gauge is { UseSelectedChipEffects: true }) chip.PlayHighlightParticle();
            _selectedTargets.Enqueue(chip);
            queued++;
        }
        if (queued > 0) IncreaseChargerInteraction();
        _toBeSelectedAmount -= queued;
        _nothingToTake = queued == 0;
        if (_nothingToTake) MarkNothingFound(board);
    }

    int _boardChangesWhenNothingFound = -1, _interactionChangesWhenNothingFound = -1;

    void MarkNothingFound(IBoardManager? board)
    {
        var data = board?.GetBoardData();
        if (data == null || Zudizerev is not { } zudizerev)
        {
            _boardChangesWhenNothingFound = -1;
            return;
        }
        data.Changes.Tie(data);
        _boardChangesWhenNothingFound = data.Changes.Count;
        _interactionChangesWhenNothingFound = zudizerev.Registry.Changes;
    }

    bool SameAsWhenNothingFound(IBoardManager? board)
    {
        var data = board?.GetBoardData();
        return data != null && Zudizerev is { } zudizerev && _boardChangesWhenNothingFound >= 0 && data.Changes.IsTied(data)
            && data.Changes.Count == _boardChangesWhenNothingFound && zudizerev.Registry.Changes == _interactionChangesWhenNothingFound;
    }

    // By reference, as the queue's own search would, without making the type's default comparer in a play frame.
    bool IsPicked(ColoredMovableChip chip)
    {
        foreach (var picked in _selectedTargets) if (ReferenceEquals(picked, chip)) return true;
        return false;
    }

    void StartThunderAsReady(ZudizerevSystem zudizerev, float deltaTime)
    {
        if (zudizerev.IsAnyInteractionRunning(_waitForActionsTags)) return;
        if (GeneralZudizerev.HasInstance && GeneralZudizerev.IsAnyInteractionRunning(_waitForGeneralZudizerevTags)) return;
        if (!CanSpawnBooster && !_chargerSequenceStarted) return;
        _timer += deltaTime;
        if (_timer < CurrentInterval) return;
        _timer = 0f;
        if (!_selectedTargets.TryDequeue(out var target)) return;
        IncreaseChargerInteraction();
        _currentAmount = MathF.Max(0f, _currentAmount - _maxAmount);
        if (_gauge is { CanPlay: true }) _gauge.PlayThunderAnimation(target);
        else
        {
            SpawnBooster(target);
            DecreaseChargerInteraction();
            ReChargeAfterSpawn();
        }
    }

    public void IncreaseChargerInteraction() =>
        Zudizerev?.TryRefreshInteractionCheck(ZudizerevTags.ChargerInProgressTag, this, true, TagTimeOut, false, false);

    public void DecreaseChargerInteraction()
    {
        if (_currentAmount >= _maxAmount) return;
        var objectives = _context?.ObjectionDataContext;
        if (objectives != null && (objectives.AllObjectivesAreCompleted || objectives.RemainingMoves <= 0))
            Zudizerev?.TryRefreshInteractionCheck(ZudizerevTags.ChargerInProgressTag, this, true, LastTurnTagLinger, true, false);
        else Zudizerev?.TryDecreaseInteractionCheck(ZudizerevTags.ChargerInProgressTag, this);
        BoosterAmount = 0;
        _timer = 0f;
        _enoughBoosterAmountCollected = false;
        _chargerSequenceStarted = _selectedTargets.Count > 0;
    }

    /// <summary>
    /// Replaces the target chip by the charger's special. A target that went back to its pool or is already exploding
    /// cannot take it: its charge is given back and it may be picked again.
    /// </summary>
    public bool SpawnBooster(ColoredMovableChip? target)
    {
        _previewBoosterAmount = 0;
        var board = _context?.BoardManager;
        if (target == null || board == null) return false;
        if (!target.SceneObject.ActiveInHierarchy || target.IsExploding)
        {
            Log.Error(LogCategory, (target.IsExploding ? "Charger Error: Selected board object is already exploding! Explode Data: " : "Charger Error: Selected board object was returned to pool! Explode Data: ") + target.LastExplodeData.Debug() + " The charge is given back.");
            RefundTarget(target);
            return false;
        }
        var index = target.GetIndex();
        if (!board.IsInBoard(index)) { RefundTarget(target); return false; }

        target.SetBlackboardVariable("backExplode", false);
        target.SetBlackboardVariable("ThunderExplosion", true);
        var special = PoolSystem.HasInstance ? Services.Pool.GetBoardObjectFromPool(GetBoosterSpawnType(_boosterType)) : null;
        if (special == null)
        {
            Log.Error(LogCategory, $"The pool gave no {GetBoosterSpawnType(_boosterType).Name} for the charger at {index}! The charge is given back.");
            RefundTarget(target);
            return false;
        }
        StrikeTarget(target, byPassMissionCollect: false);
        if (special is BoosterBomb bomb) bomb.SetColor(_spawnColor);
        MarkPlaced(special, target.Transform.Position);
        if (board is not BoardManager manager)
        {
            Services.Pool.ReturnToBoardObjectPool(special);
            return false;
        }
        manager.AddIntoRuntimeBoardObject(special);
        manager.TryReplaceBoardObj(index, _currentChipLayer, special);
        // A chip caught falling hands its fall on to the special.
        if (special is IMoveable) manager.TryCopyMoveableValues(special, target);
        special.OnLoad();
        special.OnAfterLoad();
        if (_boosterType == BoosterType.Converter && special is IColor converter) converter.SetColor(_chargerColor);
        if (special.GetType() == typeof(BoosterRocket)) ((BoosterRocket)special).RandomizeDirection();
        special.StartSequence(SequenceType.OnSpawnedByRizoz);
        return true;
    }

    /// <summary>The chosen chip is struck by the charger: forced, with no back explosion, so its special can take its cell.</summary>
    public static void StrikeTarget(ColoredMovableChip chip, bool byPassMissionCollect)
    {
        chip.CanExplode = true;
        chip.OnExplode(new OnExplodeData
        {
            ExplodeFromIndex = chip.GetIndex(),
            ExplodeFromInstanceID = 0,
            ExplodeType = ExplodeType.Boost,
            ExplodeColor = EColor.Blank,
            AllowForBackExplode = false,
            ForceExplode = true,
            ByPassMissionCollect = byPassMissionCollect,
        });
    }

    /// <summary>A special a charger places: marked as the charger's, where its chip stood, with the throw's sound.</summary>
    public static void MarkPlaced(BaseBoardObject special, Vector3 at)
    {
        special.SetBlackboardVariable("SpawnByCharger", true);
        special.Transform.Position = at;
        if (SignalLayer.HasInstance) SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.ChargerBombThrow));
    }

    /// <summary>The charge a lost target took is given back, and the chip is left as it was.</summary>
    void RefundTarget(ColoredMovableChip target)
    {
        _currentAmount += _maxAmount;
        if (target.SceneObject.ActiveInHierarchy && !target.IsExploding)
        {
            target.SetIsInteractable(true);
            target.CanExplode = true;
            target.DisableHighlightParticle();
        }
    }

    public void ReChargeAfterSpawn()
    {
        if (_boosterType == BoosterType.Converter) _currentAmount = 0f;
        if (_currentAmount >= 0f && _currentAmount < _maxAmount) _gauge?.FillChargerBars(GetFillAmount());
    }
}
