using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.Obstacles;

/// <summary>
/// The rug's template: two patterns (neighbouring cells alternate them), each of two layers, the worn one under the
/// whole one. A chip exploding on top takes the top layer, the next the rug.
/// </summary>
public static class CarpetTemplate
{
    public static void Register()
    {
        ObstacleArt.RegisterAll();
        Template.Register(nameof(ObsCarpet), Build);
    }

    /// <summary>Every falling obstacle kind the game has.</summary>
    static IEnumerable<Type> FallingKinds => typeof(MovableObstacle).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && typeof(MovableObstacle).IsAssignableFrom(t)).OrderBy(t => t.FullName, StringComparer.Ordinal);

    static SceneObject Build()
    {
        var look = new ObstacleLook { SortingLayer = SortingLayerNames.BackObstacles, PieceColor = Color.Hex("#E07AAE"), HitSound = AudioClipNames.CarpetState1, BreakSound = AudioClipNames.CarpetState2, Animated = false };
        return ObstacleTemplate.Build<ObsCarpet>(nameof(ObsCarpet), look, (carpet, root) =>
        {
            carpet._stateCount = 2;
            carpet._useLayersForStates = true;
            carpet.ExplodeType = ExplodeType.Onto;
            ObstacleTemplate.AddStandardRules(carpet, ExplodeType.Onto);
            // Specials that explode on the rug wear it too.
            foreach (var rule in carpet.damageableInfo.DamageableFromDatas) rule.DamagedFromLogic = ExplodeType.Onto;
            // So do the falling obstacles that break on it.
            foreach (var falling in FallingKinds)
                if (!carpet.damageableInfo.DamageableFromDatas.Exists(r => r.DamagedFromType?.TypeRef?.Type == falling))
                    carpet.damageableInfo.DamageableFromDatas.Add(ObstacleTemplate.Rule(falling, ExplodeType.Onto));
            // Moss laid over it takes its place: the rug goes at once and counts as cleared.
            carpet.damageableInfo.DamageableFromDatas.Add(ObstacleTemplate.Rule(typeof(ObsFlowerPotCarpet), ExplodeType.Boost, damage: 2, max: 2));
            var visual = root.Transform.GetChild(0);
            foreach (var pattern in new[] { "Carpet", "CarpetAlt" })
            {
                var layers = new List<SceneObject>();
                for (int state = 0; state < 2; state++)
                {
                    var layer = new SceneObject($"{pattern}{state + 1}", visual);
                    var r = layer.AddComponent<SpriteRenderer>();
                    r.Sprite = ObstacleArt.Get(pattern, state);
                    r.SortingLayerName = SortingLayerNames.BackObstacles;
                    // The whole layer lies over the worn one.
                    r.SortingOrder = 2 - state;
                    layer.SetActive(false);
                    layers.Add(layer);
                }
                carpet._layerList.Add(layers);
            }
            root.GetComponent<Blackboard>()!.AddVariable("variant", 0);
        });
    }
}
