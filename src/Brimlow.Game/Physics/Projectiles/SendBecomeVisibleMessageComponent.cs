using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>
/// Tells a projectile when its picture comes into and goes out of the camera's view. The engine has no visibility
/// events, so the picture's bounds are tested against the camera's world rectangle after each frame's moves.
/// </summary>
public class SendBecomeVisibleMessageComponent : Behaviour
{
    public ObstacleProjectile? _sendingComponent;
    public SpriteRenderer? _renderer;
    bool _isBecomeVisible;

    protected override void OnEnable() => _isBecomeVisible = false;

    protected override void LateUpdate()
    {
        if (_sendingComponent == null || !_sendingComponent.IsActive) return;
        bool visible = IsInView();
        if (visible == _isBecomeVisible) return;
        _isBecomeVisible = visible;
        if (visible) _sendingComponent.OnBecameVisible();
        else _sendingComponent.OnBecameInvisible();
    }

    bool IsInView()
    {
        var camera = Camera.Main;
        var p = Transform.Position;
        if (!camera.Exists()) return MathF.Abs(p.X) < 50f && MathF.Abs(p.Y) < 50f;
        var view = camera!.WorldRect;
        var b = _renderer != null && _renderer.Sprite != null ? _renderer.Bounds : new Rect(p.X, p.Y, 0f, 0f);
        return b.XMax >= view.XMin && b.XMin <= view.XMax && b.YMax >= view.YMin && b.YMin <= view.YMax;
    }
}
