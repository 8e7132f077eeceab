/*
 * Holds two level reward numbers, 100 and 1 unless changed.
 */
namespace Brimlow.Player;

public class CoinStaticData
{
    public int LevelRewardX = 100;
    public int LevelRewardY = 1;
}
