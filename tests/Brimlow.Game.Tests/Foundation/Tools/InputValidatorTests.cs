/*
 * Pins down which texts InputValidator accepts, judged by characters, length and a list of bad
 * words. The constructor gives the current world a small list, so the host has to exist first. The
 * validating methods differ in whether empty input and spaces may pass, and each has its own table
 * of cases. Later tests swap in a reader that fails and then the shipped file, and the last ones
 * cover the two methods that clean up text.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Tools;

public class InputValidatorTests : IDisposable
{
    // The word list is this host's world's.
    readonly GameHost _host = new();

    /// <summary>
    /// The text mixes comments, blank lines, stray spaces and a CRLF ending, so reading it tests
    /// the parser too. What remains is heck, darn, frick and scoundrel.
    /// </summary>
    public InputValidatorTests() => InputValidator.ResetBadWords(() => "# comment\nheck\n  darn \n\nfrick\nscoundrel\r\n#rogue\n");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The "name\n" case matters because $ in a .NET pattern also matches before a final newline
    /// and would let it through.
    /// </summary>
    [Theory]
    [InlineData("Player_1", true)]
    [InlineData("Zoë", true)]               // U+00EB lies in the allowed range
    [InlineData("Ærøskøbing", true)]
    [InlineData("a-b", false)]              // hyphen
    [InlineData("two words", false)]
    [InlineData("   ", false)]              // blank only
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("name\n", false)]           // the end anchor is the absolute end
    [InlineData("ab", false)]               // too short for 3..12
    [InlineData("abcdefghijklm", false)]    // too long
    [InlineData("日本", false)]              // outside the range
    public void IsInputValid(string? input, bool expected) => Assert.Equal(expected, InputValidator.IsInputValid(input, 3, 12));

    /// <summary>
    /// Empty and null pass although the minimum is 3, but "ab" does not, so the minimum applies
    /// once there is any text. " ab" has an allowed length and fails for its blank.
    /// </summary>
    [Theory]
    [InlineData("", 3, true)]
    [InlineData(null, 3, true)]
    [InlineData("ab", 3, false)]
    [InlineData("abc", 3, true)]
    [InlineData(" ab", 1, false)]
    public void IsInputValidAllowEmpty(string? input, int min, bool expected) => Assert.Equal(expected, InputValidator.IsInputValidAllowEmpty(input, min, 10));

    /// <summary>
    /// A space is accepted but a newline is not, and empty text fails even with a minimum of 0.
    /// "checkers" contains "heck" and still passes.
    /// </summary>
    [Theory]
    [InlineData("good name", true)]
    [InlineData("good\nname", false)]
    [InlineData("two  blanks", true)]
    [InlineData("hello heck", false)]       // each word is checked on its own
    [InlineData("checkers fine", true)]     // a short word only matches whole
    [InlineData("", false)]
    public void IsInputValidAllowWhiteSpace(string input, bool expected) => Assert.Equal(expected, InputValidator.IsInputValidAllowWhiteSpace(input, 0, 20));

    [Fact]
    public void IsInputValidAllowEmptyOrWhiteSpace_AcceptsEmptyAndSpaces()
    {
        // The minimum of 3 does not apply to empty text.
        Assert.True(InputValidator.IsInputValidAllowEmptyOrWhiteSpace("", 3, 5));
        Assert.True(InputValidator.IsInputValidAllowEmptyOrWhiteSpace("a b", 3, 5));
        // Seven characters exceed the maximum of 5, and the spaces count towards it.
        Assert.False(InputValidator.IsInputValidAllowEmptyOrWhiteSpace("a b c d", 3, 5));
    }

    /// <summary>
    /// The length of the listed word decides: four letters must match a whole word, five or more
    /// match anywhere. The search looks for the listed word inside the name and not the reverse, so
    /// "scoun" passes.
    /// </summary>
    [Theory]
    [InlineData("heck", false)]
    [InlineData("HECK", false)]             // lower-cased match
    [InlineData("hecks", true)]             // a 4-letter word does not match inside
    [InlineData("Frickin", false)]          // a listed word of 5 letters matches inside
    [InlineData("frick", false)]
    [InlineData("xScoundrelx", false)]      // a 5+ word matches inside a longer name
    [InlineData("scoun", true)]
    [InlineData("rogue", true)]             // commented out
    [InlineData("darn", false)]             // lines are trimmed
    public void BadWords(string name, bool valid) => Assert.Equal(valid, InputValidator.IsInputValid(name, 1, 20));

    [Fact]
    public void UnreadableList_IsLoggedOnceAndValidationGoesOn()
    {
        int reads = 0;
        // The reader is called when a word is first checked, so its exception surfaces there and
        // must not reach the caller.
        InputValidator.ResetBadWords(() => { reads++; throw new IOException("disk gone"); });
        var errors = new List<string>();
        void Listen(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e.Message); }
        Log.Logged += Listen;
        try
        {
            Assert.True(InputValidator.IsInputValid("heck", 1, 10));
            // With no list loaded, listed words pass. This second call must not try to read again,
            // which the count of 1 confirms.
            Assert.True(InputValidator.IsInputValid("darn", 1, 10));
        }
        finally { Log.Logged -= Listen; }
        // The listener is removed in the finally, so a failed assert above cannot leave it
        // attached for later tests.
        Assert.Equal(1, reads);
        Assert.Single(errors, m => m.Contains("disk gone"));
    }

    [Fact]
    public void ShippedList_Loads()
    {
        // Reads the real file from the content folder, so the test also fails if that file is
        // missing.
        InputValidator.ResetBadWords(() => File.ReadAllText(ContentFolder.PathOf("text", "badWords.txt")));
        Assert.False(InputValidator.IsInputValid("bastard", 1, 20));
        // An ordinary name must pass, which shows that the list does not reject everything.
        Assert.True(InputValidator.IsInputValid("Brimlow", 1, 20));
    }

    /// <summary>
    /// A run of spaces becomes one space wherever it stands. Nothing is trimmed, so "  lead" keeps
    /// one in front.
    /// </summary>
    [Theory]
    [InlineData("a  b   c", "a b c")]
    [InlineData("a b", "a b")]
    [InlineData("  lead", " lead")]
    public void ReplaceMultipleSpace(string input, string expected) => Assert.Equal(expected, InputValidator.ReplaceMultipleSpace(input));

    /// <summary>
    /// The pattern names what to delete. Without its hyphens "a-b - c" becomes "ab  c", and the two
    /// spaces left behind then fold into one.
    /// </summary>
    [Fact]
    public void ReplaceDisallowedCharacters_DeletesThenFoldsBlanks() =>
        Assert.Equal("ab c", InputValidator.ReplaceDisallowedCharacters("a-b - c", "[^A-Za-z ]"));
}
