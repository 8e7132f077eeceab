namespace Brimlow.Art;

/// <summary>
/// A fixed little number sequence for painting, so a picture paints the same every time without touching the game's
/// random source.
/// </summary>
public struct PaintSeq
{
    uint _state;
    public PaintSeq(uint seed) => _state = seed * 2654435761u + 1u;

    /// <summary>The next number in [0, <paramref name="max"/>).</summary>
    public float Next(float max)
    {
        _state ^= _state << 13; _state ^= _state >> 17; _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x1000000 * max;
    }
}
