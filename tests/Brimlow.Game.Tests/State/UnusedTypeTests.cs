using System.Text;
using System.Text.RegularExpressions;

namespace Brimlow.Game.Tests.State;

/// <summary>
/// What is built is reached: every type of the game and the engine is named by some other game file (code of src/, or
/// content that makes it by name), or by its own file outside its own body. Extension classes are called through their
/// methods and are left aside. The few left are listed in <see cref="UnusedTypeAllowList"/>, each with its reason.
/// </summary>
public class UnusedTypeTests
{
    [Fact]
    public void Every_game_type_is_named_by_another_game_file_or_listed_with_its_reason()
    {
        var unused = UnusedTypes.Find(RepoRoot());
        var unlisted = unused.Where(u => !UnusedTypeAllowList.Reasons.ContainsKey(u.Name)).Select(u => $"{u.Name} ({u.File})").ToList();
        Assert.True(unlisted.Count == 0, "Types no other game file names (use them where they act, remove them, or list them with a reason):\n" + string.Join("\n", unlisted));
        // An entry whose type is now used, or gone, is stale: the list only shrinks as the game reaches its types.
        var found = unused.Select(u => u.Name).ToHashSet();
        var stale = UnusedTypeAllowList.Reasons.Keys.Where(k => !found.Contains(k)).ToList();
        Assert.True(stale.Count == 0, "Listed as unused but now named by the game (drop them from the list):\n" + string.Join("\n", stale));
        Assert.DoesNotContain(UnusedTypeAllowList.Reasons, e => string.IsNullOrWhiteSpace(e.Value));
    }

    // The finder itself, on a tiny tree: a type named only in its own body is unused; one named by a sibling in its
    // file, by another file, by content or by its attribute's short name is used; an extension class is left aside.
    [Fact]
    public void The_finder_tells_named_types_from_unnamed_ones()
    {
        var root = Directory.CreateTempSubdirectory("unused-types").FullName;
        try
        {
            var game = Path.Combine(root, "src", "Brimlow.Game");
            Directory.CreateDirectory(game);
            Directory.CreateDirectory(Path.Combine(root, "content"));
            File.WriteAllText(Path.Combine(game, "A.cs"), """
                // Lonely is named here, in a comment, which does not count.
                public class Lonely { public Lonely() { } static Lonely Make() => new Lonely(); string S = "{"; }
                class Helper { }
                public class UsesHelper { Helper _h = new(); }
                public static class LonelyExtensions { public static int Twice(this int x) => 2 * x; }
                public sealed class MarkAttribute : System.Attribute { }
                public record ByContent(int X);
                public enum Kind { A, B }
                """);
            File.WriteAllText(Path.Combine(game, "B.cs"), "[Mark] class Other { UsesHelper u; Kind k; }");
            File.WriteAllText(Path.Combine(root, "content", "level.json"), "{ \"type\": \"ByContent\" }");
            var unused = UnusedTypes.Find(root).Select(u => u.Name).Order().ToList();
            Assert.Equal(new[] { "Lonely", "Other" }, unused);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brimlow.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root (Brimlow.slnx) is not above " + AppContext.BaseDirectory);
    }
}

/// <summary>Finds declared types of src/Brimlow.Game and src/Brimlow.Engine that no other game file names.</summary>
static class UnusedTypes
{
    public readonly record struct Unused(string Name, string File);

    readonly record struct Declaration(string File, int Start, int End, bool IsExtensionClass);

    static readonly Regex DeclarationPattern = new(@"\b(?:class|struct|record|interface|enum)\s+(?:struct\s+|class\s+)?([A-Z]\w*)", RegexOptions.Compiled);
    static readonly Regex IdentifierPattern = new(@"[A-Za-z_]\w*", RegexOptions.Compiled);
    static readonly Regex ExtensionParameter = new(@"\(\s*this\s", RegexOptions.Compiled);

