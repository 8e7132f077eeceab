using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>The shadow a thrown board object casts: a dark copy of its picture under it, made on its first throw (or built asleep ahead of it).</summary>
public static class ThrowShadowArt
{
    public const string ShadowName = "ThrowShadow";
    static readonly Color ShadowTint = new(0.05f, 0.03f, 0.12f, 0f);

    /// <summary>The object's throw shadow, made when missing (or woken when built ahead), showing its current picture.</summary>
    public static ThrowMovementShadow? Prepare(BaseBoardObject agent)
    {
        var visual = agent.GetVisualRenderer();
        if (visual == null) return null;
        var shadow = agent.SceneObject.GetComponent<ThrowMovementShadow>();
        if (shadow == null) shadow = Build(agent, asleep: false);
        else if (shadow.IsAsleep) Wake(agent, shadow);
        var r = shadow._shadowSpriteRenderer!;
        r.Sprite = visual.Sprite;
        r.SortingLayerId = visual.SortingLayerId;
        r.SortingOrder = visual.SortingOrder - 1;
        r.Transform.LocalScale = visual.Transform.LossyScale / Vector3Safe(agent.Transform.LossyScale);
        return shadow;
    }

    /// <summary>
    /// Builds the object's shadow ahead of its first throw (at a level's start), asleep: its object inactive, so
    /// nothing draws it and what reads the object's active renderers passes it over, and its component disabled and
    /// passed over by a throw, until <see cref="Prepare"/> wakes it as the one it would have made then.
    /// </summary>
    public static void BuildAsleep(BaseBoardObject agent)
    {
        if (agent.GetVisualRenderer() == null || agent.SceneObject.GetComponent<ThrowMovementShadow>() != null) return;
        Build(agent, asleep: true);
    }

    /// <summary>
    /// A shadow for a thrown picture that is no board object (a product a machine throws): it shows the picture's
    /// sprite one order below it, and the picture draws above it where their orders tie.
    /// </summary>
    public static ThrowMovementShadow BuildFor(SpriteRenderer picture)
    {
        var so = new SceneObject(ShadowName, picture.Transform);
        var renderer = so.AddComponent<SpriteRenderer>();
        renderer.Color = ShadowTint;
        var shadow = picture.SceneObject.AddComponent<ThrowMovementShadow>();
        shadow._shadowTransform = so.Transform;
        shadow._shadowSpriteRenderer = renderer;
        shadow._visualTransform = picture.Transform;
        shadow._parentTransform = picture.Transform;
        shadow.Enabled = false;
        return shadow;
    }

    /// <summary>The shadow shows <paramref name="picture"/>'s sprite, just below it; a copy's parts are renumbered
    /// in tree order, so the picture takes its draw turn after its shadow's again.</summary>
    public static void Match(ThrowMovementShadow shadow, SpriteRenderer picture)
    {
        picture.TakeNewDrawSequence();
        var r = shadow._shadowSpriteRenderer!;
        r.Sprite = picture.Sprite;
        r.SortingLayerId = picture.SortingLayerId;
        r.SortingOrder = picture.SortingOrder - 1;
    }

    static ThrowMovementShadow Build(BaseBoardObject agent, bool asleep)
    {
        var so = new SceneObject(ShadowName, agent.Transform);
        if (asleep) so.SetActive(false);
        var renderer = so.AddComponent<SpriteRenderer>();
        renderer.Color = ShadowTint;
        var shadow = agent.SceneObject.AddComponent<ThrowMovementShadow>();
        // Asleep, it is disabled before it knows its parts, so that turning it off now leaves the object's visual as it is.
        if (asleep) shadow.Enabled = false;
        shadow._shadowTransform = so.Transform;
        shadow._shadowSpriteRenderer = renderer;
        shadow._visualTransform = agent.VisualAnchor;
        shadow._parentTransform = agent.Transform;
        shadow.Enabled = false;
        shadow.IsAsleep = asleep;
        return shadow;
    }

    // What making it at the first throw did, from what it holds then: the object joins last among the object's
    // children, at rest, on a new object's layer (a link's end sets its chips' layers all the way down) and in the
    // shadow's tint; its renderer is numbered as one made now (ties in sorting draw in that order) and wakes; the
    // component's first enabling and disabling leave the visual and the shadow upright and the renderer off. The
    // renderer's picture and sorting are set by the caller, as for a new one.
    static void Wake(BaseBoardObject agent, ThrowMovementShadow shadow)
    {
        shadow.IsAsleep = false;
        var t = shadow._shadowTransform!;
        var so = t.SceneObject;
        t.SetAsLastSibling();
        t.LocalPosition = System.Numerics.Vector3.Zero;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        so.Layer = 0;
        var renderer = shadow._shadowSpriteRenderer!;
        renderer.Color = ShadowTint;
        renderer.TakeNewDrawSequence();
        shadow._visualTransform = agent.VisualAnchor;
        shadow._parentTransform = agent.Transform;
        so.SetActive(true);
        shadow.Enabled = true;
        shadow.Enabled = false;
    }

    static System.Numerics.Vector3 Vector3Safe(System.Numerics.Vector3 v) =>
        new(v.X == 0f ? 1f : v.X, v.Y == 0f ? 1f : v.Y, v.Z == 0f ? 1f : v.Z);
}
