/*
 * Keeps at most one animated preview per link in data.BombAnimatedPreview, and each run compares
 * that reference with the link's present state to open, update or close it. BoosterCountInLink is
 * written along with it.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Vfx;

namespace Brimlow.Core;

/// <summary>Opens, resizes, moves or closes the animated square of the bombs in a link long enough to release.</summary>
public class RefreshAnimatedBombPreviewOnMatch : BaseMatchProcessor
{
    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        // Made with the level, not at the chip that first shows it: one shown while the last link's may still fade out.
        if (boardManager.Exists()) Services.Pool.KeepAtLeastOut(Template, 2);
        return true;
    }

    static VFXBombPreviewAnimation Template => LinkPreviewKit.Current.BombTemplate;

    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        // An empty link has no last member to place the square on, so the preview and
        // BoosterCountInLink stay untouched.
        if (link.Count == 0) return MatchProcessStatus.SuccessWithContinue;
        var last = link[^1];
        int b = LinkPreviewMath.BombCount(data);
        bool canShow = data.MatchElementDatas.Count >= LinkSettings.Input.MinLinkCount && b > 0;
        var at = new Vector3(LinkPreviewMath.CellCentre(BoardManager, last), 0f);
        // Side in cells: with threshold 4, two bombs give 2 * 2 + 1 = 5; four bombs ending at (2,
        // 3) on a 9 by 9 board reach 6 cells to the farthest edge, giving 13.
        float scale = LinkPreviewMath.ScaleNumber(BoardManager, last, b, FullBlastThreshold);
        var preview = data.BombAnimatedPreview;
        if (canShow && !preview.Exists())
        {
            preview = Services.Pool.GetComponentFromTemplate(Template);
            if (preview == null) return MatchProcessStatus.SuccessWithContinue;
            preview.SceneObject.SetActive(true);
            data.BombAnimatedPreview = preview;
            preview.Transform.Position = at;
            preview.StartPreviewScale();
            preview.UpdatePreviewScale(scale);
            preview.Transform.Position = at;
            data.BoosterCountInLink = b;
        }
        else if (canShow)
        {
            preview!.UpdatePreviewScale(scale);
            preview.Transform.Position = at;
            data.BoosterCountInLink = b;
        }
        else if (preview.Exists())
        {
            preview!.ClosePreviewScale();
            // Dropping the reference lets the next link that qualifies take another preview from
            // the pool instead of resizing the closing one.
            data.BombAnimatedPreview = null;
            data.BoosterCountInLink = 0;
        }
        return MatchProcessStatus.SuccessWithContinue;
    }

    static int FullBlastThreshold
    {
        get
        {
            var bomb = GameConfig.HasInstance ? GameConfig.Instance.WorldData?.BombConfig?.BombConfig : null;
            // Four bombs count as a full blast when no configuration is loaded.
            return bomb?.FullBlastThreshold ?? 4;
        }
    }
}
