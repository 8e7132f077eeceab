/*
 * Assembles the lightning and the bomb-flight templates in code and supplies the motion of the
 * flown bomb. The constructor builds both under one inactive root and files them by name, and Get
 * hands them out. The bomb template carries a sequence with a single step,
 * ChargerBombFlightAction, so starting that sequence on a copy moves it along its arc and, on
 * landing, asks it to place its bomb.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Specials;

/// <summary>
/// The second charger's projectile templates, by the names the charger configuration gives: the lightning and the
/// flown bomb. Built once per world, inactive, for the pool system to copy.
/// </summary>
public sealed class ChargerProjectiles
{
    public const string ThunderName = "ChargerThunder";
    public const string BombFlightName = "ChargerBombFlight";
    /// <summary>
    /// The sheet's layout, 4 x 4 = 16 cells; these numbers have to change together with
    /// ChargerArt.ThunderSheet, since BuildThunder passes them on with its texture.
    /// </summary>
    public const int SheetColumns = 4, SheetRows = 4, SheetHitFrame = 9;
    public const float FrameDuration = 0.035f;

    readonly Dictionary<string, ChargerSpawnerProjectile> _byName = new(StringComparer.Ordinal);

    public static ChargerProjectiles Current => World.Current.GetService(static () => new ChargerProjectiles());

    ChargerProjectiles()
    {
        var root = new SceneObject("ChargerProjectiles");
        EngineObject.DontDestroyOnLoad(root);
        // Switched off before the templates are built beneath it, so they are inactive in the
        // hierarchy from the moment they exist.
        root.SetActive(false);
        _byName[ThunderName] = BuildThunder(root.Transform);
        _byName[BombFlightName] = BuildBombFlight(root.Transform);
    }

    /// <summary>
    /// Gives null for an empty or unknown name and for a template that no longer exists, so callers
    /// must check. The comparison is ordinal: a name that differs only in case is not found.
    /// </summary>
    public ChargerSpawnerProjectile? Get(string? name) =>
        !string.IsNullOrEmpty(name) && _byName.TryGetValue(name, out var t) && t.Exists() ? t : null;

    static ChargerSpawnerProjectileThunder BuildThunder(Transform parent)
    {
        var root = new SceneObject(ThunderName, parent);
        var start = new SceneObject("Start", root.Transform);
        var end = new SceneObject("End", root.Transform);
        var sheet = ChargerArt.ThunderSheet;
        var material = new Material(Material.SpriteShader, "ChargerThunder") { MainTexture = sheet.Texture };
        var glow = Line(root, "Glow", 0.42f, new Color(0.55f, 0.8f, 1f, 0.55f), material);
        var core = Line(root, "Core", 0.2f, Color.White, material);
        var thunder = root.AddComponent<ChargerSpawnerProjectileThunder>();
        thunder.StartObject = start.Transform;
        thunder.EndObject = end.Transform;
        thunder.lineRenderer = core;
        thunder.secondLineRenderer = glow;
        thunder.AnimationMode = BoltAnimationMode.Once;
        thunder.Duration = FrameDuration;
        // Must be set before room is reserved below, which reads it: 5 generations give 32
        // segments and so 33 points.
        thunder.Generations = 5;
        thunder.ChaosFactor = 0.12f;
        // Each generation halves every segment: the bolt is drawn through 2^generations + 1 points.
        core.KeepRoomFor((1 << thunder.Generations) + 1);
        glow.KeepRoomFor((1 << thunder.Generations) + 1);
        thunder.thunderTextureHitInts.Add(new ThunderTextureHitInt { Texture = sheet.Texture, HitInt = SheetHitFrame, RowColoms = new Vector2Int(SheetColumns, SheetRows) });
        return thunder;
    }

    static LineRenderer Line(SceneObject root, string name, float width, Color color, Material material)
    {
        var line = new SceneObject(name, root.Transform).AddComponent<LineRenderer>();
        line.SortingLayerName = SortingLayerNames.Top;
        line.StartWidth = width;
        // The line tapers to 60% of its starting width, for example from 0.2 to 0.12 for the core.
        line.EndWidth = width * 0.6f;
        line.StartColor = color;
        line.EndColor = color;
        line.Material = material;
        line.TextureMode = LineTextureMode.Stretch;
        return line;
    }

    static ChargerSpawnerProjectileBomb BuildBombFlight(Transform parent)
    {
        var root = new SceneObject(BombFlightName, parent);
        var sprite = new SceneObject("Sprite", root.Transform).AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = SortingLayerNames.Top;
        sprite.Sprite = BombArt.Get(EColor.Any);
        var blackboard = root.AddComponent<Blackboard>();
        blackboard.AddVariable(ChargerSpawnerProjectileBomb.TargetPositionVariable, Vector3.Zero);
        var owner = root.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.OnSpawnedByRizoz, Graph.Build("ChargerBombFlight", g => g.Do(new ChargerBombFlightAction())));
        return root.AddComponent<ChargerSpawnerProjectileBomb>();
    }
}

/// <summary>The flown bomb's arc from the charger to its chip; on landing the chip becomes a bomb.</summary>
public class ChargerBombFlightAction : ActionTask<ChargerSpawnerProjectileBomb>
{
    public float _duration = 0.5f;
    /// <summary>
    /// Lifts the curve's control point, not its peak: the middle of the flight lies half this
    /// height, 0.6, above the straight line.
    /// </summary>
    public float _arcHeight = 1.2f;

    protected override void OnExecute()
    {
        var bomb = Agent;
        var from = bomb.Transform.Position;
        // Read once at the start, so a chip that moves during the flight is not followed; if the
        // chip is already gone, the stored position is used.
        var to = bomb.targetObject.Exists() ? bomb.targetObject!.Transform.Position : bomb.targetPosition;
        var mid = (from + to) / 2f + new Vector3(0f, _arcHeight, 0f);
        float t = 0f;
        Tween.To(() => t, v =>
        {
            t = v;
            float u = 1f - v;
            // Quadratic curve whose weights sum to 1: v = 0 gives the start, v = 1 exactly the
            // end, and v = 0.5 a quarter of each plus half of the control point.
            bomb.Transform.Position = u * u * from + 2f * u * v * mid + v * v * to;
        }, 1f, _duration).SetEase(Ease.InOutSine).SetTarget(bomb.Transform).OnComplete(() =>
        {
            // Placing comes before EndAction, so the graph stays on this step until the landing
            // has been handled.
            bomb.SpawnAtTargetObject();
            EndAction(true);
        });
        // Grows from 0.6 to full size in 0.3 s of the 0.5 s flight, so the scaling is over before
        // the bomb lands.
        bomb.Transform.LocalScale = new Vector3(0.6f);
        bomb.Transform.DoScale(1f, _duration * 0.6f).SetEase(Ease.OutBack).SetTarget(bomb.Transform);
    }
}
