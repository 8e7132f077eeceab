using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// The in-level gear menu on a canvas of its own above the HUD: the gear in the top-right corner, and under it the
/// sound, music, haptic and exit buttons, which unfold from behind the right edge.
/// </summary>
public static class SettingsMenuTemplate
{
    public const string CanvasName = "SettingsMenu";
    const float ButtonSize = 150f;

    /// <summary>The gear's colour on a normal level.</summary>
    public static readonly Color GearColor = Color.Hex("#495057");

    public static VFXUISettingsButton Build(Transform? parent = null)
    {
        var world = World.Current;
        world.BeginBatch();
        try { return BuildInner(parent); }
        finally { world.EndBatch(); }
    }

    static VFXUISettingsButton BuildInner(Transform? parent)
    {
        var obj = new SceneObject(CanvasName, parent);
        obj.ReplaceTransform<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = Camera.Main;
        canvas.SortingOrder = 30;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = GeneralUIManager.ReferenceResolution;
        // Scaled by the tighter of the window's two sides: in a wide or short window the gear keeps its size and the
        // unfolded column stays above the bottom edge.
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        var safe = UICanvasFactory.CreateSafeArea(obj.Transform);

        var menu = obj.AddComponent<VFXUISettingsButton>();
        var dim = PopupKit.Stretch("Background", safe).SceneObject.AddComponent<Image>();
        dim.RectTransform.SizeDelta = new Vector2(2400f, 2400f);
        dim.Color = new Color(0f, 0f, 0f, 0f);
        dim.RaycastTarget = false;
        menu.backgroundImage = dim;
        // Behind the column: a tap anywhere else folds the menu.
        var full = dim.SceneObject.AddComponent<Button>();
        full.TargetGraphic = dim;
        full.Interactable = false;
        full.OnClick.AddListener(menu.MenuTransition);
        menu.fullScreanButton = full;

        var topRight = new Vector2(1f, 1f);
        var gear = PopupKit.Button(safe, "GearButton", "", GearColor, new Vector2(-100f, -460f), new Vector2(ButtonSize, ButtonSize), () =>
        {
            menu.PlayHaptic();
            menu.MenuTransition();
        }, AudioClipNames.UI_OnOff);
        gear.RectTransform.AnchorMin = gear.RectTransform.AnchorMax = topRight;
        gear.RectTransform.AnchoredPosition = new Vector2(-100f, -460f);
        menu.settingsIcon = PopupKit.Icon(gear.Transform, LevelFlowArt.Gear, Vector2.Zero, new Vector2(100f, 100f)).RectTransform;
        // A hard level's gear button is dressed as its HUD is; the white gear on it stays white, to be seen on either skin.
        LevelTypeDress.Dress<HardSuperHardInGameSettingsBorder>(gear.SceneObject.GetComponent<Image>()!);
        menu.arrow = PopupKit.Rect("Arrow", gear.Transform, Vector2.Zero, Vector2.Zero);

        var move = PopupKit.Rect("MovePoint", safe, new Vector2(-100f, -640f), Vector2.Zero, topRight);
        menu.movePoint = move;
        Switch(safe, menu, SettingsType.Sound, LevelFlowArt.Speaker, -640f);
        Switch(safe, menu, SettingsType.Music, LevelFlowArt.Note, -810f);
        Switch(safe, menu, SettingsType.Haptic, LevelFlowArt.Phone, -980f);
        var exit = PopupKit.Button(safe, "ExitButton", "", PopupKit.RedButton, new Vector2(200f, -1150f), new Vector2(ButtonSize, ButtonSize), () =>
        {
            menu.PlayHaptic();
            menu.ExitLevel();
        }, AudioClipNames.ButtonExit);
        exit.RectTransform.AnchorMin = exit.RectTransform.AnchorMax = topRight;
        exit.RectTransform.AnchoredPosition = new Vector2(200f, -1150f);
        PopupKit.Icon(exit.Transform, LevelFlowArt.Door, Vector2.Zero, new Vector2(96f, 96f));
        menu.settingsButton.Add(exit.RectTransform);
        // Folded: switched off until the gear unfolds them.
        foreach (var b in menu.settingsButton) b.SceneObject.SetActive(false);
        return menu;
    }

    static void Switch(RectTransform safe, VFXUISettingsButton menu, SettingsType type, string icon, float y)
    {
        VFXUISettingsButtons? state = null;
        var button = PopupKit.Button(safe, "Switch." + type, "", PopupKit.BlueButton, new Vector2(200f, y), new Vector2(ButtonSize, ButtonSize), () =>
        {
            state!.PlayHaptic();
            state.ChangeState();
        }, AudioClipNames.UI_OnOff);
        button.RectTransform.AnchorMin = button.RectTransform.AnchorMax = new Vector2(1f, 1f);
        button.RectTransform.AnchoredPosition = new Vector2(200f, y);
        PopupKit.Icon(button.Transform, icon, Vector2.Zero, new Vector2(96f, 96f));
        var line = PopupKit.Rect("Line", button.Transform, Vector2.Zero, new Vector2(130f, 14f));
        line.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        line.SceneObject.AddComponent<Image>().Color = Color.Hex("#F03E3E");
        state = button.SceneObject.AddComponent<VFXUISettingsButtons>();
        state.SettingType = type;
        state.border = button.SceneObject.GetComponent<Image>();
        state.activeBorder = PopupKit.BlueButton;
        state.deactiveBorder = Color.Hex("#868E96");
        state.line = line;
        menu.settingsButton.Add(button.RectTransform);
    }
}
