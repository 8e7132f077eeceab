/*
 * Checks how the remote configuration service reads its shipped JSON file and the data folder's
 * override, converts values and reports failures, and how percentage settings fall back when a
 * remote number is unusable. Each test builds its own RemoteFixture, which writes the files into a
 * temporary folder and installs the service as RemoteConfigService.Instance. Values pass through
 * two steps, fetch then activate, and are answered only after the second. The percentage objects
 * are handed no service, so the fixture has to exist before they are read.
 */
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Services;

public class RemoteConfigServiceTests
{
    /// <summary>
    /// "count" is a JSON number while "big" is text past the int range (2147483647), so the rows
    /// below show that both spellings parse and that the result is a long.
    /// </summary>
    const string Shipped = """{ "on": "yes", "off": "Off", "empty": "", "maybe": "maybe", "count": 42, "big": "9000000000", "text": "hello", "flag": true, "json": { "a": [1, 2] } }""";

    /// <summary>
    /// An empty text counts as a boolean false, whereas "maybe" and the number 42 are no booleans
    /// at all. A null number means that TryGetLong must refuse the value.
    /// </summary>
    [Theory]
    [InlineData("on", true, true, null)]
    [InlineData("off", true, false, null)]
    [InlineData("empty", true, false, null)]
    [InlineData("flag", true, true, null)]
    [InlineData("maybe", false, false, null)]
    [InlineData("count", false, false, 42L)]
    [InlineData("big", false, false, 9000000000L)]
    [InlineData("text", false, false, null)]
    public void Values_answer_as_text_boolean_and_long(string key, bool isBoolean, bool boolean, long? number)
    {
        using var f = new RemoteFixture(Shipped);
        Assert.True(f.FetchAndActivate());
        var value = f.Service.GetValue(key);
        Assert.True(value.HasValue);
        Assert.Equal(RemoteValueSource.Remote, value.Source);
        Assert.Equal(isBoolean, value.TryGetBoolean(out var b));
        // Holds for refused values too: when TryGetBoolean answers false, b must still come out
        // false.
        Assert.Equal(boolean, b);
        Assert.Equal(number != null, value.TryGetLong(out var l));
        if (number != null) Assert.Equal(number.Value, l);
    }

    [Fact]
    public void A_missing_key_has_no_value_and_json_values_keep_their_text()
    {
        using var f = new RemoteFixture(Shipped);
        f.FetchAndActivate();
        var missing = f.Service.GetValue("nothing");
        Assert.False(missing.HasValue);
        Assert.Equal(RemoteValueSource.Static, missing.Source);
        // The nested object comes back as compact JSON, without the spaces the shipped text had.
        Assert.Equal("""{"a":[1,2]}""", f.Service.GetValue("json").Text);

        // Defaults apply at once, with no new fetch or activation, and change the source from
        // Static to Default.
        f.Service.SetDefaults(new Dictionary<string, string> { ["nothing"] = "7" });
        Assert.Equal(RemoteValueSource.Default, f.Service.GetValue("nothing").Source);
    }

    [Fact]
    public async Task Values_are_answered_only_after_activation_and_the_data_folder_file_overrides_key_by_key()
    {
        // The override names only "b", so "a" keeps the shipped 1 while "b" goes from 2 to 3.
        using var f = new RemoteFixture("""{ "a": "1", "b": "2" }""", """{ "b": "3" }""");
        await f.Service.FetchAsync(TimeSpan.Zero);
        Assert.Equal(FetchStatus.Success, f.Service.LastFetchStatus);
        // The fetch has succeeded by now, yet its values stay hidden until ActivateAsync.
        Assert.False(f.Service.GetValue("a").HasValue);
        Assert.True(await f.Service.ActivateAsync());
        Assert.Equal("1", f.Service.GetValue("a").Text);
        Assert.Equal("3", f.Service.GetValue("b").Text);
    }

    /// <summary>
    /// No file, JSON cut off midway, and valid JSON whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("{ \"a\": ", null)]
    [InlineData("[1, 2]", null)]
    public void A_missing_or_broken_file_fails_the_fetch_and_nothing_becomes_active(string? shipped, string? overrides)
    {
        using var f = new RemoteFixture(shipped, overrides);
        Assert.False(f.FetchAndActivate());
        Assert.Equal(FetchStatus.Failure, f.Service.LastFetchStatus);
        Assert.False(f.Service.GetValue("a").HasValue);
        Assert.Contains(f.Logged, e => e.Message.StartsWith("Remote configuration fetch failed"));
    }

