/*
 * Starts the game with a stored level number far beyond the levels that exist and checks what the
 * player meets. The record goes into the settings before launch, because startup takes the current
 * level from there. The menu's level button must then show its coming-soon label, and pressing it
 * must open the coming-soon popup while the game scene stays inactive.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Scenes;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Scenes;

public class PastTheLastLevelTests
{
    [Fact]
    public void A_stored_level_past_the_last_shows_coming_soon_and_play_opens_no_empty_board()
    {
        using var host = new PlayerHost();
        var record = new PD_Level();
        record.Data.CurrentLevel = 999999;
        // This builds the save system's stored layout by hand: one entry with its ID, type name
        // and data. It must be in place before GameScenes.Start.
        host.Settings.SetString(SaveLoadSystem.SaveDataKey, new JObject
        {
            ["SaveDatasForFiles"] = new JArray(new JObject
            {
                ["ID"] = new JObject { ["ID"] = 0, ["Version"] = 0 },
                ["SaveDataType"] = TypeNames.NameOf(typeof(PD_Level)),
                ["Data"] = record.SaveDataJson(),
            }),
        }.ToString(Newtonsoft.Json.Formatting.None));
        GameScenes.Start(host.Host.World);
        host.Host.Step(10);

        // Levels count from 1, so 999999 comes back as the number of levels, which is the last
        // level.
        var last = LevelContainerSystem.Instance.Collection!.LevelDatas.Count;
        Assert.Equal(last, PlayerLevelSystem.Instance.GetCurrentLevel());
        var play = EngineObject.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == MainMenuSceneBuilder.LevelButtonName);
        Assert.True(play.Transform.Find("ComingSoon")!.SceneObject.ActiveSelf);
        Assert.False(play.Transform.Find("Label")!.SceneObject.ActiveSelf);
        // The last level's badge (it is a hard one) does not hang over "More levels soon".
        Assert.DoesNotContain(play.SceneObject.GetComponentsInChildren<Text>(), t => t.SceneObject.ActiveInHierarchy && t.Content is "Hard" or "Super Hard" or "Bonus");

        play.OnClick.Invoke();
        host.Host.Step(10);
        Assert.False(SceneLoader.Instance.IsGameSceneActive);
        // More levels are promised instead.
        Assert.IsType<Brimlow.Map.UIPopup_ComingSoon>(Brimlow.UI.GeneralPopupManager.GetCurrentActivePopup());
    }
}
