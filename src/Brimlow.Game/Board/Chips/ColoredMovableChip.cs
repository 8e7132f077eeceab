using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Specials;

namespace M3Engine;

/// <summary>
/// The ordinary chip the player links. Its look follows its link state: resting (colour sprite, default sorting,
/// no glow), linked (selected sprite, selected sorting, glow), shadowed while another colour is linked, exploding,
/// and falling.
/// </summary>
public class ColoredMovableChip : BaseMoveableColoredBoardObject, IMatchable
{
    public const string LogCategory = "Chip";

    IMatchConditionProvider _matchConditionProvider = new CheckSameOrNoColorCondition();
    protected bool isInMatch;

    /// <summary>Extra visuals switched off when the chip goes back to its pool.</summary>
    public List<SceneObject> _disableObjectList = new();
    /// <summary>The renderers that change sorting with the link state.</summary>
    public List<SpriteRenderer> _allVisuals = new();
    /// <summary>Shown on a chip a charger picks.</summary>
    public ParticleSystem? _highlightParticle;
    public SpriteRenderer? glowSprite;
    public SceneObject? animatedThunderIconSceneObject;
    public SpriteRenderer? _dissolveSpriteRenderer;
    public SpriteRenderer? _fakeColorSpriteRenderer;
    public SpriteRenderer? _sprayColorSpriteRenderer;

    public ColoredMovableChipAnimationAndVisualAttributesScriptable? ColoredMovableChipAnimationAttributesScriptable;
    public SpawnAnimationAttributes SpawnAnimation = new();
    public DissolveAnimationAttributes DissolveAnimation = new();
    public SprayAnimationAttributes SprayAnimation = new();
    public MaterialGlowAttributes MaterialGlow = new();
    public ChipSortingOrderAttributes ChipSortingOrder = new();
    public SelectedChipVisualAttributes SelectedChipVisual = new();

