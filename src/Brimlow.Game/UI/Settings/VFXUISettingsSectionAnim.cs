/*
 * Shows one stored setting as a sliding knob with a fading border. OnEnable snaps to the stored
 * value and a click animates to the opposite one; both go through Set, which updates the visuals
 * and publishes the value.
 */
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>One sliding toggle of the main-menu settings popup.</summary>
public class VFXUISettingsSectionAnim : Behaviour
{
    public SettingsType SettingType;
    public RectTransform? toggle;
    public Image? activeBorder;
    public float inactivePos = 88f;
    public float activePos = 204f;

    public bool IsOn { get; private set; }

    protected override void OnEnable()
    {
        if (SettingsSwitch.Read(SettingType)) ActiveInstant(); else DeactiveInstant();
    }

    /// <summary>The toggle's click.</summary>
    public void MenuTransition()
    {
        // A quick second click must stop the first slide and fade, or they would compete with the
        // new ones.
        toggle?.DoKill();
        activeBorder?.DoKill();
        if (SettingsSwitch.Read(SettingType)) Deactivate(); else Activate();
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();

    void ActiveInstant() => Set(true, animated: false);
    void DeactiveInstant() => Set(false, animated: false);
    void Activate() => Set(true, animated: true);
    void Deactivate() => Set(false, animated: true);

    void Set(bool on, bool animated)
    {
        IsOn = on;
        float x = on ? activePos : inactivePos;
        float alpha = on ? 1f : 0f;
        if (toggle.Exists())
        {
            if (animated) toggle!.DoAnchorPosX(x, 0.14f).SetEase(Ease.InSine);
            else toggle!.AnchoredPosition = new System.Numerics.Vector2(x, toggle.AnchoredPosition.Y);
        }
        if (activeBorder.Exists())
        {
            // The fade waits out the first half of the 0.14 s slide and fills the second, so both
            // end together.
            if (animated) activeBorder!.DoFade(alpha, 0.07f).SetDelay(0.07f).SetEase(Ease.InSine);
            else activeBorder!.Color = activeBorder.Color.WithAlpha(alpha);
        }
        // Runs for the instant case too, so each enable publishes the value it has just read.
        SettingsSwitch.Publish(SettingType, on);
    }
}
