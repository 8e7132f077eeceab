using System.Reflection;
using System.Runtime.CompilerServices;
using Brimlow.Board;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Architecture;

/// <summary>
/// Folders depend one way: Foundation on nothing of the game, Board on Foundation only, the rest on both. And the board
/// side is handed its services (the pool, the board-object registry, the game config, the signal layer) instead of
/// asking their <c>Instance</c>. Today's leftovers are listed in <see cref="DependencyAllowList"/>, each with its reason;
/// an entry that no longer holds fails too, so the list only shrinks.
/// </summary>
public class DependencyRuleTests
{
    static readonly Assembly Game = typeof(BaseBoardObject).Assembly;

    /// <summary>How low a folder sits: a type may name types of its own folder and of lower folders only.</summary>
    static int Level(string folder) => folder switch { "Foundation" => 0, "Board" => 1, _ => 2 };

    /// <summary>Folders whose code is the board side: systems, board objects and their tasks.</summary>
    static readonly IReadOnlyCollection<string> BoardSide = ["Board", "Core", "Physics", "Specials", "Obstacles", "Tasks"];

    /// <summary>The services handed to the board side through <see cref="BoardServices"/>.</summary>
    static readonly IReadOnlyCollection<Type> HandedServices = [typeof(PoolSystem), typeof(BoardObjsDatasManager), typeof(GameConfig), typeof(SignalLayer)];

    /// <summary>The game folder a type was written in; null for types outside the game and compiler-made ones.</summary>
    internal static string? Folder(Type type)
    {
        type = TypeDependencies.Owner(type);
        if (type.Assembly != Game || type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) return null;
        var ns = type.Namespace;
        // Level files name these bare or under their old qualified names; the names are kept, the folders are where they live.
        if (ns is null) return type == typeof(DefaultLevelWinCondition) ? "Board" : "Obstacles";
        if (ns.StartsWith("M3Engine.Rizoz", StringComparison.Ordinal)) return "Tasks";
        if (ns.StartsWith("M3Engine", StringComparison.Ordinal)) return "Board";
        return ns.Split('.')[1];
    }

    // Compiler-made types are read with the type they were written in.
    static IEnumerable<Type> WrittenTypes() =>
        Game.GetTypes().Where(t => !t.Name.StartsWith('<') && !t.IsDefined(typeof(CompilerGeneratedAttribute), false));

    static IEnumerable<(string Key, string Where)> UpwardUses()
    {
        foreach (var type in WrittenTypes())
        {
            if (Folder(type) is not { } from) continue;
            foreach (var use in TypeDependencies.Of(type))
                if (Folder(use.To) is { } to && Level(to) > Level(from))
                    yield return ($"{TypeDependencies.Owner(type).FullName} -> {to}", $"{use.Member} names {TypeDependencies.Owner(use.To).FullName}");
        }
    }

    static IEnumerable<(string Key, string Where)> ServiceLookups()
    {
        foreach (var type in WrittenTypes())
        {
            // The one place the board side's services are looked up.
            if (Folder(type) is not { } from || !BoardSide.Contains(from) || type == typeof(BoardServices)) continue;
            foreach (var use in TypeDependencies.Of(type))
                if (use.Called is MethodInfo { Name: "get_Instance" } getter && getter.DeclaringType is { IsGenericType: true } single
                    && single.GetGenericArguments()[0] is var service && HandedServices.Contains(service))
                    yield return ($"{TypeDependencies.Owner(type).FullName} -> {service.Name}", use.Member);
        }
    }

    /// <summary>The services handed to popups and the menu through <see cref="MenuServices"/>.</summary>
    static readonly IReadOnlyCollection<Type> MenuHanded =
    [
        typeof(SignalLayer), typeof(Brimlow.Player.PlayerLevelSystem), typeof(Brimlow.Player.PlayerLifeSystem), typeof(Brimlow.Player.PlayerCoinSystem),
        typeof(Brimlow.Meta.AdventureBackpackManager), typeof(Brimlow.Scenes.SceneLoader), typeof(UIInputInteractability), typeof(GameConfig),
    ];

