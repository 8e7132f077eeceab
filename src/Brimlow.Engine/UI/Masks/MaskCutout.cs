namespace Brimlow.Engine.UI;

/// <summary>
/// One hole in the <see cref="InverseMask"/> overlay above it: fitted each frame to <see cref="Target"/>'s rectangle
/// (its own rectangle when none). Touches inside it pass through the overlay unless told otherwise.
/// The graphic on its object stands for the hole's shape and is not drawn.
/// </summary>
public sealed class MaskCutout : Behaviour
{
    public RectTransform? Target { get; set; }
    /// <summary>Grows the hole on every side, in the overlay's units.</summary>
    public float Padding { get; set; }
    public bool LetsTouchesThrough { get; set; } = true;
    /// <summary>Draw the graphic on this object after all (a frame around the hole, say).</summary>
    public bool ShowGraphic { get; set; }

    /// <summary>The hole in <paramref name="space"/>'s local space; false when its rectangle is gone or hidden.</summary>
    public bool TryGetHole(Transform space, out Rect hole)
    {
        hole = default;
        var rect = Target.Exists() ? Target : Transform as RectTransform;
        if (rect == null || !rect.SceneObject.ActiveInHierarchy) return false;
        hole = InverseMask.BoxIn(space, rect, Padding);
        return true;
    }
}
