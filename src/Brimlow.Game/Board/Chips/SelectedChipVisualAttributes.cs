using M3Engine;
using Newtonsoft.Json;

public class SelectedChipVisualAttributes
{
    [JsonIgnore] public ColoredSpriteDictionary ColoredSpriteDictionary = new();
}
