/*
 * Stores a rectangle as a corner and a size and computes the edges, corners and centre from them
 * on each read, so changing X or Y moves it without resizing it. Those four fields are the JSON
 * form; the computed properties are ignored. The equality members go through the == operator,
 * which compares floats exactly, with no tolerance.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Brimlow.Engine;

/// <summary>Axis-aligned rectangle from its minimum corner and size.</summary>
public struct Rect : IEquatable<Rect>
{
    [JsonProperty("x")] public float X;
    [JsonProperty("y")] public float Y;
    [JsonProperty("width")] public float Width;
    [JsonProperty("height")] public float Height;

    public Rect(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }

    /// <summary>
    /// Min must not exceed max on either axis: (1,2) to (4,6) gives size 3 by 4, while swapped
    /// corners give a negative size, for which Contains is false everywhere.
    /// </summary>
    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    [JsonIgnore] public readonly float XMin => X;
    [JsonIgnore] public readonly float YMin => Y;
    [JsonIgnore] public readonly float XMax => X + Width;
    [JsonIgnore] public readonly float YMax => Y + Height;
    [JsonIgnore] public readonly Vector2 Min => new(X, Y);
    [JsonIgnore] public readonly Vector2 Max => new(X + Width, Y + Height);
    [JsonIgnore] public readonly Vector2 Size => new(Width, Height);
    [JsonIgnore] public readonly Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// The minimum edges are inside and the maximum ones outside, so neighbours sharing an edge
    /// never both claim a point: with X 0 and Width 2, 0 is in and 2 is out.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
    /// <summary>
    /// Strict comparisons keep rectangles that only touch from overlapping: spans 0..2 and 2..4
    /// fail at 2 &gt; 2.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.XMax > XMin && o.XMin < XMax && o.YMax > YMin && o.YMin < YMax;

    public static bool operator ==(Rect a, Rect b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
    public static bool operator !=(Rect a, Rect b) => !(a == b);
    public readonly bool Equals(Rect other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Rect r && this == r;
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public override readonly string ToString() => $"(x:{X}, y:{Y}, w:{Width}, h:{Height})";
}
