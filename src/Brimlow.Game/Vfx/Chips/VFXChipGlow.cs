using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>A chip's glow that takes the material of the chip's colour.</summary>
public class VFXChipGlow : Behaviour
{
    public ColorMaterialDictionary materialDictionary = new();
    public SpriteRenderer? glowSprite;

    public void RefreshGlowMaterial(EColor color)
    {
        if (!glowSprite.Exists()) return;
        if (ColorLookup.TryFind(materialDictionary, color, this, out var material)) glowSprite!.SharedMaterial = material;
    }
}
