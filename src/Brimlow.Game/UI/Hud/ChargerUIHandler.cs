using System.Collections;
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>
/// The charger's gauge in the HUD's bottom bar: the special it makes, a bar that fills with the charge and a lighter
/// bar showing what the link being drawn would add. When the charger is full a lightning flies from the gauge to each
/// chosen chip, and the charger replaces the chip as it lands.
/// </summary>
public class ChargerUIHandler : Behaviour, IChargerGauge, IUIHighlightableElement
{
    public const float FirstWait = 0.15f, BatchWait = 0.45f, FlightTime = 0.28f;

    public ChargerSystem? ChargerSystem;
    public bool useSelectedChipEffects = true;
    public RectTransform? FillBar;
    public RectTransform? PreviewBar;
    public RectTransform? Icon;
    public SceneObject? LockVisual;
    /// <summary>The gauge's well and icon: what a tutorial cuts out of its overlay.</summary>
    public readonly List<Image> HighlightImages = new();
    int _runningThunders;
    int _hitsInBatch;
    float _fill;

    public bool UseSelectedChipEffects => useSelectedChipEffects;
    public bool CanPlay => IsActiveAndEnabled;
    public int RunningThunders => _runningThunders;

    public Transform GetTransform() => Transform;
    public RectTransform? GetRectTransform() => Transform as RectTransform;
    public Image? GetImage() => HighlightImages.Count > 0 ? HighlightImages[0] : null;
    public List<Image> GetImages() => HighlightImages;
    public Button? GetButton() => null;

    protected override void OnEnable() => RefBook.Add(this);
    protected override void OnDisable() => RefBook.Remove(this);

    public void Initialize(ChargerSystem charger, bool isEnabled)
    {
        ChargerSystem = charger;
        _runningThunders = 0;
        _hitsInBatch = 0;
        if (GameConfig.HasInstance && Flagger.IsFlagActive(FeatureFlags.ChargerSystemV2))
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        LockVisual?.SetActive(!isEnabled);
        FillChargerBars(0f);
        UpdatePreview(0f, 1f);
    }

    public void FillChargerBars(float fill)
    {
        _fill = Math.Clamp(fill, 0f, 1f);
        SetBar(FillBar, _fill);
    }

    public void UpdatePreview(float current, float max) => SetBar(PreviewBar, max > 0f ? Math.Clamp(current / max, 0f, 1f) : 0f);

    static void SetBar(RectTransform? bar, float fraction)
    {
        if (bar == null) return;
        bar.AnchorMax = new Vector2(fraction, 1f);
        bar.SizeDelta = Vector2.Zero;
    }

    public void PlayThunderAnimation(ColoredMovableChip target)
    {
        _runningThunders++;
        StartRoutine(Thunder(target));
    }

    IEnumerator Thunder(ColoredMovableChip target)
    {
        var charger = ChargerSystem;
        if (_hitsInBatch > 0) yield return new WaitForSeconds(charger is { BoosterAmount: > 2 } ? BatchWait : FirstWait);
        var bolt = SpawnBolt(target);
        if (bolt != null)
        {
            bool hit = false;
            bolt.Transform.DoMove(target.Transform.Position, FlightTime).SetEase(Ease.InQuad).SetTarget(bolt.Transform).OnComplete(() => hit = true);
            yield return new WaitUntil(() => hit || !bolt.Exists());
            if (bolt.Exists()) EngineObject.Destroy(bolt);
        }
        _hitsInBatch++;
        charger?.SpawnBooster(target);
        _runningThunders--;
        if (_runningThunders > 0) yield break;
        _hitsInBatch = 0;
        charger?.DecreaseChargerInteraction();
        charger?.ReChargeAfterSpawn();
    }

    /// <summary>The lightning, in the game scene, starting from the gauge's icon.</summary>
    SceneObject? SpawnBolt(ColoredMovableChip target)
    {
        var camera = Camera.Main;
        if (camera == null || Icon == null) return null;
        var screen = AdjustBoosterUseScreen.ScreenRect(Icon).Center;
        var from = camera.ScreenToWorldPoint(screen);
        var parent = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core.Transform : null;
        var bolt = new SceneObject("ChargerThunder", parent);
        bolt.Transform.Position = new Vector3(from.X, from.Y, 0f);
        var sprite = bolt.AddComponent<SpriteRenderer>();
        sprite.Sprite = ChargerArt.Bolt;
        sprite.SortingLayerName = SortingLayerNames.Top;
        return bolt;
    }
}

/// <summary>The gauge's pictures, painted in code.</summary>
public static class ChargerArt
{
    public const string BoltName = "Charger/Bolt";
    public const string BarName = "Charger/Bar";

    public static Sprite Bolt => Get(BoltName, PaintBolt);
    public static Sprite Bar => Get(BarName, () => PaintBar());

    static Sprite Get(string name, Func<PixelImage> paint)
    {
        if (!ArtBook.Has(name)) ArtBook.Register(name, paint, 128f);
        return ArtBook.Get(name);
    }

    static PixelImage PaintBolt()
    {
        var image = new PixelImage(96, 96);
        var bolt = Shape.Polygon(new Vector2(56f, 4f), new Vector2(22f, 52f), new Vector2(44f, 52f), new Vector2(34f, 92f), new Vector2(74f, 38f), new Vector2(52f, 38f));
        Painter.Glow(image, bolt, new Color(1f, 0.9f, 0.35f, 0.9f), 10f);
        Painter.Fill(image, bolt.Grow(2f), Color.Hex("#FFF6C8"));
        Painter.FillVertical(image, bolt, Color.Hex("#FFFFFF"), Color.Hex("#FFD23A"), 4f, 92f);
        return image;
    }

    static PixelImage PaintBar()
    {
        var image = new PixelImage(64, 32);
        Painter.FillVertical(image, Shape.RoundedBox(new Vector2(32f, 16f), new Vector2(30f, 14f), 12f), Color.White, new Color(0.85f, 0.85f, 0.85f, 1f), 2f, 30f);
        return image;
    }
}