    public static List<Unused> Find(string root)
    {
        // Code without comments (strings kept: a type made by name is named in one), and the same with string
        // contents blanked, where braces are matched.
        var code = new Dictionary<string, string>();
        var blanked = new Dictionary<string, string>();
        foreach (var path in Files(Path.Combine(root, "src"), "*.cs"))
        {
            var (text, plain) = Lex(File.ReadAllText(path));
            code[path] = text;
            blanked[path] = plain;
        }
        foreach (var pattern in new[] { "*.json", "*.txt", "*.properties" })
        foreach (var path in Files(Path.Combine(root, "content"), pattern))
            code[path] = File.ReadAllText(path);

        var declarations = new Dictionary<string, List<Declaration>>();
        var owned = new[] { Path.Combine(root, "src", "Brimlow.Game") + Path.DirectorySeparatorChar, Path.Combine(root, "src", "Brimlow.Engine") + Path.DirectorySeparatorChar };
        foreach (var (path, plain) in blanked)
        {
            if (!owned.Any(path.StartsWith)) continue;
            foreach (Match m in DeclarationPattern.Matches(plain))
            {
                int end = BodyEnd(plain, m.Index + m.Length);
                bool extension = Regex.IsMatch(plain.AsSpan(Math.Max(0, m.Index - 40), m.Index - Math.Max(0, m.Index - 40)).ToString(), @"\bstatic\b")
                                 && ExtensionParameter.IsMatch(plain.AsSpan(m.Index, end - m.Index).ToString());
                var list = declarations.TryGetValue(m.Groups[1].Value, out var l) ? l : declarations[m.Groups[1].Value] = new();
                list.Add(new Declaration(path, m.Index, end, extension));
            }
        }

        var namedIn = new Dictionary<string, HashSet<string>>();
        foreach (var (path, text) in code)
        foreach (Match m in IdentifierPattern.Matches(text))
            (namedIn.TryGetValue(m.Value, out var files) ? files : namedIn[m.Value] = new()).Add(path);

        var unused = new List<Unused>();
        foreach (var (name, decls) in declarations)
        {
            if (decls.Any(d => d.IsExtensionClass)) continue;
            var names = name.EndsWith("Attribute", StringComparison.Ordinal) && name.Length > 9 ? new[] { name, name[..^9] } : new[] { name };
            var own = decls.Select(d => d.File).ToHashSet();
            if (names.Any(n => namedIn.TryGetValue(n, out var files) && files.Any(f => !own.Contains(f)))) continue;
            // In its own files: a mention outside each of its own bodies (a sibling type that uses it).
            bool usedAtHome = own.Any(file => names.Any(n =>
                Regex.Matches(code[file], $@"\b{n}\b").Any(m => !decls.Any(d => d.File == file && d.Start <= m.Index && m.Index <= d.End))));
            if (!usedAtHome) unused.Add(new Unused(name, Path.GetRelativePath(root, decls[0].File)));
        }
        return unused;
    }

    static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
                .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") && !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            : Enumerable.Empty<string>();

    /// <summary>The end of the body that follows a declaration's name: its closing brace, or the semicolon of a body-less record.</summary>
    static int BodyEnd(string s, int from)
    {
        int depth = 0;
        for (int i = from; i < s.Length; i++)
        {
            char c = s[i];
            if (c == ';' && depth == 0) return i;
            if (c == '{') depth++;
            else if (c == '}' && --depth == 0) return i;
        }
        return s.Length;
    }

    /// <summary>
    /// The file with comments removed (offsets kept: each comment becomes spaces), and that again with the insides of
    /// string and character literals blanked. Raw, verbatim and interpolated strings are read as one literal each.
    /// </summary>
    static (string Code, string Plain) Lex(string s)
    {
        var code = new StringBuilder(s);
        var plain = new StringBuilder(s);
        void Blank(StringBuilder b, int from, int to) { for (int k = from; k < to; k++) if (b[k] != '\n') b[k] = ' '; }
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] == '/' && i + 1 < s.Length && s[i + 1] == '/')
            {
                int end = s.IndexOf('\n', i);
                if (end < 0) end = s.Length;
                Blank(code, i, end); Blank(plain, i, end);
                i = end;
            }
            else if (s[i] == '/' && i + 1 < s.Length && s[i + 1] == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? s.Length : end + 2;
                Blank(code, i, end); Blank(plain, i, end);
                i = end;
            }
            else if (s[i] == '"' && string.CompareOrdinal(s, i, "\"\"\"", 0, 3) == 0)
            {
                int end = s.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                end = end < 0 ? s.Length : end + 3;
                while (end < s.Length && s[end] == '"') end++;
                Blank(plain, i + 3, end - 3);
                i = end;
            }
            else if (s[i] == '"')
            {
                bool verbatim = i > 0 && (s[i - 1] == '@' || i > 1 && s[i - 1] == '$' && s[i - 2] == '@');
                int j = i + 1;
                while (j < s.Length)
                {
                    if (verbatim && s[j] == '"' && j + 1 < s.Length && s[j + 1] == '"') { j += 2; continue; }
                    if (!verbatim && s[j] == '\\') { j += 2; continue; }
                    if (s[j] == '"' || !verbatim && s[j] == '\n') break;
                    j++;
                }
                Blank(plain, i + 1, Math.Min(j, s.Length));
                i = j + 1;
            }
            else if (s[i] == '\'' && i + 2 < s.Length)
            {
                int j = s[i + 1] == '\\' ? s.IndexOf('\'', i + 3) : i + 2;
                if (j < 0 || j - i > 10) { i++; continue; }
                Blank(plain, i + 1, j);
                i = j + 1;
            }
            else i++;
        }
        return (code.ToString(), plain.ToString());
    }
}
