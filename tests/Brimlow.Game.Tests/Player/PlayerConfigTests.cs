/*
 * Checks that the level coin prize and the attempt count are read back by the next run, and that a
 * reset zeroes both and empties the stored settings.
 */
using Brimlow.Player;

namespace Brimlow.Game.Tests.Player;

public class PlayerConfigTests
{
    [Fact]
    public void PrizeAndAttempts_SurviveARestart_AndResetLeavesNoKey()
    {
        using var host = new PlayerHost();
        var config = PlayerConfig.Instance;
        config.SetLevelCoinPrize(25);
        config.increaseAttemptByOne();
        config.increaseAttemptByOne();

        host.Restart();
        config = PlayerConfig.Instance;
        Assert.Equal((25, 2), (config.LevelCoinPrize, config.Attempt));

        PlayerDataSystem.Instance.GetPlayerData(out PD_Coin coin);
        coin.SetCoin(10);
        // A coin amount was set just before, so the reset has more than the config's own values to
        // clear.
        config.ResetPlayerPrefs();
        Assert.Equal((0, 0), (config.LevelCoinPrize, config.Attempt));
        Assert.Empty(host.Settings.Keys);
    }
}
