/*
 * Integer triple with per-component addition and subtraction, serialized as x, y and z. Both
 * Equals overloads and != defer to ==, so a change to what counts as equal belongs there.
 */
using Newtonsoft.Json;

namespace Brimlow.Engine;

public struct Vector3Int : IEquatable<Vector3Int>
{
    [JsonProperty("x")] public int X;
    [JsonProperty("y")] public int Y;
    [JsonProperty("z")] public int Z;

    public Vector3Int(int x, int y, int z) { X = x; Y = y; Z = z; }

    public static bool operator ==(Vector3Int a, Vector3Int b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    public static bool operator !=(Vector3Int a, Vector3Int b) => !(a == b);
    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public readonly bool Equals(Vector3Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector3Int v && this == v;
    /// <summary>
    /// Combines the same three fields that == compares, so equal values hash alike, as dictionaries
    /// and sets require; keep the two in step.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);
    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
