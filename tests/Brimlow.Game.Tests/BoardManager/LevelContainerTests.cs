/*
 * Tests how levels are numbered, how the active collection changes, and how a container file is
 * read from disk. The first tests drive the LevelContainerSystem singleton, which is shared state
 * and is therefore used inside a GameHost that lives as long as the test. The loading tests write
 * small JSON files into a temporary folder, call TryLoad and then compare the surviving levels
 * with the logged errors. The rule running through them is that a level keeps its number even when
 * its file can't be used.
 */
using Brimlow.Board;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Services;

namespace Brimlow.Game.Tests.BoardManagerTests;

public class LevelContainerTests
{
    /// <summary>
    /// Level names count from 1 while the list counts from 0, so the entry at index 29 of "main" is
    /// called "main-30". The tests read the index back from the name.
    /// </summary>
    static LevelCollection Collection(string name, int levels)
    {
        var c = new LevelCollection { Name = name };
        for (int n = 1; n <= levels; n++) c.LevelDatas.Add(new LevelSaveDataScriptable { Name = $"{name}-{n}" });
        return c;
    }

    [Theory]
    [InlineData(1, "main-1")]
    [InlineData(30, "main-30")]
    [InlineData(31, null)]
    [InlineData(0, null)]
    [InlineData(-1, null)]
    public void Level_n_is_entry_n_minus_one(int number, string? expected)
    {
        using var host = new GameHost();
        var system = LevelContainerSystem.Instance;
        system.SetLevelCollection(Collection("main", 30));
        Assert.Equal(expected != null, system.TryGetLevelDataFromLevelNumber(number, out var level));
        Assert.Equal(expected, level?.Name);
        // The token is 29 for 30 levels, the index of the last entry, whichever number was asked
        // for, including the ones that find nothing.
        Assert.Equal(29, AttributionEventManager.Instance.LastLevelToken);
    }

    [Fact]
    public void A_container_activates_its_first_collection_and_an_empty_one_leaves_none()
    {
        using var host = new GameHost();
        var system = LevelContainerSystem.Instance;
        var notices = new List<string>();
        system.OnContainerChange = c => notices.Add("container " + c?.Name);
        system.OnCollectionChange = c => notices.Add("collection " + c?.Name);

        system.SetLevelCollectionContainer(new LevelCollectionContainer { Name = "three", Collections = { Collection("a", 3), Collection("b", 4), Collection("c", 5) } });
        Assert.Equal("a", system.Collection!.Name);
        system.SetLevelCollectionContainer(new LevelCollectionContainer { Name = "empty" });
        Assert.Null(system.Collection);
        // The container is announced before the collection it activates. An empty container sets
        // the collection to null without a collection notice, so a listener that must notice the
        // loss has to watch the container notice.
        Assert.Equal(new[] { "container three", "collection a", "container empty" }, notices);
        Assert.Empty(system.GetLevelCollections());
    }

    [Fact]
    public void The_collection_walk_follows_a_list_that_grows()
    {
        using var host = new GameHost();
        var system = LevelContainerSystem.Instance;
        var container = new LevelCollectionContainer { Collections = { Collection("a", 1) } };
        system.CollectionContainer = container;
        var seen = new List<string>();
        foreach (var c in system.GetLevelCollections())
        {
            seen.Add(c.Name);
            // The list grows while it is being walked. A List enumerator would throw on its next
            // step after this Add, so the walk has to look at the list afresh for each step.
            // Adding only once, after the first item, lets the loop end.
            if (seen.Count == 1) container.Collections.Add(Collection("b", 1));
        }
        Assert.Equal(new[] { "a", "b" }, seen);
    }

