using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>The beams a linkable rocket in the link will fire, in cells per direction. Its look comes with the effects.</summary>
public class VFXLinkableRocketPreview : Behaviour
{
    public int Up { get; private set; }
    public int Down { get; private set; }
    public int Left { get; private set; }
    public int Right { get; private set; }
    public bool IsShown { get; private set; }

    public static SceneObject BuildTemplate() =>
        PreviewArt.BuildTemplate<VFXLinkableRocketPreview>("VFXLinkableRocketPreview", new Color(1f, 0.9f, 0.6f, 0.5f), Brimlow.Foundation.SortingLayerNames.VFXChipBack);

    public void UpdatePreview(int up, int down, int left, int right)
    {
        (Up, Down, Left, Right) = (up, down, left, right);
        IsShown = true;
    }

    public void ClosePreview() => IsShown = false;
}
