using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Meta;

namespace Brimlow.UI;

/// <summary>A segment of a wheel: the reward's picture and its amount, with a stroke that brightens when it is won.</summary>
public class UIElement_GenericGift_WheelOfFortune : Behaviour
{
    public Image? icon, stroke;
    public readonly List<Text> giftTexts = new();
    public SingleReward? Reward;

    public RectTransform RectTransform => (RectTransform)Transform;

    public static UIElement_GenericGift_WheelOfFortune Create(Transform parent, SingleReward reward)
    {
        var rt = PopupKit.Rect("Gift", parent, Vector2.Zero, new Vector2(170f, 190f));
        var gift = rt.SceneObject.AddComponent<UIElement_GenericGift_WheelOfFortune>();
        var glow = PopupKit.Icon(rt, LevelFlowArt.Circle, new Vector2(0f, 24f), new Vector2(150f, 150f), "Stroke");
        glow.Color = Color.White.WithAlpha(0f);
        gift.stroke = glow;
        gift.icon = PopupKit.Icon(rt, LevelFlowArt.Coin, new Vector2(0f, 24f), new Vector2(112f, 112f));
        var text = PopupKit.Label(rt, "", 52f, Color.White, new Vector2(0f, -62f), new Vector2(200f, 70f), bold: true);
        PopupKit.Shade(text);
        gift.giftTexts.Add(text);
        gift.SetGiftText(reward);
        return gift;
    }

    public void SetGiftText(SingleReward reward)
    {
        Reward = reward;
        if (icon != null) icon.Sprite = RewardIcons.Icon(reward);
        foreach (var t in giftTexts) t.SetText(RewardIcons.AmountText(reward));
    }

    /// <summary>The won look: a warm glow behind the picture.</summary>
    public void SwitchStroke(float delay)
    {
        if (stroke == null) return;
        stroke.DoFade(0.55f, 0.3f).SetDelay(delay).SetTarget(stroke);
    }
}

/// <summary>The framed panel behind a won reward; its parts grow in one after another.</summary>
public class UIElement_WoFRewardTab : UIElement_Base
{
    public float _reardTabIntroDelay = 0.65f;
    public readonly List<(RectTransform Part, float Delay, float Duration, Ease Ease)> Parts = new();
    public RectTransform? _insideTransform;

    protected override void OnEnableInternal() => SetRectTransformsDefaultStates();

    public void SetRectTransformsDefaultStates()
    {
        foreach (var p in Parts) p.Part.LocalScale = Vector3.Zero;
    }

    public void IntroAnimation()
    {
        foreach (var p in Parts)
            p.Part.DoScale(1f, p.Duration).SetDelay(p.Delay + _reardTabIntroDelay).SetEase(p.Ease).SetTarget(p.Part);
    }

    public void OutroAnimation()
    {
        for (int i = 0; i < Parts.Count; i++)
            Parts[i].Part.DoScale(0f, 0.3f).SetDelay(i * 0.05f).SetEase(Ease.InBack).SetTarget(Parts[i].Part);
    }
}

public class UIElement_WoFRewardTab_Lucky : UIElement_WoFRewardTab { }
public class UIElement_WoFRewardTab_Golden : UIElement_WoFRewardTab { }

/// <summary>Opens a configured popup: the Golden wheel's buy button opens the purchase overlay with it.</summary>
public class UIElement_WoFSpinButton : UIElement_Base
{
    public Type? popupTypeToOpen;
    public PopupOptions popupOpenOptions;

    public UIPopupBase? TryOpenPopup()
    {
        if (popupTypeToOpen == null)
        {
            Log.Error(UIPopup_WheelOfFortune.LogCategory, "Cannot open popup, popup type is null!");
            return null;
        }
        return GeneralPopupManager.CreateUIPanel(popupTypeToOpen, popupOpenOptions);
    }
}

/// <summary>Bulbs round a wheel: they chase while it spins and all shine once it has stopped.</summary>
public class WheelLights : Behaviour
{
    public readonly List<Image> Bulbs = new();
    public const string Spin = "spin";
    public const string End = "end";
    string _state = "";
    float _time;
    Sprite? _on, _off;

    public string State => _state;

    public void Play(string state)
    {
        _state = state;
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_state.Length == 0) return;
        _time += Time.DeltaTime;
        Apply();
    }

    void Apply()
    {
        // Looked up once: this runs every frame the wheel is up.
        _on ??= WheelArt.Bulb(true);
        _off ??= WheelArt.Bulb(false);
        int phase = (int)(_time * 10f) % 2;
        for (int i = 0; i < Bulbs.Count; i++)
        {
            bool on = _state == End ? ((int)(_time * 3f) % 2 == 0 || _time > 1.5f) : _state == Spin ? i % 2 == phase : i % 2 == 0;
            Bulbs[i].Sprite = on ? _on : _off;
        }
    }
}
