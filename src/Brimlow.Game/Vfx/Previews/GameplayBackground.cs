using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.Vfx;

/// <summary>
/// A dark veil over the game scene's backdrop, under the board: it thickens in steps as the link grows, so the board
/// stands out, and lifts when the link ends. Only its alpha changes.
/// </summary>
public class GameplayBackground : Behaviour
{
    public const string LinkLengthStepsRemoteConfig = "ChargerComboText";
    public const string LogCategory = "Vfx";

    public SpriteRenderer? _backgroundFade;
    BackgroundVeil.Sheet? _sheet;
    public LinkAndMatchStaticData? _linkAndMatchConfig;
    public float _previousFadeAmount;
    public int _minLinkLength = 3;

    public float Opacity => _backgroundFade != null ? _backgroundFade.Color.A : 0f;

    protected override void Awake()
    {
        _backgroundFade ??= BackgroundVeil.Create(Transform, "LinkVeil", Color.Hex("#04050D"), order: -60);
        _sheet = new BackgroundVeil.Sheet(_backgroundFade);
        _linkAndMatchConfig = Brimlow.Core.LinkSettings.Match;
        FetchFromRemoteConfig();
        if (_linkAndMatchConfig.BackgroundLinkLengthSteps.Count > 0) _minLinkLength = _linkAndMatchConfig.BackgroundLinkLengthSteps[0];
        _linkAndMatchConfig.EnableLinkBackground = Flagger.IsFlagActive(FeatureFlags.LinkBackgroundTag);
    }

    protected override void OnEnable() => RefBook.Add(this);
    protected override void OnDisable() { if (RefBook.HasInstance) RefBook.Remove(this); }
    protected override void LateUpdate() => BackgroundVeil.Cover(_backgroundFade);

    /// <summary>The steps from the remote key when it has a value: its comma-separated integers, others skipped.</summary>
    public void FetchFromRemoteConfig()
    {
        if (_linkAndMatchConfig == null) return;
        var value = RemoteConfigService.Instance.GetValue(LinkLengthStepsRemoteConfig);
        if (value.Source == RemoteValueSource.Static) return;
        var steps = _linkAndMatchConfig.BackgroundLinkLengthSteps;
        steps.Clear();
        foreach (var part in value.Text.Split(','))
            if (int.TryParse(part, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)) steps.Add(n);
    }

    /// <summary>The alpha of a link of that length: the share of steps it has reached, held under the maximum.</summary>
    public float GetFadeAmountFromStep(int linkLength)
    {
        var c = _linkAndMatchConfig;
        if (c == null || !c.EnableLinkBackground) return 0f;
        var steps = c.BackgroundLinkLengthSteps;
        float a = 0f;
        for (int i = 1; i <= steps.Count; i++) if (linkLength >= steps[i - 1]) a = (float)i / steps.Count;
        return Math.Clamp(a, 0f, c.BackgroundFadeOpacityMax);
    }

    public void ApplyBackgroundFade(int linkLength)
    {
        var c = _linkAndMatchConfig;
        if (c == null || !c.EnableLinkBackground || _backgroundFade == null || _sheet == null) return;
        float f = GetFadeAmountFromStep(linkLength);
        if (Mathf.Approximately(f, _previousFadeAmount)) return;
        // One tween at a time: a lift still running would otherwise pull the veil back to clear under the new step.
        _backgroundFade.DoKill();
        _sheet.Fade(f, c.BackgroundFadeOpacityStepDuration).SetEase(c.BackgroundFadeOpacityStepEase).SetRecyclable();
        _previousFadeAmount = f;
    }

    public void ResetBackgroundFade()
    {
        var c = _linkAndMatchConfig;
        if (c == null || !c.EnableLinkBackground || _backgroundFade == null || _sheet == null || Mathf.Approximately(_previousFadeAmount, 0f)) return;
        _backgroundFade.DoKill();
        _sheet.Fade(0f, c.BackgroundFadeResetDuration).SetEase(c.BackgroundFadeResetEase).SetRecyclable();
        _previousFadeAmount = 0f;
    }
}

/// <summary>A second, ember-dark veil that thickens as a link holding a bomb grows.</summary>
public class BombGameplayBackground : Behaviour
{
    public SpriteRenderer? _fadeImage;
    BackgroundVeil.Sheet? _sheet;
    public int _bombAmount;
    LinkAndMatchStaticData? _config;

    public int BombAmount => _bombAmount;
    public float Opacity => _fadeImage != null ? _fadeImage.Color.A : 0f;

    protected override void Awake()
    {
        _fadeImage ??= BackgroundVeil.Create(Transform, "BombVeil", Color.Hex("#1C0702"), order: -55);
        _sheet = new BackgroundVeil.Sheet(_fadeImage);
        _config = Brimlow.Core.LinkSettings.Match;
    }

