/*
 * Turns a bool into 1 or 0, or into either of two given numbers.
 */
namespace Brimlow.Foundation;

public static class BoolExtensions
{
    public static int AsInt(this bool b) => b ? 1 : 0;
    public static int AsInt(this bool b, int whenTrue, int whenFalse) => b ? whenTrue : whenFalse;
}
