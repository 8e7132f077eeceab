namespace Brimlow.Foundation;

public static class IntExtensions
{
    /// <summary>max when n is max, else n + 1 (an n already above max still grows).</summary>
    public static int IncrementUpTo(this int n, int max) => n == max ? max : n + 1;

    /// <summary>Adds, never lowering n and never passing max (an n above max falls to max).</summary>
    public static void IncreaseUpTo(ref this int n, int increase, int max)
    {
        int s = n + increase;
        if (s < n) return;
        n = s > max ? max : s;
    }

    public static bool TryIncreaseUpTo(ref this int n, int increase, int max)
    {
        if (n == max) return false;
        n.IncreaseUpTo(increase, max);
        return true;
    }

    /// <summary>n when it is a multiple of m, else the next multiple towards +∞ of the truncated quotient; m must not be 0.</summary>
    public static int ToNextMultipleOf(this int n, int m) => n % m == 0 ? n : m * (n / m + 1);
}
