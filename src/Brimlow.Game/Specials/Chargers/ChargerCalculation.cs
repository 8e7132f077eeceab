namespace Brimlow.Specials;

/// <summary>How much a link is worth to a charger, and how much fills it.</summary>
public abstract class BaseChargerCalculation
{
    /// <summary>The charge a charger needs to be full.</summary>
    public abstract float GetChargerLimit();

    /// <summary>The charge one link of <paramref name="linkLength"/> chips brings; 0 or less brings none.</summary>
    public abstract float CalculatePower(int linkLength);
}

/// <summary>One chip, one point, against a limit of 60: what the debug option falls back to.</summary>
public sealed class DefaultChargerCalculation : BaseChargerCalculation
{
    public float MaxAmount = 60f;

    public override float GetChargerLimit() => MaxAmount;
    public override float CalculatePower(int linkLength) => linkLength;
}

/// <summary>
/// The seventeen fill formulas, one table row each: the limit and the power of a link. The multipliers and exponents
/// are single-precision, as the stored tunings were made with them.
/// </summary>
public sealed class ChargerFormulaCalculation : BaseChargerCalculation
{
    public const int FormulaCount = 17;

    static float Pow(int b, float e) => MathF.Pow(b, e);
    static float Ceil3(int l) => MathF.Ceiling(l / 3f) * l;

    // Formula1 .. Formula17, by formula number: (limit, power of a link of length L).
    static readonly (float Limit, Func<int, float> Power)[] Rows =
    {
        (60f, l => l < 7 ? 0f : (l - 2) * (l - 2)),
        (31f, l => l >= 14 ? 4 * l : l >= 10 ? 3 * l : l >= 7 ? 2 * l : l),
        (60f, l => l < 6 ? 0f : (l - 2) * (l - 2)),
        (8.5f, l => l < 6 ? 0f : Pow(l - 2, 1.2f)),
        (22f, l => l < 6 ? 0f : Pow(l - 2, 1.6f)),
        (11f, l => l < 6 ? 0f : l <= 8 ? l : l <= 11 ? 1.2f * l : l <= 14 ? 1.5f * l : 2 * l),
        (14f, l => l < 6 ? 0f : l == 6 ? 6f : l <= 8 ? 1.2f * l : l <= 11 ? 1.5f * l : l <= 15 ? 2f * l : 3f * l),
        (14f, l => l < 6 ? 0f : l <= 7 ? l : l <= 10 ? 1.2f * l : l <= 13 ? 1.5f * l : l <= 16 ? 2f * l : 3f * l),
        (16f, l => l < 7 ? l : l <= 10 ? 1.2f * l : l <= 14 ? 1.5f * l : l <= 18 ? 2f * l : 3f * l),
        (16f, l => l < 3 ? 0f : l <= 6 ? l : l <= 10 ? 1.2f * l : l <= 13 ? 1.5f * l : l <= 16 ? 2.1f * l : 3f * l),
        (17f, l => l < 5 ? 0f : Pow(l - 2, 1.6f)),
        (17.5f, l => l < 8 ? 0f : Pow(l - 2, 1.6f)),
        (119f, l => l < 7 ? 0f : Pow(l - 2, 2.3f)),
        (12.5f, l => l < 9 ? 0f : Pow(l - 2, 1.3f)),
        (22.4f, l => l < 9 ? 0f : Pow(l - 2, 1.6f)),
        (20f, l => Pow(l - 1, 1.7f)),
        (17f, Ceil3),
    };

    public ChargerFillFormulaType Formula { get; }
    public float MaxAmount;

    ChargerFormulaCalculation(ChargerFillFormulaType formula)
    {
        Formula = formula;
        MaxAmount = Rows[(int)formula].Limit;
    }

    public override float GetChargerLimit() => MaxAmount;
    public override float CalculatePower(int linkLength) => Rows[(int)Formula].Power(linkLength);

    public static bool IsFormula(int n) => n >= 0 && n < FormulaCount;

    /// <summary>Formula n + 1 for 0 to 16; null for any other number, which names no formula.</summary>
    public static ChargerFormulaCalculation? For(int n) => IsFormula(n) ? new ChargerFormulaCalculation((ChargerFillFormulaType)n) : null;

    /// <summary>The formula a configuration names; an unknown one (or none) is the default formula 5.</summary>
    public static BaseChargerCalculation ForConfig(ChargerFillFormulaType type) => For((int)type) ?? For((int)ChargerFillFormulaType.Formula5)!;

    /// <summary>
    /// The debug option: a formula for 0 to 16, else the one-point-per-chip default against a charge of 10 (the
    /// option's own limit, not the default formula's).
    /// </summary>
    public static void ApplyDebugOption(ChargerStaticData data, ChargerFillFormulaType type)
    {
        data.ChargerFillFormulaType = type;
        var formula = For((int)type);
        if (formula != null)
        {
            data.ChargerCalculation = formula;
            data.MaxChargeAmount = formula.GetChargerLimit();
        }
        else
        {
            data.ChargerCalculation = new DefaultChargerCalculation();
            data.MaxChargeAmount = DebugDefaultMaxChargeAmount;
        }
    }

    public const float DebugDefaultMaxChargeAmount = 10f;
}
