/*
 * Gives the colour-to-sprite map a concrete type, used for the glow and selected looks.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace M3Engine;

/// <summary>Sprites by chip colour.</summary>
public class ColoredSpriteDictionary : SerializableReferenceDictionary<EColor, Sprite>
{
    public ColoredSpriteDictionary() { }
}
