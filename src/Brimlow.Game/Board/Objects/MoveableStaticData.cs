namespace Brimlow.Board;

/// <summary>Movement constants of a movable board object, handed out by the movement system.</summary>
public class MoveableStaticData
{
    public float StartSpeed;
    public float MaxSpeed;
    public float AccelerationPerSecond;

    public float SetStartSpeed(float value) => StartSpeed = value;
    public float SetMaxSpeed(float value) => MaxSpeed = value;
    public float SetAccelerationPerSecond(float value) => AccelerationPerSecond = value;
}
