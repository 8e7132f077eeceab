/*
 * Keeps one switch's border colour, strike line and flag in step with its stored setting. Awake
 * shows the stored value and a click the opposite one; both end in Activate or Deactivate, which
 * also publish the value.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>One switch of the in-level gear menu: its border and a line across it while the setting is off.</summary>
public class VFXUISettingsButtons : Behaviour
{
    public SettingsType SettingType;
    public Color activeBorder = Color.Hex("#37B24D");
    public Color deactiveBorder = Color.Hex("#868E96");
    public Image? border;
    public RectTransform? line;

    public bool IsOn { get; private set; }

    protected override void Awake()
    {
        // SettingType must be set before this runs, otherwise the enum's zero value, Haptic, is
        // read and published.
        if (SettingsSwitch.Read(SettingType)) Activate(); else Deactivate();
    }

    /// <summary>The switch's click.</summary>
    public void ChangeState()
    {
        if (SettingsSwitch.Read(SettingType)) Deactivate(); else Activate();
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();

    void Activate()
    {
        IsOn = true;
        if (border.Exists()) border!.Color = activeBorder;
        if (line.Exists()) line!.SceneObject.SetActive(false);
        SettingsSwitch.Publish(SettingType, true);
    }

    void Deactivate()
    {
        IsOn = false;
        if (border.Exists()) border!.Color = deactiveBorder;
        if (line.Exists()) line!.SceneObject.SetActive(true);
        SettingsSwitch.Publish(SettingType, false);
    }
}
