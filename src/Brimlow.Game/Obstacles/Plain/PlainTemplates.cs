using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Services;
using Brimlow.Tasks;

namespace Brimlow.Obstacles;

/// <summary>The crates: a three-state plank crate, and a one-hit crate painted in a chip colour.</summary>
public static class PlainTemplates
{
    public static void Register()
    {
        ObstacleArt.RegisterAll();
        Template.Register(nameof(ObsCrate), () => ObstacleTemplate.Build<ObsCrate>(nameof(ObsCrate),
            new ObstacleLook { Sprites = ObstacleArt.Looks("Crate"), HitSound = AudioClipNames.CrateBreakState1, BreakSound = AudioClipNames.CrateDestroyed },
            (o, _) =>
            {
                o._stateCount = 3;
                ObstacleTemplate.AddStandardRules(o);
            }));
        Template.Register(nameof(ObsColorCrate), () => ObstacleTemplate.Build<ObsColorCrate>(nameof(ObsColorCrate),
            new ObstacleLook { Sprites = ObstacleArt.Looks("ColorCrate"), PieceColor = Color.Hex("#D8D0C0"), BreakSound = AudioClipNames.CrateBreak },
            (o, root) =>
            {
                // Only links of the crate's own colour break it; specials break it whatever its colour.
                ObstacleTemplate.AddStandardRules(o);
                o.damageableInfo.DamageableFromDatas[0].DamagedFromType.ColorQueryMethod = ColorQueryMethod.SameWithObject;
                var tints = new ColorRGBColorDictionary();
                foreach (var color in ColorUtils.AllValidColors) o._colorEffectDic[color] = tints[color] = Painter.Tint(ChipArt.BodyColor(color), Color.White, 0.15f);
                // Loaded, it takes the tint of its colour.
                root.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.VisualChange, Graph.Build("Tint", g => g
                    .Do(new ChangeSpriteColorBasedOnColorAction { _colorDic = tints })));
            }));
    }
}
