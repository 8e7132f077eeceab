using Brimlow.Board;
using Brimlow.Foundation;
using Newtonsoft.Json.Linq;

namespace Brimlow.LevelTool;

/// <summary>
/// Builds content/levels/*.json from the text layouts in content/levels/layouts/ and lists them in the main level
/// collection. With --check it only reports which level files differ from their layouts.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        var rest = args.Where(a => a != "--check").ToArray();
        var levelsDir = rest.Length > 1 ? rest[1] : RepoLevels();
        var layoutsDir = rest.Length > 0 ? rest[0] : Path.Combine(levelsDir, "layouts");
        if (!Directory.Exists(layoutsDir))
        {
            Console.Error.WriteLine($"No layout folder at {layoutsDir}.");
            return 2;
        }
        // The shipped configuration is a service of a world; a headless one stands in for the game's.
        using var world = new Brimlow.Engine.HeadlessHost();
        var registry = BoardObjectsContainersScriptable.LoadShared();
        int failed = 0, differ = 0;
        var built = new List<string>();
        foreach (var path in Directory.GetFiles(layoutsDir, "*.txt").OrderBy(p => p, StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!TryCompile(File.ReadAllText(path), name, registry, out var text, out var errors))
            {
                foreach (var e in errors) Console.Error.WriteLine(e);
                failed++;
                continue;
            }
            built.Add(name);
            var target = Path.Combine(levelsDir, name + ".json");
            bool same = File.Exists(target) && File.ReadAllText(target) == text;
            if (check)
            {
                if (!same) { Console.Error.WriteLine($"{name}: {target} differs from its layout; run the level tool."); differ++; }
                continue;
            }
            if (!same) File.WriteAllText(target, text);
        }
        if (!check && failed == 0) AddToCollection(Path.Combine(levelsDir, "LevelContainer.json"), built);
        Console.WriteLine(check ? $"{built.Count} layouts checked, {differ} differ, {failed} broken." : $"{built.Count} levels written, {failed} broken.");
        return failed > 0 || differ > 0 ? 1 : 0;
    }

    /// <summary>The repository's content/levels (not the copy beside the build), found from here or from the tool.</summary>
    static string RepoLevels()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Brimlow.slnx"))) return Path.Combine(dir.FullName, "content", "levels");
        }
        return ContentFolder.PathOf("levels");
    }

    public static bool TryCompile(string layoutText, string name, BoardObjectsContainersScriptable registry, out string levelText, out List<string> errors)
    {
        levelText = "";
        if (!LevelLayout.TryParse(layoutText, name, out var layout, out errors)) return false;
        if (!LevelBuilder.TryBuild(layout, registry, out var level, out errors)) return false;
        // The check the game runs when it reads the file: a layout that builds but cannot be played is refused here.
        var problems = new List<string>();
        LevelCheck.FindProblems(level, problems, registry);
        if (problems.Count > 0)
        {
            errors = problems.Select(p => $"{name}: the level cannot be played: {p}").ToList();
            return false;
        }
        levelText = LevelBuilder.ToFileText(level);
        return true;
    }

    /// <summary>Adds the built levels to the main collection, keeping the levels it already lists; sorted by name.</summary>
    static void AddToCollection(string containerPath, List<string> names)
    {
        var root = JObject.Parse(File.ReadAllText(containerPath));
        var collection = (JObject)((JArray)root["Collections"]!)[0];
        var levels = ((JArray)collection["Levels"]!).Select(t => (string)t!).ToList();
        var all = levels.Union(names).OrderBy(n => n, StringComparer.Ordinal).ToList();
        collection["Levels"] = new JArray(all);
        File.WriteAllText(containerPath, root.ToString() + "\n");
    }
}