    /// <summary>
    /// The first row breaks only after "b" was given as 3, so the 2 expected below shows that a
    /// broken override is dropped whole, not applied up to the error. "folder" and "large" are
    /// markers for the test body, not file contents.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": \"1\", \"b\": \"3\"x }")]
    [InlineData("[1]")]
    [InlineData("folder")]
    [InlineData("large")]
    public void A_broken_data_folder_override_is_logged_and_the_shipped_values_still_apply(string overrides)
    {
        // Passing null keeps the fixture from writing an override, which leaves its path free for
        // the folder or the large file made next.
        using var f = new RemoteFixture("""{ "a": "1", "b": "2" }""", overrides is "folder" or "large" ? null : overrides);
        if (overrides == "folder") Directory.CreateDirectory(f.Service.OverrideFile!);
        // The digits alone fill MaxFileBytes, so the JSON around them takes the file just past the
        // cap.
        if (overrides == "large") File.WriteAllText(f.Service.OverrideFile!, "{ \"b\": \"" + new string('9', (int)RemoteConfigService.MaxFileBytes) + "\" }");
        Assert.True(f.FetchAndActivate());
        Assert.Equal("1", f.Service.GetValue("a").Text);
        Assert.Equal("2", f.Service.GetValue("b").Text);
        var error = Assert.Single(f.Logged, e => e.Level == Brimlow.Engine.LogLevel.Error);
        Assert.StartsWith("The data folder's remote configuration is not used", error.Message);
        Assert.Contains(f.Service.OverrideFile!, error.Message);
        // Bounds the message so that a large rejected file cannot end up copied into the log.
        Assert.True(error.Message.Length < 600, error.Message);
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("large", "past the cap")]
    public void A_shipped_file_that_is_a_folder_or_too_large_fails_the_fetch_with_a_reason(string kind, string reason)
    {
        // No shipped file is written, so its path is free for the folder or the oversized file.
        using var f = new RemoteFixture(null);
        if (kind == "folder") Directory.CreateDirectory(f.Service.ShippedFile);
        else File.WriteAllText(f.Service.ShippedFile, "{ \"a\": \"" + new string('1', (int)RemoteConfigService.MaxFileBytes) + "\" }");
        Assert.False(f.FetchAndActivate());
        Assert.Contains(f.Logged, e => e.Message.StartsWith("Remote configuration fetch failed") && e.Message.Contains(reason));
    }

    /// <summary>
    /// Null leaves the keys without a value and shows the defaults: 25, 50 and 50. Zero is a real
    /// setting and must not be taken for a missing one, while 150, -5, NaN and Infinity all parse
    /// as numbers but lie outside the range.
    /// </summary>
    [Theory]
    [InlineData(null, 25f, 50f, 50f)]
    [InlineData("\"60\"", 60f, 60f, 60f)]
    [InlineData("0", 0f, 0f, 0f)]
    [InlineData("\"150\"", 25f, 50f, 50f)]
    [InlineData("\"-5\"", 25f, 50f, 50f)]
    [InlineData("\"NaN\"", 25f, 50f, 50f)]
    [InlineData("\"Infinity\"", 25f, 50f, 50f)]
    [InlineData("\"lots\"", 25f, 50f, 50f)]
    public void Percentages_take_a_remote_number_in_0_to_100_and_fall_back_to_their_defaults(string? remote, float bundle, float ad, float bonusLife)
    {
        // The remote text goes in unquoted, so the quotes inside each row decide whether the JSON
        // holds a string or a number.
        var json = remote == null ? "{}" :
            $$"""{ "LevelStart_BundleOffer_PerCent": {{remote}}, "LevelStart_RandomBoosterAd_PerCent": {{remote}}, "MoreLives_BonusLife_PerCent": {{remote}}, "PlayOn_SpinAd_PerCent": {{remote}} }""";
        using var f = new RemoteFixture(json);
        f.FetchAndActivate();
        Assert.Equal(bundle, new ScriptableAdBundleVisibilityConfig().BundleVisibilityPossibility);
        Assert.Equal(ad, new ScriptableAdBundleVisibilityConfig().AdButtonVisibility);
        Assert.Equal(bonusLife, new ScriptableRewardedBonusLifeConfig().BonusLifeRewardPossibility);
        // Shares the ad column because both percentages default to 50.
        Assert.Equal(ad, new ScriptableAdd5MoveSpinBundleVisibilityConfig().SpinVisibilityPossibility);
        // A value refused is told, naming its key.
        Assert.Equal(remote != null && bundle == 25f, f.Logged.Any(e => e.Message.StartsWith("Remote value of LevelStart_BundleOffer_PerCent")));
    }
}
