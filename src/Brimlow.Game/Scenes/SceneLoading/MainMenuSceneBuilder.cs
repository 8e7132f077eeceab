using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Scenes;

/// <summary>
/// The main-menu scene as far as it is built: its root, the menu manager and a button that plays the current level.
/// The world map and the menu's widgets come later.
/// </summary>
public static class MainMenuSceneBuilder
{
    static readonly Color ButtonColor = Color.FromBytes(255, 176, 59);
    static readonly Color LabelColor = Color.FromBytes(40, 24, 8);

    public static void Build(Scene scene)
    {
        var root = new SceneObject("MainMenuSceneRoot");
        root.AddComponent<MainMenuSceneRoot>();
        var manager = root.AddComponent<MainMenuManager>();

        var canvas = UICanvasFactory.Create<UIMainCanvas>("MainMenuCanvas", sortingOrder: 0, root.Transform);
        var play = CreatePlayButton(canvas.GeneralCanvasSafeArea!);
        manager.MainMenuUIElements.Add(play.SceneObject);
        var lives = RectTransform.Create("LivesLine", canvas.GeneralCanvasSafeArea!);
        lives.AnchorMin = lives.AnchorMax = new Vector2(0.5f, 0.3f);
        lives.AnchoredPosition = new Vector2(0f, -170f);
        lives.SizeDelta = new Vector2(900f, 80f);
        var livesText = lives.SceneObject.AddComponent<Text>();
        livesText.FontSize = 48f;
        livesText.Color = Color.White;
        livesText.Alignment = TextAnchor.MiddleCenter;
        livesText.RaycastTarget = false;
        lives.SceneObject.AddComponent<LivesLine>();
        manager.MainMenuUIElements.Add(lives.SceneObject);
    }

    static Button CreatePlayButton(Transform parent)
    {
        var world = World.Current;
        world.BeginBatch();
        try { return BuildPlayButton(parent); }
        finally { world.EndBatch(); }
    }

    static Button BuildPlayButton(Transform parent)
    {
        var rt = RectTransform.Create("PlayButton", parent);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.3f);
        rt.SizeDelta = new Vector2(640f, 220f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = ButtonColor;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Past the last level, or on a level whose file was refused, there is nothing to open: no empty board, no life lost.
        button.OnClick.AddListener(() =>
        {
            // Without a life the lives line under the button says when the next comes.
            var levels = PlayerLevelSystem.Instance;
            if (levels.IsThereAnyMoreLevel() && levels.CurrentLevelSaveData?.IsPlayable != false && PlayerLifeSystem.Instance.IsThereAnyTypeLife)
                SceneLoader.Instance.LoadGameScene();
        });

        var label = CreateLabel("Label", rt, 96f);
        var comingSoon = CreateLabel("ComingSoon", rt, 64f);
        comingSoon.SetText("More levels soon");
        var counter = rt.SceneObject.AddComponent<PlayerCurrentLevelCounter>();
        counter._currentLevelTexts.Add(label);
        counter._currentLevelTextObj = label.SceneObject;
        counter._comingSoonLevelTextObj = comingSoon.SceneObject;
        counter.UpdateCurrentLevelText(PlayerLevelSystem.Instance.GetCurrentLevel());
        return button;
    }

    static Text CreateLabel(string name, RectTransform parent, float fontSize)
    {
        var labelRt = RectTransform.Create(name, parent);
        labelRt.AnchorMin = Vector2.Zero;
        labelRt.AnchorMax = Vector2.One;
        labelRt.SizeDelta = Vector2.Zero;
        var label = labelRt.SceneObject.AddComponent<Text>();
        label.FontSize = fontSize;
        label.Color = LabelColor;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}
