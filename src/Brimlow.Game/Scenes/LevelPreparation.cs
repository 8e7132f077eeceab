using Brimlow.Art;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Specials;

namespace Brimlow.Scenes;

/// <summary>
/// Work a level would otherwise meet first in the middle of a play frame, done as the game scene is built: the
/// pictures of a level under way (painted on a spare thread), the templates of the specials a link, a booster or a
/// charger makes on any board (built once per world and kept by the pools, as the first request would have built
/// them, with the tables their copies read), and the reward classes that the reward providers look up by name.
/// </summary>
public static class LevelPreparation
{
    /// <summary>The special classes every level can make, whatever its layout.</summary>
    static readonly IReadOnlyList<Type> Specials = new[]
    {
        typeof(BoosterRocketHorizontal), typeof(BoosterRocketVertical), typeof(BoosterRocket), typeof(BoosterBomb),
        typeof(BoosterPropeller), typeof(BoosterSuperPropeller), typeof(BoosterLinkableRocket), typeof(BoosterDiscoBall),
    };

    public static void Prepare()
    {
        PlayArt.PaintAhead();
        var pools = PoolSystem.Instance;
        foreach (var type in Specials)
            if (pools.GetBoardObjectInfo(type) != null && pools.GetBoardObjectTemplate(type) is { } template)
                World.PrepareCopies(template.SceneObject);
        if (ScriptableRewardTypeContainer.Shipped is { } rewards)
            foreach (var reward in rewards.NameToScriptableRewardTypes.Values) _ = reward.RewardClass;
    }
}