    public float ChargerFillRatio { get; set; }
    public bool IsMoveableOnMatch => true;
    public bool IsSwitchableWithBomb => false;

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _matchConditionProvider = new CheckSameOrNoColorCondition();
        _sprayDissolved = SprayDissolved;
    }

    public IMatchConditionProvider GetMatchConditionProvider() => _matchConditionProvider;

    // ---- link state -----------------------------------------------------------------------------

    public void OnMatchEnter()
    {
        RefreshGlowMaterial(_color, enableGlowSprite: true);
        ChangeSortingOrderAndIndex(ChipSortingOrder.SelectedSortingName, ChipSortingOrder.SelectedSortingIndex);
        RefreshSelectedChipVisual(_color);
        isInMatch = true;
    }

    public void OnMatchRemove()
    {
        RefreshGlowMaterial(_color, enableGlowSprite: false);
        ChangeSortingOrderAndIndex(ChipSortingOrder.DefaultSortingName, ChipSortingOrder.DefaultSortingIndex);
        RefreshRuntimeVisual();
        isInMatch = false;
    }

    public void OnMatchCancel()
    {
        OnMatchRemove();
        if (_colorSpriteDic.TryGetValue(_color, out var sprite)) SetVisualSprite(sprite);
        else LogMissingColorSprite(_color);
    }

    public void SetIsInMatch(bool status) => isInMatch = status;
    public bool IsInMatch() => isInMatch;

    void RefreshSelectedChipVisual(EColor color)
    {
        if (ColoredMovableChipAnimationAttributesScriptable == null)
            Log.Error(LogCategory, Name + " does not contain ColoredMovableChipAnimationAttributesScriptable", this);
        if (SelectedChipVisual.ColoredSpriteDictionary.TryGetValue(color, out var sprite)) SetVisualSprite(sprite);
        else LogMissingColorSprite(color);
    }

    void SetVisualSprite(Sprite sprite)
    {
        visualSpriteRenderer ??= SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (visualSpriteRenderer != null) visualSpriteRenderer.Sprite = sprite;
    }

    void ChangeSortingOrderAndIndex(string sortingLayerName, int order)
    {
        if (_allVisuals.Count == 0) Log.Error(LogCategory, $"{nameof(_allVisuals)} is empty on: {Name}.", this);
        foreach (var r in _allVisuals)
        {
            r.SortingLayerName = sortingLayerName;
            r.SortingOrder = order;
        }
    }

    /// <summary>Shows or hides the glow behind a linked chip, in the chip's colour.</summary>
    void RefreshGlowMaterial(EColor color, bool enableGlowSprite)
    {
        if (glowSprite == null) return;
        glowSprite.SceneObject.SetActive(enableGlowSprite);
        if (MaterialGlow.GlowSpriteDictionary.TryGetValue(color, out var glow)) glowSprite.Sprite = glow;
    }

    // ---- inactive, explosion, disable -----------------------------------------------------------

    /// <summary>As the coloured base, except that leaving the shadow while falling keeps the fall animation.</summary>
    protected override void ApplyInactiveMode(bool isActive)
    {
        ResetAnimatorTrigger(AnimatorHash.Input);
        if (isActive)
        {
            ResetAnimatorTrigger(AnimatorHash.Release);
            SetAnimatorTrigger(AnimatorHash.Inactive);
        }
        else
        {
            ResetAnimatorTrigger(AnimatorHash.Inactive);
            if (!IsMoving()) SetAnimatorTrigger(AnimatorHash.Release);
        }
    }

    public override void OnExplode(OnExplodeData data)
    {
        if (!CanExplode && !data.ForceExplode) return;
        DisableHighlightParticle();
        SetAnimatorTrigger(AnimatorHash.Release);
        // A linked chip loses its selected look as it explodes.
        if (_colorSpriteDic.TryGetValue(_color, out var sprite)) SetVisualSprite(sprite);
        base.OnExplode(data);
    }

    protected override void Awake()
    {
        base.Awake();
        // A chip made on demand (not through a pool) needs the shared records before it is first shown.
        CopySharedAttributes();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CopySharedAttributes();
        // A linked chip replaced without exploding still hands its share to the charger.
        if (ChargerFillRatio > 0f) ChargerShares.HandLeftover(this);
        ChargerFillRatio = 0f;
        if (glowSprite != null) glowSprite.SceneObject.SetActive(false);
        if (animatedThunderIconSceneObject.Exists()) animatedThunderIconSceneObject!.SetActive(false);
        DisableHighlightParticle();
        foreach (var o in _disableObjectList)
            if (o.Exists()) o.SetActive(false);
        ChangeSortingOrderAndIndex(ChipSortingOrder.DefaultSortingName, ChipSortingOrder.DefaultSortingIndex);
        isInMatch = false;
    }

    void CopySharedAttributes()
    {
        var shared = ColoredMovableChipAnimationAndVisualAttributesScriptable.Shared;
        if (shared == null) return;
        ColoredMovableChipAnimationAttributesScriptable = shared;
        SpawnAnimation = shared.SpawnAnimation;
        DissolveAnimation = shared.DissolveAnimation;
        SprayAnimation = shared.SprayAnimation;
        MaterialGlow = shared.MaterialGlow;
        ChipSortingOrder = shared.ChipSortingOrder;
        SelectedChipVisual = shared.SelectedChipVisual;
    }

    // ---- highlight, animations ------------------------------------------------------------------

    public const string LandAfterThrowState = "landAfterThrow";

    public void PlayHighlightParticle()
    {
        if (!_highlightParticle.Exists()) return;
        _highlightParticle!.SceneObject.SetActive(true);
        _highlightParticle.Play();
    }

    public bool IsChipHighlighted() => _highlightParticle.Exists() && _highlightParticle!.SceneObject.ActiveSelf;

    public void DisableHighlightParticle()
    {
        if (IsChipHighlighted()) _highlightParticle!.SceneObject.SetActive(false);
    }

    public void ForcePlayAnimation(int animationHash)
    {
        FindAnimatorIfMissing();
        if (_animator.Exists()) _animator!.Play(animationHash);
    }

    /// <summary>The spray's colour change: the new colour dissolves in over the old one.</summary>
    public void ChipDissolveAnimation(EColor fakeColor, EColor currentColor)
    {
        if (_dissolveSpriteRenderer == null || _fakeColorSpriteRenderer == null) return;
        var spray = _sprayColorSpriteRenderer ?? _dissolveSpriteRenderer;
        spray.SceneObject.SetActive(true);
        _fakeColorSpriteRenderer.SceneObject.SetActive(true);
        if (SprayAnimation.SprayColorSpriteDic.TryGetValue(fakeColor, out var fake)) _fakeColorSpriteRenderer.Sprite = fake;
        if (SprayAnimation.SprayColorSpriteDic.TryGetValue(currentColor, out var current)) spray.Sprite = current;
        // The new colour shows through as the old one fades out. The engine's own fade: a chip's own functions of the
        // renderer made their delegates at the process's first spray, in its frame.
        _fakeColorSpriteRenderer.Color = Color.White;
        _fakeColorSpriteRenderer.DoFade(0f, SpawnAnimation.SpawnDuration)
            .From(1f - SprayAnimation.DefaultPropertieAmount)
            .SetEase(SprayAnimation.SprayEase)
            .SetTarget(spray)
            .SetRecyclable()
            .OnComplete(_sprayDissolved ??= SprayDissolved);
        ForcePlayAnimation(Animator.StringToHash(LandAfterThrowState));
    }

    // The end of the spray's dissolve, made with the chip's copy: a chip is painted again and again.
    Action? _sprayDissolved;

    void SprayDissolved()
    {
        (_sprayColorSpriteRenderer ?? _dissolveSpriteRenderer)?.SceneObject.SetActive(false);
        _fakeColorSpriteRenderer?.SceneObject.SetActive(false);
    }

    /// <summary>The pop-in of a chip a special leaves behind.</summary>
    public void ChipSpawnDissolveAnimation()
    {
        Transform.LocalScale = new Vector3(0.55f);
        Transform.DoScale(Vector3.One, SpawnAnimation.SpawnDuration)
            .SetEase(SpawnAnimation.SpawnEase)
            .SetTarget(Transform)
            .SetRecyclable();
        ForcePlayAnimation(Animator.StringToHash(LandAfterThrowState));
    }
}
