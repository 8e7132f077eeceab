using Brimlow.Board;
using M3Engine;

namespace Brimlow.Obstacles;

/// <summary>A vase in a chip colour: only chips of its colour break it (any chip when it is blank).</summary>
public class ObsColorVase : ObsColorMovable
{
    public override ObjectiveType GetObjectiveFromCollor(EColor color) => color switch
    {
        EColor.Blank or EColor.Any => ObjectiveType.Vase,
        EColor.Red => ObjectiveType.RedVase,
        EColor.Green => ObjectiveType.GreenVase,
        EColor.Blue => ObjectiveType.BlueVase,
        EColor.Purple => ObjectiveType.PurpleVase,
        EColor.Yellow => ObjectiveType.YellowVase,
        _ => ObjectiveType.None,
    };

    /// <summary>Rewrites the chip rule's colour test; a vase without a chip rule only changes its look.</summary>
    public override void SetColor(EColor color)
    {
        base.SetColor(color);
        var rules = damageableInfo?.DamageableFromDatas;
        if (rules == null) return;
        foreach (var rule in rules)
        {
            if (rule?.DamagedFromType?.TypeRef?.Type != typeof(ColoredMovableChip)) continue;
            var from = rule.DamagedFromType;
            if (color == EColor.Blank)
            {
                from.ColorQueryMethod = ColorQueryMethod.ColorList;
                from.AllowedColors = new List<EColor> { EColor.Any };
            }
            else if (ColorUtils.IsValidColor(color))
            {
                from.ColorQueryMethod = ColorQueryMethod.SameWithObject;
                from.AllowedColors = new List<EColor> { color };
            }
            else from.AllowedColors = new List<EColor> { EColor.Blank };
            return;
        }
    }
}
