namespace Brimlow.Engine;

/// <summary>What Stop does to particles already out: leave them to live out their lives, or remove them at once.</summary>
public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }

/// <summary>What happens when a system has stopped and its last particle died.</summary>
public enum ParticleSystemStopAction { None, Disable, Destroy, Callback }

public enum ParticleSimulationSpace { Local, World }

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the system,
/// repeated <see cref="Cycles"/> times <see cref="Interval"/> apart.</summary>
public struct ParticleBurst
{
    public float Time;
    public int Count;
    public int Cycles;
    public float Interval;

    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        Time = time;
        Count = count;
        Cycles = Math.Max(1, cycles);
        Interval = interval;
    }
}

/// <summary>A value picked between two bounds for each particle.</summary>
public struct MinMax
{
    public float Min, Max;
    public MinMax(float value) { Min = Max = value; }
    public MinMax(float min, float max) { Min = min; Max = max; }
    public static implicit operator MinMax(float value) => new(value);
    public readonly float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