    static IEnumerable<(string Key, string Where)> Lookups(Func<Type, bool> asks, IReadOnlyCollection<Type> handed)
    {
        foreach (var type in WrittenTypes())
        {
            if (Folder(type) is null || !asks(type)) continue;
            foreach (var use in TypeDependencies.Of(type))
                if (use.Called is MethodInfo { Name: "get_Instance" } getter && getter.DeclaringType is { IsGenericType: true } single
                    && single.GetGenericArguments()[0] is var service && handed.Contains(service))
                    yield return ($"{TypeDependencies.Owner(type).FullName} -> {service.Name}", use.Member);
        }
    }

    static void AssertMatches(IEnumerable<(string Key, string Where)> found, IReadOnlyDictionary<string, string> allowed, string rule)
    {
        var byKey = found.GroupBy(f => f.Key).ToDictionary(g => g.Key, g => g.Select(f => f.Where).Distinct().Order().ToList());
        var unlisted = byKey.Keys.Where(k => !allowed.ContainsKey(k)).Order().Select(k => $"{k} ({string.Join("; ", byKey[k].Take(3))})").ToList();
        var stale = allowed.Keys.Where(k => !byKey.ContainsKey(k)).Order().ToList();
        Assert.True(unlisted.Count == 0 && stale.Count == 0,
            $"{rule}:\n  new: {string.Join("\n       ", unlisted)}\n  no longer true, drop from the list: {string.Join("\n       ", stale)}");
    }

    [Fact]
    public void Folders_depend_only_on_lower_folders() =>
        AssertMatches(UpwardUses(), DependencyAllowList.Upward, "Foundation names nothing of the game above it, Board nothing but Foundation");

    [Fact]
    public void The_board_side_is_handed_its_services() =>
        AssertMatches(ServiceLookups(), DependencyAllowList.Lookups, "Board-side code takes its pool, registry, config and signal layer from its board, context or agent");

    [Fact]
    public void Popups_and_the_menu_are_handed_their_menu_services() =>
        AssertMatches(Lookups(t => typeof(UIPopupBase).IsAssignableFrom(t) || t == typeof(Brimlow.Scenes.MainMenuManager), MenuHanded), DependencyAllowList.PopupLookups,
            "A popup or the menu takes its signal layer, player systems, backpack, scene loader, input switch and config from the services it is handed");

    [Fact]
    public void Every_type_of_the_game_has_a_folder()
    {
        // A namespace the folder rule does not know would slip past both checks.
        var folders = Game.GetTypes().Select(Folder).OfType<string>().Distinct().Order().ToArray();
        Assert.All(folders, f => Assert.True(Directory.Exists(Path.Combine(SourceRoot(), f)), $"no folder {f} in the game"));
    }

    static string SourceRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../src/Brimlow.Game"));

    [Fact]
    public void The_scan_sees_fields_signatures_and_bodies()
    {
        // The scan itself: a check that reads nothing passes everything.
        var uses = TypeDependencies.Of(typeof(Probe)).Select(u => (u.Member, u.To)).ToList();
        Assert.Contains(("_field", typeof(EColor)), uses);
        Assert.Contains(("Signature", typeof(BoardManager)), uses);
        Assert.Contains(("Body", typeof(ColorUtils)), uses);
        Assert.Contains(uses, u => u.Member.Contains("Lambda") && u.To == typeof(BoardObjsDatasManager));
        Assert.Equal("Board", Folder(typeof(M3Engine.ColoredMovableChip)));
    }

    sealed class Probe
    {
        public EColor _field = EColor.Red;
        public static void Signature(BoardManager _) { }
        public static int Body() => ColorUtils.AllValidColors.Count;
        public static Func<object> Lambda() => () => BoardObjsDatasManager.Instance;
    }
}
