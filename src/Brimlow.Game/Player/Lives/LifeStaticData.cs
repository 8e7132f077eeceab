/*
 * Plain life settings; PlayerLifeSystem.TryRefillForCoins charges RefillPrice for a refill.
 */
namespace Brimlow.Player;

public class LifeStaticData
{
    public int MinAmount;
    public int MaxAmount = 5;
    public int RegenTime = 30;
    public int RefillPrice = 500;
}
