/*
 * Picks the charger's fill formula when no calculation was set directly.
 */
namespace Brimlow.Specials;

public enum ChargerFillFormulaType
{
    None = -1,
    /// <summary>
    /// Formula1 is zero, so an unset field means it, not None.
    /// </summary>
    Formula1 = 0, Formula2, Formula3, Formula4, Formula5, Formula6, Formula7, Formula8, Formula9,
    Formula10, Formula11, Formula12, Formula13, Formula14, Formula15, Formula16, Formula17,
}
