using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>
/// The link previews' templates and their put-away cell markers, one set per world. A level's link steps are made
/// anew with the level, and each step built its own template, so every level left two templates (with the pools of
/// their copies) and a board's worth of markers behind it, for the rest of the session.
/// </summary>
public sealed class LinkPreviewKit
{
    SceneObject? _cell, _bomb, _rocket;

    public static LinkPreviewKit Current => World.Current.GetService(static () => new LinkPreviewKit());

    // Each built again should its scene have gone with it.

    /// <summary>A cell marker, copied for every cell a link's bombs or rockets will hit.</summary>
    public SceneObject CellTemplate
    {
        get
        {
            if (!_cell.Exists()) _cell = PreviewArt.BuildTemplate<Transform>(PreviewArt.CellMarker, new Color(1f, 1f, 1f, 0.75f), Brimlow.Foundation.SortingLayerNames.VFXChipBack);
            return _cell!;
        }
    }

    /// <summary>The animated square of a link's bombs.</summary>
    public VFXBombPreviewAnimation BombTemplate
    {
        get
        {
            if (!_bomb.Exists()) _bomb = VFXBombPreviewAnimation.BuildTemplate();
            return _bomb!.GetComponent<VFXBombPreviewAnimation>()!;
        }
    }

    /// <summary>The beams of a linkable rocket in the link.</summary>
    public VFXLinkableRocketPreview RocketTemplate
    {
        get
        {
            if (!_rocket.Exists()) _rocket = VFXLinkableRocketPreview.BuildTemplate();
            return _rocket!.GetComponent<VFXLinkableRocketPreview>()!;
        }
    }

    /// <summary>Cell markers put away (inactive), taken again before any is made.</summary>
    // Room for a bomb's and a rocket's previews over a large board: putting markers away makes nothing.
    public readonly List<SceneObject> SpareMarkers = new(256);
}
