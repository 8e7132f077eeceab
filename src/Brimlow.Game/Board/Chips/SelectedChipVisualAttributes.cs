/*
 * Holds the linked look's sprites by colour; FillSprites supplies them, so JSON skips them.
 */
using M3Engine;
using Newtonsoft.Json;

namespace Brimlow.Board;

public class SelectedChipVisualAttributes
{
    [JsonIgnore] public ColoredSpriteDictionary ColoredSpriteDictionary = new();
}
