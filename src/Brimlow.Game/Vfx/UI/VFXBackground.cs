using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>A catalogue of background pictures the player can choose from.</summary>
public class VFXBackground
{
    public List<BackgroundData> Backgrounds = new();
}

public class BackgroundData
{
    public string Title = "";
    public Sprite? Texture;
}
