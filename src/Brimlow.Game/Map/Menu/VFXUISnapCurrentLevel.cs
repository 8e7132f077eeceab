/*
 * Lays a frame over another rectangle and replays its particle effect; ChangeTarget just stores
 * the new rectangle, so the caller uses FitTo to move the frame there.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Map;

/// <summary>The highlight frame that sits on the current node of the path.</summary>
public class VFXUISnapCurrentLevel : Behaviour
{
    public static readonly System.Numerics.Vector2 s_Center = new(0.5f, 0.5f);
    public bool isOutline;
    public RectTransform? target;
    public Transform? parentScreen;
    public ParticleSystem? particle;

    public void FitTo(RectTransform rect)
    {
        // Position places a rectangle's pivot, so the pivots must match for equal positions to
        // line up.
        if (Transform is RectTransform own) own.Pivot = rect.Pivot;
        Transform.Position = rect.Position;
        Transform.Rotation = rect.Rotation;
    }

    public void ChangeTarget(RectTransform rect, bool playParticle)
    {
        target = rect;
        if (playParticle) PlayParticle();
    }

    public void PlayParticle()
    {
        if (particle.Exists()) particle!.Play();
    }

    public void SetPArentToNull(bool changeIndex, int ChildIndex)
    {
        // Keeping the world position stops the frame from jumping.
        Transform.SetParent(parentScreen, worldPositionStays: true);
        if (changeIndex) Transform.SetSiblingIndex(ChildIndex);
    }
}
