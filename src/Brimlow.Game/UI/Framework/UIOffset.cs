using System.Numerics;

namespace Brimlow.UI;

/// <summary>A position offset in canvas units.</summary>
public class UIOffset
{
    public Vector2 Offset;

    public UIOffset() { }
    public UIOffset(Vector2 offset) { Offset = offset; }
}
