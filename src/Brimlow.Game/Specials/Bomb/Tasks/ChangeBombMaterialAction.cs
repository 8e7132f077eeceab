using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Specials;

/// <summary>Puts the material of the bomb's colour on the target renderer, the default one for a colour without.</summary>
public class ChangeBombMaterialAction : ActionTask<BoosterBomb>
{
    public BBParameter<SpriteRenderer?> targetSprite = new();
    public ColorMaterialDictionary ColorMaterialDictionary = new();
    public Material? DefaultMaterial;
    public EColor color;

    protected override void OnExecute()
    {
        color = Agent.GetColor();
        var target = targetSprite.Value ?? Agent.bombSpriteRenderer;
        if (target != null)
            target.SharedMaterial = ColorMaterialDictionary.TryGetValue(color, out var m) && m != null ? m : DefaultMaterial;
        EndAction(true);
    }
}
