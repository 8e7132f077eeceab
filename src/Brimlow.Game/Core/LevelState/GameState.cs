/*
 * Level states, where Win settles into Finish and Fail into WaitToTryAgain.
 */
namespace Brimlow.Core;

public enum GameState
{
    Running = 0,
    Win = 1,
    Fail = 2,
    Finish = 3,
    /// <summary>
    /// Returns to Running once moves remain.
    /// </summary>
    WaitToTryAgain = 4,
    InstantFail = 5,
}
