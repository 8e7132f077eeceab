/*
 * Pins the short texts for durations and colours and the rule for which colours charge. Most cases
 * are plain tables over static helpers. The colour rule has two forms: one takes the accepted
 * flags as an argument, the other reads them from the game configuration together with a
 * yellow-only switch. The test of that second form therefore fills GameConfig inside a host before
 * asking.
 */
using Brimlow.Board;
using Brimlow.Foundation;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Foundation.Extensions;

public class TimeAndColorTextTests
{
    /// <summary>
    /// Hours appear from 3600 seconds on. From 86400 the format changes to days and hours and drops
    /// the rest: 90061 seconds is 1 day, 1 hour, 1 minute and 1 second, shown as "1d 01h".
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d 00h")]
    [InlineData(90061, "1d 01h")]
    [InlineData(360000, "4d 04h")]
    [InlineData(int.MaxValue, "24855d 03h")]
    public void SecondsToString_Table(int seconds, string expected) =>
        Assert.Equal(expected, Brimlow.Foundation.Extensions.SecondsToString(seconds));

    /// <summary>
    /// Parts that are zero are left out, so 7200 is "2h" and zero seconds gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m")]
    [InlineData(3661, "1h1m1s")]
    [InlineData(86400, "1d")]
    [InlineData(90061, "1d1h1m1s")]
    [InlineData(7200, "2h")]
    public void SecondsToStringWithSuffix_Table(int seconds, string expected) =>
        Assert.Equal(expected, Brimlow.Foundation.Extensions.SecondsToStringWithSuffix(seconds));

    /// <summary>
    /// Colours without a letter give an empty text, not an error.
    /// </summary>
    [Theory]
    [InlineData(EColor.Red, "R")]
    [InlineData(EColor.Purple, "P")]
    [InlineData(EColor.Yellow, "Y")]
    [InlineData(EColor.Any, "A")]
    [InlineData(EColor.Blank, "")]
    [InlineData(EColor.Random, "")]
    public void GetShortColorIndicator_Table(EColor color, string expected) =>
        Assert.Equal(expected, Brimlow.Foundation.Extensions.GetShortColorIndicator(color));

    /// <summary>
    /// Blank, Any, Random and the value 7 are refused even when the accepted flags are All, so a
    /// match needs a colour that has its own flag.
    /// </summary>
    [Theory]
    [InlineData(EColor.Yellow, EColorFlags.Yellow, true)]
    [InlineData(EColor.Red, EColorFlags.Yellow, false)]
    [InlineData(EColor.Blue, EColorFlags.Blue | EColorFlags.Purple, true)]
    [InlineData(EColor.Blank, EColorFlags.All, false)]
    [InlineData(EColor.Any, EColorFlags.All, false)]
    [InlineData(EColor.Random, EColorFlags.All, false)]
    [InlineData((EColor)7, EColorFlags.All, false)]
    public void IsChargerColor_Table(EColor color, EColorFlags accepted, bool expected) =>
        Assert.Equal(expected, Brimlow.Foundation.Extensions.IsChargerColor(color, accepted));

    [Theory]
    [InlineData(false, EColor.Red, true)]
    [InlineData(false, EColor.Yellow, false)]
    [InlineData(true, EColor.Red, false)]    // yellow-only overrides the configured colours
    [InlineData(true, EColor.Yellow, true)]
    [InlineData(true, EColor.Any, false)]
    public void IsChargerColor_ReadsTheConfiguredChargerAndTheYellowOnlyFlag(bool yellowOnly, EColor color, bool expected)
    {
        using var host = new GameHost();
        var world = new ScriptableWorldData { ChargerConfig = new ScriptableChargerConfig() };
        // Yellow is left out on purpose for the table: switching the flag then reverses the answer
        // for both Red and Yellow.
        world.ChargerConfig.ChargerConfig.AcceptedChipTypesForChargerValue = EColorFlags.Red | EColorFlags.Blue;
        var flags = new ScriptableFeatureFlagsData();
        flags.flagCatalog[FeatureFlags.IsYellowCollectOnly] = yellowOnly;
        // The accepted colours come in through the world data and the switch through the
        // application data; the call below takes only the colour and reads both.
        GameConfig.Instance.ChangeGameConfig(world);
        GameConfig.Instance.ApplicationData = new ScriptableApplicationData { FlagData = flags };
        Assert.Equal(expected, Brimlow.Foundation.Extensions.IsChargerColor(color));
    }
}
