/*
 * Converts between world units, screen pixels and viewport fractions for an orthographic view.
 * Each conversion reads the screen size from the current world's input and the centre from the
 * transform, so nothing is cached and results follow a resize or a move at once. One
 * pixels-per-unit scale serves both axes, and world-to-viewport conversions go through pixels in
 * either direction.
 */
using System.Numerics;

namespace Brimlow.Engine;

/// <summary>Orthographic camera: the view is 2 × <see cref="OrthographicSize"/> world units tall, centred on its object.</summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.FromBytes(30, 34, 52);
    public int Depth { get; set; }

    public static Camera? Main => World.Current.MainCamera;

    /// <summary>
    /// The first camera enabled keeps the main slot. Disabling it empties the slot without
    /// promoting another enabled camera; the next one to be enabled takes it.
    /// </summary>
    protected override void OnEnable() { World.Current.MainCamera ??= this; }
    protected override void OnDisable() { if (World.Current.MainCamera == this) World.Current.MainCamera = null; }

    static Vector2 Screen => World.Current.Input.ScreenSize;
    public float Aspect => Screen.Y <= 0 ? 1f : Screen.X / Screen.Y;
    /// <summary>
    /// Only the height sets the scale: 1080 pixels at size 5 give 1080 / 10 = 108.
    /// </summary>
    public float PixelsPerUnit => Screen.Y / (2f * OrthographicSize);

    Vector2 Center { get { var p = Transform.Position; return new Vector2(p.X, p.Y); } }

    /// <summary>World rectangle in view.</summary>
    public Rect WorldRect
    {
        get
        {
            var h = OrthographicSize * 2f;
            var w = h * Aspect;
            var c = Center;
            return new Rect(c.X - w / 2f, c.Y - h / 2f, w, h);
        }
    }

    /// <summary>Screen pixels (origin bottom left, y up) to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var s = Screen;
        var ppu = PixelsPerUnit;
        var c = Center;
        // The middle of the screen maps to the camera's centre: on a 1920-wide screen at 108
        // pixels per unit, x = 1500 lies (1500 - 960) / 108 = 5 units to its right.
        return new Vector3(c.X + (screen.X - s.X / 2f) / ppu, c.Y + (screen.Y - s.Y / 2f) / ppu, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var s = Screen;
        var ppu = PixelsPerUnit;
        var c = Center;
        return new Vector2((world.X - c.X) * ppu + s.X / 2f, (world.Y - c.Y) * ppu + s.Y / 2f);
    }

    /// <summary>Viewport: 0..1 over the view, origin bottom left.</summary>
    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        var s = Screen;
        return new Vector2(p.X / s.X, p.Y / s.Y);
    }

    public Vector3 ViewportToWorldPoint(Vector2 viewport)
    {
        var s = Screen;
        return ScreenToWorldPoint(new Vector2(viewport.X * s.X, viewport.Y * s.Y));
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen) { var s = Screen; return new Vector2(screen.X / s.X, screen.Y / s.Y); }
    public Vector2 ViewportToScreenPoint(Vector2 vp) { var s = Screen; return new Vector2(vp.X * s.X, vp.Y * s.Y); }
}
