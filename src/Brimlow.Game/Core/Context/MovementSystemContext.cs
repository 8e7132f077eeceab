namespace Brimlow.Core;

/// <summary>Written and read by the movement and refill systems.</summary>
public class MovementSystemContext
{
    public bool IsAnyMovementHappenedThisFrame;
    public bool CanMovementHappenThisFrame;
}
