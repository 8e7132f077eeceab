using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>
/// Spawns copies of a template at a point and flies each on its own random cubic Bézier curve to the object with a
/// tag, where a hit effect plays. The bend grows with the distance; starts right of the target mirror it.
/// </summary>
public class BezierPathScriptable : ConfigAsset
{
    public const string MissingTargetError = "Target not found. Check the Tag Name.";

    /// <summary>Template names: what flies and what plays where it lands.</summary>
    public string spawnObject = "";
    public int spawnAmount = 1;
    public string targetObjectTag = "Tag Name";
    public string hitVfx = "";
    public bool useMirrorPath = true;
    public bool useChargerTestAnim;
    public bool useAnimationCurve = true;
    public AnimationCurve? animationCurve;
    public Ease easeType = Ease.InSine;
    public float distanceModifier = 10f;
    public float reachTime = 0.85f;
    public float minXp1 = -6f, maxXp1 = -3f;
    public float minYp1 = -6f, maxYp1 = -3f;
    public float minXp2 = 0.5f, maxXp2 = 1.5f;
    public float minYp2 = -3f, maxYp2 = -5f;

    [Newtonsoft.Json.JsonIgnore] public bool IsCompleted { get; private set; }

    /// <summary>The end point then its two control points for one copy; none when the target is missing.</summary>
    public Vector3[]? Path(Transform movable)
    {
        var target = SceneObject.FindWithTag(targetObjectTag);
        if (target == null)
        {
            Log.Error("Vfx", MissingTargetError);
            return null;
        }
        return PathTo(movable.Position, target.Transform.Position);
    }

    public Vector3[] PathTo(Vector3 s, Vector3 e)
    {
        float x1 = RandomGen.Effects.Range(minXp1, maxXp1), y1 = RandomGen.Effects.Range(minYp1, maxYp1);
        float x2 = RandomGen.Effects.Range(minXp2, maxXp2), y2 = RandomGen.Effects.Range(minYp2, maxYp2);
        if (useMirrorPath && s.X >= e.X) { x1 = -x1; x2 = -x2; }
        float d = MathF.Sqrt((s.X - e.X) * (s.X - e.X) + (s.Y - e.Y) * (s.Y - e.Y)) / distanceModifier;
        return new[] { new Vector3(e.X, e.Y, 0f), new Vector3(s.X + d * x1, s.Y + d * y1, 0f), new Vector3(e.X + d * x2, e.Y + d * y2, 0f) };
    }

    public void DrawPath(Transform spawnPoint)
    {
        IsCompleted = false;
        for (int i = 0; i < spawnAmount; i++)
        {
            if (!Template.TryInstantiate(spawnObject, out var copy)) return;
            copy.Transform.Position = spawnPoint.Position;
            copy.Transform.LocalRotation = Quaternion.Identity;
            var path = Path(copy.Transform);
            if (path == null)
            {
                EngineObject.Destroy(copy);
                Log.Error("Vfx", MissingTargetError);
                return;
            }
            var move = copy.Transform.DoPath(Path(copy.Transform)!, reachTime, PathType.CubicBezier, PathMode.Sidescroller2D, 10);
            if (useAnimationCurve) move.SetEase(animationCurve); else move.SetEase(easeType);
            move.OnComplete(() => Land(copy));
        }
    }

    void Land(SceneObject copy)
    {
        IsCompleted = true;
        if (!copy.Exists()) return;
        var at = copy.Transform.Position;
        copy.SetActive(false);
        // The copies are not pooled: each is gone once it has landed, so repeated calls leave nothing behind.
        EngineObject.Destroy(copy);
        if (Template.TryInstantiate(hitVfx, out var hit)) hit.Transform.Position = at;
        if (useChargerTestAnim) EngineObject.FindObjectOfType<VFXUIChargerFill>()?.FillCharger(0.2f);
    }
}
