namespace Brimlow.Engine.UI;

/// <summary>
/// Keeps its rectangle over the screen's safe area (the part no notch or rounded corner covers). The desktop
/// window is all safe unless the host says otherwise through <see cref="Screen"/>.
/// </summary>
public sealed class SafeArea : Behaviour
{
    /// <summary>Safe area in screen pixels; null means the whole screen.</summary>
    public static Rect? Screen
    {
        get => World.Current.GetService(static () => new ScreenHeld()).Value;
        set => World.Current.GetService(static () => new ScreenHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class ScreenHeld { public Rect? Value; }

    Rect _applied;
    System.Numerics.Vector2 _appliedScreen;

    public static Rect Current
    {
        get
        {
            var s = World.Current.Input.ScreenSize;
            return Screen ?? new Rect(0, 0, s.X, s.Y);
        }
    }

    protected override void OnEnable() => Apply(force: true);
    protected override void LateUpdate() => Apply(force: false);

    public void Apply(bool force)
    {
        var screen = World.Current.Input.ScreenSize;
        var area = Current;
        if (!force && area == _applied && screen == _appliedScreen) return;
        _applied = area;
        _appliedScreen = screen;
        if (screen.X <= 0 || screen.Y <= 0) return;
        var rt = RectTransform.Of(SceneObject);
        rt.AnchorMin = new System.Numerics.Vector2(area.XMin / screen.X, area.YMin / screen.Y);
        rt.AnchorMax = new System.Numerics.Vector2(area.XMax / screen.X, area.YMax / screen.Y);
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        rt.SizeDelta = System.Numerics.Vector2.Zero;
    }
}
