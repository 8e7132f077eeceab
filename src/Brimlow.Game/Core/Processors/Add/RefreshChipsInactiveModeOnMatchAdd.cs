/*
 * Compares the link's active colour with the one kept in PreviousActiveColor and walks the board's
 * coloured objects only when the two differ.
 */
using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Dims every coloured board object of another colour than the link; those of a new link colour light up again.</summary>
public class RefreshChipsInactiveModeOnMatchAdd : BaseMatchProcessor
{
    readonly List<IColor> _colored = new(128);

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (!LinkSettings.Input.EnableChipShadowWhileLinking || data.MatchedObjects.Count == 0 || BoardManager == null)
            return MatchProcessStatus.SuccessWithContinue;
        var c = LinkColors.GetActiveColor(data.MatchedObjects);
        var p = data.PreviousActiveColor;
        if (c == p) return MatchProcessStatus.SuccessWithContinue;
        _colored.Clear();
        BoardManager.GetAllBoardObjectsByType(_colored);
        for (int i = 0; i < _colored.Count; i++)
        {
            var obj = _colored[i];
            var o = obj.GetColor();
            if (!LinkColors.IsValid(o)) continue;
            // From red to blue, red and green objects are dimmed and blue ones light up. When c is
            // Any, as for a link with no real colour, only the second branch can run and lights
            // all but p's colour, which was never dimmed.
            if (LinkColors.IsValid(c) && o != c) obj.SetInactiveMode(true);
            else if (LinkColors.IsValid(p) && o != p) obj.SetInactiveMode(false);
        }
        data.PreviousActiveColor = c;
        return MatchProcessStatus.SuccessWithContinue;
    }
}
