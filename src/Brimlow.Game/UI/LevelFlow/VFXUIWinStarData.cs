using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// Where the level-end screen showed its big star, kept for the main menu's star to fly from. It outlives the popup
/// and the game scene being switched off.
/// </summary>
public class VFXUIWinStarData : Behaviour
{
    public Vector2 Pivot;
    public Vector3 SavingCameraPosition;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector2 ScreenPos = new(0.5f, 0.5f);
    /// <summary>Set once a level-end screen stored its star.</summary>
    public bool HasData { get; private set; }

    protected override void Awake() => RefBook.Add(this);
    protected override void OnDestroy() { if (RefBook.HasInstance) RefBook.Remove(this); }

    /// <summary>The world's holder, made on first use on an object that survives scene loads.</summary>
    public static VFXUIWinStarData GetOrCreate()
    {
        if (RefBook.TryGet<VFXUIWinStarData>(out var data, 0) && data.Exists()) return data;
        var holder = new SceneObject(nameof(VFXUIWinStarData));
        EngineObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<VFXUIWinStarData>();
    }

    public void SetStarData(RectTransform target, Vector3 cameraPosition)
    {
        Pivot = target.Pivot;
        SavingCameraPosition = cameraPosition;
        Position = target.Position;
        Rotation = target.Rotation;
        var canvas = target.SceneObject.GetComponentInParent<Canvas>();
        var size = World.Current.Input.ScreenSize;
        if (canvas != null && size.X > 0 && size.Y > 0)
        {
            var screen = canvas.WorldToScreen(target.Position);
            ScreenPos = new Vector2(screen.X / size.X, screen.Y / size.Y);
        }
        HasData = true;
    }

    public void GetStarData(RectTransform target)
    {
        target.Pivot = Pivot;
        target.Position = Position;
        target.Rotation = Rotation;
    }

    /// <summary>
    /// Puts a star of another canvas where this one was on the screen: canvases of different scales share no
    /// world position, but they share the screen.
    /// </summary>
    public void PlaceOnCanvas(RectTransform star)
    {
        var canvas = star.SceneObject.GetComponentInParent<Canvas>();
        var size = World.Current.Input.ScreenSize;
        if (!HasData || canvas == null || size.X <= 0 || size.Y <= 0) return;
        star.Position = canvas.ScreenToWorld(new Vector2(ScreenPos.X * size.X, ScreenPos.Y * size.Y));
    }
}