    [Fact]
    public void A_broken_container_keeps_the_level_numbers_and_names_no_file_outside_the_content()
    {
        using var dir = new Config.TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "good.json"), new LevelSaveDataScriptable { levelSaveData = TinyLevel.WithGrids(TinyLevel.Level(TinyLevel.Board("R", "G"))) }.ToJson());
        File.WriteAllText(Path.Combine(dir.Path, "broken.json"), "{ not json");
        // The entries cover a usable name, unreadable JSON, a path that climbs out, a missing
        // file, a number instead of a string, and a name that already has its extension. The
        // second collection has no name and is dropped, which is why a single one remains.
        File.WriteAllText(Path.Combine(dir.Path, "c.json"), """
            { "Collections": [ { "Name": "x", "levelCollectionPath": "../../nowhere", "Levels": ["good", "broken", "../secret", "missing", 7, "good.json"] }, { "Levels": [] } ] }
            """);
        using var log = new LogCapture();
        Assert.True(LevelCollectionContainer.TryLoad(Path.Combine(dir.Path, "c.json"), out var container));
        var levels = Assert.Single(container.Collections).LevelDatas;
        // Bad entries stay in the list as levels without boards. If they were removed, "good.json"
        // would slide from level 6 to a lower number and players would get a different level.
        Assert.Equal(6, levels.Count);
        // The file is found beside c.json even though the collection's own path was refused.
        Assert.Single(levels[0].levelSaveData.BoardSaveDatas);
        Assert.Empty(levels[1].levelSaveData.BoardSaveDatas);
        Assert.Empty(levels[2].levelSaveData.BoardSaveDatas);
        Assert.Single(levels[5].levelSaveData.BoardSaveDatas);
        // The folder outside the content, broken, ../secret, missing, 7, and the nameless collection.
        Assert.Equal(6, log.Errors.Count);

        // A missing container file gives false together with an empty container, so the out value
        // can be walked without a null check.
        Assert.False(LevelCollectionContainer.TryLoad(Path.Combine(dir.Path, "none.json"), out var empty));
        Assert.Empty(empty.Collections);
    }

    /// <summary>
    /// A plain prefix test would accept "/game/content-evil" for the root "/game/content".
    /// Comparing whole segments refuses it, with or without a slash at the end of the root. Dot
    /// segments are resolved first, so "levels/../config" is still inside, while "..levels" is an
    /// ordinary folder name.
    /// </summary>
    [Theory]
    [InlineData("/game/content", "/game/content", true)]
    [InlineData("/game/content", "/game/content/levels", true)]
    [InlineData("/game/content", "/game/content/levels/../config", true)]
    [InlineData("/game/content", "/game/content/..levels", true)]
    [InlineData("/game/content", "/game/content-evil", false)]
    [InlineData("/game/content", "/game/contents/levels", false)]
    [InlineData("/game/content", "/game", false)]
    [InlineData("/game/content/", "/game/content-evil/levels", false)]
    public void The_level_folder_must_lie_within_the_content_by_whole_segments(string root, string path, bool inside) =>
        Assert.Equal(inside, LevelCollectionContainer.IsWithin(root, path));

    [Fact]
    public void A_collection_whose_folder_only_starts_like_the_content_folder_reads_nothing_from_it()
    {
        using var dir = new Config.TempFolder();
        var content = Directory.CreateDirectory(Path.Combine(dir.Path, "content")).FullName;
        var evil = Directory.CreateDirectory(Path.Combine(dir.Path, "content-evil")).FullName;
        var own = Directory.CreateDirectory(Path.Combine(content, "levels")).FullName;
        File.WriteAllText(Path.Combine(evil, "good.json"), new LevelSaveDataScriptable { levelSaveData = TinyLevel.WithGrids(TinyLevel.Level(TinyLevel.Board("R", "G"))) }.ToJson());
        // The path is taken from the content root, not from the folder of c.json:
        // "../content-evil" therefore leads to the sibling folder that really holds a good.json.
        File.WriteAllText(Path.Combine(own, "c.json"), """{ "Collections": [ { "Name": "x", "levelCollectionPath": "../content-evil", "Levels": ["good"] } ] }""");
        using var host = new GameHost();
        // The root must point at the temporary folder before TryLoad runs, because the path check
        // depends on it.
        ContentFolder.Root = content;
        using var log = new LogCapture();
        Assert.True(LevelCollectionContainer.TryLoad(Path.Combine(own, "c.json"), out var container));
        var level = Assert.Single(Assert.Single(container.Collections).LevelDatas);
        Assert.Contains(log.Errors, e => e.Contains("'../content-evil' is outside the content folder"));
        // Had the sibling folder been read, this level would have one board. The entry itself
        // remains, so its number is kept.
        Assert.Empty(level.levelSaveData.BoardSaveDatas);
    }
}
