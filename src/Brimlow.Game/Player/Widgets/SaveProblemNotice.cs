using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Player;

/// <summary>
/// Tells the player once, on the console and in a banner over the game, that progress cannot be saved (a read-only
/// or full data folder, or one another instance of the game is using). The game goes on; the store keeps retrying
/// (or, locked out, saves nothing), and the notice does not come back.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const float ShownSeconds = 8f;
    static readonly Color BannerColor = Color.FromBytes(150, 30, 40, 235);

    bool _told;
    SceneObject? _banner;
    double _hideAt;

    /// <summary>The banner while it is shown; null before and after.</summary>
    public SceneObject? Banner => _banner;

    protected override void Update()
    {
        if (_banner != null && World.Current.Clock.UnscaledTimeAsDouble >= _hideAt)
        {
            Destroy(_banner);
            _banner = null;
        }
        var settings = StoredSettings.Current;
        if (_told || settings.SaveProblem is not { } problem) return;
        _told = true;
        // Straight to the console: the game's log switch silences it without --verbose.
        Console.Error.WriteLine(settings.IsLockedOut
            ? $"Brimlow: another instance of the game is using the data folder '{DataFolder.Path}' ({problem}). This one plays on without saving."
            : $"Brimlow: progress cannot be saved to '{DataFolder.Path}' ({problem}). The game goes on; nothing is saved until the folder takes files again.");
        _banner = BuildBanner(SceneObject.Transform, settings.IsLockedOut ? LockedOutText : CannotSaveText);
        _hideAt = World.Current.Clock.UnscaledTimeAsDouble + ShownSeconds;
    }

    public const string CannotSaveText = "Your progress cannot be saved on this device.\nYou can keep playing.";
    public const string LockedOutText = "The game is already open on this device.\nThis window does not save; you can keep playing.";

    static SceneObject BuildBanner(Transform parent, string text)
    {
        var root = new SceneObject("SaveProblemBanner", parent);
        root.ReplaceTransform<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = Camera.Main;
        canvas.SortingOrder = 300;
        root.AddComponent<CanvasScaler>().ReferenceResolution = Brimlow.UI.GeneralUIManager.ReferenceResolution;

        var bar = RectTransform.Create("Bar", canvas.RectTransform);
        // Across the screen, just under the level's moves and goals, so it hides neither.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.SizeDelta = new Vector2(0f, 150f);
        bar.AnchoredPosition = new Vector2(0f, -425f);
        bar.SceneObject.AddComponent<Image>().Color = BannerColor;

        var labelRt = RectTransform.Create("Text", bar);
        labelRt.AnchorMin = Vector2.Zero;
        labelRt.AnchorMax = Vector2.One;
        labelRt.SizeDelta = new Vector2(-60f, 0f);
        var label = labelRt.SceneObject.AddComponent<Text>();
        label.FontSize = 44f;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.SetText(text);
        return root;
    }
}
