using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Vfx;

/// <summary>The anchor booster's drop: the anchor shows above its column, slides down to a set height, and is put back
/// hidden at its start. Disabling it mid-drop puts it back too.</summary>
public class VFXAnchorAnimation : Behaviour
{
    public Transform? _anchor;
    public Transform? _startTransformY, _endTransformY, _actionTransformX;
    public float _duration = 0.4f;
    public float _delay;
    public Ease _ease = Ease.Linear;

    /// <summary>
    /// The drop as the anchor booster plays it: the anchor (its icon, over everything on the board) and the three
    /// marks that say where it drops; the booster puts the marks over the tapped column before each use.
    /// </summary>
    public static VFXAnchorAnimation Build(Sprite anchor, Transform parent)
    {
        var root = new SceneObject("AnchorDrop", parent);
        var drop = root.AddComponent<VFXAnchorAnimation>();
        var picture = new SceneObject("Anchor", root.Transform).AddComponent<SpriteRenderer>();
        picture.Sprite = anchor;
        picture.SortingLayerName = Brimlow.Foundation.SortingLayerNames.MainVFX;
        picture.SceneObject.SetActive(false);
        drop._anchor = picture.Transform;
        drop._startTransformY = new SceneObject("Start", root.Transform).Transform;
        drop._endTransformY = new SceneObject("End", root.Transform).Transform;
        drop._actionTransformX = new SceneObject("Column", root.Transform).Transform;
        drop._ease = Ease.InQuad;
        return drop;
    }

    /// <summary>Drops the anchor over <paramref name="columnX"/> from <paramref name="fromY"/> down to <paramref name="toY"/>.</summary>
    public void DropOver(float columnX, float fromY, float toY)
    {
        _actionTransformX!.Position = new Vector3(columnX, 0f, 0f);
        _startTransformY!.Position = new Vector3(0f, fromY, 0f);
        _endTransformY!.Position = new Vector3(0f, toY, 0f);
        Animation();
    }

    Vector3 StartPoint => new(_actionTransformX?.Position.X ?? 0f, _startTransformY?.Position.Y ?? 0f, 0f);

    public void Animation()
    {
        if (_anchor == null) return;
        var anchor = _anchor;
        var start = StartPoint;
        anchor.Position = start;
        anchor.SceneObject.SetActive(true);
        anchor.DoMove(new Vector3(start.X, _endTransformY?.Position.Y ?? start.Y, 0f), _duration).SetEase(_ease).SetDelay(_delay).SetTarget(anchor)
            .OnComplete(() =>
            {
                anchor.SceneObject.SetActive(false);
                anchor.Position = start;
            });
    }

    protected override void OnDisable()
    {
        if (_anchor == null) return;
        Tween.KillTweensOf(_anchor);
        _anchor.Position = StartPoint;
        _anchor.SceneObject.SetActive(false);
    }
}
