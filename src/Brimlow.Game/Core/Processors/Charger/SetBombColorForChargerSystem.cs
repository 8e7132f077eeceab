using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>
/// The main charger's next bombs take the colour of the link that fills it, or a fixed colour when one is set, so
/// they join links of that colour.
/// </summary>
public class SetBombColorForChargerSystem : BaseMatchProcessor
{
    public bool _useFixedColor;
    public EColor _fixedColor = EColor.Red;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists()) return MatchProcessStatus.SuccessWithContinue;
        var color = _useFixedColor ? _fixedColor : ColorUtils.GetActiveColor(data.MatchedObjects);
        if (ColorUtils.IsValidColor(color)) core.GetChargerSystem().SetBombSpawnColor(color);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
