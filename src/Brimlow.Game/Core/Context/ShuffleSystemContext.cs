/*
 * Shares one shuffle flag through RuntimeBoardContext, false again whenever a context is built.
 */
namespace Brimlow.Core;

public class ShuffleSystemContext
{
    public bool IsShuffleSystemRunning;
}
