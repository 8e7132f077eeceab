/*
 * Runs the player widgets on scene objects in a headless world and reads the text and sprites they
 * show. Each test changes the player systems and then compares the widget output, stepping frames
 * only where a widget needs time to follow.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Player;

public sealed class PlayerWidgetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own world and
    /// disposes it afterwards.
    /// </summary>
    readonly PlayerHost _world = new();
    public void Dispose() => _world.Dispose();

    static (T widget, Text text) Widget<T>() where T : Behaviour, new()
    {
        var o = new SceneObject(typeof(T).Name);
        // The Text goes on first, so it is already there when the widget is added to the same
        // object.
        var text = o.AddComponent<Text>();
        return (o.AddComponent<T>(), text);
    }

    [Fact]
    public void LifeWidgets_FollowCountCountdownAndUnlimitedLife()
    {
        var lives = PlayerLifeSystem.Instance;
        var normal = Sprite.FromImage(new PixelImage(2, 2), name: "heart");
        var unlimited = Sprite.FromImage(new PixelImage(2, 2), name: "infinite");
        var image = new SceneObject("heart").AddComponent<Image>();
        var amountObject = new SceneObject("amount");
        // Kept inactive until the image and both sprites are assigned, so the widget does not
        // become active with those fields unset.
        amountObject.SetActive(false);
        var amountText = amountObject.AddComponent<Text>();
        var amount = amountObject.AddComponent<LifeAmountUpdater>();
        amount._lifeImage = image;
        amount._normalLifeSprite = normal;
        amount._unlimitedLifeSprite = unlimited;
        amountObject.SetActive(true);
        var (_, cooldown) = Widget<LifeCooldownUpdater>();
        var (_, gain) = Widget<LifeGainAmountUpdater>();
        Assert.Equal(("5", "Full", "0"), (amountText.Content, cooldown.Content, gain.Content));
        Assert.Same(normal, image.Sprite);

        lives.DecreaseHeart(2);
        _world.Host.StepSeconds(1.1f);
        // Two of five lives are gone, so 3 are left and 2 can be gained. The test does not advance
        // the manual clock, so the countdown still shows the full 30 minutes.
        Assert.Equal(("3", "30:00", "2"), (amountText.Content, cooldown.Content, gain.Content));

        new UnlimitedLifeReward().Init(3600);
        // No frame is stepped after the reward, so the widgets must respond at once: 3600 seconds
        // show as one hour and the count goes blank.
        Assert.Equal(("", "01:00:00"), (amountText.Content, cooldown.Content));
        Assert.Same(unlimited, image.Sprite);
    }

    [Fact]
    public void LevelCounter_ShowsTheLevel_OrComingSoon()
    {
        var levels = PlayerLevelSystem.Instance;
        levels.SetMaxLevel(8);
        levels.SetCurrentLevel(7);
        var o = new SceneObject("counter");
        o.SetActive(false);
        var counter = o.AddComponent<PlayerCurrentLevelCounter>();
        var texts = new[] { new SceneObject("a").AddComponent<Text>(), new SceneObject("b").AddComponent<Text>() };
        counter._currentLevelTexts.AddRange(texts);
        counter._currentLevelTextObj = new SceneObject("level");
        counter._comingSoonLevelTextObj = new SceneObject("soon");
        o.SetActive(true);
        Assert.All(texts, t => Assert.Equal("Level 7", t.Content));
        Assert.True(counter._currentLevelTextObj.ActiveSelf && !counter._comingSoonLevelTextObj.ActiveSelf);

        // The maximum is 8, so moving on from level 7 and marking 8 as last played leaves no level
        // to announce.
        levels.IncreaseCurrentLevel(1, true);
        levels.SetLastPlayedLevel(8);
        counter.UpdateCurrentLevelText(levels.GetCurrentLevel());
        Assert.True(!counter._currentLevelTextObj.ActiveSelf && counter._comingSoonLevelTextObj.ActiveSelf);
    }

    [Fact]
    public void RewardCoinText_ShowsThePrize()
    {
        // Set before the widget exists, which has to pick up the prize when it is added.
        PlayerConfig.Instance.SetLevelCoinPrize(25);
        var (_, text) = Widget<UILevelRewardCoinUpdater>();
        Assert.Equal("25", text.Content);
    }
}
