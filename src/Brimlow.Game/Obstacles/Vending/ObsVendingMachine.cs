/*
 * Runs a machine that collects chips of one colour, fills a bar and throws a product into the cell
 * below. CollectColor counts a chip as on its way, DecreaseColorCollectUI counts it as landed,
 * moves the bar and tries OnExplode, which starts the throw once the machine is full and no chip
 * is still travelling. From then on _isTryingToThrow blocks collecting and further throws until
 * ResetCollectedAmount, a disable or a new load clears it. The two subclasses name the product and
 * show a link's preview in their own way, one with a second bar and the other with blinking glass.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Specials;
using Brimlow.UI;
using M3Engine;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>What a vending machine throws: a kind of board object and its colour.</summary>
public class ToBeSpawnedData
{
    public TypeReference SpawnType = new();
    public EColor SpawnColor = EColor.Red;
}

/// <summary>
/// A machine that fills with the chips of one colour exploded on the board, shows its fill on a bar, and when full
/// throws its product onto the cell below it (its explosion graph does the throw), then fills again. It stays for the
/// whole level; after a win it shows full and takes no more.
/// </summary>
public abstract class ObsVendingMachine : ObsColorCollect, IPreviewable
{
    [JsonProperty] public List<ToBeSpawnedData> _toBeSpawnedData = new();
    /// <summary>
    /// Target cell of the throw, worked out at load and handed to the explosion graph as
    /// SpawnIndex.
    /// </summary>
    Vector2Int _bottomIndex;
    /// <summary>
    /// True from the start of a throw until the reset; while it is set, CollectColor and OnExplode
    /// return at once.
    /// </summary>
    bool _isTryingToThrow;
    public Dictionary<EColor, Sprite> _collectSkins = new();
    public SpriteRenderer? _collectSpriteRenderer;
    public Dictionary<EColor, Brimlow.Engine.Color> _liquideSkins = new();
    public SpriteRenderer? _liquideRenderer;
    public SpriteRenderer? _fillSR;
    /// <summary>The bar's left end: scaled along x, it grows the bar from there.</summary>
    public Transform? _fillPivot;
    Material? _fillMaterial;
    Tween? _currentProgressTween;
    public Ease _progressMovementEase = Ease.InOutSine;
    public float _progressMovementDuration = 0.25f;
    readonly List<string> _zudizerevTagsToWait = new(50);
    /// <summary>
    /// Given to GetAllZudizerevTags in Awake as the tags to leave out; the resulting list reaches
    /// the graph through the Zudizerevs variable.
    /// </summary>
    readonly HashSet<string> _zudizerevWaitExcludeTags = new() { ZudizerevTags.ObsVendingMachineSpawnTag, ZudizerevTags.ObsVendingMachinePreparingTag };
    /// <summary>
    /// False while disabled and after a win. Either way the machine reports itself completed and
    /// OnExplode does nothing.
    /// </summary>
    bool isBoardObjActive = true;
    /// <summary>
    /// Chips counted by CollectColor that have not yet landed through DecreaseColorCollectUI; a
    /// throw waits for it to reach zero.
    /// </summary>
    int _collectCollectAnimationCount;
    /// <summary>
    /// Chips collected plus those the drawn link would add. It is not capped, so it can exceed
    /// AmountToCollect.
    /// </summary>
    protected int _collectedPreviewAmount;
    public Transform? _collectTransform;
    Action<ISignal>? _onGameEnd;
    float _fill;

    public const string ProgressProperty = "_Progress";
    public const float BarLength = 1.6f;
    public const string CheckTypeVariable = "CheckType";
    public const string ZudizerevsVariable = "Zudizerevs";
    public const string FromIndexVariable = "FromIndex";
    public const string SpawnIndexVariable = "SpawnIndex";
    public const string SpawnTypeVariable = "SpawnType";
    public const string SpawnColorVariable = "SpawnColor";

    protected abstract Type ProductType { get; }

    public override ObjectiveType ObjectiveType => ObjectiveType.None;
    public override bool IsCompleted => !isBoardObjActive || base.IsCompleted;
    /// <summary>
    /// Stays false while chips are still travelling, even when the amount is already reached, so
    /// the look can lag behind IsCompleted.
    /// </summary>
    public override bool IsCompletedVisually => !isBoardObjActive || (base.IsCompleted && _collectCollectAnimationCount == 0);
    public bool IsAnyColorCollectAnimationPlaying() => _collectCollectAnimationCount > 0;
    public bool IsTryingToThrow => _isTryingToThrow;
    public bool IsBoardObjActive => isBoardObjActive;
    public Vector2Int BottomIndex => _bottomIndex;
    public int PreviewAmount => _collectedPreviewAmount;
    public ToBeSpawnedData? Product => _toBeSpawnedData.Count > 0 ? _toBeSpawnedData[0] : null;
    /// <summary>The bar's shown fill, 0 to 1, as its tween has it now.</summary>
    public float ShownFill => _fill;
    public override Transform GetCollectionPointTransform() => _collectTransform ?? Transform;
    /// <summary>
    /// The epsilon matters only when AmountToCollect is 0: 0 collected then gives 0 instead of NaN,
    /// and anything more is clamped to 1. For a target of 8 it vanishes in rounding, so 4 collected
    /// gives 0.5.
    /// </summary>
    public float GetFillAmount() => Math.Clamp(AmountCollected / (AmountToCollect + float.Epsilon), 0f, 1f);

    protected override void Awake()
    {
        base.Awake();
        if (_fillSR != null) _fillMaterial = _fillSR.Material;
        _collectTransform ??= Transform;
        ZudizerevTags.GetAllZudizerevTags(_zudizerevTagsToWait, _zudizerevWaitExcludeTags);
    }

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        // Each copy needs entries of its own, because OnLoad may replace the SpawnType of the
        // first one and would otherwise change the source's entry too.
        _toBeSpawnedData = ((ObsVendingMachine)source)._toBeSpawnedData.Select(d => new ToBeSpawnedData { SpawnType = d.SpawnType, SpawnColor = d.SpawnColor }).ToList();
    }

    protected override void Start()
    {
        SetBlackboardVariable(CheckTypeVariable, typeof(ColoredMovableChip).Name);
        SetBlackboardVariable(ZudizerevsVariable, _zudizerevTagsToWait);
        PlayProgressAnimation(GetFillAmount());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isBoardObjActive = true;
        // The handler is made once and kept, so that repeated enabling reuses it and OnDisable
        // unsubscribes the same delegate.
        _onGameEnd ??= OnGameEnd;
        Services.Signals.Subscribe<GameEndSignal>(_onGameEnd);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isBoardObjActive = false;
        _isTryingToThrow = false;
        // Progress does not outlive a disable: the amount, the travelling chips and the threshold
        // return to those of an empty machine, and running sequences are stopped.
        AmountCollected = 0;
        _collectCollectAnimationCount = 0;
        _damageThreshold = AmountToCollect;
        if (_onGameEnd != null) Services.Signals.Unsubscribe<GameEndSignal>(_onGameEnd);
        GetComponent<SequenceOwner>()?.StopAll();
    }

    public override void OnLoad()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        base.OnLoad();
        _collectCollectAnimationCount = 0;
        AmountCollected = 0;
        _collectedPreviewAmount = 0;
        // With no cells yet there is nothing to measure from; OnAfterLoad works the cell out
        // again.
        _bottomIndex = indexes.Count > 0 ? BottomOf() : default;
        _isTryingToThrow = false;
        // Our own type in the first entry, whatever the level data lists.
        if (_toBeSpawnedData.Count == 0) _toBeSpawnedData.Add(new ToBeSpawnedData { SpawnType = new TypeReference(ProductType), SpawnColor = EColor.Red });
        else if (_toBeSpawnedData[0].SpawnType?.Type != ProductType) _toBeSpawnedData[0].SpawnType = new TypeReference(ProductType);
        // Comes after the product entry is settled, since the colours of the liquid and of the
        // subclasses' product sprites are read from it.
        SetVisualColor(collectColor);
        SetBlackboardVariable(CheckTypeVariable, typeof(ColoredMovableChip).Name);
        SetBlackboardVariable(ZudizerevsVariable, _zudizerevTagsToWait);
        // Sets the bar straight to the empty fill, without the tween that collecting uses.
        SetFillNow(GetFillAmount());
    }

    /// <summary>The cell under the machine's rectangle, below its middle column (the anchor's column).</summary>
    Vector2Int BottomOf()
    {
        var anchor = GetIndex();
        // The anchor lies in the top row. For an anchor at (4, 6) and a height of 3, the bottom
        // row is 6 - 2 = 4, and one step down gives (4, 3).
        return new Vector2Int(anchor.X, anchor.Y - (_size.Y - 1)) + DirectionUtils.GetVector2IntFromDirection(Direction.Down);
    }

    public override void OnAfterLoad()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        base.OnAfterLoad();
        _bottomIndex = BottomOf();
    }

    public virtual void SetVisualColor(EColor color)
    {
        // The icon follows the colour being collected while the liquid follows the product's
        // colour. Either falls back to the red entry when its colour has no skin.
        if (_collectSpriteRenderer != null)
            _collectSpriteRenderer.Sprite = _collectSkins.TryGetValue(color, out var icon) ? icon : _collectSkins.GetValueOrDefault(EColor.Red);
        if (_liquideRenderer != null)
        {
            var product = Product?.SpawnColor ?? EColor.Red;
            _liquideRenderer.Color = _liquideSkins.TryGetValue(product, out var tint) ? tint : _liquideSkins.GetValueOrDefault(EColor.Red, Brimlow.Engine.Color.White);
        }
    }

    public override void CollectColor()
    {
        if (!SceneObject.ActiveInHierarchy || _isTryingToThrow) return;
        // Counted before the base call, so an OnExplode reached from inside it would still see a
        // chip on its way and hold back.
        _collectCollectAnimationCount++;
        base.CollectColor();
    }

    public override void DecreaseColorCollectUI()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        // Held at zero, because a load or a disable may have cleared the count while chips were
        // still travelling.
        _collectCollectAnimationCount = Math.Max(0, _collectCollectAnimationCount - 1);
        PlayProgressAnimation(GetFillAmount());
        // Tried at each landing, but only the last one can pass: with three chips on their way the
        // count goes 2, 1, 0, and OnExplode returns while it is above zero.
        OnExplode(default);
    }

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        // The data passed in is not used: a hit from outside and a landing chip meet the same
        // conditions, and a hit on a machine that is not full does nothing.
        if (!SceneObject.ActiveInHierarchy || !isBoardObjActive || _collectCollectAnimationCount > 0 || !base.IsCompleted || _isTryingToThrow) return;
        _isTryingToThrow = true;
        _damageThreshold = LeftAmount;
        var product = Product;
        // With nothing to throw, the reset releases the flag set above; otherwise the machine
        // would stay blocked.
        if (product == null) { ResetCollectedAmount(); return; }
        // The graph reads these variables, so they must be written before the sequence starts.
        SetBlackboardVariable(FromIndexVariable, GetIndex());
        SetBlackboardVariable(SpawnIndexVariable, _bottomIndex);
        SetBlackboardVariable(SpawnTypeVariable, product.SpawnType?.Type?.Name ?? ProductType.Name);
        SetBlackboardVariable(SpawnColorVariable, (int)product.SpawnColor);
        StartSequence(SequenceType.Exploding);
    }

    /// <summary>
    /// Ends a throw and opens the machine for the next fill. It must run after each started
    /// sequence, or no more chips are taken until a disable or a load.
    /// </summary>
    public virtual void ResetCollectedAmount()
    {
        _isTryingToThrow = false;
        AmountCollected = 0;
        _damageThreshold = AmountToCollect;
        _collectedPreviewAmount = 0;
        PlayProgressAnimation(0f);
    }

    /// <summary>
    /// Moves the bar from the fill shown now, not from the last target: a move from 0.2 to 0.6
    /// interrupted at 0.4 goes on from 0.4.
    /// </summary>
    public void PlayProgressAnimation(float progress)
    {
        if (_currentProgressTween != null && _currentProgressTween.IsActive) _currentProgressTween.Kill();
        // A chip lands in the machine at every collect: the fill goes back to the world's spares when it ends, and its
        // end clears the field first, so a later fill can never kill the tween another object was handed since.
        _currentProgressTween = Tween.To(_getFill ??= () => _fill, _setFill ??= SetFillNow, progress, _progressMovementDuration)
            .SetEase(_progressMovementEase).SetTarget(this).SetRecyclable().OnKill(_onProgressEnded ??= OnProgressEnded);
    }

    /// <summary>
    /// Made at the first progress move and reused, so later collects allocate no new delegates.
    /// </summary>
    Func<float>? _getFill;
    Action<float>? _setFill;
    Action? _onProgressEnded;

    void OnProgressEnded() => _currentProgressTween = null;

    /// <summary>The bar grows from its left end; the material carries the same fill.</summary>
    void SetFillNow(float fill)
    {
        _fill = fill;
        _fillMaterial?.SetFloat(ProgressProperty, fill);
        if (_fillPivot == null) return;
        var scale = _fillPivot.LocalScale;
        // The floor keeps the scale above zero on an empty bar: fill 0 gives 1.6 × 0.001 = 0.0016,
        // and fill 0.5 gives 0.8.
        _fillPivot.LocalScale = new Vector3(BarLength * Math.Max(0.001f, fill), scale.Y, scale.Z);
    }

    void OnGameEnd(ISignal s)
    {
        // Any other end of the game leaves the machine as it is.
        if (s is not GameEndSignal signal || signal.GameState != GameState.Win || !SceneObject.ActiveInHierarchy) return;
        isBoardObjActive = false;
        // Set before the tween starts, since GetFillAmount reads it; the bar then runs to full.
        AmountCollected = AmountToCollect;
        PlayProgressAnimation(GetFillAmount());
    }

    public virtual void OnPreviewUpdate(int previewAmount, EColor linkColor)
    {
        // A link of another colour leaves the earlier preview amount standing. With 5 collected, a
        // matching link of 3 gives 8.
        if (linkColor == collectColor) _collectedPreviewAmount = previewAmount + AmountCollected;
    }

    public virtual void OnPreviewReset() => _collectedPreviewAmount = AmountCollected;
}

/// <summary>A vending machine that throws a propeller.</summary>
public class ObsVendingMachinePropeller : ObsVendingMachine
{
    public SpriteRenderer? _previewFillSR;
    public Transform? _previewPivot;
    Material? _previewFillMaterial;
    public SpriteRenderer? _propellerRenderer;

    protected override Type ProductType => typeof(BoosterPropeller);

    protected override void Awake()
    {
        base.Awake();
        if (_previewFillSR != null) _previewFillMaterial = _previewFillSR.Material;
    }

    public override void SetVisualColor(EColor color)
    {
        base.SetVisualColor(color);
        var c = Product?.SpawnColor ?? EColor.Red;
        if (_propellerRenderer != null) _propellerRenderer.Sprite = PropellerArt.Body(ColorUtils.IsValidColor(c) ? c : EColor.Red, super: false);
    }

    /// <summary>
    /// The base has already put the collected amount at 0, so resetting the preview here also
    /// empties the preview bar.
    /// </summary>
    public override void ResetCollectedAmount()
    {
        base.ResetCollectedAmount();
        OnPreviewReset();
    }

    public override void OnPreviewUpdate(int previewAmount, EColor linkColor)
    {
        base.OnPreviewUpdate(previewAmount, linkColor);
        // The cast avoids whole-number division, and the floor of 1 avoids dividing by zero.
        ShowPreview(_collectedPreviewAmount / (float)Math.Max(1, AmountToCollect));
    }

    public override void OnPreviewReset()
    {
        base.OnPreviewReset();
        ShowPreview(AmountCollected / (float)Math.Max(1, AmountToCollect));
    }

    public float ShownPreview { get; private set; }

    /// <summary>
    /// An overfull link, say 12 of 10, is kept as 1.2 in ShownPreview and in the material, while
    /// the bar's length stops at 1.
    /// </summary>
    void ShowPreview(float fill)
    {
        ShownPreview = fill;
        _previewFillMaterial?.SetFloat(ProgressProperty, fill);
        if (_previewPivot != null) _previewPivot.LocalScale = new Vector3(BarLength * Math.Clamp(fill, 0.001f, 1f), _previewPivot.LocalScale.Y, 1f);
    }
}

/// <summary>A vending machine that throws a spray; its glass blinks while the link drawn would fill it.</summary>
public class ObsVendingMachineSpray : ObsVendingMachine, Brimlow.Tasks.IStartsTweens
{
    public SpriteRenderer? _glassRenderer;
    public SpriteRenderer? _sprayRenderer;

    protected override Type ProductType => typeof(ObsSpray);

    /// <summary>
    /// Judged by any tween running on the glass, so other tweens on that renderer would also count
    /// as blinking.
    /// </summary>
    public bool IsGlassBlinking => _glassRenderer != null && Tween.IsTweening(_glassRenderer);

    public override void SetVisualColor(EColor color)
    {
        base.SetVisualColor(color);
        var c = Product?.SpawnColor ?? EColor.Red;
        if (_sprayRenderer != null) _sprayRenderer.Sprite = ObstacleArt.Get("Spray", ColorUtils.IsValidColor(c) ? c : EColor.Red);
    }

    public override void OnPreviewUpdate(int previewAmount, EColor linkColor)
    {
        if (linkColor == collectColor) _collectedPreviewAmount = previewAmount + AmountCollected;
        // With 6 of 10 collected, a link of 3 gives 9 and stops the blink, and a link of 4 gives
        // 10 and starts it. A blink already running is left alone, so a growing link does not
        // restart it.
        if (_collectedPreviewAmount < AmountToCollect) StopBlink();
        else if (_glassRenderer != null && !Tween.IsTweening(_glassRenderer))
        {
            // Given back when the blink stops: kept, every blink took a spare colour change for good.
            _glassRenderer.DoColor(new Brimlow.Engine.Color(1f, 1f, 1f, 0.5f), 0.5f).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
            SetAnimatorLoop(true);
        }
    }

    public override void OnPreviewReset()
    {
        _collectedPreviewAmount = AmountCollected;
        StopBlink();
    }

    /// <summary>The glass's blink, one at a time: a link drawn over the board blinks every machine it would fill.</summary>
    public void NameTweens(Brimlow.Tasks.ObstacleSpares spares)
    {
        if (_glassRenderer != null) spares.AddTweens(_glassRenderer, static g => g.DoColor(g.Color, 0f).SetRecyclable());
    }

    void StopBlink()
    {
        if (_glassRenderer == null) return;
        // The blink loops without end, so it has to be killed here. The kill can leave the glass
        // half faded, which is why white is set afterwards.
        _glassRenderer.DoKill();
        _glassRenderer.Color = Brimlow.Engine.Color.White;
        SetAnimatorLoop(false);
    }

    void SetAnimatorLoop(bool loop)
    {
        FindAnimatorIfMissing();
        if (_animator.Exists()) _animator!.SetBool("loop", loop);
    }
}
