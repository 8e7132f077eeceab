/*
 * Builds keyboard-driven test scenes in code, each around one board object or effect. Register
 * gives the scene system one builder per row of the All table, and SceneOf turns a showcase
 * argument into a scene name. Loading such a scene runs Build, which sets up what the benches
 * share and then calls the row's own method to make and wire its prototype. That order matters,
 * because the row methods rely on registered templates and on the camera's shake component. In a
 * running bench, BenchPager changes scenes, BenchKeys runs bound actions, and the two look
 * components turn animator parameters into pictures.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Vfx;

/// <summary>
/// The keyboard benches' scenes, one per prototype, made from the board objects' own templates. They exist only in
/// a debug run ("--debug --showcase Chip" opens one); Tab or the right arrow opens the next, the left arrow the one
/// before, R builds the shown one again.
/// </summary>
public static class EffectBenches
{
    public const string ScenePrefix = "Bench ";
    /// <summary>
    /// Horizontal step between the end points in JumpAndFall.
    /// </summary>
    const float Cell = 1.6f;

    /// <summary>
    /// Row order is page order, and the row's position is the index that Build and BenchPager use.
    /// The name serves as scene name, title and showcase argument, so it must be unique even when
    /// case is ignored. The key help must keep " · " between entries, because Build splits on it.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Keys, Action<SceneObject> Build)> All = new (string, string, Action<SceneObject>)[]
    {
        ("Camera", "A shake · S open · D shut · Space photo · Z photo to the bar · X photo from below · C flash", Camera),
        ("Carpet", "A lift the carpet", Carpet),
        ("Chip", "A touch (hold) · D up: fall · F up: land · S explode · G shuffle move", Chip),
        ("Crate", "A shake · S damage (three)", Crate),
        ("Curtain", "A collect the chips", Curtain),
        ("DiamondBox", "A shake · S open · D shut · F break (open only)", DiamondBox),
        ("Oyster", "A shake · S open a step · Space break", Oyster),
        ("Wall", "A shake · S break", Wall),
        ("ThunderIntro", "A plain lightning · S animated lightning · D one line at the middle", ThunderIntro),
        ("Hammer", "A replay the strike", Hammer),
        ("JumpAndFall", "A replay the jumps · S back to the start", JumpAndFall),
    };

    /// <summary>
    /// Register, SceneOf and BenchPager all get their names here, so a scene is looked up under
    /// exactly the name it was registered with.
    /// </summary>
    public static string SceneName(string bench) => ScenePrefix + bench;

    /// <summary>Registers the bench scenes in a debug run; a player's run has none of them.</summary>
    public static void Register(World world)
    {
        if (!LaunchOptions.Current.Debug) return;
        for (int i = 0; i < All.Count; i++)
        {
            // The lambda runs later, when the scene loads. Capturing i itself would give every
            // scene the loop's final value, which is one past the last row.
            int index = i;
            world.Scenes.Register(SceneName(All[i].Name), scene => Build(index));
        }
    }

    /// <summary>The bench scene the showcase switch names, in a debug run; null for anything else.</summary>
    public static string? SceneOf(string[]? parts)
    {
        // The pattern also rejects null, an empty array and more than one part, so parts[0] below
        // can be read without a further check.
        if (!LaunchOptions.Current.Debug || parts is not { Length: 1 }) return null;
        foreach (var (name, _, _) in All)
            if (string.Equals(name, parts[0], StringComparison.OrdinalIgnoreCase)) return SceneName(name);
        return null;
    }

    /// <summary>Builds bench <paramref name="index"/> into the scene being loaded: camera, help line, prototype.</summary>
    public static SceneObject Build(int index)
    {
        // The index must lie within All; there is no wrapping here, since BenchPager wraps before
        // it picks a scene name.
        var (name, keys, build) = All[index];
        SortingLayerNames.ApplyToEngine();
        // Must run before build(root): Prototype looks its templates up by name and falls back to
        // a bare object when one is missing.
        BoardObjectTemplates.RegisterAll();
        _ = PoolSystem.Instance;
        // An event system that is already present is kept, so loading bench after bench does not
        // add a second one beside it.
        if (EventSystem.Current == null) EventSystem.Create();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9f;
        camera.BackgroundColor = Color.FromBytes(26, 30, 52);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // Has to exist before build(root) runs, because ThunderIntro searches the scene for this
        // component while it is being built.
        camera.SceneObject.AddComponent<VFXCameraShake>();

        var root = new SceneObject(name + " Bench");
        Label(root.Transform, name, new Vector3(0f, 7.6f, 0f), 0.62f, Color.Hex("#FFD43B"));
        // Puts each key on its own line; the Camera row, for example, becomes seven lines.
        Label(root.Transform, keys.Replace(" · ", "\n"), new Vector3(0f, -6.2f, 0f), 0.3f, Color.Hex("#DEE2E6"));
        Label(root.Transform, "Tab / arrows: other benches · R: again", new Vector3(0f, -8.2f, 0f), 0.24f, Color.Hex("#868E96"));
        // The pager needs this page's index to work out its neighbours, and it gets it here,
        // before its first Update.
        root.AddComponent<BenchPager>().Index = index;
        build(root);
        return root;
    }

    static void Label(Transform parent, string text, Vector3 at, float size, Color color)
    {
        var t = new SceneObject("Label", parent).AddComponent<TextRenderer>();
        t.Transform.Position = at;
        t.Text = text;
        t.Size = size;
        t.Color = color;
        t.SortingLayerName = SortingLayerNames.TopUI;
    }

    /// <summary>A board object from its template, its animator running the benches' controller.</summary>
    static SceneObject Prototype(string template, Transform parent, Vector3 at, float scale = 2.4f)
    {
        // An unknown template still gives an object, so the bench can open. That object has no
        // "Visual" child, which is why VisualOf can return null and its callers check for it.
        if (!Template.TryInstantiate(template, out var obj)) obj = new SceneObject(template);
        obj.Transform.SetParent(parent, false);
        // Place and scale are set after parenting, so they replace whatever the template brought
        // with it.
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        BenchKit.Animate(obj);
        return obj;
    }

    /// <summary>
    /// Expects an object from Prototype, which has already given it an Animator. The field is
    /// assigned outright, so the bench drives the animator that runs the benches' controller.
    /// </summary>
    static T Bench<T>(SceneObject prototype) where T : VFXBench, new()
    {
        var bench = prototype.AddComponent<T>();
        bench.animator = prototype.GetComponent<Animator>();
        return bench;
    }

    /// <summary>
    /// With a tint the marker shows as a ring; without one it is an invisible point. The position
    /// is in world units, so an offset given for a marker under a scaled prototype is not
    /// multiplied by that scale.
    /// </summary>
    static Transform Marker(Transform parent, string name, Vector3 at, Color? tint = null)
    {
        var marker = new SceneObject(name, parent);
        marker.Transform.Position = at;
        if (tint is { } c)
        {
            var ring = marker.AddComponent<SpriteRenderer>();
            ring.Sprite = LevelFlowArt.Get(LevelFlowArt.Circle);
            ring.Color = c;
            ring.SortingLayerName = SortingLayerNames.Background;
            marker.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        }
        return marker.Transform;
    }

    /// <summary>
    /// Null when there is no "Visual" child or no sprite renderer at or below it.
    /// </summary>
    static SpriteRenderer? VisualOf(SceneObject obj) => obj.Transform.Find("Visual")?.SceneObject.GetComponentInChildren<SpriteRenderer>();

    /// <summary>
    /// Leaves the object at its default place, so callers position it afterwards. Passing active:
    /// false makes a hidden piece that can serve as a template, since BenchKit.Spawn switches its
    /// copies on.
    /// </summary>
    static SceneObject Sprite(Transform parent, string name, Sprite sprite, float scale, Color? color = null, bool active = true)
    {
        var obj = new SceneObject(name, parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color ?? Color.White;
        r.SortingLayerName = SortingLayerNames.Top;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        obj.SetActive(active);
        return obj;
    }

    static void Camera(SceneObject root)
    {
        var obj = Prototype(nameof(ObsCamera), root.Transform, new Vector3(0f, 1f, 0f));
        var bench = Bench<VFXCamera>(obj);
        // The animator only holds the "isOpen" flag; this passes each change on to the board
        // object, which shows it. The component is looked up at every call, and nothing happens if
        // the prototype has none.
        obj.AddComponent<BenchOpenLook>().Apply = open => obj.GetComponent<ObsCamera>()?.SetIsOpen(open);
        var photo = Sprite(root.Transform, "Photo", LevelFlowArt.Get(LevelFlowArt.Panel), 0.55f, active: false);
        Sprite(photo.Transform, "Picture", ObstacleArt.Get("Camera", 0), 0.7f).Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        bench.photoSpawnObject = photo;
        bench.photoSpawnTransform = Marker(obj.Transform, "PhotoSpawn", obj.Transform.Position + new Vector3(0f, 0.9f, 0f));
        bench.spawnPoint = Marker(root.Transform, "PhotoFromBelow", new Vector3(0f, -4.5f, 0f), Color.Hex("#495057"));
        // At 200 a second for 0.15 seconds, one flash gives about 30 particles. It does not loop
        // and has no destroy action, so the same emitter can be played again.
        var flash = BenchKit.Emitter(obj.Transform, "Flash", Color.White, 200f, 3f, 0.12f, lifetime: 0.3f, radius: 0.2f, duration: 0.15f);
        flash.Transform.Position = obj.Transform.Position + new Vector3(0f, 0.3f, 0f);
        bench.vfxFlash = flash;

        var (canvas, goal) = Canvas(root, "PhotoBar", ObstacleArt.Get("Camera", 0));
        bench.canvas = canvas;
        bench.target = goal;
        var ui = InGameHudTemplate.Rect("PhotoUI", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        InGameHudTemplate.Picture(ui, ObstacleArt.Get("Camera", 0));
        // Hidden until a flight needs it; only the goal slot shows in the bar at first.
        ui.SceneObject.SetActive(false);
        bench.photoUI = ui.SceneObject;
        var keys = root.AddComponent<BenchKeys>();
        keys.Bind(Key.Z, bench.PhotoUITweening);
        keys.Bind(Key.X, bench.PhotoToUI);
        keys.Bind(Key.C, bench.FlashVFX);
    }

    /// <summary>A screen canvas with one goal slot at its top right, where flights end.</summary>
    static (Canvas Canvas, RectTransform Goal) Canvas(SceneObject root, string name, Sprite icon)
    {
        var canvas = BenchCanvas.Create(name, root.Transform, 90);
        // The offset is measured from the canvas centre. On the 1080 by 2340 reference the edges
        // are 540 and 1170 away, so (380, 1000) leaves 160 units to the right edge and 170 to the
        // top.
        var goal = InGameHudTemplate.Rect("Goal", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 1000f), new Vector2(150f, 150f));
        InGameHudTemplate.Picture(goal, icon);
        return (canvas, goal);
    }

    static void Carpet(SceneObject root)
    {
        var obj = Prototype(nameof(ObsCarpet), root.Transform, new Vector3(0f, 1f, 0f), 3f);
        // A carpet shows its layers only once it lies on a board: the bench lays its first one out.
        if (obj.GetComponent<ObsCarpet>() is { } carpet && carpet._layerList.Count > 0)
        {
            // State 1 goes with list index 0 here. The count check above guarantees that this
            // entry exists.
            carpet.SetCurrentState(1);
            foreach (var layer in carpet._layerList[0]) layer.SetActive(true);
        }
        Bench<VFXCarpet>(obj).vfx = BenchKit.Burst(root.Transform, "CarpetBurst", Color.Hex("#D6336C"), 40f, 2.4f);
    }

    static SceneObject ChipPrototype(Transform parent, Vector3 at, EColor colour, float scale = 2f)
    {
        var chip = Prototype(ColoredMovableChipTemplate.Name, parent, at, scale);
        // The template's own picture is replaced only if a visual was found; otherwise the colour
        // has no effect on the prototype.
        if (VisualOf(chip) is { } look) look.Sprite = ChipArt.Normal(colour);
        return chip;
    }

    static void Chip(SceneObject root)
    {
        var chip = ChipPrototype(root.Transform, new Vector3(-1.5f, 1.5f, 0f), EColor.Red, 2.6f);
        var bench = Bench<VFXChip>(chip);
        // The burst takes the chip's body colour, so a change of chip colour has to be made in
        // both places.
        bench.vfx = BenchKit.Burst(root.Transform, "ChipBurst", ChipArt.BodyColor(EColor.Red), 36f, 2.6f);
        bench.movePosition = Marker(root.Transform, "ShufflePlace", new Vector3(2f, -2.5f, 0f), Color.Hex("#343A40"));
    }

    static void Crate(SceneObject root)
    {
        var obj = Prototype(nameof(ObsCrate), root.Transform, new Vector3(0f, 1f, 0f), 2.8f);
        var bench = Bench<VFXCrate>(obj);
        bench.spriteRenderer = VisualOf(obj);
        var looks = ObstacleArt.Looks("Crate");
        var wood = Color.Hex("#8A5526");
        // The list is in order of damage: the first two stages take pictures 1 and 2. If the art
        // has fewer, ElementAtOrDefault gives null instead of throwing, the same value the last
        // stage uses for no picture.
        bench.crateStates.Add(new Crate { sprite = looks.ElementAtOrDefault(1), vfx = BenchKit.Burst(root.Transform, "Splinters1", wood, 14f, 1.4f) });
        bench.crateStates.Add(new Crate { sprite = looks.ElementAtOrDefault(2), vfx = BenchKit.Burst(root.Transform, "Splinters2", wood, 20f, 1.8f) });
        // The third damage breaks it: no picture left, the largest burst.
        bench.crateStates.Add(new Crate { sprite = null, vfx = BenchKit.Burst(root.Transform, "Splinters3", wood, 48f, 2.8f, 0.2f) });
    }

    static void Curtain(SceneObject root)
    {
        var curtain = Prototype(nameof(ObsCurtain), root.Transform, new Vector3(0f, 3.2f, 0f), 1.6f);
        if (curtain.GetComponent<ObsCurtain>() is { } obs)
        {
            // Colour and amount are set before Init, so they are in place when it runs. The colour
            // matches the green chips made below.
            obs.collectColor = EColor.Green;
            // Equal to the number of chips the loop below lays out; change both together.
            obs.AmountToCollect = 12;
            obs.Init();
        }
        // Without a counter on the curtain, an invisible marker at the curtain's own position
        // takes its place, so the chips still have a target.
        var target = curtain.GetComponent<VFXCurtain>()?.CounterObject ?? Marker(root.Transform, "Counter", new Vector3(0f, 3.2f, 0f)).SceneObject;
        // The collector is handed no reference to the target; the tag is the only link made here.
        // It is set before the collector component is added.
        target.Tag = VFXCurtainCollectable.TargetTag;
        var holder = new SceneObject("Collector", root.Transform);
        var bench = holder.AddComponent<VFXCurtainCollectable>();
        bench.bezierMoveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        bench.lastMoveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        bench.bezierMoveCurveDown = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        bench.lastMoveCurveDown = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        for (int i = 0; i < 12; i++)
        {
            // Two rows of six: the remainder gives the column and the integer division the row.
            // Chip 7 is column 1, row 1, so it stands at (-2.0, -2.7).
            var at = new Vector3(-3.3f + (i % 6) * 1.3f, -1.2f - (i / 6) * 1.5f, 0f);
            bench.chips.Add(Sprite(root.Transform, $"Chip{i}", ChipArt.Normal(EColor.Green), 1.3f).Transform);
            bench.chips[^1].Position = at;
        }
    }

    static void DiamondBox(SceneObject root)
    {
        var obj = Prototype(nameof(ObsDiamondBox), root.Transform, new Vector3(0f, 0.5f, 0f), 2.6f);
        var bench = Bench<VFXDiamondBox>(obj);
        var look = VisualOf(obj);
        // The look is captured once, outside the lambda. Picture 1 is the open box and picture 0
        // the shut one.
        obj.AddComponent<BenchOpenLook>().Apply = open => { if (look != null) look.Sprite = ObstacleArt.Get("DiamondBox", open ? 1 : 0); };
        bench.vfxBreak = BenchKit.Burst(root.Transform, "BoxBurst", Color.Hex("#74C0FC"), 40f, 2.4f);
        bench.diamondSpawn = Sprite(root.Transform, "Diamond", ChipArt.Normal(EColor.Blue), 1.2f, active: false);
        bench.spawnPoint = Marker(obj.Transform, "DiamondSpawn", obj.Transform.Position);
        // Placed under the root rather than the box, so the goal stays visible if the box is
        // switched off.
        bench.targetPoint = Marker(root.Transform, "DiamondGoal", new Vector3(3f, 6f, 0f), Color.Hex("#1864AB"));
    }

    static void Oyster(SceneObject root)
    {
        var obj = Prototype(nameof(ObsOyster), root.Transform, new Vector3(0f, 0.5f, 0f), 2.6f);
        var bench = Bench<VFXOyster>(obj);
        var look = VisualOf(obj);
        var looks = ObstacleArt.Looks("Oyster");
        // A step past the last picture keeps showing the last one: with three pictures, step 5
        // shows index 2. With no pictures at all the prototype's own look stays.
        obj.AddComponent<BenchStateLook>().Apply = state => { if (look != null && looks.Count > 0) look.Sprite = looks[Math.Min(state, looks.Count - 1)]; };
        // This emitter belongs to the oyster and is played in place, about 18 sparkles (90 a
        // second for 0.2 seconds). ShellBurst below is a template instead, whose copies destroy
        // themselves.
        var open = BenchKit.Emitter(obj.Transform, "OpenSparkle", Color.Hex("#FFF3BF"), 90f, 1.2f, 0.14f, lifetime: 0.5f, radius: 0.4f, duration: 0.2f);
        open.Transform.Position = obj.Transform.Position;
        bench.vfxOpen = open;
        bench.vfx = BenchKit.Burst(root.Transform, "ShellBurst", Color.Hex("#E599F7"), 40f, 2.2f);
        bench.spawnInci = Sprite(root.Transform, "Pearl", LevelFlowArt.Get(LevelFlowArt.Circle), 0.45f, Color.Hex("#F8F9FA"), active: false);
        bench.spawnPoint = Marker(obj.Transform, "PearlSpawn", obj.Transform.Position);
        bench.movePoint = Marker(root.Transform, "PearlGoal", new Vector3(3f, 6f, 0f), Color.Hex("#862E9C"));
    }

    static void Wall(SceneObject root)
    {
        var obj = Prototype(nameof(ObsWallHorizontal), root.Transform, new Vector3(0f, 1f, 0f), 3f);
        // The burst hangs under the root, so it does not inherit the wall's scale of 3.
        Bench<VFXWall>(obj).vfx = BenchKit.Burst(root.Transform, "WallBurst", Color.Hex("#ADB5BD"), 40f, 2.2f);
    }

    static void ThunderIntro(SceneObject root)
    {
        var chip = new SceneObject("ThunderChip", root.Transform);
        chip.Transform.Position = new Vector3(0f, 0.5f, 0f);
        chip.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Moves the sprite from the Top layer, which Sprite assigns, to the Chip layer. There the
        // order alone decides what covers what, from the glow at 0 up to the glowing bolt at 5.
        SpriteRenderer Layer(string name, Sprite sprite, Color color, float scale, int order)
        {
            var obj = Sprite(chip.Transform, name, sprite, scale, color);
            var r = obj.GetComponent<SpriteRenderer>()!;
            r.SortingLayerName = SortingLayerNames.Chip;
            r.SortingOrder = order;
            return r;
        }
        var intro = chip.AddComponent<VFXThunderChipIntro>();
        // The glow layers start fully transparent, so the chip looks plain until the intro raises
        // their alpha.
        intro._glowVisual = Layer("Glow", ChargerArt.Glow, Color.Hex("#74C0FC").WithAlpha(0f), 1.6f, 0);
        intro._glowSolidVisual = Layer("GlowSolid", ChargerArt.Glow, Color.Hex("#E7F5FF").WithAlpha(0f), 1.1f, 1);
        intro._shadowSprite = Layer("Shadow", LevelFlowArt.Get(LevelFlowArt.Circle), new Color(0f, 0f, 0f, 0.35f), 0.95f, 2);
        intro._shadowSprite.Transform.LocalPosition = new Vector3(0.04f, -0.06f, 0f);
        intro._visualSprite = Layer("Visual", ChipArt.Normal(EColor.Blue), Color.White, 1f, 3);
        intro._thunderIconSprite = Layer("ThunderIcon", ChargerArt.Bolt, Color.White, 0.55f, 4);
        intro._glowThunderIconSprite = Layer("GlowThunderIcon", ChargerArt.Bolt, Color.Hex("#FFF3BF").WithAlpha(0f), 0.65f, 5);
        // The negative speed draws the particles inward: at 1.4 units a second for 0.45 seconds
        // each travels 0.63 units. It loops, so it runs until something stops it.
        var power = BenchKit.Emitter(chip.Transform, "CollectPower", Color.Hex("#A5D8FF"), 50f, -1.4f, 0.1f, lifetime: 0.45f, radius: 0.9f, loop: true);
        intro._collectPowerVFX = power;
        intro._selectedVFX = BenchKit.Burst(root.Transform, "Selected", Color.Hex("#D0EBFF"), 8f, 0.5f, 0.1f);
        // Burst makes a one-shot effect that destroys itself. The selected effect has to last, so
        // both settings are undone here.
        intro._selectedVFX.GetComponent<ParticleSystem>()!.Loop = true;
        intro._selectedVFX.GetComponent<ParticleSystem>()!.StopAction = ParticleSystemStopAction.None;
        intro._chipThunderLineRenderer = PlainLine(root);
        // The cast gives null when the projectile under that name is of another type.
        intro._chipThunderAnimatedLineRenderer = ChargerProjectiles.Current.Get(ChargerProjectiles.ThunderName) as ChargerSpawnerProjectileThunder;
        intro._hitChipVFXAnimatedLineRenderer = BenchKit.Burst(root.Transform, "BoltHit", Color.Hex("#FFF3BF"), 26f, 2f);
        // Finds the component Build put on the camera; null if the scene has none.
        intro._shake = FindShake();

        var colours = new[] { EColor.Red, EColor.Green, EColor.Yellow, EColor.Purple, EColor.Red, EColor.Yellow };
        for (int i = 0; i < colours.Length; i++)
        {
            // Spreads the targets from 0.15 to 0.85 of a half turn and flips every second one
            // below the chip. Chip 0 is at 27 degrees, about (2.85, 2.13); chip 1 is at about -52
            // degrees. The 0.5 added to y below is the thunder chip's height.
            float angle = MathF.PI * (0.15f + i * 0.7f / (colours.Length - 1)) * (i % 2 == 0 ? 1f : -1f);
            var at = new Vector3(MathF.Cos(angle) * 3.2f, 0.5f + MathF.Sin(angle) * 3.6f, 0f);
            var target = ChipPrototype(root.Transform, at, colours[i], 1.4f);
            var bench = Bench<VFXChip>(target);
            bench.vfx = BenchKit.Burst(root.Transform, $"ChipBurst{i}", ChipArt.BodyColor(colours[i]), 30f, 2.2f);
            intro._chipThunderHitPositions.Add(target.Transform);
        }
        var keys = root.AddComponent<BenchKeys>();
        // One component serves both kinds of line, so each key sets the flag before it acts.
        // Otherwise the choice made by the previous key would carry over.
        keys.Bind(Key.A, () => { intro._useAnimatedLineRenderer = false; intro.ActivateThunder(); });
        keys.Bind(Key.S, () => { intro._useAnimatedLineRenderer = true; intro.ActivateThunder(); });
        keys.Bind(Key.D, () => { intro._useAnimatedLineRenderer = false; intro.LineHit(new Vector3(0f, -3.5f, 0f)); });
    }

    static VFXCameraShake? FindShake() => EngineObject.FindObjectOfType<VFXCameraShake>();

    /// <summary>The plain lightning line's template: a bright line that fades after its hit.</summary>
    static SceneObject PlainLine(SceneObject root)
    {
        var obj = new SceneObject("ThunderLine", root.Transform);
        var line = obj.AddComponent<LineRenderer>();
        line.StartWidth = 0.16f;
        line.EndWidth = 0.08f;
        line.StartColor = Color.Hex("#E7F5FF");
        line.EndColor = Color.Hex("#74C0FC");
        line.SortingLayerName = SortingLayerNames.MainVFX;
        var plain = obj.AddComponent<VFXThunderChipLineRenderer>();
        plain._lineRenderer = line;
        plain.hitChipVFX = BenchKit.Burst(root.Transform, "LineHit", Color.Hex("#FFF3BF"), 24f, 2f);
        // Switched off once it is fully wired, so the template itself is not drawn.
        obj.SetActive(false);
        return obj;
    }

    static void Hammer(SceneObject root)
    {
        var test = root.AddComponent<BoosterHammerAnimationTest>();
        test.startTransform = Marker(root.Transform, "HammerStart", new Vector3(-2.5f, -4.5f, 0f), Color.Hex("#495057"));
        // No tint is needed, because the chip made next stands on this point and shows where the
        // strike lands.
        test.hitTransform = Marker(root.Transform, "HammerHit", new Vector3(0.5f, 1.5f, 0f));
        ChipPrototype(root.Transform, test.hitTransform.Position, EColor.Purple);
        root.AddComponent<BenchKeys>().Bind(Key.A, test.Animation);
    }

    static void JumpAndFall(SceneObject root)
    {
        var test = root.AddComponent<JumpAndFallCatmullPathManagerTest>();
        test.startTransform = Marker(root.Transform, "Start", new Vector3(0f, 0f, 0f), Color.Hex("#495057"));
        test.WP0Offset = new Vector2(0f, 1.6f);
        test.easeUp = test.easeUp1 = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        test.easeDown = test.easeDown1 = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        test.easeStraight = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var colours = new[] { EColor.Red, EColor.Blue, EColor.Green, EColor.Yellow, EColor.Purple };
        for (int i = 0; i < colours.Length; i++)
        {
            // Five points centred on x = 0, from -3.2 to 3.2 in steps of 1.6. Even ones lie below
            // the start at y = -3.5 and odd ones above it at 3.5, so both falls and jumps are
            // shown.
            var end = new Vector3(-3.2f + i * Cell, i % 2 == 0 ? -3.5f : 3.5f, 0f);
            test.endTransform.Add(Marker(root.Transform, $"End{i}", end, Color.Hex("#343A40")));
            // Both lists grow in the same pass, so entry i of each belongs to the same chip. Keep
            // them equal in length.
            test.objectTransform.Add(ChipPrototype(root.Transform, Vector3.Zero, colours[i], 1.3f).Transform);
        }
        // Comes after the loop, when both lists are full. The S key repeats the same call.
        test.SetAllPointToStartPoint();
        var keys = root.AddComponent<BenchKeys>();
        keys.Bind(Key.A, test.Animation);
        keys.Bind(Key.S, test.SetAllPointToStartPoint);
    }
}

/// <summary>Turns the benches' pages: Tab or the right arrow opens the next bench scene, the left arrow the one
/// before, R builds this one again.</summary>
public sealed class BenchPager : Behaviour
{
    /// <summary>
    /// This page's row in EffectBenches.All, set by Build. It is not updated when the page turns,
    /// because the next scene is built with a pager of its own.
    /// </summary>
    public int Index;

    protected override void Update()
    {
        if (!LaunchOptions.Current.Debug) return;
        int count = EffectBenches.All.Count;
        // Zero means "load this page again", so no key needs a value of its own, int.MinValue. If
        // several keys go down in one frame, the first in this order wins.
        int step = Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.Right) ? 1
            : Input.GetKeyDown(Key.Left) ? -1
            : Input.GetKeyDown(Key.R) ? 0 : int.MinValue;
        if (step == int.MinValue) return;
        // In C# the remainder of a negative number is negative, so count is added before the
        // second remainder. With 11 pages, going left from 0 gives -1, then 10; going right from
        // 10 gives 0.
        int next = ((Index + step) % count + count) % count;
        var name = EffectBenches.SceneName(EffectBenches.All[next].Name);
        // Bench scenes have a builder only if Register ran in a debug run; without one the key
        // press is ignored.
        if (!World.Current.Scenes.HasBuilder(name)) return;
        Log.Info("Bench", $"Bench {next + 1} of {count}: {EffectBenches.All[next].Name}.");
        World.Current.Scenes.Load(name);
    }
}

/// <summary>Keys a bench scene binds to operations its prototypes leave to buttons.</summary>
public sealed class BenchKeys : Behaviour
{
    readonly List<(Key Key, Action Act)> _bindings = new();

    /// <summary>
    /// Bindings are checked in the order they were added, so if a key is bound twice only the
    /// earlier action runs.
    /// </summary>
    public void Bind(Key key, Action act) => _bindings.Add((key, act));

    protected override void Update()
    {
        if (!LaunchOptions.Current.Debug) return;
        // Returning straight after the action limits a frame to one action. It also means an
        // action may call Bind, because the list is not enumerated any further.
        foreach (var (key, act) in _bindings)
            if (Input.GetKeyDown(key)) { act(); return; }
    }
}

/// <summary>Shows a prototype open or shut as its animator's "isOpen" says.</summary>
public sealed class BenchOpenLook : Behaviour
{
    /// <summary>
    /// Must be set before the first LateUpdate. A state is recorded as shown even while this is
    /// null, so a late handler hears nothing until the next change.
    /// </summary>
    public Action<bool>? Apply;
    bool? _shown;

    /// <summary>
    /// Runs after the frame's Update calls, so a flag changed by a key press is picked up in the
    /// same frame.
    /// </summary>
    protected override void LateUpdate()
    {
        // A missing animator counts as shut.
        bool open = GetComponent<Animator>()?.GetBool(VFXBench.IsOpen) ?? false;
        // The field starts as null, which equals neither true nor false, so the first pass applies
        // the starting look. After that Apply runs only when the flag changes.
        if (_shown == open) return;
        _shown = open;
        Apply?.Invoke(open);
    }
}

/// <summary>Shows a prototype's look for its animator's "state" step.</summary>
public sealed class BenchStateLook : Behaviour
{
    /// <summary>
    /// Receives the raw step number, which is not limited here; the handler must cope with steps
    /// beyond its pictures, as the one in Oyster does.
    /// </summary>
    public Action<int>? Apply;
    int? _shown;

    protected override void LateUpdate()
    {
        // A missing animator counts as step 0.
        int state = GetComponent<Animator>()?.GetInteger(VFXOyster.State) ?? 0;
        // Null differs from 0, so the look for step 0 is applied once at the start. Later frames
        // with the same step stop here and leave the sprite alone.
        if (_shown == state) return;
        _shown = state;
        Apply?.Invoke(state);
    }
}
