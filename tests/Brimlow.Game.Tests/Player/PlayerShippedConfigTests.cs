/*
 * Loads the shipped configuration files in strict mode and checks relations between their values
 * rather than exact numbers, so they can be retuned as long as the order holds.
 */
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Player;

public class PlayerShippedConfigTests
{
    [Fact]
    public void PlayerConfigFiles_LoadStrictly_WithPlayableValues()
    {
        using var host = new PlayerHost();
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var tuning = new PlayerTuning(library.Load<ScriptableWorldData>("WorldData"), library.Load<ScriptableApplicationData>("ApplicationData"), library);
        Assert.Empty(library.Errors);

        // InRange includes both ends, so the upper bound of MaxAmount - 1 keeps the minimum
        // strictly below the maximum.
        Assert.InRange(tuning.Life.MinAmount, 0, tuning.Life.MaxAmount - 1);
        // A win pays at least one coin, but its base prize never exceeds a life refill.
        Assert.InRange(tuning.LevelPrize.LevelEndBaseCoins, 1, tuning.Life.RefillPrice);
        Assert.True(tuning.LevelPrize.LevelTypeCoinEarn[LevelType.SuperHard] > tuning.LevelPrize.LevelTypeCoinEarn[LevelType.Hard]);
        var boosters = tuning.PreGameBoosters;
        Assert.True(boosters.extraMoveIntroductionLevel > 0
                    && boosters.extraMoveIntroductionLevel < boosters.propellerIntroductionLevel
                    && boosters.propellerIntroductionLevel < boosters.superPropellerIntroductionLevel);
    }
}
