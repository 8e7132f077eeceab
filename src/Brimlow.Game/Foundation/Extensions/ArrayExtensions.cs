using System.Text;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Grids ([x, y] arrays) and flat grids (rows of width xMax, cell (x, y) at y × xMax + x). The board's cell
/// look-up is the flat form with the board width as xMax.
/// </summary>
public static class ArrayExtensions
{
    public static T Get<T>(this T[,] array, Vector2Int index) => array[index.X, index.Y];

    public static void Set<T>(this T[,] array, Vector2Int index, T value) => array[index.X, index.Y] = value;

    public static void Set<T1, T2>(this (T1, T2)[,] array, Vector2Int index, T1 value1, T2 value2) => array[index.X, index.Y] = (value1, value2);

    public static bool IsInRange<T>(this T[,] array, Vector2Int index) =>
        index.X >= 0 && index.X < array.GetLength(0) && index.Y >= 0 && index.Y < array.GetLength(1);

    public static T Get<T>(this T[] array, Vector2Int index, int xMax) => array[index.Y * xMax + index.X];

    public static void Set<T>(this T[] array, Vector2Int index, int xMax, T value) => array[index.Y * xMax + index.X] = value;

    /// <summary>Checks only the flat position, so an x of xMax or more reads into the next row.</summary>
    public static bool TryGet<T>(this T[] array, Vector2Int index, int xMax, out T value)
    {
        int p = index.Y * xMax + index.X;
        if (p < 0 || p >= array.Length)
        {
            value = default!;
            return false;
        }
        value = array[p];
        return true;
    }

    public static T Last<T>(this T[] array) => array[array.Length - 1];

    public static T RandomItemFromArray<T>(this T[] array)
    {
        if (array.Length == 0) throw new IndexOutOfRangeException("Cannot select a random item from an empty array");
        return array[OneCallRandom.Create().Next(0, array.Length)];
    }

    public static string DebugArray<T>(this T[] array)
    {
        var text = new StringBuilder(array.Length * 10);
        foreach (var item in array) text.Append(item).Append('\n');
        return text.ToString();
    }
}
