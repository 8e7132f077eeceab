using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>The four corner pieces that round a tutorial cut-out; they follow the mask's size.</summary>
public class VFXUIMaskCornerPiece : Behaviour
{
    public RectTransform? _leftUp;
    public RectTransform? _leftDown;
    public RectTransform? _rightUp;
    public RectTransform? _rightDown;
    public RectTransform? _rectTransform;

    /// <summary>
    /// Resizes the mask and scales the corners by the same ratios, placing each at its corner. Templates start with a
    /// non-zero size; an axis of size zero leaves the corner sizes on that axis as they are.
    /// </summary>
    public void SetSize(Vector2 size)
    {
        _rectTransform ??= Transform as RectTransform;
        if (_rectTransform == null) return;
        var before = _rectTransform.Size;
        _rectTransform.SizeDelta += size - before;
        float rx = before.X != 0f ? size.X / before.X : 1f;
        float ry = before.Y != 0f ? size.Y / before.Y : 1f;
        Place(_leftUp, new Vector2(-size.X / 2f, size.Y / 2f), rx, ry);
        Place(_leftDown, new Vector2(-size.X / 2f, -size.Y / 2f), rx, ry);
        Place(_rightUp, new Vector2(size.X / 2f, size.Y / 2f), rx, ry);
        Place(_rightDown, new Vector2(size.X / 2f, -size.Y / 2f), rx, ry);
    }

    static void Place(RectTransform? corner, Vector2 position, float rx, float ry)
    {
        if (corner == null) return;
        var s = corner.SizeDelta;
        corner.SizeDelta = new Vector2(s.X * rx, s.Y * ry);
        corner.AnchoredPosition = position;
    }

    public void EnableLeftUpCorner(bool enable) => Enable(_leftUp, enable, "Left Up");
    public void EnableLeftDownCorner(bool enable) => Enable(_leftDown, enable, "Left Down");
    public void EnableRightUpCorner(bool enable) => Enable(_rightUp, enable, "Right Up");
    public void EnableRightDownCorner(bool enable) => Enable(_rightDown, enable, "Right Down");

    void Enable(RectTransform? corner, bool enable, string name)
    {
        if (corner == null)
        {
            Log.Error("UI", $"VFXUIMaskCornerPiece {name} corner does not assigned.", this);
            return;
        }
        corner.SceneObject.SetActive(enable);
    }

    protected override void OnDisable()
    {
        foreach (var c in new[] { _leftUp, _leftDown, _rightUp, _rightDown })
            if (c.Exists()) c!.SceneObject.SetActive(false);
    }
}
