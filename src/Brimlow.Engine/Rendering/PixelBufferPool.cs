namespace Brimlow.Engine;

/// <summary>
/// Pixel buffers kept for pictures painted again and again, such as a level's board pictures: each is a megabyte or
/// more, so a new one per level would land on the large-object heap and bring on full collections. A picture rented
/// here goes back with <see cref="PixelImage.Release"/> once its last holder lets go. One pool per world.
/// </summary>
public sealed class PixelBufferPool
{
    /// <summary>Buffers kept at most; a level's pictures take three, and the last level's are handed back after the next is painted.</summary>
    public const int MaxKept = 6;
    // Buffers grow in these steps, so pictures of nearby sizes share one.
    const int Granule = 64 * 1024;

    readonly object _gate = new();
    readonly List<uint[]> _free = new();

    public static PixelBufferPool Of(World world) => world.GetService(static () => new PixelBufferPool());

    /// <summary>Buffers waiting to be rented.</summary>
    public int FreeCount { get { lock (_gate) return _free.Count; } }

    /// <summary>A transparent picture of the given size on the smallest free buffer that holds it, or on a new one.</summary>
    public PixelImage Rent(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image size must be positive");
        int need = checked(width * height);
        uint[]? buffer = null;
        lock (_gate)
        {
            int best = -1;
            for (int i = 0; i < _free.Count; i++)
                if (_free[i].Length >= need && (best < 0 || _free[i].Length < _free[best].Length)) best = i;
            if (best >= 0)
            {
                buffer = _free[best];
                _free.RemoveAt(best);
            }
        }
        if (buffer != null) Array.Clear(buffer, 0, need);
        else buffer = new uint[(need + Granule - 1) / Granule * Granule];
        return new PixelImage(width, height, buffer, this);
    }

    internal void Return(uint[] buffer)
    {
        lock (_gate)
        {
            if (_free.Count < MaxKept) { _free.Add(buffer); return; }
            // Full: the smallest buffer makes room, which may be this one.
            int smallest = 0;
            for (int i = 1; i < _free.Count; i++) if (_free[i].Length < _free[smallest].Length) smallest = i;
            if (_free[smallest].Length < buffer.Length) _free[smallest] = buffer;
        }
    }
}
