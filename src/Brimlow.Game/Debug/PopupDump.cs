using System.Globalization;
using System.Numerics;
using System.Text;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.UI;

namespace Brimlow.Debug;

/// <summary>
/// With debug input on, logs the popup stack and every button a tap would reach now, each time that changes: one
/// information line, "Popup dump: " and a JSON object with the stack (oldest first) and, per reachable button, its
/// name, its parent's name, the popup it belongs to and its screen position. A window run reads it to tap through
/// the menus with the pointer and to see which popup is on top.
/// </summary>
public class PopupDump : Behaviour
{
    public const string LogCategory = "PopupDump";
    public const string Prefix = "Popup dump: ";
    const int FramesBetweenLooks = 10;

    readonly List<RaycastResult> _hits = new();
    string _last = "";
    int _frames, _number;

    protected override void LateUpdate()
    {
        if (++_frames < FramesBetweenLooks) return;
        _frames = 0;
        var text = Describe();
        if (text == _last) return;
        _last = text;
        // Numbered: the log holds back a line it has written a few times a minute, and a screen seen before (the
        // same empty stack) must still be told when it comes back.
        Log.Info(LogCategory, Prefix + "{\"n\":" + (++_number).ToString(CultureInfo.InvariantCulture) + "," + text[1..]);
    }

    string Describe()
    {
        var text = new StringBuilder("{\"stack\":[");
        bool first = true;
        // A run with no popup manager (the bot's) has no popups to list.
        if (GeneralPopupManager.HasInstance)
        {
            foreach (var popup in GeneralPopupManager.GetActivePanelList())
            {
                if (!popup.Exists()) continue;
                text.Append(first ? "" : ",").Append('"').Append(popup.GetType().Name).Append('"');
                first = false;
            }
        }
        text.Append("],\"buttons\":[");
        first = true;
        foreach (var button in FindObjectsOfType<Button>())
        {
            if (!button.IsActiveAndEnabled || !button.Interactable || button.SceneObject.GetComponentInParent<Canvas>() is not { } canvas) continue;
            var rect = button.RectTransform;
            var screen = canvas.WorldToScreen(rect.TransformPoint(new Vector3(rect.Rect.Center, 0f)));
            // Reachable: a tap at its middle meets the button (or something of its own) first.
            var hit = UiRaycaster.RaycastTop(screen, _hits);
            if (!hit.IsValid || !IsUnder(hit.Object!.Transform, button.Transform)) continue;
            var owner = button.SceneObject.GetComponentInParent<UIPopupBase>(includeInactive: true);
            text.Append(first ? "" : ",").Append(CultureInfo.InvariantCulture,
                $"{{\"name\":\"{button.SceneObject.Name}\",\"parent\":\"{button.Transform.Parent?.SceneObject.Name}\",\"popup\":\"{owner?.GetType().Name}\",\"sx\":{screen.X:0},\"sy\":{screen.Y:0}}}");
            first = false;
        }
        return text.Append("]}").ToString();
    }

    static bool IsUnder(Transform t, Transform parent)
    {
        for (var p = t; p != null; p = p.Parent) if (ReferenceEquals(p, parent)) return true;
        return false;
    }
}
