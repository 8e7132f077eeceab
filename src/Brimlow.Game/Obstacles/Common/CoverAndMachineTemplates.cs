/*
 * Registers a builder for each obstacle under its class name. A builder passes
 * ObstacleTemplate.Build a look, which may carry extra graph steps for the removal, and a callback
 * that sets rules and states, adds child sprites and declares blackboard variables. The graphs
 * find those variables by name, so the name given to AddVariable and the one given to Bound must
 * stay the same. Simple kinds go through the generic Register and RegisterStanding helpers, and
 * the plate has a builder of its own.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Tasks;
using M3Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// Templates of the growers and covers (sand, ivy, curtain), the machines (fridge, barometer, paint pot, spray,
/// ticket and donut machines) and the small kinds that fall or stand (rocket crates, kite, rabbit, bubble, ropes).
/// </summary>
public static class CoverAndMachineTemplates
{
    /// <summary>
    /// The barometer's callback stores the needle's renderer under the first name and the whole
    /// visual under the second. Its removal graph fades the one and scales the other.
    /// </summary>
    public const string BarometerNeedleVariable = "needle", BarometerVisualVariable = "visual";
    /// <summary>Half the barometer's throb before its blast: out, then back.</summary>
    public const float BarometerThrob = 0.12f;

    /// <summary>The petal pieces a flowered ivy scatters when it is cut away.</summary>
    public const string IvyPetalsVariable = "petalParticle";
    /// <summary>The ivy's leaves, which a shake moves.</summary>
    public const string IvyLeavesVariable = "leaves";

    /// <summary>
    /// Template is given delegates, so the code inside a builder runs only when Template calls it.
    /// The key is the class name, whether written with nameof here or taken from typeof(T).Name in
    /// the helpers.
    /// </summary>
    public static void Register()
    {
        // Comes first so that the pictures are registered before a builder asks ObstacleArt for
        // them by name.
        ObstacleArt.RegisterAll();
        // The selector in the removal steps tries the growth action first and falls back to an
        // empty step. Without that fallback, a sand removed outside a game would fail at this
        // point.
        Template.Register(nameof(ObsSand), () => ObstacleTemplate.Build<ObsSand>(nameof(ObsSand),
            new ObstacleLook
            {
                Sprites = ObstacleArt.Looks("Sand"), PieceColor = Color.Hex("#E6C27A"), HitSound = AudioClipNames.SandRemove, BreakSound = AudioClipNames.SandRemove,
                // A hit sand keeps its kind from growing at the turn's end.
                BeforeRemoval = g => g.Selector(s => s.Do(new AddGrowingExplodeAction()).Do(() => { }, "Not in a game")),
            },
            (o, root) =>
            {
                // Growth has a graph of its own under VisualChange, apart from the hit and removal
                // steps of the look: the spread comes first, then the punch, then the sound.
                ObstacleTemplate.AddStandardRules(o);
                // A new grain heap swells into place.
                root.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.VisualChange, Graph.Build("Grow", g => g
                    .Do(new ObsGrowingObjectSpreadingAnimationAction { _duration = 0.3f })
                    .Do(new VisualPunchAction { _duration = 0.3f })
                    .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.IvySpread })));
            }));
        // Both selectors below ask IsIvyHasFlower and put the flowered case first, because the
        // choice after it has no condition and would otherwise be taken for flowered ivy too. The
        // empty "No flowers" step lets the removal of plain ivy carry on.
        Template.Register(nameof(ObsIvy), () => ObstacleTemplate.Build<ObsIvy>(nameof(ObsIvy),
            new ObstacleLook
            {
                Sprites = ObstacleArt.Looks("Ivy"), SortingLayer = SortingLayerNames.Ivy, PieceColor = Color.Hex("#3E9B45"), HitSound = AudioClipNames.IvyBreak, BreakSound = AudioClipNames.IvyBreak, Animated = false,
                // A flowered ivy sends its flowers to the HUD, one flying from each; plain ivy sends itself.
                CollectFlight = g => g.Selector(s => s
                    .Sequence(f => f
                        .Check(new IsIvyHasFlower())
                        .Do(new IvyCollectableTargetAction { _collectedTemplate = CollectFlyers.Current.Picture("IvyFlower", ObstacleArt.Looks("IvyFlower")[0]) }), "Flowers")
                    .Do(new ObstacleCollectableTargetAction { _collectedTemplate = CollectFlyers.Current.Obstacle })),
                // Cut away, it shakes the ivy around it; a flowered one scatters its petals too.
                BeforeRemoval = g => g
                    .Do(new ShakeAdjacentIvy())
                    .Selector(s => s
                        .Sequence(f => f
                            .Check(new IsIvyHasFlower())
                            .Do(new PlayParticleAction { _particleSystem = BBParameter<ParticleSystem?>.Bound(IvyPetalsVariable), _waitToFinish = false }))
                        .Do(() => { }, "No flowers")),
            },
            (o, root) =>
            {
                ObstacleTemplate.AddStandardRules(o);
                // The pieces are built with the template and stored under the name the removal
                // graph binds. That graph plays them without waiting, so the ivy's removal does
                // not hold for the petals.
                root.GetComponent<Blackboard>()!.AddVariable<ParticleSystem?>(IvyPetalsVariable, ObstacleTemplate.Pieces(root, "PetalPieces", Color.Hex("#F59AC4"), count: 12f, speed: 1.2f));
                // The code relies on the child order Build leaves: child 0 of the root is the
                // visual, and child 0 of the visual is the standard picture.
                var visual = root.Transform.GetChild(0);
                var flowered = ObstacleArt.Looks("IvyFlower");
                // Two leaf patterns, alternating across the board; a flowered copy of each.
                for (int v = 0; v < 2; v++)
                {
                    var variant = new SceneObject($"Variant{v}", visual);
                    var r = variant.AddComponent<SpriteRenderer>();
                    // Picture v of the Ivy looks becomes pattern v, so that set needs at least two
                    // pictures or the index throws.
                    r.Sprite = o._stateSprites[v];
                    r.SortingLayerName = SortingLayerNames.Ivy;
                    // Variant 0 alone starts active; with both on, the two patterns would be drawn
                    // over each other.
                    variant.SetActive(v == 0);
                    o.IvyVariant.Add(variant);
                }
                // Cleared only after the loop has taken both pictures out; any earlier and the
                // index above would fail. From here on the variants carry the leaves.
                o._stateSprites.Clear();
                // The standard picture would otherwise show beneath the variants. It is still
                // child 0, as they were added after it.
                visual.GetChild(0).SceneObject.SetActive(false);
                // Hung from the root and not from the visual, so the shake below, which moves the
                // visual, leaves this object still.
                var flower = new SceneObject("Flower", root.Transform);
                var fr = flower.AddComponent<SpriteRenderer>();
                fr.Sprite = flowered[0];
                fr.SortingLayerName = SortingLayerNames.Ivy;
                // The flower shares the leaves' sorting layer, and the variants set no order of
                // their own, so this higher order is what puts it on top.
                fr.SortingOrder = 2;
                flower.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
                // Kept hidden because the object serves as _flowerTemplate, not as a flower on
                // show.
                flower.SetActive(false);
                o._flowerTemplate = flower;
                o._flowerSpawnCount = 2;
                // Shaken by a neighbour cut away or a chip falling through: its leaves tremble where they are.
                root.GetComponent<Blackboard>()!.AddVariable<Transform?>(IvyLeavesVariable, visual);
                // Moving the visual shakes whichever variant is showing, so neither needs a graph
                // of its own. The strength has no z part, so the leaves keep their depth.
                root.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.OnTriggerNeighboursShake, Graph.Build("Shake", g => g
                    .Do(new SimpleTweenShakePositionAction { Transform = BBParameter<Transform?>.Bound(IvyLeavesVariable), Duration = 0.3f, Strength = new Vector3(0.05f, 0.05f, 0f), Vibrato = 12 })));
            }));
        // Build is passed as a method, since the plate's whole set-up lives in PlateTemplate.
        Template.Register(nameof(ObsPlate), PlateTemplate.Build);
        // The standard rules are not added for this kind; the callback lists by hand what may hurt
        // it.
        Template.Register(nameof(ObsConverter), () => ObstacleTemplate.Build<ObsConverter>(nameof(ObsConverter),
            new ObstacleLook { Sprites = ObstacleArt.Looks("Converter"), PieceColor = Steel, HitSound = AudioClipNames.ObjectiveHit, BreakSound = AudioClipNames.CrateBreak, BeforeRemoval = PassBlastOnInItsCell },
            (o, root) =>
            {
                var bb = root.GetComponent<Blackboard>()!;
                // PassBlastOnInItsCell binds this flag and the three lists below by name, so they
                // have to be declared here. The lists start out null, and on removal
                // SetBackObstacleListsAction runs ahead of the step that reads them.
                bb.AddVariable("onlyExplodeCurrentGrid", false);
                bb.AddVariable("ThunderExplosion", false);
                bb.AddVariable<List<Vector2Int>?>(M3Engine.ColoredMovableChipGraphs.AdjacentListVariable, null);
                bb.AddVariable<List<Vector2Int>?>(M3Engine.ColoredMovableChipGraphs.AdjacentWallsVariable, null);
                bb.AddVariable<List<Type>?>(M3Engine.ColoredMovableChipGraphs.AdjacentWallTypesVariable, null);
                // Only the link it is part of hurts it, and a special's blast while it is in one.
                o.damageableInfo.DamageableFromDatas.Add(ObstacleTemplate.Rule(typeof(ColoredMovableChip), ExplodeType.NearExplode));
                // One Boost rule for each entry of ObstacleTemplate.Specials, so a special added
                // there hurts the paint pot without a change here.
                foreach (var special in ObstacleTemplate.Specials) o.damageableInfo.DamageableFromDatas.Add(ObstacleTemplate.Rule(special, ExplodeType.Boost));
                o.damageableInfo.MultiDamageableInLink = false;
                // The pictures are keyed by colour, and a colour outside AllValidColors gets no
                // entry.
                foreach (var color in ColorUtils.AllValidColors) o._colorSpriteDic[color] = ObstacleArt.Get("Converter", color);
            }));
        // The red pair is only the look it is built with; _skinByColor holds the same pair for
        // each valid colour.
        Template.Register(nameof(ObsSpray), () => ObstacleTemplate.Build<ObsSpray>(nameof(ObsSpray),
            new ObstacleLook
            {
                Sprites = new List<Sprite> { ObstacleArt.Get("Spray", EColor.Red), ObstacleArt.Get("SprayOpen", EColor.Red) },
                PieceColor = Color.Hex("#FF8FB0"), HitSound = AudioClipNames.ObjectiveHit, BreakSound = AudioClipNames.CrateBreak,
                BeforeRemoval = SprayPaint,
            },
            (o, root) =>
            {
                // Two states for two pictures, Spray and then SprayOpen. The lists in _skinByColor
                // keep the same order and length, so another state would need another picture in
                // each of them.
                o._stateCount = 2;
                ObstacleTemplate.AddStandardRules(o);
                foreach (var color in ColorUtils.AllValidColors)
                    o._skinByColor[color] = new List<Sprite> { ObstacleArt.Get("Spray", color), ObstacleArt.Get("SprayOpen", color) };
                var bb = root.GetComponent<Blackboard>()!;
                // SprayPaint binds this count and reads it when the spray breaks, so a value
                // written before then decides the number of drops. With 8 drops 0.08 s apart, the
                // last leaves 7 * 0.08 = 0.56 s after the first.
                bb.AddVariable(ObsSpray.SpawnCountVariable, 8);
                bb.AddVariable(ObsSpray.DelayBetweenSpawnVariable, SprayDropInterval);
                bb.AddVariable(ObsSpray.DelayBeforeExplosionVariable, 0f);
            }));
        // The order of the removal steps matters. The needle's turn is waited for, so the second
        // sound and the fade begin only once it has reached its mark. The fade is not waited for
        // and lasts 2 * 0.12 = 0.24 s, as long as the two yoyo loops of 0.12 s each, so the needle
        // vanishes while the dial swells and shrinks back. The blast is the last step.
        Template.Register(nameof(ObsAreaBlast), () => ObstacleTemplate.Build<ObsAreaBlast>(nameof(ObsAreaBlast),
            new ObstacleLook
            {
                Sprites = ObstacleArt.Looks("AreaBlast"), PieceColor = Color.Hex("#E04A3A"), HitSound = AudioClipNames.BarometerStage1, BreakSound = AudioClipNames.BarometerStage3First,
                // The needle swings to its last mark before the blast, then fades as the barometer throbs once and blasts.
                BeforeRemoval = g => g
                    .Do(new BarometerPointerTurnAnimationPlayAction { ScriptableBarometerConfig = BarometerTurns, WaitForAnimationsToBeFinished = true })
                    .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.BarometerStage3Second })
                    .Do(new SimpleTweenSpriteFadeAction { SpriteRenderer = BBParameter<SpriteRenderer?>.Bound(BarometerNeedleVariable), AlphaValue = 0f, Duration = 2f * BarometerThrob, WitUntilFinish = false })
                    .Do(new SimpleTweenLocalScaleAction
                    {
                        Transform = BBParameter<Transform?>.Bound(BarometerVisualVariable), EndScale = new Vector3(1.2f, 1.2f, 1f),
                        Duration = BarometerThrob, Ease = Ease.OutSine, LoopCount = 2, LoopType = LoopType.Yoyo,
                    })
                    .Do(new AreaBlastAction()),
            },
            (o, root) =>
            {
                // BarometerTurns lists needle marks for ExplosionState 0 to 3, so a different
                // number of states here means revising that list as well.
                o._stateCount = 3;
                ObstacleTemplate.AddStandardRules(o);
                var visual = root.Transform.GetChild(0);
                // The standard picture serves as the dial. It is taken as child 0 of the visual,
                // so nothing may be put in front of it.
                o._pointerBackground = visual.GetChild(0).SceneObject.GetComponent<SpriteRenderer>();
                // A child of the visual, so it grows with the dial in the throb, but with its own
                // renderer, so the fade touches the needle alone.
                var needle = new SceneObject("Needle", visual).AddComponent<SpriteRenderer>();
                needle.Sprite = ObstacleArt.Get("AreaBlastNeedle", 0);
                needle.SortingLayerName = SortingLayerNames.Obstacles;
                // Both lie in the obstacles' part of the picture, and this order lifts the needle
                // over the dial.
                needle.SortingOrder = 2;
                o.pointerComponents.Add(needle.Transform);
                // Shown whole again each time it comes back from its pool.
                o._normalPieces.Add(needle);
                var bb = root.GetComponent<Blackboard>()!;
                bb.AddVariable<SpriteRenderer?>(BarometerNeedleVariable, needle);
                bb.AddVariable<Transform?>(BarometerVisualVariable, visual);
                // A hit that only moves the state on plays this graph, not the removal steps. It
                // does not ask to wait for the turn, as the removal graph does, because no blast
                // depends on the needle having arrived. The sounds are listed in the order of the
                // stages.
                root.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.ChangeState, Graph.Build("Needle", g => g
                    .Do(new RefreshColoredChipVisualAction())
                    .Do(new BarometerPointerTurnAnimationPlayAction { ScriptableBarometerConfig = BarometerTurns })
                    .Do(new VisualPunchAction { _duration = 0.18f, _strength = 0.1f })
                    .Do(new PlaySoundByStateAction { AudioClipNamesList = { AudioClipNames.BarometerStage1, AudioClipNames.BarometerStage2, AudioClipNames.BarometerStage3First } })));
            }));
        // Both rocket crates share FireRockets and differ in class and picture. Their directions
        // are emptied so that the template adds none to those the level data gives.
        Register<ObsVerticalRocket>("RocketVertical", 1, AudioClipNames.CrateBreak, o => o.spawnDirections.Clear(), FireRockets);
        Register<ObsHorizontalRocket>("RocketHorizontal", 1, AudioClipNames.CrateBreak, o => o.spawnDirections.Clear(), FireRockets);
        // LaunchDarts reads the count from the blackboard when the kite breaks, so 3 holds only
        // until something writes another number. Three darts 0.2 s apart leave over 0.4 s. The
        // kite is also the one kind here that passes an animator controller of its own.
        Register<ObsKite>("Kite", 1, AudioClipNames.CrateBreak, o => o.SceneObject.GetComponent<Blackboard>()!.AddVariable(ObsKite.ProjectileCountVariable, 3), LaunchDarts,
            ObstacleAnimatorController.Kite);
        Template.Register(nameof(ObsRabbit), () => ObstacleTemplate.Build<ObsRabbit>(nameof(ObsRabbit),
            new ObstacleLook { Sprites = ObstacleArt.Looks("Rabbit"), PieceColor = Color.White, BreakSound = AudioClipNames.CrateBreak },
            (o, root) =>
            {
                ObstacleTemplate.AddStandardRules(o);
                var bb = root.GetComponent<Blackboard>()!;
                // Zero is just a starting value for both targets; declaring them here gives the
                // names a place and a type on the blackboard.
                bb.AddVariable(ObsRabbit.TargetIndexVariable, new Vector2Int(0, 0));
                bb.AddVariable(ObsRabbit.TargetPositionVariable, Vector3.Zero);
                // The hop hangs on RoundChanged, so a new round sets it off and a hit does not.
                root.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.RoundChanged, Graph.Build("Hop", g => g.Do(new RabbitHopAction())));
            }));
        // The bubble needs nothing beyond the standard rules. What sets it apart is its look,
        // drawn in the floating objects' layer and not animated.
        Template.Register(nameof(ObsFallingBubble), () => ObstacleTemplate.Build<ObsFallingBubble>(nameof(ObsFallingBubble),
            new ObstacleLook { Sprites = ObstacleArt.Looks("Bubble"), SortingLayer = SortingLayerNames.FloatingObjects, PieceColor = Color.Hex("#BFE6FF"), BreakSound = AudioClipNames.ObjectiveHit, Animated = false },
            (o, _) => ObstacleTemplate.AddStandardRules(o)));
        Template.Register(nameof(ObsTicketMachine), () => ObstacleTemplate.Build<ObsTicketMachine>(nameof(ObsTicketMachine),
            new ObstacleLook { Sprites = ObstacleArt.Looks("TicketMachine"), PieceColor = Color.Hex("#FFE27A"), BreakSound = AudioClipNames.DailyTicket },
            (o, root) =>
            {
                ObstacleTemplate.AddStandardRules(o);
                // One ticket flies out to the HUD per banked hit and counts there; the machine stays.
                var owner = root.GetComponent<SequenceOwner>()!;
                // This graph has no step that removes the machine, which is why it can pay out
                // again on a later hit. The ticket picture is fetched while the graph is built, so
                // CollectFlyers.Current has to be ready by then.
                owner.SetSequence(SequenceType.Exploding, Graph.Build("Ticket", g => g
                    .CountObjective(ObjectiveGraphs.FlyFrom(CollectFlyers.Current.Picture("Ticket", ObstacleArt.Get("Ticket", 0))), obstacle: true)
                    .Do(new VisualPunchAction { _duration = 0.12f })
                    .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.DailyTicket })));
                // Every ticket wanted is paid: the machine shuts for good.
                owner.SetSequence(SequenceType.ObjectiveCompleted, Graph.Build("Shut", g => g
                    .Do(new VisualPunchAction { _kind = VisualPunchAction.EKind.Shake, _duration = 0.3f, _strength = 0.06f })));
            }));
        // Three states, with the count set ahead of the rules as in the other builders here that
        // set one.
        Template.Register(nameof(ObsDonutMachine), () => ObstacleTemplate.Build<ObsDonutMachine>(nameof(ObsDonutMachine),
            new ObstacleLook { Sprites = ObstacleArt.Looks("Donut"), PieceColor = Color.Hex("#FF7FB0"), BreakSound = AudioClipNames.CrateBreak, Animated = false },
            (o, _) => { o._stateCount = 3; ObstacleTemplate.AddStandardRules(o); }));
        // The ropes are drawn in the ivy's layer and the totem among the obstacles; otherwise
        // these three kinds are set up alike.
        RegisterStanding<ObsRope>("Rope", AudioClipNames.RopeBreak, SortingLayerNames.Ivy);
        RegisterStanding<ObsLinkableRope>("LinkableRope", AudioClipNames.RopeBreak, SortingLayerNames.Ivy);
        RegisterStanding<ObsTotem>("Totem", AudioClipNames.CrateBreak, SortingLayerNames.Obstacles);
        // The last two kinds have nothing to add, but Register calls its action without a null
        // check, so they pass an empty one.
        Register<ObsFallingStatic>("FallingStatic", 1, AudioClipNames.CrateBreak, o => { });
        Register<ObsBoosterFalling>("BoosterFalling", 1, AudioClipNames.CrateBreak, o => { });
    }

    static readonly Color Steel = Color.Hex("#8C97A8");

    /// <summary>
    /// The paint pot is the obstacle a link holds: breaking, it passes its blast on as a linked chip does, onto what
    /// lies under it and to the walls beside it, its lists made for it alone, but not to the obstacles around it.
    /// </summary>
    static void PassBlastOnInItsCell(GraphBuilder g) => g
        .Do(new SetBackObstacleListsAction())
        .Do(new ExplodeBackObstacleAction
        {
            _adjacentList = BBParameter<List<Vector2Int>?>.Bound(M3Engine.ColoredMovableChipGraphs.AdjacentListVariable),
            _adjacentWallList = BBParameter<List<Vector2Int>?>.Bound(M3Engine.ColoredMovableChipGraphs.AdjacentWallsVariable),
            _adjacentWallTypeList = BBParameter<List<Type>?>.Bound(M3Engine.ColoredMovableChipGraphs.AdjacentWallTypesVariable),
            _onlyExplodeCurrentGrid = BBParameter<bool>.Bound("onlyExplodeCurrentGrid"),
        });

    /// <summary>The barometer's needle marks: a third of the way round per state, eased, the last quickest.</summary>
    static ScriptableBarometerConfig BarometerTurns => new()
    {
        BarometerExplosionDataList =
        {
            new BarometerExplosionData { ExplosionState = 0, PointerRotationValue = 0f, RotationDuration = 0.2f, UseEase = true, RotationEase = Brimlow.Engine.Tweening.Ease.OutBack },
            new BarometerExplosionData { ExplosionState = 1, PointerRotationValue = 60f, RotationDuration = 0.3f, UseEase = true, RotationEase = Brimlow.Engine.Tweening.Ease.OutBack },
            new BarometerExplosionData { ExplosionState = 2, PointerRotationValue = 120f, RotationDuration = 0.3f, UseEase = true, RotationEase = Brimlow.Engine.Tweening.Ease.OutBack },
            new BarometerExplosionData { ExplosionState = 3, PointerRotationValue = 180f, RotationDuration = 0.25f, UseEase = true, RotationEase = Brimlow.Engine.Tweening.Ease.InOutSine },
        },
    };

    /// <summary>The crate's rockets leave as it breaks, one per direction of its level data.</summary>
    static void FireRockets(GraphBuilder g) => g.Do(new SpawnRocketFromObstacleAction { obstacleRocketProjectile = Brimlow.Specials.SpecialsVfx.Current.RocketProjectile });

    /// <summary>The kite's darts: homing projectiles, one every 0.2 s, as many as it was told when it broke.</summary>
    static void LaunchDarts(GraphBuilder g) => g.Do(new Brimlow.Specials.SpawnNonRizozObject
    {
        TemplateToSpawn = Brimlow.Specials.PropellerVfx.Current.PropellerProjectile.SceneObject,
        SpawnCount = BBParameter<int>.Bound(ObsKite.ProjectileCountVariable),
        DelayBetweenSpawns = 0.2f,
    });

    /// <summary>The spray's burst: "SpawnCount" drops of its paint, one every "DelayBetweenSpawn" seconds, each to a chip of another colour.</summary>
    static void SprayPaint(GraphBuilder g) => g.Do(new Brimlow.Specials.SpawnNonRizozObject
    {
        TemplateToSpawn = ObstacleVfx.Current.SprayProjectile.SceneObject,
        SpawnCount = BBParameter<int>.Bound(ObsSpray.SpawnCountVariable),
        DelayBetweenSpawns = SprayDropInterval,
    });

    /// <summary>
    /// Shared by the spray's blackboard variable and by SprayPaint, so one change here keeps the
    /// two in agreement.
    /// </summary>
    const float SprayDropInterval = 0.08f;

    /// <summary>
    /// For kinds that need one picture set and a few settings. The removal steps and the controller
    /// may be left out, in which case the look receives null for them.
    /// </summary>
    static void Register<T>(string art, int states, AudioClipNames breakSound, Action<T> more, Action<GraphBuilder>? beforeRemoval = null,
        AnimatorController? controller = null) where T : ObstacleBoardObject =>
        Template.Register(typeof(T).Name, () => ObstacleTemplate.Build<T>(typeof(T).Name,
            new ObstacleLook { Sprites = ObstacleArt.Looks(art), BreakSound = breakSound, BeforeRemoval = beforeRemoval, Controller = controller },
            (o, _) =>
            {
                // The count comes first, then the rules, then the caller's action, so that action
                // sees both in place and can still change them.
                o._stateCount = states;
                ObstacleTemplate.AddStandardRules(o);
                more(o);
            }));

    /// <summary>
    /// For kinds that stand without animation. No state count is set here, so one that needs
    /// several states, removal steps or a controller belongs with Register.
    /// </summary>
    static void RegisterStanding<T>(string art, AudioClipNames breakSound, string sortingLayer) where T : ObstacleBoardObject =>
        Template.Register(typeof(T).Name, () => ObstacleTemplate.Build<T>(typeof(T).Name,
            new ObstacleLook { Sprites = ObstacleArt.Looks(art), SortingLayer = sortingLayer, BreakSound = breakSound, Animated = false },
            (o, _) => ObstacleTemplate.AddStandardRules(o)));
}
