/*
 * Assigning SetColor records the colour, then swaps the renderer's sprite for the one ColorLookup
 * finds in the dictionary.
 */
using Brimlow.Board;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Vfx;

/// <summary>A picture that shows the sprite of the colour it is given.</summary>
public class EColorSpriteComponent : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public ColoredSpriteDictionary spriteEColorDictionary = new();
    public EColor color = EColor.Blue;

    public EColor Color => color;

    public EColor SetColor
    {
        set
        {
            // Stored before the checks, so Color reports the new value even when a missing
            // renderer or entry leaves the old sprite showing.
            color = value;
            if (!spriteRenderer.Exists()) return;
            if (ColorLookup.TryFind(spriteEColorDictionary, value, this, out var sprite)) spriteRenderer!.Sprite = sprite;
        }
    }
}
