using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Vfx;

/// <summary>
/// The charger's effect bench, outside the game's rules: a row of chips, a charger bar and the keyboard benches.
/// A fills the bar a fifth at a time (a full bar strikes the chips with lightning and leaves thunder chips), Z flies
/// the chips' collect effects to the charger, S releases lightning that turns chips into disco balls, D flies chips
/// into the objective, each arrival punching the charger. Built only for a debug run.
/// </summary>
public static class ChargerEffectBench
{
    public const Key FillKey = Key.A, CollectV2Key = Key.Z, ReleaseKey = Key.S, CollectKey = Key.D;

    public static SceneObject Build(Scene scene)
    {
        var root = new SceneObject("Charger Effect Bench");
        // The bolts come from the pool system, which a bench scene may not have made yet.
        _ = PoolSystem.Instance;
        if (EventSystem.Current == null) EventSystem.Create();
        var colours = new[] { EColor.Red, EColor.Blue, EColor.Green, EColor.Yellow, EColor.Purple };
        List<Transform> Row(float y)
        {
            var row = new List<Transform>();
            for (int i = 0; i < 5; i++)
            {
                var chip = new SceneObject($"Chip{i}", root.Transform);
                chip.Transform.Position = new Vector3(-4f + 2f * i, y, 0f);
                chip.Transform.LocalScale = new Vector3(1.4f);
                var sprite = new SceneObject("Visual", chip.Transform).AddComponent<SpriteRenderer>();
                sprite.Sprite = ChipArt.Normal(colours[i]);
                sprite.SortingLayerName = SortingLayerNames.Chip;
                row.Add(chip.Transform);
            }
            return row;
        }
        var strikeRow = Row(2f);
        var collectRow = Row(-1f);
        var releaseRow = Row(-4f);
        var objectiveRow = Row(-7f);

        var canvas = BenchCanvas.Create("Charger Bench Canvas", root.Transform, 90);
        var canvasRect = canvas.RectTransform;
        var gauge = InGameHudTemplate.Rect("Gauge", canvasRect, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(700f, 140f));
        var border = InGameHudTemplate.Picture(InGameHudTemplate.Rect("Border", gauge, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(560f, 90f)), HudArt.Well, sliced: true);
        var track = InGameHudTemplate.Rect("Track", gauge, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(530f, 60f));
        var fill = InGameHudTemplate.FilledImage("Fill", track, Color.Hex("#58B4FF"));
        var trail = InGameHudTemplate.FilledImage("Trail", track, Color.Hex("#CFEFFF"));
        var icon = InGameHudTemplate.Rect("Thunder", gauge, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(150f, 150f));
        var iconImage = InGameHudTemplate.Picture(icon, ChargerArt.Bolt);
        var objective = InGameHudTemplate.Rect("Objective", canvasRect, new Vector2(1f, 1f), new Vector2(-120f, -120f), new Vector2(140f, 140f));
        InGameHudTemplate.Picture(objective, ChargerArt.Glow).Color = Color.Hex("#FFE27A");
        var help = InGameHudTemplate.Rect("Keys", canvasRect, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1000f, 200f));
        HudTexts.Label("Text", help, "A fill · Z collect · S release · D to objective", 44f, help.SizeDelta, HudTexts.Ink).RectTransform.Stretch();

        var thunder = ChargerProjectiles.Current.Get(ChargerProjectiles.ThunderName) as ChargerSpawnerProjectileThunder;
        var mark = Mark(root);
        var thunderChip = new SceneObject("ThunderChip", root.Transform);
        thunderChip.AddComponent<SpriteRenderer>().Sprite = ChipArt.Thunder(EColor.Blue);
        thunderChip.GetComponent<SpriteRenderer>()!.SortingLayerName = SortingLayerNames.Chip;
        thunderChip.Transform.LocalScale = new Vector3(1.4f);
        thunderChip.SetActive(false);

        var fillBench = root.AddComponent<VFXUIChargerFill>();
        fillBench.fillImage = fill;
        fillBench.fillSecondImage = trail;
        fillBench.thunderRect = icon;
        fillBench.thunderStartPos = icon;
        fillBench.thunderPrefab = thunder;
        fillBench.useMultipleHit = true;
        fillBench.hitPositions.AddRange(strikeRow.Select(t => t.Position));
        fillBench.chargerSelectedVFX = mark;
        fillBench.thunderChipPrefab = thunderChip;
        fillBench.fillKey = FillKey;

