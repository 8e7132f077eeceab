using Newtonsoft.Json;

/// <summary>The linkable rocket: a coloured special that joins links of its colour. Its flight comes with the specials.</summary>
public class BoosterLinkableRocket : MovableBoosterChip, IColor
{
    [JsonProperty] protected EColor _color;

    public EColor GetColor() => _color;
    public void SetColor(EColor color) => _color = color;
    public void SetInactiveMode(bool isActive) { }
}
