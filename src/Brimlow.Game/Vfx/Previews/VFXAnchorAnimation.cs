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
