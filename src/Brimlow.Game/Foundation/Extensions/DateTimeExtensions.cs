using Brimlow.Engine;

namespace Brimlow.Foundation;

public static class DateTimeExtensions
{
    /// <summary>Whole Unix seconds of the engine clock. 64-bit: a 32-bit count runs out in 2038.</summary>
    public static long GetUNIXTimeNow() => Clock.UnixNow;
}
