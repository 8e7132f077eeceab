using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// Turns the scroll rect on its object into an endless loop: items of the content that drift more than half the
/// loop away from the view's centre are moved to the other end. The content's layout group and fitter are switched
/// off once the items are placed, and the scroll rect no longer stops at the ends.
/// </summary>
public sealed class InfiniteScroll : Behaviour
{
    readonly List<RectTransform> _items = new();
    ScrollRect? _scroll;
    bool _vertical;
    float _step;

    /// <summary>Set when code calls <see cref="Init"/> itself rather than on the first frame.</summary>
    public bool InitByUser { get; set; }
    public bool IsInitialised { get; private set; }
    public IReadOnlyList<RectTransform> Items => _items;

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        _items.Clear();
        _scroll = null;
        IsInitialised = false;
    }

    protected override void Start() { if (!InitByUser) Init(); }

    /// <summary>Takes the content's active children as the loop; false (logged) without a scroll rect, content or two items.</summary>
    public bool Init()
    {
        _scroll = GetComponent<ScrollRect>();
        var content = _scroll?.Content;
        if (_scroll == null || !content.Exists())
        {
            Log.Error("UI", $"InfiniteScroll on '{Name}' has no scroll rect with content; the list does not loop.", this);
            return false;
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(content!);
        _items.Clear();
        for (int i = 0; i < content!.ChildCount; i++)
            if (content.GetChild(i) is RectTransform rt && rt.SceneObject.ActiveSelf) _items.Add(rt);
        if (_items.Count < 2)
        {
            Log.Error("UI", $"InfiniteScroll on '{Name}' needs at least two items; the list does not loop.", this);
            return false;
        }
        _vertical = _scroll.Vertical && !_scroll.Horizontal;
        var d = _items[1].LocalPosition - _items[0].LocalPosition;
        _step = MathF.Abs(_vertical ? d.Y : d.X);
        // From here the items move on their own: nothing may lay them out again or stop the content at an end.
        var comps = content.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup or ContentSizeFitter && comps[i] is Behaviour b) b.Enabled = false;
        _scroll.MovementType = MovementType.Unrestricted;
        IsInitialised = _step > 0f;
        return IsInitialised;
    }

    protected override void LateUpdate() => Wrap();

    /// <summary>Moves items that left the loop's window to its other end.</summary>
    public void Wrap()
    {
        if (!IsInitialised || !_scroll.Exists() || !_scroll!.Content.Exists()) return;
        var view = _scroll.ViewRect;
        var viewCentre = view.TransformPoint(new Vector3(view.Rect.Center, 0f));
        var content = _scroll.Content!;
        var centreInContent = content.InverseTransformPoint(viewCentre);
        float span = _step * _items.Count, half = span / 2f;
        foreach (var item in _items)
        {
            var p = item.LocalPosition;
            float offset = (_vertical ? p.Y - centreInContent.Y : p.X - centreInContent.X);
            if (MathF.Abs(offset) <= half) continue;
            // A fling can carry an item several loops away in one frame: bring it back in one go.
            item.LocalPosition = p - Axis(span * MathF.Round(offset / span));
        }
    }

    Vector3 Axis(float amount) => _vertical ? new Vector3(0f, amount, 0f) : new Vector3(amount, 0f, 0f);
}