        var manager = root.AddComponent<VFXChargerAnimManager>();
        manager.fillImage = fill;
        manager.secondFillImage = trail;
        manager.thunderBorderImage = border;
        manager.counterRect = gauge;
        manager.thunderUI = iconImage;
        manager.newHitKey = ReleaseKey;
        manager.discoSprite = DiscoArt.Get(DiscoArt.Name);
        manager.chips.AddRange(releaseRow);
        // The full charger's flight lands on the middle chip of the strike row, measured with a free marker.
        manager.thunderBarImage = fill;
        manager.charherUICanvas = canvas;
        manager.target = InGameHudTemplate.Rect("LandingMarker", canvasRect, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One);
        manager.thunderChipWorld = strikeRow[2];
        manager.chipVisual = strikeRow[2].GetChild(0).SceneObject.GetComponent<SpriteRenderer>();
        for (int i = 0; i < releaseRow.Count && thunder != null; i++) manager.lightBolt.Add(thunder);

        // The collect effects fly on the random curves of their path assets to markers over the charger and the objective.
        RegisterCollectTemplates();
        Marker(root, ChargerTargetTag, icon);
        Marker(root, ObjectiveTargetTag, objective);
        var collectV2 = root.AddComponent<VFXChargerCollectV2>();
        collectV2.chips.AddRange(collectRow);
        collectV2.chargerBezier = ConfigLibrary.Shared.Load<BezierPathScriptable>(ChargerPathAsset);
        collectV2.useObjectiveMove = true;
        collectV2.objectiveBezier = ConfigLibrary.Shared.Load<BezierPathScriptable>(ObjectivePathAsset);
        collectV2.action = CollectV2Key;

        // The chips' interface copies share the objective's parent and corner.
        var copy = InGameHudTemplate.Rect("ThunderCopy", canvasRect, new Vector2(1f, 1f), Vector2.Zero, new Vector2(100f, 100f));
        InGameHudTemplate.Picture(copy, ChipArt.Thunder(EColor.Blue));
        copy.SceneObject.SetActive(false);
        var collect = root.AddComponent<VFXChargerCollect>();
        collect.spawnObject = copy;
        collect.spawnTransforms.AddRange(objectiveRow);
        collect.canvas = canvas;
        collect.objective = objective;
        collect.input = CollectKey;
        return root;
    }

    public const string ChargerPathAsset = "ChargerCollectBezier", ObjectivePathAsset = "ObjectiveCollectBezier";
    public const string ChargerTargetTag = "ChargerCollectTarget", ObjectiveTargetTag = "ChargerObjectiveTarget";
    public const string FlyerTemplate = "ChargerCollectFlyer", HitTemplate = "ChargerCollectHit";

    /// <summary>A world point over an interface element, tagged for the path assets to find.</summary>
    static void Marker(SceneObject root, string tag, RectTransform over)
    {
        var marker = new SceneObject(tag, root.Transform) { Tag = tag };
        marker.Transform.Position = ChargerFillSteps.WorldOf(over);
    }

    /// <summary>What the path assets fly (a spark of the charger's glow) and what plays where it lands.</summary>
    static void RegisterCollectTemplates()
    {
        Template.Register(FlyerTemplate, () =>
        {
            var spark = new SceneObject(FlyerTemplate).AddComponent<SpriteRenderer>();
            spark.Sprite = ChargerArt.Glow;
            spark.Color = Color.Hex("#BFE4FF");
            spark.SortingLayerName = SortingLayerNames.Top;
            spark.Transform.LocalScale = new Vector3(0.9f);
            return spark.SceneObject;
        });
        Template.Register(HitTemplate, () =>
        {
            var ps = new SceneObject(HitTemplate).AddComponent<ParticleSystem>();
            ps.SortingLayerName = SortingLayerNames.Top;
            ps.Loop = false;
            ps.Duration = 0.1f;
            ps.StartLifetime = 0.3f;
            ps.StartSpeed = 1.2f;
            ps.StartSize = 0.1f;
            ps.RateOverTime = 120f;
            ps.ShapeRadius = 0.2f;
            ps.StartColor = Color.Hex("#BFE4FF");
            ps.StopAction = ParticleSystemStopAction.Destroy;
            return ps.SceneObject;
        });
    }

    /// <summary>The ring that marks a chip waiting for its strike.</summary>
    static ParticleSystem Mark(SceneObject root)
    {
        var ps = new SceneObject("TargetMark", root.Transform).AddComponent<ParticleSystem>();
        ps.SortingLayerName = SortingLayerNames.Top;
        ps.Loop = true;
        ps.PlayOnAwake = false;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 0.6f;
        ps.StartSize = 0.12f;
        ps.RateOverTime = 30f;
        ps.ShapeRadius = 0.6f;
        ps.StartColor = Color.Hex("#BFE4FF");
        ps.SceneObject.SetActive(false);
        return ps;
    }
}
