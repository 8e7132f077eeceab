namespace Brimlow.Core;

/// <summary>Level-flow timings and the price of extra moves.</summary>
public class GameLoopStaticData
{
    public int EndGameMoveCount = 5;
    public int EndGameMoveCountPrice = 500;
    public float EndGameMoveCountPriceMultiply = 2f;
    public float WinWaitDuration = 1.25f;
    public float FailWaitDuration = 1.25f;
}
