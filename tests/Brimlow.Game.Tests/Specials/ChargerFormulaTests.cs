/*
 * Checks the numbers behind a charge: what power each tested formula gives a link of a certain
 * length, and which limit it sets. The first two tests take a calculation from
 * ChargerFormulaCalculation.For by its number and ask it directly. The last two go through
 * ChargerStaticData, once with the debug option and once with a stored type, because these treat
 * an unknown formula differently.
 */
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Specials;

public class ChargerFormulaTests
{
    /// <summary>
    /// Neighbouring lengths sit on either side of a band's edge: Formula6 gives 8 for a link of 8
    /// but 10.8 for 9. Formula5 gives nothing at 5, then 9.19 at 6, which is 4 to the power 1.6.
    /// </summary>
    [Theory]
    [InlineData(ChargerFillFormulaType.Formula5, 5, 0f)]
    [InlineData(ChargerFillFormulaType.Formula5, 6, 9.19f)]
    [InlineData(ChargerFillFormulaType.Formula5, 7, 13.13f)]
    [InlineData(ChargerFillFormulaType.Formula17, 7, 21f)]
    [InlineData(ChargerFillFormulaType.Formula2, 6, 6f)]
    [InlineData(ChargerFillFormulaType.Formula2, 10, 30f)]
    [InlineData(ChargerFillFormulaType.Formula2, 14, 56f)]
    [InlineData(ChargerFillFormulaType.Formula9, 3, 3f)]
    [InlineData(ChargerFillFormulaType.Formula6, 8, 8f)]
    [InlineData(ChargerFillFormulaType.Formula6, 9, 10.8f)]
    [InlineData(ChargerFillFormulaType.Formula6, 15, 30f)]
    [InlineData(ChargerFillFormulaType.Formula7, 15, 30f)]
    [InlineData(ChargerFillFormulaType.Formula7, 16, 48f)]
    [InlineData(ChargerFillFormulaType.Formula8, 7, 7f)]
    [InlineData(ChargerFillFormulaType.Formula8, 17, 51f)]
    [InlineData(ChargerFillFormulaType.Formula10, 2, 0f)]
    [InlineData(ChargerFillFormulaType.Formula10, 16, 33.6f)]
    [InlineData(ChargerFillFormulaType.Formula10, 17, 51f)]
    [InlineData(ChargerFillFormulaType.Formula1, 6, 0f)]
    [InlineData(ChargerFillFormulaType.Formula1, 7, 25f)]
    [InlineData(ChargerFillFormulaType.Formula3, 6, 16f)]
    [InlineData(ChargerFillFormulaType.Formula12, 7, 0f)]
    [InlineData(ChargerFillFormulaType.Formula14, 8, 0f)]
    [InlineData(ChargerFillFormulaType.Formula14, 9, 12.55f)]
    [InlineData(ChargerFillFormulaType.Formula16, 1, 0f)]
    public void Each_formula_gives_its_power_on_both_sides_of_its_bands(ChargerFillFormulaType formula, int length, float power)
    {
        var calculation = ChargerFormulaCalculation.For((int)formula)!;
        // Both values are rounded to two decimals before they are compared, so the table can hold
        // 9.19 for a longer fraction.
        Assert.Equal(power, calculation.CalculatePower(length), 2);
    }

    [Fact]
    public void Formula_sixteen_of_an_empty_link_is_not_a_number_and_the_limits_follow_the_table()
    {
        // Length 0 gives NaN rather than an exception or 0, while length 1 gives 0 in the table
        // above.
        Assert.True(float.IsNaN(ChargerFormulaCalculation.For((int)ChargerFillFormulaType.Formula16)!.CalculatePower(0)));
        Assert.Equal(22f, ChargerFormulaCalculation.For(4)!.GetChargerLimit());
        Assert.Equal(119f, ChargerFormulaCalculation.For(12)!.GetChargerLimit());
    }

    /// <summary>
    /// The number 17 is not the member Formula17: the cast value falls to the default calculation,
    /// the named member to a formula with limit 17.
    /// </summary>
    [Theory]
    [InlineData(ChargerFillFormulaType.Formula5, typeof(ChargerFormulaCalculation), 22f)]
    [InlineData(ChargerFillFormulaType.Formula17, typeof(ChargerFormulaCalculation), 17f)]
    [InlineData(ChargerFillFormulaType.None, typeof(DefaultChargerCalculation), 10f)]
    [InlineData((ChargerFillFormulaType)17, typeof(DefaultChargerCalculation), 10f)]
    public void The_debug_option_installs_the_formula_or_the_default_at_a_charge_of_ten(ChargerFillFormulaType option, Type expected, float maxCharge)
    {
        var data = new ChargerStaticData();
        // An option without a formula is still stored as it came; only the calculation and the
        // maximum of 10 fall back.
        ChargerFormulaCalculation.ApplyDebugOption(data, option);
        Assert.IsType(expected, data.ChargerCalculation);
        Assert.Equal(maxCharge, data.MaxChargeAmount);
        Assert.Equal(option, data.ChargerFillFormulaType);
    }

    /// <summary>
    /// Here None ends in Formula5, whereas the debug option above turns None into the default
    /// calculation. Reading ChargerCalculation is what resolves the stored type.
    /// </summary>
    [Fact]
    public void A_stored_formula_type_names_the_formula_and_an_unknown_one_is_formula_five()
    {
        Assert.Equal(ChargerFillFormulaType.Formula9, Assert.IsType<ChargerFormulaCalculation>(new ChargerStaticData { ChargerFillFormulaType = ChargerFillFormulaType.Formula9 }.ChargerCalculation).Formula);
        Assert.Equal(ChargerFillFormulaType.Formula5, Assert.IsType<ChargerFormulaCalculation>(new ChargerStaticData { ChargerFillFormulaType = ChargerFillFormulaType.None }.ChargerCalculation).Formula);
    }
}
