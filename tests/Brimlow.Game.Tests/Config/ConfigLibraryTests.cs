/*
 * Covers reading configuration records from JSON files and two records that are filled in code.
 * The library tests write small files into a temporary folder, load them by name and check which
 * values come from the file and which from the constructor. They also settle that a record is
 * loaded once and shared, and how errors surface: in the log, and in the library's own error list.
 * The later classes check that a level config copies its source and that objective sprites reach
 * the right visual.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Config;

public class ConfigLibraryTests
{
    [Fact]
    public void Values_the_file_leaves_out_keep_the_constructor_defaults()
    {
        using var dir = new TempFolder();
        // Only one value is given, so the link count of 3 and the shadow switch must come from the
        // constructor. Loading is strict, so the empty error list also shows that these member
        // names are accepted.
        dir.Write("Input.json", """{ "_gameInputStaticData": { "_gridLinkRadius": 0.5 } }""");
        dir.Write("Bomb.json", "{}");
        var library = new ConfigLibrary(dir.Path, strict: true);

        var input = library.Load<ScriptableGameInputConfig>("Input").GameInputConfigStaticData;
        Assert.Equal(0.5f, input.GridLinkRadius);
        Assert.Equal(3, input.MinLinkCount);
        Assert.True(input.EnableChipShadowWhileLinking);
        Assert.Equal(4, library.Load<ScriptableBombConfig>("Bomb").BombConfig.FullBlastThreshold);
        Assert.Empty(library.Errors);
    }

    /// <summary>
    /// Filling the existing list would leave the constructor's steps in front of 5 and 9, so the
    /// exact sequence is compared.
    /// </summary>
    [Fact]
    public void A_list_in_the_file_replaces_the_constructor_list_instead_of_adding_to_it()
    {
        using var dir = new TempFolder();
        dir.Write("Match.json", """{ "_linkAndMatchStaticData": { "BackgroundLinkLengthSteps": [5, 9] } }""");
        var match = new ConfigLibrary(dir.Path).Load<ScriptableMatchConfig>("Match").LinkAndMatchStaticData;
        Assert.Equal(new[] { 5, 9 }, match.BackgroundLinkLengthSteps);
    }

    [Fact]
    public void Every_reader_shares_one_instance_so_a_change_is_seen_everywhere()
    {
        using var dir = new TempFolder();
        // A string in place of a record is the name of another file. Both members name the same
        // one and must get the same object.
        dir.Write("World.json", """{ "BombConfig": "Bomb", "BombConfigBlockMovement": "Bomb" }""");
        dir.Write("Bomb.json", "{}");
        var library = new ConfigLibrary(dir.Path);
        var world = library.Load<ScriptableWorldData>("World");

        // The change is made through the world record and read back through a fresh load, which
        // works only because the library keeps what it has loaded.
        world.BombConfig!.BombConfig.FullBlastThreshold = 9;
        Assert.Same(world.BombConfig, world.BombConfigBlockMovement);
        Assert.Equal(9, library.Load<ScriptableBombConfig>("Bomb").BombConfig.FullBlastThreshold);
    }

    /// <summary>
    /// The rows are a file that is never written, JSON cut off in the middle, and text where a
    /// number belongs. In each case the load still returns a usable record with the default link
    /// count of 3.
    /// </summary>
    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{ \"_gameInputStaticData\": { \"MinLinkCount\": ", "cannot be read")]
    [InlineData("{ \"_gameInputStaticData\": { \"MinLinkCount\": \"three\" } }", "cannot be read")]
    public void A_missing_or_broken_file_is_logged_and_the_defaults_stand(string? text, string expected)
    {
        using var dir = new TempFolder();
        if (text != null) dir.Write("Input.json", text);
        var library = new ConfigLibrary(dir.Path);
        var logged = new List<LogEntry>();
        void Listen(LogEntry e) => logged.Add(e);
        Log.Logged += Listen;
        try
        {
            var input = library.Load<ScriptableGameInputConfig>("Input").GameInputConfigStaticData;
            Assert.Equal(3, input.MinLinkCount);
        }
        finally { Log.Logged -= Listen; }
        Assert.Contains(logged, e => e.Level == LogLevel.Error && e.Message.Contains(expected) && e.Message.Contains("Input"));
    }

    [Fact]
    public void Strict_loading_reports_an_unknown_member_so_a_typo_in_a_file_is_caught()
    {
        using var dir = new TempFolder();
        // The misspelled member is deliberate. Correcting it would leave nothing for strict
        // loading to report.
        dir.Write("Loop.json", """{ "_gameLoopConfig": { "WinWaitDuraton": 2.0 } }""");
        var library = new ConfigLibrary(dir.Path, strict: true);
        library.Load<ScriptableGameLoopConfig>("Loop");
        Assert.Single(library.Errors);
    }
}

public class LevelConfigTests
{
    [Fact]
    public void The_level_config_keeps_a_copy_that_later_changes_to_the_source_do_not_reach()
    {
        using var host = new GameHost();
        var source = new M3Engine.LevelData.LevelCreationStaticData();
        source.ObjectiveAttributes.MoveCount = 20;
        var config = new ScriptableLevelConfig();
        config.SetLevelCreationConfig(source);
        // The copy is a separate object, so equality is judged by comparing both sides as JSON.
        Assert.Equal(PlainJson.ToJson(source), PlainJson.ToJson(config.LevelCreationConfig));

        source.ObjectiveAttributes.MoveCount = 5;
        Assert.Equal(20, config.LevelCreationConfig.ObjectiveAttributes.MoveCount);
        // The copy must hold in both directions: the source stays at 5 when the config goes to 30.
        config.LevelCreationConfig.ObjectiveAttributes.MoveCount = 30;
        Assert.Equal(5, source.ObjectiveAttributes.MoveCount);
    }
}

public class ObjectiveVisualConfigTests
{
    [Fact]
    public void The_objective_sprite_goes_to_the_visual_below_the_slot_and_a_missing_one_is_logged()
    {
        using var host = new GameHost();
        var sprite = Sprite.FromImage(new PixelImage(2, 2), name: "red");
        var config = new ScriptableObjectVisualConfig();
        config.GetObjectiveVisualDictionary()[ObjectiveType.RedChip] = sprite;
        var slot = new SceneObject("Slot");
        // The visual is a child of the slot, and the config is handed only the slot, so it has to
        // find the component below it.
        var visual = new SceneObject("Visual", slot.Transform).AddComponent<Brimlow.UI.UIObjectiveVisualSet>();

        config.AssignVisualFromType(slot, ObjectiveType.RedChip);
        Assert.Same(sprite, visual.CurrentSprite);
        Assert.True(config.ConfirmIfObjectVisualExists(ObjectiveType.RedChip));

        var logged = new List<LogEntry>();
        void Listen(LogEntry e) => logged.Add(e);
        Log.Logged += Listen;
        try { config.AssignVisualFromType(slot, ObjectiveType.Crate); }
        finally { Log.Logged -= Listen; }
        // A type without a sprite leaves the previous one showing instead of blanking the visual.
        Assert.Same(sprite, visual.CurrentSprite);
        Assert.Contains(logged, e => e.Level == LogLevel.Error && e.Message.Contains("Crate"));
    }
}
