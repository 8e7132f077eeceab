using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>
/// The propeller: a coloured special that links like a chip of its colour and, set off, releases homing projectiles
/// (<see cref="DefaultPropellerSpawnCount"/> of them unless a link says more) that fly to what the target selectors
/// choose. It keeps the glow shown while linked, the colour's look, and the values its graph reads.
/// </summary>
public class BoosterPropeller : BoosterColored
{
    public const string StartDelayVariable = "startDelay";
    public const string PropellerSpawnCountVariable = "propellerSpawnCount";

    public ColorMaterialDictionary materialDictionary = new();
    public SpriteRenderer? glowSprite;
    public SpriteRenderer? _baseSpriteRenderer;
    public float StartDelay;
    public bool IsSpawnedFromSuperPropeller;
    protected bool isEnabled;

    public BoosterPropeller() : base(new CheckSameOrNoColorCondition()) { }

    public virtual int DefaultPropellerSpawnCount => 1;
    public override BoosterType BoosterType => BoosterType.Propeller;
    public override bool IsMoveableOnMatch => true;
    public override bool IsSwitchableWithBomb => true;
    public bool IsGlowing => glowSprite != null && glowSprite.SceneObject.ActiveSelf;

    /// <summary>A colour set on a propeller that has been enabled before plays its trigger (the spin-up).</summary>
    public override void SetColor(EColor color)
    {
        base.SetColor(color);
        RefreshRuntimeVisual();
        // Started only on a live object: a propeller going back to its pool has nothing to play.
        if (isEnabled && Rizoz is { IsActiveAndEnabled: true }) StartSequence(SequenceType.Trigger);
    }

    public override void RefreshRuntimeVisual()
    {
        if (_baseSpriteRenderer != null) _baseSpriteRenderer.Sprite = PropellerArt.Body(_color, IsSuper);
    }

    protected virtual bool IsSuper => false;

    public override void OnExplode(OnExplodeData data)
    {
        SetBlackboardVariable(StartDelayVariable, StartDelay);
        base.OnExplode(data);
    }

    public void SetGlow()
    {
        RefreshGlowMaterial();
        glowSprite?.SceneObject.SetActive(true);
    }

    void RefreshGlowMaterial()
    {
        if (glowSprite == null || !materialDictionary.TryGetValue(_color, out var material)) return;
        glowSprite.SharedMaterial = material;
    }

    public override void OnMatchEnter()
    {
        SetGlow();
        base.OnMatchEnter();
    }

    public override void OnMatchRemove()
    {
        glowSprite?.SceneObject.SetActive(false);
        base.OnMatchRemove();
    }

    public override void OnMatchCancel()
    {
        glowSprite?.SceneObject.SetActive(false);
        base.OnMatchCancel();
    }

    public override void OnMovementStart(Direction direction)
    {
        base.OnMovementStart(direction);
        ShowFalling(true);
    }

    public override void OnMovementEnd()
    {
        base.OnMovementEnd();
        ShowFalling(false);
    }

    public override void OnLoad()
    {
        base.OnLoad();
        RefreshRuntimeVisual();
        StartSequence(SequenceType.OnLoad);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CanExplode = true;
        RefreshGlowMaterial();
        glowSprite?.SceneObject.SetActive(false);
        IsSpawnedFromSuperPropeller = false;
        isEnabled = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        glowSprite?.SceneObject.SetActive(false);
        SetBlackboardVariable(PropellerSpawnCountVariable, DefaultPropellerSpawnCount);
        StartDelay = 0f;
        SetBlackboardVariable(StartDelayVariable, 0f);
    }
}

/// <summary>The propeller under a second class, so templates can pick either; it plays and looks the same.</summary>
public class BoosterPropellerVariant : BoosterPropeller
{
}

/// <summary>
/// The super propeller: in a link it turns every plain chip of the link into a propeller; set off itself it releases
/// three projectiles. Its look is five skins picked by colour; it never plays the propeller's trigger on a colour.
/// </summary>
public class BoosterSuperPropeller : BoosterPropeller
{
    public SceneObject? _propellerObject;
    public SceneObject? _propellerActivateObject;
    public ParticleSystem? _CollectPowerVFX;
    public List<SkinPair> Skins = new();
    int _skinRefreshFrames;

    public override int DefaultPropellerSpawnCount => 3;
    protected override bool IsSuper => true;

    public override void SetColor(EColor color)
    {
        _color = color;
        RefreshRuntimeVisual();
    }

    public override void OnExplode(OnExplodeData data)
    {
        if (data.ExplodeType == ExplodeType.Boost) IsSpawnedFromSuperPropeller = true;
        base.OnExplode(data);
    }

    public override void OnLoad()
    {
        base.OnLoad();
        if (_animator.Exists()) _animator!.Enabled = false;
        StartSkinRefresh();
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        if (_animator.Exists())
        {
            _animator!.Enabled = true;
            _animator.Rebind();
        }
        StartSkinRefresh();
    }

    // Applied now and once more after the frame, when the animator has written its first pose.
    void StartSkinRefresh()
    {
        ApplySkins();
        _skinRefreshFrames = 1;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_skinRefreshFrames <= 0) return;
        _skinRefreshFrames--;
        ApplySkins();
        _propellerObject?.SetActive(true);
        _propellerActivateObject?.SetActive(false);
        if (_CollectPowerVFX != null)
        {
            _CollectPowerVFX.Stop(true);
            _CollectPowerVFX.Clear(true);
        }
    }

    public void ApplySkins()
    {
        for (int i = 0; i < Skins.Count; i++) Skins[i].Apply(_color);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SetBlackboardVariable(LinkLengthVariable, 0);
    }
}

/// <summary>One skin: a resolver that picks a sprite by category and label, and the label to use per colour.</summary>
public class SkinPair
{
    public SpriteResolver? Resolver;
    public SpriteResolverChangeSkin Skin = new();

    public void Apply(EColor color)
    {
        if (Resolver == null) return;
        Resolver.Enabled = false;
        if (!Skin.TryGetValue(color, out var entry)) return;
        Resolver.SetCategoryAndLabel(entry.Category, entry.Entry);
        Resolver.ResolveSpriteToSpriteRenderer();
        Resolver.Enabled = true;
    }
}

public class SpriteResolveCategory
{
    public string Category = "";
    public string Entry = "";
}

public class SpriteResolverChangeSkin : Dictionary<EColor, SpriteResolveCategory> { }

/// <summary>Picks a painted sprite by category and label ("Category/Label" in the art book) onto its renderer.</summary>
public class SpriteResolver : Behaviour
{
    public SpriteRenderer? Renderer;
    public string Category = "";
    public string Label = "";

    public void SetCategoryAndLabel(string category, string label) => (Category, Label) = (category, label);

    // Asked by its parts: a super propeller resolves its skins at every spawn, and a joined name was a string each time.
    public bool ResolveSpriteToSpriteRenderer()
    {
        if (Renderer == null || !Brimlow.Art.ArtBook.TryGet(Category, Label, out var sprite)) return false;
        Renderer.Sprite = sprite;
        return true;
    }
}
