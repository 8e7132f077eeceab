using M3Engine;
using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>The glow behind a linked chip; our glows are painted per colour, so the colour lives in the sprite.</summary>
public class MaterialGlowAttributes
{
    [JsonIgnore] public ColoredSpriteDictionary GlowSpriteDictionary = new();
}
