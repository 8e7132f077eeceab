using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Specials;

/// <summary>
/// Shows the rocket's picture for its colour and orientation. Each list holds Red to Yellow in colour order, then the
/// picture of a rocket without a colour (Any, and Blank too, which has no picture of its own).
/// </summary>
public class ChangeRocketSpriteBasedOnColorAction : ActionTask<BoosterRocket>
{
    public BBParameter<SpriteRenderer?> targetSprite = new();
    public List<Sprite> horizontalRocketSpriteList = new();
    public List<Sprite> verticalRocketSpriteList = new();

    protected override void OnExecute()
    {
        if (targetSprite.Value == null) targetSprite.Value = Agent.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        var list = Agent.IsRocketHorizontal ? horizontalRocketSpriteList : verticalRocketSpriteList;
        if (list.Count == 0)
        {
            Log.Error("Rocket", "The required sprite list for rocket booster is empty! Implement necessary sprites to that list!", Agent);
            EndAction(false);
            return;
        }
        if (targetSprite.Value != null) targetSprite.Value.Sprite = list[SpriteIndex(Agent.GetColor(), list.Count)];
        EndAction(true);
    }

    /// <summary>Colour value − 1; Any, Blank and anything unknown take the last (colourless) picture, never −1.</summary>
    public static int SpriteIndex(EColor color, int count)
    {
        int i = (int)color - 1;
        return i >= 0 && i < count - 1 ? i : count - 1;
    }
}
