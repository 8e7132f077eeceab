using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>
/// The beams a linkable rocket in the link will fire: four sliced arms from the rocket's cell, each as long as the
/// cells it reaches. Registered while enabled, so the link's processors can find every open preview.
/// </summary>
public class VFXLinkableRocketPreview : Behaviour
{
    public SpriteRenderer? _upRenderer, _downRenderer, _leftRenderer, _rightRenderer;

    public int Up { get; private set; }
    public int Down { get; private set; }
    public int Left { get; private set; }
    public int Right { get; private set; }
    public bool IsShown { get; private set; }

    protected override void OnEnable() => RefBook.Add(this);
    protected override void OnDisable() { if (RefBook.HasInstance) RefBook.Remove(this); }

    public void UpdatePreview(int up, int down, int left, int right)
    {
        (Up, Down, Left, Right) = (up, down, left, right);
        IsShown = true;
        Arm(_upRenderer, up);
        Arm(_downRenderer, down);
        Arm(_leftRenderer, left);
        Arm(_rightRenderer, right);
    }

    public void ClosePreview()
    {
        IsShown = false;
        Hide(_upRenderer);
        Hide(_downRenderer);
        Hide(_leftRenderer);
        Hide(_rightRenderer);
        // Back to the pool that made it (its parent): left out, every link's rockets took a new copy for good.
        if (Transform.Parent?.SceneObject.GetComponent<TransformPool>() is { } pool) pool.ReturnToPool(Transform);
    }

    static void Hide(SpriteRenderer? arm)
    {
        if (arm.Exists()) arm!.SceneObject.SetActive(false);
    }

    static void Arm(SpriteRenderer? arm, int cells)
    {
        if (!arm.Exists()) return;
        arm!.SceneObject.SetActive(true);
        arm.Size = new Vector2(cells, 1f);
    }

    /// <summary>The pooled template: four beams leaving the cell's centre, under the chips, inside the board.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("VFXLinkableRocketPreview");
        var preview = root.AddComponent<VFXLinkableRocketPreview>();
        var beam = PreviewArt.Beam();
        preview._upRenderer = BuildArm(root, "Up", 90f, beam);
        preview._downRenderer = BuildArm(root, "Down", 270f, beam);
        preview._leftRenderer = BuildArm(root, "Left", 180f, beam);
        preview._rightRenderer = BuildArm(root, "Right", 0f, beam);
        root.SetActive(false);
        return root;
    }

    static SpriteRenderer BuildArm(SceneObject root, string name, float angle, Sprite beam)
    {
        var arm = new SceneObject(name, root.Transform);
        arm.Transform.LocalRotation = Mathf.ZRotation(angle);
        var r = arm.AddComponent<SpriteRenderer>();
        r.Sprite = beam;
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(0f, 1f);
        r.Color = new Color(1f, 0.92f, 0.62f, 0.75f);
        r.SortingLayerName = SortingLayerNames.VFXChipBack;
        r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        arm.SetActive(false);
        return r;
    }
}
