// The engine's random source: the one place the banned system generator may be used.
#pragma warning disable RS0030
namespace Brimlow.Engine;

/// <summary>The engine's one random source; seed it for replayable runs.</summary>
public sealed class RandomSource
{
    Random _random;

    public RandomSource(int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        _random = new Random(Seed);
    }

    public int Seed { get; private set; }

    /// <summary>A generator of its own, for code whose sequence must not depend on the world's draws.</summary>
    public static Random NewGenerator(int seed) => new(seed);

    public void Reseed(int seed) { Seed = seed; _random = new Random(seed); }

    /// <summary>Integer in [min, max).</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
    /// <summary>Float in [min, max].</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);
    public float Value => (float)_random.NextDouble();
    public double NextDouble() => _random.NextDouble();
    public int Next() => _random.Next();
    public System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            var a = Value * MathF.PI * 2f;
            var r = MathF.Sqrt(Value);
            return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = _random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}

/// <summary>Static access to the running world's random source.</summary>
public static class RandomGen
{
    public static RandomSource Source => World.Current.Random;
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);
    public static float Value => Source.Value;
    /// <summary>The source looks draw from (shapes, offsets, picked variants), apart from the game's draws.</summary>
    public static RandomSource Effects => World.Current.EffectsRandom;
}
