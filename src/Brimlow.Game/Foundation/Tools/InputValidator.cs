/*
 * Accepts or rejects a typed name by three tests in turn: length, a pattern over the whole string,
 * then the bad-word list. The four public IsInputValid methods differ only in how they treat empty
 * input and whether blanks may appear, and share InRange and IsInputValidAllowPattern. The list is
 * loaded the first time a name passes the pattern and is then held by the current world. The two
 * Replace methods are separate text clean-up and do not consult the list.
 */
using System.Text.RegularExpressions;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>Checks names typed by the player: length, allowed letters, and the bad-word list.</summary>
public static class InputValidator
{
    public static readonly char[] SpaceSeparator = { ' ' };
    /// <summary>
    /// Applies to both the input and the list word. A listed "plum" rejects only the name "plum",
    /// while a listed "apple" also rejects "pineapple1".
    /// </summary>
    public const int MinLengthForContainsCheck = 5;

    // \z, not $: "$" would also accept one trailing line feed.
    static readonly Regex WordPattern = new("^[\u007F-\u024FA-Za-z0-9_]+\\z", RegexOptions.CultureInvariant);
    static readonly Regex SpacedPattern = new("^[\u007F-\u024FA-Za-z0-9_ ]+\\z", RegexOptions.CultureInvariant);
    static readonly Regex MultipleSpace = new("  +", RegexOptions.CultureInvariant);

    // The list is read once per world, from the reader a test may replace.
    sealed class BadWordsHeld
    {
        /// <summary>
        /// Null means not loaded yet; an empty set counts as loaded.
        /// </summary>
        public HashSet<string>? Words;
        public Func<string> Read = static () => File.ReadAllText(ContentFolder.PathOf("text", "badWords.txt"));
    }

    static BadWordsHeld BadWordsSlot => World.Current.GetService(static () => new BadWordsHeld());

    public static bool IsInputValid(string? input, int minLength, int maxLength)
    {
        if (string.IsNullOrWhiteSpace(input)) return false;
        return InRange(input, minLength, maxLength) && IsInputValidAllowPattern(input, WordPattern);
    }

    /// <summary>
    /// Null and "" pass before the length test, so minLength does not apply to them. A blank inside
    /// the name still fails the pattern.
    /// </summary>
    public static bool IsInputValidAllowEmpty(string? input, int minLength, int maxLength)
    {
        if (string.IsNullOrEmpty(input)) return true;
        return InRange(input, minLength, maxLength) && IsInputValidAllowPattern(input, WordPattern);
    }

    /// <summary>
    /// Blanks alone can pass here: three of them match the pattern and split into empty pieces,
    /// which are never bad words.
    /// </summary>
    public static bool IsInputValidAllowWhiteSpace(string? input, int minLength, int maxLength)
    {
        if (string.IsNullOrEmpty(input)) return false;
        return InRange(input, minLength, maxLength) && IsInputValidAllowPattern(input, SpacedPattern);
    }

    public static bool IsInputValidAllowEmptyOrWhiteSpace(string? input, int minLength, int maxLength)
    {
        if (string.IsNullOrEmpty(input)) return true;
        return InRange(input, minLength, maxLength) && IsInputValidAllowPattern(input, SpacedPattern);
    }

    /// <summary>Deletes every match of <paramref name="pattern"/>, then folds runs of blanks.</summary>
    public static string ReplaceDisallowedCharacters(string input, string pattern) =>
        ReplaceMultipleSpace(Regex.Replace(input, pattern, ""));

    public static string ReplaceMultipleSpace(string input) => MultipleSpace.Replace(input, " ");

    /// <summary>
    /// Both limits are inclusive.
    /// </summary>
    static bool InRange(string input, int minLength, int maxLength) => input.Length >= minLength && input.Length <= maxLength;

    static bool IsInputValidAllowPattern(string input, Regex pattern)
    {
        if (!pattern.IsMatch(input)) return false;
        // This compares references, so callers must pass the static field itself. A match has no
        // blanks, so the input is checked as one word.
        if (pattern == WordPattern) return !IsBadWord(input);
        foreach (var piece in input.Split(SpaceSeparator))
            if (IsBadWord(piece)) return false;
        return true;
    }

    static HashSet<string> BadWords
    {
        get
        {
            var held = BadWordsSlot;
            if (held.Words != null) return held.Words;
            // Stored before the read starts, so after a reader that throws, later calls find a set
            // here and return it at the check above.
            var words = held.Words = new HashSet<string>(StringComparer.Ordinal);
            try
            {
                foreach (var raw in held.Read().Split('\n'))
                {
                    // Trimming also drops the carriage return that splitting at the line feed
                    // leaves behind with Windows line ends.
                    var line = raw.Trim();
                    if (line.Length > 0 && !line.StartsWith('#')) words.Add(line);
                }
            }
            catch (Exception e)
            {
                // Validation goes on with what was read; the list is not tried again this run.
                Log.Error("InputValidator", $"Cannot read the bad-word list \"badWords\": {e.Message}; names are checked against {words.Count} words.");
            }
            return words;
        }
    }

    static bool IsBadWord(string input)
    {
        var words = BadWords;
        // Both lowerings are needed because the culture can change the result: under Turkish rules
        // "TITLE" gives a dotless i, while the invariant form gives "title". List words are
        // compared as written, so they are not lowered here.
        var lower = input.ToLower();
        var lowerInvariant = input.ToLowerInvariant();
        if (words.Contains(input) || words.Contains(lower) || words.Contains(lowerInvariant)) return true;
        // An input this short cannot contain a word of the minimum length, so the scan is skipped.
        if (input.Length < MinLengthForContainsCheck) return false;
        foreach (var word in words)
        {
            if (word.Length < MinLengthForContainsCheck) continue;
            if (input.Contains(word, StringComparison.Ordinal) || lower.Contains(word, StringComparison.Ordinal)
                || lowerInvariant.Contains(word, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Tests only: forget the loaded list and read it from <paramref name="reader"/> next time.</summary>
    internal static void ResetBadWords(Func<string> reader)
    {
        // Affects the current world only; the new reader runs at the next check that needs the
        // list.
        var held = BadWordsSlot;
        held.Words = null;
        held.Read = reader;
    }
}
