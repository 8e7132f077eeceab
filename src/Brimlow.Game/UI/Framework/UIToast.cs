using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>
/// A short line told over everything for a moment, where a tap has no other answer: why a booster or a level is
/// locked, what a purchase gave. It takes no touches. One per world, made on first use and kept across scenes.
/// </summary>
public class UIToast : Behaviour
{
    public const string ObjectName = "Toast";
    public const float ShowSeconds = 2.2f;
    const int SortingOrder = 190;

    public Text? text;
    public CanvasGroup? group;

    /// <summary>The line shown last, for tests and logs; empty once it faded.</summary>
    public string Shown { get; private set; } = "";

    /// <summary>Tells <paramref name="message"/> for a moment, replacing a line still showing.</summary>
    public static void Show(string message)
    {
        var held = World.Current.GetService(static () => new ServiceSlot<UIToast>());
        if (!held.Value.Exists()) held.Value = Build();
        held.Value!.Tell(message);
    }

    void Tell(string message)
    {
        Shown = message;
        Log.Info("UI", "Told: " + message);
        text?.SetText(message);
        if (group == null) return;
        Tween.KillTweensOf(group);
        group.Alpha = 1f;
        Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.4f).SetDelay(ShowSeconds).SetTarget(group)
            .OnComplete(() => Shown = "");
    }

    static UIToast Build()
    {
        var canvas = UICanvasFactory.Create<UIMainCanvas>("ToastCanvas", SortingOrder);
        DontDestroyOnLoad(canvas.SceneObject);
        var parent = canvas.GeneralCanvasSafeArea ?? canvas.CanvasRectTransform!;
        var panel = PopupKit.Rect(ObjectName, parent, new Vector2(0f, 300f), new Vector2(960f, 190f));
        var back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        back.Type = ImageType.Sliced;
        back.Color = new Color(0.05f, 0.06f, 0.12f, 0.9f);
        back.RaycastTarget = false;
        var toast = panel.SceneObject.AddComponent<UIToast>();
        toast.group = panel.SceneObject.AddComponent<CanvasGroup>();
        toast.group.BlocksRaycasts = false;
        toast.group.Interactable = false;
        toast.group.Alpha = 0f;
        toast.text = PopupKit.Label(panel, "", 50f, Color.White, Vector2.Zero, new Vector2(900f, 170f), bold: true);
        toast.text.ResizeTextForBestFit = true;
        toast.text.ResizeTextMaxSize = 50f;
        toast.text.ResizeTextMinSize = 28f;
        return toast;
    }
}
