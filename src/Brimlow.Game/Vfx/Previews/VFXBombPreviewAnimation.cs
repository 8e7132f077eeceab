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
    public Sequence? sequenceInner, sequenceParent;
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

    void Grow(float size, float alphaDelay)
    {
        Kill();
        CurrentScale = size;
        var t = Transform;
        float goal = _offset + size;
        sequenceParent = Tween.Sequence().SetTarget(t);
        sequenceParent.Join(t.DoScaleX(goal, introDuration));
        sequenceParent.Join(t.DoScaleY(goal, introDuration));
        var r = spriteRendererParent;
        if (r == null) return;
        sequenceParent.Join(r.DoFade(1f, introDuration * 0.5f).SetDelay(alphaDelay));
        // Once grown it breathes until the link changes or ends.
        sequenceParent.OnComplete(() =>
        {
            if (!this.Exists()) return;
            sequenceInner = Tween.Sequence().SetTarget(t);
            sequenceInner.Append(r.DoFade(0.65f, duration * 0.5f).SetLoops(2, LoopType.Yoyo));
            sequenceInner.SetLoops(-1);
        });
    }

    public void ClosePreviewScale()
    {
        Kill();
        CurrentScale = 0f;
        var t = Transform;
        sequenceParent = Tween.Sequence().SetTarget(t);
        if (spriteRendererParent != null) sequenceParent.Append(spriteRendererParent.DoFade(0f, introDuration));
        else sequenceParent.AppendInterval(introDuration);
        sequenceParent.OnComplete(() =>
        {
            t.LocalScale = Vector3.Zero;
            if (PoolSystem.HasInstance) PoolSystem.Instance.ReturnObjectToPool(t, t);
            else SceneObject.SetActive(false);
        });
    }

    void Kill()
    {
        sequenceParent?.Kill(false);
        sequenceInner?.Kill(false);
        sequenceParent = sequenceInner = null;
    }
}
