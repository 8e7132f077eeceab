// Smallest form of the charger calculation that remote configuration picks; the specials feature completes it.
namespace Brimlow.Specials;

public abstract class BaseChargerCalculation
{
    /// <summary>The charge a charger needs to be full.</summary>
    public abstract float GetChargerLimit();
}

/// <summary>A fill formula: each differs from the others only in the charge it needs, kept in one table.</summary>
public sealed class ChargerFormulaCalculation : BaseChargerCalculation
{
    // Formula1 .. Formula17, by formula number.
    static readonly float[] Limits = { 60f, 31f, 60f, 8.5f, 22f, 11f, 14f, 14f, 16f, 16f, 17f, 17.5f, 119f, 12.5f, 22.4f, 20f, 17f };

    public ChargerFillFormulaType Formula { get; }
    public float MaxAmount;

    ChargerFormulaCalculation(ChargerFillFormulaType formula)
    {
        Formula = formula;
        MaxAmount = Limits[(int)formula];
    }

    public override float GetChargerLimit() => MaxAmount;

    /// <summary>Formula n + 1 for 0 to 16; any other number selects formula 5.</summary>
    public static ChargerFormulaCalculation For(int n) =>
        new(n >= 0 && n < Limits.Length ? (ChargerFillFormulaType)n : ChargerFillFormulaType.Formula5);
}
