/*
 * Integer pair with per-component arithmetic and exact equality. It turns into a float Vector2
 * implicitly, but the way back has to be chosen, RoundToInt for the nearest cell or FloorToInt for
 * the cell containing a point. JSON holds just x and y.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Brimlow.Engine;

/// <summary>Integer 2D coordinate; board cells are addressed with it.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    [JsonProperty("x")] public int X;
    [JsonProperty("y")] public int Y;

    public Vector2Int(int x, int y) { X = x; Y = y; }

    public static readonly Vector2Int Zero = new(0, 0);
    public static readonly Vector2Int One = new(1, 1);
    /// <summary>
    /// Y grows upward here, so Up adds one to Y and Down takes one away.
    /// </summary>
    public static readonly Vector2Int Up = new(0, 1);
    public static readonly Vector2Int Down = new(0, -1);
    public static readonly Vector2Int Left = new(-1, 0);
    public static readonly Vector2Int Right = new(1, 0);

    /// <summary>
    /// Summed in int before any conversion to float, so both squares together must fit: (30000,
    /// 30000) gives 1,800,000,000, close to the limit of 2,147,483,647.
    /// </summary>
    [JsonIgnore] public readonly int SqrMagnitude => X * X + Y * Y;
    [JsonIgnore] public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);
    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);
    public static Vector2Int operator *(int k, Vector2Int a) => new(a.X * k, a.Y * k);
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);
    /// <summary>
    /// Float holds every integer exactly only up to 16,777,216 in size; larger coordinates may be
    /// rounded.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    /// <summary>
    /// Subtracts in int, then takes the length: (1,1) and (4,5) give (-3,-4), 25, then 5.
    /// </summary>
    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).Magnitude;
    /// <summary>
    /// Halves go to the even neighbour: 0.5 gives 0, while 1.5 and 2.5 both give 2.
    /// </summary>
    public static Vector2Int RoundToInt(Vector2 v) => new((int)MathF.Round(v.X, MidpointRounding.ToEven), (int)MathF.Round(v.Y, MidpointRounding.ToEven));
    /// <summary>
    /// Floor comes before the cast because a cast alone truncates toward zero: -0.2 must give -1,
    /// not 0.
    /// </summary>
    public static Vector2Int FloorToInt(Vector2 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y));

    public readonly bool Equals(Vector2Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2Int v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() => $"({X}, {Y})";
}