    protected override void OnEnable()
    {
        RefBook.Add(this);
        if (_config != null) _config.useBombBackground = Flagger.IsFlagActive(FeatureFlags.BombBackgroundTag);
        ResetBackgroundFade();
    }

    protected override void OnDisable()
    {
        _liftFrame = -1;
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    protected override void LateUpdate() => BackgroundVeil.Cover(_fadeImage);

    public float GetFadeAmountFromStep(float step)
    {
        var c = _config;
        if (c == null || !c.useBombBackground) return 0f;
        return Math.Clamp(step / c.BombCountToStop, 0f, c.BombBackgroundFadeOpacityMax);
    }

    public void ApplyBackgroundFade(int bombAmount)
    {
        var c = _config;
        if (c == null) return;
        _bombAmount += bombAmount;
        if (!c.useBombBackground || _bombAmount < c.BombCountToStart || _fadeImage == null || _sheet == null) return;
        float f = GetFadeAmountFromStep(_bombAmount);
        if (Mathf.Approximately(f, _fadeImage.Color.A)) return;
        _fadeImage.DoKill();
        // The fades are killed by their target only: the world takes them back.
        _sheet.Fade(f, c.BombBackgroundFadeOpacityStepDuration).SetEase(c.BombBackgroundFadeOpacityStepEase).SetRecyclable();
        _liftFrame = -1;
    }

    // The frame of the last lift, while no step has replaced it since: every bomb of a link lifts the veil, and the
    // bombs of one blast do it in one frame. A second lift in that frame would only replace the first with its like
    // (it has not moved yet), making a tween per bomb while the killed ones wait for the tweens' pass to be taken back.
    int _liftFrame = -1;

    public void ResetBackgroundFade()
    {
        var c = _config;
        if (c == null || !c.useBombBackground || _fadeImage == null || _sheet == null) return;
        _bombAmount = 0;
        if (_liftFrame == Time.FrameCount) return;
        _fadeImage.DoKill();
        _sheet.Fade(0f, c.BombBackgroundFadeResetDuration).SetEase(c.BombBackgroundFadeResetEase).SetRecyclable();
        _liftFrame = Time.FrameCount;
    }
}

/// <summary>The veils' picture: a deep sheet over the backdrop, under the board, kept over the view.</summary>
static class BackgroundVeil
{
    // Two veils, each with its fade and the one it replaces.
    const int FadeSpares = 4;

    public static SpriteRenderer Create(Transform parent, string name, Color sheet, int order)
    {
        var r = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        var image = new PixelImage(4, 4);
        image.Fill(sheet);
        r.Sprite = Sprite.FromImage(image, 4f, name);
        r.SortingLayerName = SortingLayerNames.Background;
        r.SortingOrder = order;
        r.Color = Color.White.WithAlpha(0f);
        return r;
    }

    /// <summary>
    /// A veil's picture as its fades hold it: their tweens are a kind of their own. A link's first change steps or
    /// lifts both veils, each replacing a fade the tweens' pass has not taken back yet, and their spares are made with
    /// the veil; spares of the renderers' common colour tween were taken by whatever else changed colour then (a
    /// vending machine's product), and the veil's fade was made in the link's frame.
    /// </summary>
    internal sealed class Sheet
    {
        readonly SpriteRenderer _renderer;
        // Made with the veil, not by a lambda's cache at the process's first fade.
        readonly Func<Sheet, Color> _read = Read;
        readonly Action<Sheet, Color> _write = Write;

        public Sheet(SpriteRenderer renderer)
        {
            _renderer = renderer;
            TweenManager.Current.KeepHeldSpares<Sheet, Color, ColorOps>(FadeSpares);
        }

        static Color Read(Sheet s) => s._renderer.Color;
        static void Write(Sheet s, Color c) => s._renderer.Color = c;

        /// <summary>The sheet's alpha to <paramref name="alpha"/>, white-tinted as it always is; killed by its renderer.</summary>
        public Tweener<Color> Fade(float alpha, float duration) =>
            Tween.To(this, _read, _write, Color.White.WithAlpha(alpha), duration).SetTarget(_renderer);
    }

    /// <summary>Stretches the veil over the camera's view (a little past it, for the camera's shake).</summary>
    public static void Cover(SpriteRenderer? veil)
    {
        if (veil == null || veil.Color.A <= 0f || !Camera.Main.Exists()) return;
        var view = Camera.Main!.WorldRect;
        veil.Transform.Position = new Vector3(view.Center.X, view.Center.Y, 0f);
        veil.Transform.LocalScale = new Vector3(view.Width * 1.1f, view.Height * 1.1f, 1f);
    }
}
