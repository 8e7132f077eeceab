using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>The shadow a thrown board object casts: a dark copy of its picture under it, made on its first throw.</summary>
public static class ThrowShadowArt
{
    public const string ShadowName = "ThrowShadow";
    static readonly Color ShadowTint = new(0.05f, 0.03f, 0.12f, 0f);

    /// <summary>The object's throw shadow, made when missing, showing its current picture.</summary>
    public static ThrowMovementShadow? Prepare(BaseBoardObject agent)
    {
        var visual = agent.GetVisualRenderer();
        if (visual == null) return null;
        var shadow = agent.SceneObject.GetComponent<ThrowMovementShadow>();
        if (shadow == null)
        {
            var so = new SceneObject(ShadowName, agent.Transform);
            var renderer = so.AddComponent<SpriteRenderer>();
            renderer.Color = ShadowTint;
            shadow = agent.SceneObject.AddComponent<ThrowMovementShadow>();
            shadow._shadowTransform = so.Transform;
            shadow._shadowSpriteRenderer = renderer;
            shadow._visualTransform = agent.VisualAnchor;
            shadow._parentTransform = agent.Transform;
            shadow.Enabled = false;
        }
        var r = shadow._shadowSpriteRenderer!;
        r.Sprite = visual.Sprite;
        r.SortingLayerId = visual.SortingLayerId;
        r.SortingOrder = visual.SortingOrder - 1;
        r.Transform.LocalScale = visual.Transform.LossyScale / Vector3Safe(agent.Transform.LossyScale);
        return shadow;
    }

    static System.Numerics.Vector3 Vector3Safe(System.Numerics.Vector3 v) =>
        new(v.X == 0f ? 1f : v.X, v.Y == 0f ? 1f : v.Y, v.Z == 0f ? 1f : v.Z);
}
