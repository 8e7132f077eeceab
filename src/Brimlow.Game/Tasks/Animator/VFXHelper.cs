using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Tasks;

/// <summary>
/// The animator questions the behaviour tasks ask (what plays now, how long a named clip is), and the placing of
/// interface pieces over objects of the board's world.
/// </summary>
public static class VFXHelper
{
    /// <summary>The name of the clip playing on the layer; throws when none plays (callers catch it).</summary>
    public static string GetCurrentAnimationName(Animator animator, int layer)
    {
        var clip = animator.GetCurrentClip(layer) ?? throw new InvalidOperationException($"No clip is playing on layer {layer} of {animator.Name}.");
        return clip.Name;
    }

    /// <summary>Seconds of the controller's clip of that name (the last of several); 0 when there is none.</summary>
    public static float GetCurrentAnimatorTime(Animator animator, string clipName)
    {
        return animator.RuntimeAnimatorController?.ClipLength(clipName) ?? 0f;
    }

    /// <summary>The turn about the view axis that points from <paramref name="obj"/> to <paramref name="target"/>, less the modifier (degrees).</summary>
    public static System.Numerics.Quaternion TurnFaceToObject(Transform obj, Transform target, float modifier)
    {
        var d = target.Position - obj.Position;
        return Mathf.ZRotation(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - modifier);
    }

    /// <summary>
    /// The world point on the plane of <paramref name="rectTransform"/>'s parent that lies under <paramref name="target"/>
    /// as the main camera sees it; the canvas's camera turns the view point into the canvas's screen.
    /// </summary>
    public static Vector3 WorldPositionToScreen(RectTransform rectTransform, Transform target, Canvas? canvas)
    {
        var main = Camera.Main;
        if (!main.Exists()) return rectTransform.Position;
        var viewport = main!.WorldToViewportPoint(target.Position);
        var canvasCamera = canvas?.EffectiveCamera;
        var screen = canvasCamera.Exists() ? canvasCamera!.ViewportToScreenPoint(viewport) : main.ViewportToScreenPoint(viewport);
        var plane = rectTransform.Parent as RectTransform ?? rectTransform;
        // A point the plane cannot take is left as the projection found it, as the placing asks no more.
        UiRaycaster.ScreenPointToWorldPointInRectangle(plane, screen, out var world);
        return world;
    }

    /// <summary>
    /// A copy of <paramref name="spawn"/> under the canvas, as large as <paramref name="target"/>'s picture looks on
    /// screen and placed over it. The size is measured on the canvas's plane, so a scaled canvas still covers the picture.
    /// </summary>
    public static RectTransform? SpawnUIOnWorldPosition(RectTransform spawn, Transform target, Canvas canvas)
    {
        var picture = target.SceneObject.GetComponent<SpriteRenderer>();
        if (picture == null && target.ChildCount > 0) picture = target.GetChild(0).SceneObject.GetComponent<SpriteRenderer>();
        var main = Camera.Main;
        if (picture == null || !main.Exists())
        {
            Log.Error("Vfx", $"SpawnUIOnWorldPosition: '{target.SceneObject.Name}' has no picture or there is no camera! Nothing is placed...");
            return null;
        }
        var bounds = picture.Bounds;
        var min = main!.WorldToScreenPoint(new Vector3(bounds.XMin, bounds.YMin, 0f));
        var max = main.WorldToScreenPoint(new Vector3(bounds.XMax, bounds.YMax, 0f));
        var copy = EngineObject.Instantiate(spawn.SceneObject, canvas.Transform).GetComponent<RectTransform>()!;
        copy.SceneObject.SetActive(true);
        var size = max - min;
        var plane = canvas.RectTransform;
        if (UiRaycaster.ScreenPointToLocalPointInRectangle(plane, min, out var a) && UiRaycaster.ScreenPointToLocalPointInRectangle(plane, max, out var b))
            size = b - a;
        copy.SizeDelta = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
        copy.Position = WorldPositionToScreen(copy, target, canvas);
        return copy;
    }
}
