using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>
/// The square a bomb in the link will clear: it grows from nothing to the blast's width in cells, then breathes until
/// the link changes (it regrows to the new width) or ends (it fades out and goes back to its pool). The square's
/// picture is one unit wide, so its scale is its size.
/// </summary>
public class VFXBombPreviewAnimation : Behaviour
{
    public float introDuration = 0.5f;
    public float duration = 1f;
    public SpriteRenderer? spriteRendererParent;
    public float _offset = 0.175f;

    public float CurrentScale { get; private set; }
    public Vector2 Size => new(Transform.LocalScale.X, Transform.LocalScale.Y);

    public static SceneObject BuildTemplate() =>
        PreviewArt.BuildTemplate<VFXBombPreviewAnimation>("VFXBombPreview", new Color(1f, 0.86f, 0.55f, 0.8f), Brimlow.Foundation.SortingLayerNames.VFXChipBack);

    protected override void Awake()
    {
        spriteRendererParent ??= GetComponent<SpriteRenderer>();
        if (CurrentScale == 0f) Transform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    /// <summary>The first appearance grows from nothing (the pool hands copies out at their full scale).</summary>
    public void StartPreviewScale()
    {
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        if (spriteRendererParent != null) spriteRendererParent.Color = spriteRendererParent.Color.WithA(0f);
        Grow(3f, alphaDelay: 0.06f);
    }

    public void UpdatePreviewScale(float updatedScale) => Grow(updatedScale, alphaDelay: 0f);

    // The square's tweens are kept by nothing (each is killed through the square, its target) and the world takes
    // them back: held by the square and killed by reference, they left the world's spares for good at each link, and
    // an effect of the same kind (the mission's pop-ups) made its own in play.
    void Grow(float size, float alphaDelay)
    {
        Kill();
        CurrentScale = size;
        var t = Transform;
        float goal = _offset + size;
        var grow = Tween.Sequence().SetTarget(t).SetRecyclable();
        grow.Join(t.DoScaleX(goal, introDuration).SetRecyclable());
        grow.Join(t.DoScaleY(goal, introDuration).SetRecyclable());
        var r = spriteRendererParent;
        if (r == null) return;
        grow.Join(r.DoFade(1f, introDuration * 0.5f).SetDelay(alphaDelay).SetRecyclable());
        // Once grown it breathes until the link changes or ends.
        grow.OnComplete(_breathe);
    }

    // Made with the square (a pool's copy has them bound to itself when copied), not at its first link.
    readonly Action _breathe, _closed;

    public VFXBombPreviewAnimation()
    {
        _breathe = Breathe;
        _closed = Closed;
    }

    void Breathe()
    {
        if (!this.Exists() || spriteRendererParent is not { } r) return;
        var breath = Tween.Sequence().SetTarget(Transform).SetRecyclable();
        breath.Append(r.DoFade(0.65f, duration * 0.5f).SetLoops(2, LoopType.Yoyo).SetRecyclable());
        breath.SetLoops(-1);
    }

    public void ClosePreviewScale()
    {
        Kill();
        CurrentScale = 0f;
        var t = Transform;
        // Nothing keeps the closing fade: the world takes it back when it ends, and a regrow kills it through its target.
        var close = Tween.Sequence().SetTarget(t).SetRecyclable();
        if (spriteRendererParent != null) close.Append(spriteRendererParent.DoFade(0f, introDuration).SetRecyclable());
        else close.AppendInterval(introDuration);
        close.OnComplete(_closed);
    }

    void Closed()
    {
        var t = Transform;
        t.LocalScale = Vector3.Zero;
        // Back to the pool that made it (its parent): given back under itself as template, each close made a pool of
        // its own for the square and the next link's square was a new copy.
        if (t.Parent?.SceneObject.GetComponent<TransformPool>() is { } pool) pool.ReturnToPool(t);
        else SceneObject.SetActive(false);
    }

    void Kill() => Tween.KillTweensOf(Transform);
}
