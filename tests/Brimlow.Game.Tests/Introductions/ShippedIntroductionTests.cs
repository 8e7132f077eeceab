/*
 * Reads the shipped introduction data and checks it against the shipped levels, cells, UI element
 * types and templates, without playing any of it. The tests load the level tutorials or the main
 * menu's collection through a strict library, then go through the entry checks and steps of each
 * group. LevelOf ties a tutorial to its level through its entry checks, and LevelTutorials and
 * Texts build on that for the tests about what a given level teaches. The host is created before
 * each test body runs.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.UI;
using Vector2Int = Brimlow.Engine.Vector2Int;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>The shipped tutorials as data: every step readable, every level, cell, element and template they name real.</summary>
public sealed class ShippedIntroductionTests : IDisposable
{
    readonly HeadlessHost _host = new GameHost();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Every_shipped_introduction_reads_whole_and_names_a_shipped_level_its_cells_and_real_elements()
    {
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var config = library.Load<ScriptableIntroductionConfig>("IntroductionsConfig");
        var groups = config.IntroductionCollection!.IntroductionGroups;
        // Guards the loop below, which would pass without checking anything if the collection were
        // empty.
        Assert.NotEmpty(groups);
        // Reading problems may end up in the library's own list or in the log, so both have to be
        // empty.
        Assert.Empty(library.Errors);
        Assert.Empty(_log.Errors);
        // Has to come before the loop, whose Template.IsRegistered checks depend on it.
        IntroductionTemplates.RegisterAll();
        // ToDictionary throws on a repeated key, so two levels with the same name fail here.
        var levels = LevelContainerSystem.Instance.Collection!.LevelDatas.ToDictionary(l => l.Name);

        foreach (var asset in groups)
        {
            var group = asset!.IntroductionGroup;
            // A null entry would make the driver abandon the group when it got there, so it is
            // caught in the data first.
            Assert.All(group._entryChecks.Concat(group.IntroductionSteps), s => Assert.NotNull(s));
            var level = LevelOf(group);
            Assert.True(levels.ContainsKey(level), $"{asset.AssetName} names {level}, which is not shipped");
            // The cells saved for the level's first board; any cell a tutorial names must be among
            // them.
            var floor = levels[level].levelSaveData.BoardSaveDatas[0].CellSaveDatas.Select(c => c.CellIndex).ToHashSet();

            // Steps that name cells only add to this list, and it is judged as a whole after the
            // loop. Elements and templates are checked on the spot.
            var cells = new List<Vector2Int>();
            foreach (var step in group.IntroductionSteps)
            {
                // A step type without a case here passes unexamined, so a new one that names
                // cells, elements or templates needs its own case.
                switch (step)
                {
                    case IntroductionActionStep_HighlightGivenIndexesOnBoard h: cells.AddRange(h.Grids.Select(g => g.Index)); break;
                    case IntroductionCheckStep_CheckForcedLinkIndices f: cells.AddRange(f.IndicesToCheck); break;
                    case IntroductionActionStep_CreateFingerSlideAnimation f: cells.AddRange(f._indicesToSlideOn); break;
                    case IntroductionCheckStep_CheckForcedClickIndex c: cells.Add(c._clickBoardIndex); break;
                    case IntroductionActionStep_SetInGameBoosterRestrictedIndices r: cells.AddRange(r._restrictedToIndices); break;
                    case IntroductionActionStep_CreateGivenObjectOnBoardIndexesWithUIOffset o: cells.AddRange(o._indexDatas.Select(d => d.Index)); break;
                    case IntroductionActionStep_CreateHighlightsOnUI u:
                        Assert.All(u._uiElementTypesToHighlight, e => Assert.True(typeof(IUIHighlightableElement).IsAssignableFrom(e.UIElementTypeToHighlight), asset.AssetName));
                        break;
                    case IntroductionActionStep_OpenIntroductionPopup p: Assert.True(Template.IsRegistered(p._popupTextBoxPrefab), p._popupTextBoxPrefab); break;
                    case IntroductionActionStep_CreateGivenObjectOnUIWithOffsetOnOtherUI o: Assert.True(Template.IsRegistered(o._prefabToSpawn), o._prefabToSpawn); break;
                }
            }
            Assert.All(cells, c => Assert.True(floor.Contains(c), $"{asset.AssetName} names {c}, which is off {level}'s board"));
            // Whatever a tutorial holds or switches off, it gives back before it ends.
            var steps = group.IntroductionSteps;
            // Each tag added needs one removal; the numbers are compared, not the order.
            Assert.Equal(steps.OfType<IntroductionActionStep_AddGeneralZudizerev>().Count(), steps.OfType<IntroductionActionStep_RemoveGeneralZudizerev>().Count());
            // Only the last such step counts, since it decides how the buttons are left. A
            // tutorial that never touches them counts as leaving them on.
            Assert.True(steps.OfType<IntroductionActionStep_SetAllButtonInputs>().LastOrDefault()?._buttonStatus ?? true, asset.AssetName);
            // The last restriction must be an empty list, or there must be none at all.
            Assert.Empty(steps.OfType<IntroductionActionStep_SetInGameBoosterRestrictedIndices>().LastOrDefault()?._restrictedToIndices ?? new());
            // Grouped by booster, because each has its own switch and the last step for one says
            // nothing about another.
            Assert.All(steps.OfType<IntroductionActionStep_SetInGameBoosterCanShowBoosterUI>().GroupBy(s => s._boosterType), g => Assert.True(g.Last()._status, asset.AssetName));
            // The last processor set must be the player's own. A tutorial that sets none is taken
            // to have kept it.
            Assert.Equal(MatchProcessorsDataAsset.PlayerAssetName, steps.OfType<IntroductionActionStep_ChangeMatchProcessor>().LastOrDefault()?.matchProcessorToSet ?? MatchProcessorsDataAsset.PlayerAssetName);
        }
    }

    [Fact]
    public void The_main_menus_introductions_read_whole_and_each_is_shown_once()
    {
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var menu = library.Load<IntroductionCollectionScriptableObject>(GeneralIntroductionManager.MainMenuCollectionAsset);
        Assert.Empty(library.Errors);
        Assert.Empty(_log.Errors);
        Assert.NotEmpty(menu.IntroductionGroups);
        foreach (var asset in menu.IntroductionGroups)
        {
            var group = asset!.IntroductionGroup;
            Assert.All(group._entryChecks.Concat(group.IntroductionSteps), s => Assert.NotNull(s));
            // The record this group looks up before it starts. Single also refuses a group that
            // has no such check or has two.
            var record = Assert.Single(group._entryChecks.OfType<IntroductionCheckStep_CheckIntroductionStatusData>())._introductionDataType;
            // The group has to mark that same record as seen. Setting a different one, or setting
            // it to false, would let the introduction come back.
            Assert.Contains(group.IntroductionSteps.OfType<IntroductionActionStep_SetIntroductionStatusData>(), s => s._introductionDataType == record && s._setStatus);
        }
    }

    /// <summary>The shipped level tutorials, read, with the level each one names.</summary>
    static List<(string Asset, string Level, IntroductionGroup Group)> LevelTutorials()
    {
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var groups = library.Load<ScriptableIntroductionConfig>("IntroductionsConfig").IntroductionCollection!.IntroductionGroups;
        return groups.Select(a => (a!.AssetName, LevelOf(a.IntroductionGroup), a.IntroductionGroup)).ToList();
    }

    /// <summary>The one level a tutorial's entry checks name, by its name or by its number.</summary>
    static string LevelOf(IntroductionGroup group)
    {
        var byName = group._entryChecks.OfType<IntroductionCheckStep_CheckLevelName>().ToList();
        var byNumber = group._entryChecks.OfType<IntroductionCheckStep_CheckLevelNumber>().ToList();
        // Exactly one check may name the level, so a tutorial with none, or with both a name and a
        // number, fails in whichever test asks.
        Assert.Equal(1, byName.Count + byNumber.Count);
        // A number is padded to three digits to match the level names: 49 becomes "level-049".
        return byName.Count == 1 ? byName[0]._checkLevelName : $"level-{byNumber[0]._checkLevelNumber:000}";
    }

    /// <summary>
    /// The texts of all the popups in step order, joined with a space so that the last word of one
    /// does not run into the first of the next.
    /// </summary>
    static string Texts(IntroductionGroup group) =>
        string.Join(" ", group.IntroductionSteps.OfType<IntroductionActionStep_OpenIntroductionPopup>().Select(p => p._textToDisplay));

    [Fact]
    public void Each_level_has_one_tutorial_so_its_steps_run_in_the_order_written()
    {
        // The driver starts the last qualifying group first: two groups for one level would tell the second part
        // first (level 49 said "Collect the coins" before its hat was shown).
        var twice = LevelTutorials().GroupBy(t => t.Level).Where(g => g.Count() > 1).Select(g => $"{g.Key}: {string.Join(", ", g.Select(t => t.Asset))}");
        // Each entry reads as the level followed by its assets, so a failure names the groups to
        // merge.
        Assert.Empty(twice);
    }

    [Fact]
    public void The_first_level_with_a_rocket_teaches_that_a_link_through_it_sets_it_off()
    {
        // The level is found from the board data and not named here, so the test follows the
        // rocket if it is moved to another level. First goes by the order of the collection.
        var levels = LevelContainerSystem.Instance.Collection!.LevelDatas;
        var first = levels.First(l => l.levelSaveData.BoardSaveDatas.SelectMany(b => b.CellSaveDatas).SelectMany(c => c.LayerSaveDatas)
            .Any(x => x.ObjType != null && x.ObjType.Contains("BoosterRocket", StringComparison.Ordinal)));
        // Single fails if that level has no tutorial or has more than one.
        var tutorial = LevelTutorials().Single(t => t.Level == first.Name);
        // Put in lower case because Contains minds the case, so the words looked for must be in
        // lower case too.
        var text = Texts(tutorial.Group).ToLowerInvariant();
        Assert.Contains("rocket", text);
        Assert.Contains("link", text);
    }

    [Fact]
    public void Level_49_explains_its_hat_and_purse_and_names_its_goals_not_coins()
    {
        var text = Texts(LevelTutorials().Single(t => t.Level == "level-049").Group).ToLowerInvariant();
        Assert.Contains("hat", text);
        Assert.Contains("purse", text);
        // Its goals are yellow stars and purple chips.
        Assert.Contains("star", text);
        // The colour is looked for by name because a goal of chips is only clear when the text
        // says which ones.
        Assert.Contains("purple", text);
        // This refuses "coins" as well, since it looks for the letters anywhere in the text.
        Assert.DoesNotContain("coin", text);
    }
}
