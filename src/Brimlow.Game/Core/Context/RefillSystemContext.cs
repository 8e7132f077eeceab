/*
 * Shares one refill flag through RuntimeBoardContext; each new context starts it false.
 */
namespace Brimlow.Core;

public class RefillSystemContext
{
    public bool IsAnyRefillHappenedThisFrame;
}
