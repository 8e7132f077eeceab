using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>The pieces the world map's layouts share: snapping horizontal lists, read-only sliders, locked covers.</summary>
public static class MapKit
{
    public static readonly Color Cream = Color.Hex("#FFF8E1");

    /// <summary>
    /// A horizontal list in <paramref name="view"/>: its content lays its children out in a row and sizes itself to
    /// them, a drag (times the scroll factor) or the wheel moves it, and a snap brings it to rest on a whole child.
    /// </summary>
    public static (RectTransform Content, SmoothScrollRectV2 Scroll, ScrollSnap Snap) HorizontalList(RectTransform view, float spacing = 0f, int padding = 0)
    {
        var content = RectTransform.Create("Content", view);
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = new RectOffset(padding, padding, 0, 0);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = view.SceneObject.AddComponent<SmoothScrollRectV2>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var snap = view.SceneObject.AddComponent<ScrollSnap>();
        return (content, scroll, snap);
    }

    /// <summary>A slider the player cannot move: a dark track and a fill of <paramref name="fillColor"/>.</summary>
    public static Slider Slider(RectTransform track, Color fillColor)
    {
        PopupKit.Sliced(track.SceneObject, new Color(0f, 0f, 0f, 0.45f), catchesPointer: true);
        var fillArea = PopupKit.Stretch("FillArea", track);
        fillArea.SizeDelta = new Vector2(-16f, -16f);
        var fill = PopupKit.Stretch("Fill", fillArea);
        PopupKit.Sliced(fill.SceneObject, fillColor);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        return slider;
    }

    /// <summary>A dark cover with a lock over a picture, for places not reached yet.</summary>
    public static (SceneObject Overlay, SceneObject Lock) LockedCover(RectTransform parent, Vector2 position, Vector2 size, float lockSize)
    {
        var overlay = PopupKit.Rect("LockOverlay", parent, position, size);
        var overlayImage = overlay.SceneObject.AddComponent<Image>();
        overlayImage.Color = new Color(0.05f, 0.03f, 0.15f, 0.6f);
        overlayImage.RaycastTarget = false;
        var lockRt = PopupKit.Rect("Lock", parent, position, new Vector2(lockSize, lockSize));
        var lockImage = lockRt.SceneObject.AddComponent<Image>();
        lockImage.Sprite = MapArt.Get(MapArt.Lock);
        lockImage.RaycastTarget = false;
        return (overlay.SceneObject, lockRt.SceneObject);
    }
}
