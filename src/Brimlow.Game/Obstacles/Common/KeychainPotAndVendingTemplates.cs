/*
 * Builds the template scene objects for a group of board obstacles and registers a builder for
 * each under its class name. A builder describes a look, then passes ObstacleTemplate.Build a
 * callback that receives the new component and its root and adds rules, child renderers and
 * animation graphs. Graphs are stored on the root's SequenceOwner by sequence type, and graph
 * steps reach scene parts through Blackboard variables matched by name, so a variable name must
 * agree between the builder and the graph. Pieces meant as patterns for others are kept inactive
 * beneath the root.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Specials;
using Brimlow.Tasks;
using Brimlow.Vfx;
using M3Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// Templates of the keychain board, the coloured bulbs and lantern, the flower pot and its moss, the two vending
/// machines, the cannon and the curtain.
/// </summary>
public static class KeychainPotAndVendingTemplates
{
    /// <summary>
    /// Art registration comes first because the look of nearly every obstacle here is fetched by
    /// name from ObstacleArt, both in this method and inside the builders it hands over. Each key
    /// is the obstacle's class name, so renaming a class also changes the key under which its
    /// template is found.
    /// </summary>
    public static void Register()
    {
        ObstacleArt.RegisterAll();
        Template.Register(nameof(ObsKeychainBoard), BuildKeychainBoard);
        Template.Register(nameof(ObsColored), BuildColored);
        Template.Register(nameof(ObsColoredLantern), BuildColoredLantern);
        // The pot has two states, set before the standard rules are added, an order kept by each
        // builder here that sets a state count. BeforeRemoval slips the carpet-spreading action
        // into the removal graph, so the moss is dealt with while the pot is still going through
        // its removal.
        Template.Register(nameof(ObsFlowerPot), () => ObstacleTemplate.Build<ObsFlowerPot>(nameof(ObsFlowerPot),
            new ObstacleLook
            {
                Sprites = ObstacleArt.Looks("FlowerPot"), PieceColor = Color.Hex("#C8643C"), HitSound = AudioClipNames.ObjectiveHit, BreakSound = AudioClipNames.CrateBreak,
                BeforeRemoval = g => g.Do(new FlowerPotCarpetSpreadAction()),
            },
            (o, _) => { o._stateCount = 2; ObstacleTemplate.AddStandardRules(o); }));
        Template.Register(nameof(ObsFlowerPotCarpet), BuildMoss);
        // The string picks the machine's body art and has nothing to do with the registration key.
        // BuildVending names the built object after the type argument, which gives the same text
        // as the nameof key.
        Template.Register(nameof(ObsVendingMachinePropeller), () => BuildVending<ObsVendingMachinePropeller>("VendingPropeller"));
        Template.Register(nameof(ObsVendingMachineSpray), () => BuildVending<ObsVendingMachineSpray>("VendingSpray"));
        // A single state means one break sets the cannon off, and its shot is a step of the
        // removal graph rather than a separate sequence. The cannonball pool is read from
        // ObstacleVfx.Current when the BeforeRemoval callback runs, not when Register does, so the
        // effects must be in place by then.
        Template.Register(nameof(ObsCannon), () => ObstacleTemplate.Build<ObsCannon>(nameof(ObsCannon),
            new ObstacleLook
            {
                Sprites = ObstacleArt.Looks("Cannon"), PieceColor = Color.Hex("#4A4F5C"), HitSound = AudioClipNames.ObjectiveHit, BreakSound = AudioClipNames.CrateBreak, Animated = false,
                BeforeRemoval = g => g.Do(new ObsCannonLaunchAction { _projectilePool = ObstacleVfx.Current.Cannonball }),
            },
            (o, _) => { o._stateCount = 1; ObstacleTemplate.AddStandardRules(o); }));
        Template.Register(nameof(ObsCurtain), BuildCurtain);
    }

    /// <summary>
    /// Takes over the object it is given and makes no copy: the same instance is moved under the
    /// root, switched off and returned so that it can be assigned in one line. Passing
    /// worldPositionStays as false keeps the local position and scale, so the nested template sits
    /// relative to its new parent.
    /// </summary>
    static SceneObject Hidden(SceneObject template, SceneObject root)
    {
        template.Transform.SetParent(root.Transform, worldPositionStays: false);
        template.SetActive(false);
        return template;
    }

    // ---- keychain board ---------------------------------------------------------------------------------

    static SceneObject BuildKeychainBoard()
    {
        // The board and its background tile are both told not to collect the objective, while the
        // keychain's look below leaves that setting at its default. Changing one of these flags
        // shifts what counts towards the goal.
        var look = new ObstacleLook { Sprites = ObstacleArt.Looks("KeychainTile"), PieceColor = Color.Hex("#C08A52"), HitSound = AudioClipNames.ObjectiveHit, BreakSound = AudioClipNames.CrateBreak, Animated = false, CollectsObjective = false };
        return ObstacleTemplate.Build<ObsKeychainBoard>(nameof(ObsKeychainBoard), look, (o, root) =>
        {
            // The standard rules go in before the link flag is set, so the flag has the last word
            // over whatever those rules put into damageableInfo.
            ObstacleTemplate.AddStandardRules(o);
            // Every chip of a link beside the board takes the keychain next to it.
            o.damageableInfo.MultiDamageableInLink = true;
            // The first child of the root is taken as the visual. Several callbacks here rely on
            // this, so Build must have created that child before it calls back, and nothing may be
            // inserted ahead of it.
            o._visualObject = root.Transform.GetChild(0).SceneObject;
            // The keychain is a complete template of its own, built while the board is being
            // built. It is removed by destroying the object, as the background tile is, whereas
            // the board's look leaves its way of removal at the default.
            var keychain = ObstacleTemplate.Build<ObsKeychain>(nameof(ObsKeychain),
                new ObstacleLook { Sprites = ObstacleArt.Looks("Keychain"), PieceColor = Color.Hex("#D9B04A"), BreakSound = AudioClipNames.ObjectiveHit, Animated = false, Removal = RemoveObjectType.DestroyObject },
                (k, kr) =>
                {
                    k.GetVisualRenderer();
                    // Reaches the renderer two levels down, so the keychain's visual must itself
                    // have a first child carrying a SpriteRenderer; without it the line fails on a
                    // null reference.
                    kr.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder = 3;
                    var owner = kr.GetComponent<SequenceOwner>()!;
                    owner.SetSequence(SequenceType.VisualChange, Graph.Build("Jingle", g => g.Do(new VisualPunchAction { _duration = 0.2f, _strength = 0.12f })));
                    owner.SetSequence(SequenceType.OnTriggerNeighboursShake, ObstacleGraphs.Shake());
                    // Joining and leaving a link feel different on purpose of the numbers: a punch
                    // of strength 0.1 over 0.18 seconds when a link comes near, and a much fainter
                    // shake of 0.03 over 0.15 seconds when it goes.
                    owner.SetSequence(SequenceType.OnLinkAdd, Graph.Build("LinkNear", g => g.Do(new VisualPunchAction { _duration = 0.18f, _strength = 0.1f })));
                    owner.SetSequence(SequenceType.OnLinkRemove, Graph.Build("LinkGone", g => g.Do(new VisualPunchAction { _kind = VisualPunchAction.EKind.Shake, _duration = 0.15f, _strength = 0.03f })));
                });
            o._keyChainTemplate = Hidden(keychain, root);
            // The tile reuses the board's own picture and colour, and its only sequence set here
            // is a small punch, half the strength of the keychain's jingle (0.06 against 0.12).
            var tile = ObstacleTemplate.Build<ObsKeychainBoardBackground>(nameof(ObsKeychainBoardBackground),
                new ObstacleLook { Sprites = ObstacleArt.Looks("KeychainTile"), PieceColor = Color.Hex("#C08A52"), BreakSound = AudioClipNames.CrateBreak, Animated = false, CollectsObjective = false, Removal = RemoveObjectType.DestroyObject },
                (t, tr) => tr.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.VisualChange, Graph.Build("Emptied", g => g.Do(new VisualPunchAction { _duration = 0.2f, _strength = 0.06f }))));
            o._keychainBackgroundTemplate = Hidden(tile, root);
            var owner = root.GetComponent<SequenceOwner>()!;
            owner.SetSequence(SequenceType.ChangeState, Graph.Build("KeychainTaken", g => g.Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.ObjectiveHit })));
            // Both link events run the same action with no arguments, so these two graphs carry
            // nothing that tells joining from leaving. The sequence type has to travel by the
            // LinkSequenceType blackboard variable declared below.
            owner.SetSequence(SequenceType.OnLinkAdd, Graph.Build("LinkNear", g => g.Do(new ShakeChildKeychainAction())));
            owner.SetSequence(SequenceType.OnLinkRemove, Graph.Build("LinkGone", g => g.Do(new ShakeChildKeychainAction())));
            var bb = root.GetComponent<Blackboard>()!;
            // Variables are declared with starting values so that they exist, with a fixed type,
            // before a graph runs. Here the type is inferred from the value: a Vector2Int for the
            // index and a SequenceType for the link event.
            bb.AddVariable("DamagedIndex", new Vector2Int(0, 0));
            bb.AddVariable("LinkSequenceType", SequenceType.OnLinkAdd);
        });
    }

    // ---- coloured bulbs and lantern ---------------------------------------------------------------------

    static SceneObject BuildColored()
    {
        var look = new ObstacleLook { Sprites = ObstacleArt.Looks("ColoredBase"), PieceColor = Color.Hex("#FFE27A"), HitSound = AudioClipNames.ColoredBulbBreak, BreakSound = AudioClipNames.ColoredBulbExplode, Animated = false };
        return ObstacleTemplate.Build<ObsColored>(nameof(ObsColored), look, (o, root) =>
        {
            ObstacleTemplate.AddStandardRules(o);
            var visual = root.Transform.GetChild(0);
            // Makes four bulbs, each with a glow as its child, and adds them to the two lists in
            // the same pass, so entry i of _highlightSprites belongs to entry i of _sprites. Keep
            // the two additions together or the pairs drift apart. No sprite is assigned here; the
            // pictures are offered by colour in the dictionaries filled below.
            for (int i = 0; i < 4; i++)
            {
                var bulb = new SceneObject($"Bulb{i}", visual).AddComponent<SpriteRenderer>();
                bulb.SortingLayerName = SortingLayerNames.Obstacles;
                bulb.SortingOrder = 3;
                var glow = new SceneObject("Glow", bulb.Transform).AddComponent<SpriteRenderer>();
                glow.SortingLayerName = SortingLayerNames.Obstacles;
                // One below the bulb's order of 3, so the glow is drawn behind it and shows as a
                // rim.
                glow.SortingOrder = 2;
                glow.Color = new Color(1f, 1f, 1f, 0.45f);
                // The scale is relative to the bulb because the glow is its child: a bulb scaled
                // to 0.5 has a glow at 0.575.
                glow.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
                o._sprites.Add(bulb);
                o._highlightSprites.Add(glow);
            }
            // Both dictionaries are filled from the same colour list, so a colour that has a bulb
            // picture also has a highlight. A colour outside AllValidColors gets neither.
            foreach (var color in ColorUtils.AllValidColors)
            {
                o.colorSpritesToUse[color] = ObstacleArt.Get("ColoredPiece", color);
                o.colorHighlightSpritesToUse[color] = ObstacleArt.Get("ColoredHighlight", color);
            }
        });
    }

    static SceneObject BuildColoredLantern()
    {
        // The red picture is just the starting look. The other colours are supplied through the
        // dictionaries below and swapped in by the VisualChange graph.
        var look = new ObstacleLook { Sprites = new List<Sprite> { ObstacleArt.Get("ColoredLantern", EColor.Red) }, PieceColor = Color.Hex("#FFB03A"), HitSound = AudioClipNames.ColoredBulbBreak, BreakSound = AudioClipNames.ColoredBulbExplode };
        return ObstacleTemplate.Build<ObsColoredLantern>(nameof(ObsColoredLantern), look, (o, root) =>
        {
            o._stateCount = 2;
            // Must run before the next statement, which edits entry 0 of the rule list: with no
            // rules yet the index would be out of range. That edit also depends on the link rule
            // being the first one added, so reordering the standard rules would restrict the wrong
            // source of damage.
            ObstacleTemplate.AddStandardRules(o);
            // Beside a link, only its own colour of the moment hurts it.
            o.damageableInfo.DamageableFromDatas[0].DamagedFromType.ColorQueryMethod = ColorQueryMethod.SameWithObject;
            var glows = new EcolorSpriteDictionary();
            // One lookup fills two separate dictionaries with the same sprite, one kept by the
            // lantern and one handed to the graph action. An entry replaced later in one does not
            // change the other.
            foreach (var color in ColorUtils.AllValidColors) o._colorVisuals[color] = glows[color] = ObstacleArt.Get("ColoredLantern", color);
            // At each step of its cycle it lights in its new colour with a little jump.
            root.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.VisualChange, Graph.Build("NextColour", g => g
                .Do(new ChangeSpriteBasedOnEColorAction { eColorSpriteDictionary = glows })
                .Do(new VisualPunchAction { _duration = 0.25f, _strength = 0.12f })));
        });
    }

    // ---- moss -------------------------------------------------------------------------------------------

    static SceneObject BuildMoss()
    {
        // No sprites are given in the look, because the moss is drawn by the layer objects created
        // below. It uses the back obstacle layer for both the look and those layers.
        var look = new ObstacleLook { SortingLayer = SortingLayerNames.BackObstacles, PieceColor = Color.Hex("#7FBF5A"), HitSound = AudioClipNames.CarpetState1, BreakSound = AudioClipNames.CarpetState2, Animated = false };
        return ObstacleTemplate.Build<ObsFlowerPotCarpet>(nameof(ObsFlowerPotCarpet), look, (moss, root) =>
        {
            // There is one state but two layers: the layers are alternative patterns, not
            // successive stages of damage.
            moss._stateCount = 1;
            moss._useLayersForStates = true;
            moss.ExplodeType = ExplodeType.Onto;
            // Onto is set on the moss and also passed to the rules, so both agree that damage
            // comes from what happens on its own cell. The rules for specials are appended
            // afterwards and add to the standard ones instead of replacing them.
            ObstacleTemplate.AddStandardRules(moss, ExplodeType.Onto);
            // A special landing on open moss wears it too, as its blast does.
            foreach (var special in ObstacleTemplate.Specials) moss.damageableInfo.DamageableFromDatas.Add(ObstacleTemplate.Rule(special, ExplodeType.Onto));
            var visual = root.Transform.GetChild(0);
            moss._allSpritesParentTransform = visual;
            // Each pattern becomes a list holding one object, since _layerList is a list of layers
            // that may each have several objects. Both start inactive, so neither pattern shows
            // until one is switched on. The loop variable is also the art index, which keeps list
            // position and picture in step.
            for (int pattern = 0; pattern < 2; pattern++)
            {
                var layer = new SceneObject($"Moss{pattern}", visual);
                var r = layer.AddComponent<SpriteRenderer>();
                r.Sprite = ObstacleArt.Get("FlowerPotCarpet", pattern);
                r.SortingLayerName = SortingLayerNames.BackObstacles;
                r.SortingOrder = 3;
                layer.SetActive(false);
                moss._layerList.Add(new List<SceneObject> { layer });
            }
            var bb = root.GetComponent<Blackboard>()!;
            bb.AddVariable("variant", 0);
            // Starts as false, so the moss does not begin with leave to update the objective. The
            // name comes from a constant on ObsFlowerPotCarpet, which keeps the key identical
            // wherever it is used.
            bb.AddVariable(ObsFlowerPotCarpet.CanUpdateObjectiveVariable, false);
            // Laid (or grown back): it settles in, then opens to the chips above it.
            root.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.OnSpawnedByRizoz, Graph.Build("Laid", g => g
                .Do(new DelayAction { _delay = 0.25f })
                .Do(new VisualPunchAction { _duration = 0.2f, _strength = 0.1f })
                .Do(new SetIsOpenForFlowerPotCarpetAction { _isOpen = true })));
        });
    }

    // ---- vending machines -------------------------------------------------------------------------------

    static SceneObject BuildVending<T>(string body) where T : ObsVendingMachine
    {
        // Shared by both machine types; the type argument decides the component and, further down,
        // which extra parts are built. The machine itself does not collect the objective.
        var look = new ObstacleLook { Sprites = ObstacleArt.Looks(body), PieceColor = Color.Hex("#8FD3FF"), HitSound = AudioClipNames.ObjectiveHit, BreakSound = AudioClipNames.MailThrow, Animated = false, CollectsObjective = false };
        return ObstacleTemplate.Build<T>(typeof(T).Name, look, (o, root) =>
        {
            // The machine is fed by collecting, 12 pieces at a time, and covers two by two cells.
            // Damage is set to Collect directly and the standard rules are not added here, unlike
            // in the obstacles that are broken by hits.
            o.ColorCollectType = ColorCollectType.VendingMachine;
            o.AmountToCollect = 12;
            o._size = new Vector2Int(2, 2);
            o.DamageableData.DamagedFromLogic = ExplodeType.Collect;
            var visual = root.Transform.GetChild(0);
            // The machine's parts, laid out for its two-by-two face.
            var face = new SceneObject("Face", visual);
            // Creates one renderer under the given parent, or under the face when none is given.
            // Position and scale are local to that parent, so the same numbers mean something else
            // under a scaled pivot. The sprite may be null for parts whose picture is set later.
            SpriteRenderer Part(string name, Sprite? sprite, Vector3 at, Vector3 scale, int order, Transform? parent = null)
            {
                var r = new SceneObject(name, parent ?? face.Transform).AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.SortingLayerName = SortingLayerNames.Obstacles;
                r.SortingOrder = order;
                r.Transform.LocalPosition = at;
                r.Transform.LocalScale = scale;
                return r;
            }
            // One product renderer serves either machine type; the branches below assign it to the
            // field that the actual type uses.
            var product = Part("Product", null, new Vector3(0f, 0.22f, 0f), new Vector3(1.1f, 1.1f, 1f), 2);
            o._collectSpriteRenderer = Part("CollectIcon", null, new Vector3(-0.66f, 0.66f, 0f), new Vector3(0.5f, 0.5f, 1f), 4);
            // Two tables per colour: a chip picture for the icon of what to collect, and a body
            // colour for tinting the liquid.
            foreach (var color in ColorUtils.AllValidColors)
            {
                o._collectSkins[color] = ChipArt.Normal(color);
                o._liquideSkins[color] = ChipArt.BodyColor(color);
            }
            var bar = ObstacleArt.Get("VendingFill", 0);
            Part("BarBack", bar, new Vector3(0f, -0.66f, 0f), new Vector3(1.6f, 1.2f, 1f), 3).Color = new Color(0.1f, 0.1f, 0.14f, 0.75f);
            // The pivot sits on the bar's left edge so that scaling it in x grows the fill to the
            // right. At full scale the fill's centre is -0.8 + 0.5 × 1.6 = 0, the same as the bar
            // behind it. At an x scale of 0.8 the centre is -0.4, and a sprite one unit wide spans
            // -0.8 to 0. The position, the 0.5 offset and the 1.6 width must be changed together.
            var fillPivot = new SceneObject("FillPivot", face.Transform);
            fillPivot.Transform.LocalPosition = new Vector3(-0.8f, -0.66f, 0f);
            o._fillSR = Part("Fill", bar, new Vector3(0.5f, 0f, 0f), Vector3.One, 5, fillPivot.Transform);
            o._fillSR.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            o._fillSR.Transform.SetParent(fillPivot.Transform, worldPositionStays: false);
            fillPivot.Transform.LocalScale = new Vector3(1.6f, 1.2f, 1f);
            o._fillPivot = fillPivot.Transform;
            // Fill and liquid are the same renderer, so a colour set through one field shows on
            // the other.
            o._liquideRenderer = o._fillSR;
            if (o is ObsVendingMachinePropeller propeller)
            {
                propeller._propellerRenderer = product;
                // The propeller waiting inside turns its blades slowly.
                var blades = new SceneObject("Blades", product.Transform).AddComponent<SpriteRenderer>();
                blades.Sprite = PropellerArt.Get(PropellerArt.BladesName);
                blades.SortingLayerName = SortingLayerNames.Obstacles;
                blades.SortingOrder = 3;
                // The blades are a child of the product, so they follow its position and its scale
                // of 1.1. Storing their transform under this name is what lets the OnLoad graph
                // find them.
                root.GetComponent<Blackboard>()!.AddVariable<Transform?>(BladesVariable, blades.Transform);
                // The graph turns the blades by 360 degrees in 3 seconds, which is 120 degrees a
                // second, with linear easing so that no pause shows where one loop meets the next.
                root.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.OnLoad, TurnBlades());
                // Repeats the fill pivot's position and scale so that the preview lines up with
                // the fill. At order 4 it lies over the back (3) and under the fill (5), so it is
                // seen just where it reaches further than the fill.
                var previewPivot = new SceneObject("PreviewPivot", face.Transform);
                previewPivot.Transform.LocalPosition = new Vector3(-0.8f, -0.66f, 0f);
                previewPivot.Transform.LocalScale = new Vector3(1.6f, 1.2f, 1f);
                var preview = Part("Preview", bar, new Vector3(0.5f, 0f, 0f), Vector3.One, 4, previewPivot.Transform);
                preview.Color = new Color(1f, 1f, 1f, 0.45f);
                propeller._previewFillSR = preview;
                propeller._previewPivot = previewPivot.Transform;
            }
            // Glass and spray share the product renderer, so a change made through one field
            // affects both.
            if (o is ObsVendingMachineSpray spray)
            {
                spray._sprayRenderer = product;
                spray._glassRenderer = product;
            }
            // The flyer hangs from the root and not from the face, so the rattle that shakes the
            // face during a throw does not shake the product. It stays inactive until a throw
            // needs it.
            var flyer = new SceneObject("Flyer", root.Transform).AddComponent<SpriteRenderer>();
            flyer.SortingLayerName = SortingLayerNames.Obstacles;
            flyer.SceneObject.SetActive(false);
            var bb = root.GetComponent<Blackboard>()!;
            bb.AddVariable<SpriteRenderer?>(VendingMachineThrowAction.FlyerVariable, flyer);
            var shadow = ThrowShadowArt.BuildFor(flyer);
            // The flyer and its shadow go into one list, which the throw graph binds both for
            // changing the sorting layer and for the throw itself, so the two stay together in
            // drawing order.
            bb.AddVariable<List<SpriteRenderer?>?>(VendingMachineThrowAction.FlyerRenderersVariable, new List<SpriteRenderer?> { flyer, shadow.ShadowSpriteRenderer });
            bb.AddVariable(VendingMachineThrowAction.ThrowTargetVariable, Vector3.Zero);
            // The type is written out because null gives the compiler nothing to infer it from.
            bb.AddVariable<ColoredMovableChip?>(VendingMachineThrowAction.LandOnVariable, null);
            bb.AddVariable(ObsVendingMachine.CheckTypeVariable, "");
            // The list of tags the throw waits on. The first step of the throw's body binds this
            // variable, so its contents must be set before the Exploding sequence starts.
            bb.AddVariable<List<string>?>(ObsVendingMachine.ZudizerevsVariable, new List<string>());
            bb.AddVariable(ObsVendingMachine.FromIndexVariable, new Vector2Int(0, 0));
            bb.AddVariable(ObsVendingMachine.SpawnIndexVariable, new Vector2Int(0, 0));
            bb.AddVariable(ObsVendingMachine.SpawnTypeVariable, "");
            bb.AddVariable(ObsVendingMachine.SpawnColorVariable, 0);
            bb.AddVariable<Transform?>(FaceVariable, face.Transform);
            var owner = root.GetComponent<SequenceOwner>()!;
            // Exploding here means a throw, not removal: unlike the curtain's graph, this one has
            // no LeaveBoard step. ResetVendingAction is the second branch of a selector, so it
            // runs when a step of the throw fails and is skipped when the throw succeeds.
            owner.SetSequence(SequenceType.Exploding, VendingThrow());
        });
    }

    /// <summary>
    /// Blackboard keys shared by BuildVending, which stores the transforms, and the graphs below,
    /// which bind to them. A binding with another spelling would not find its transform.
    /// </summary>
    public const string BladesVariable = "blades";
    public const string FaceVariable = "face";

    /// <summary>The propeller waiting inside turns its blades slowly, a turn every three seconds, for as long as it stands.</summary>
    static Graph TurnBlades() => Graph.Build("OnLoad", g => g
        // A machine loaded again (a pooled one in the next level) starts one turn, not a second beside the first.
        .Do(new TweenKillAction { _transformList = { BBParameter<Transform?>.Bound(BladesVariable) } })
        .Do(new SimpleTweenLocalRotateAction
        {
            Transform = BBParameter<Transform?>.Bound(BladesVariable),
            EndRotation = new Vector3(0f, 0f, -360f), RotateMode = RotateMode.LocalAxisAdd, Duration = 3f, Ease = Ease.Linear,
            LoopCount = -1, TimeScaleAmount = 1f,
        }));

    /// <summary>
    /// A property, not a field: each read makes a new list, so no two actions in the graph share
    /// one and a change to one action's tags cannot leak into another.
    /// </summary>
    static List<string> PrepareTags => new() { ZudizerevTags.ObsVendingMachinePreparingTag };
    /// <summary>
    /// The spawn tag is added before the preparing tag is removed, so there is no moment between
    /// the two phases when the machine holds neither. At the end both are taken off by removals
    /// without a check, each with an empty fallback, so a tag that is no longer held does not fail
    /// the graph.
    /// </summary>
    static List<string> SpawnTags => new() { ZudizerevTags.ObsVendingMachineSpawnTag };

    /// <summary>The throw: it waits for the board to settle, then its product flies to the cell below; the tags go back whatever happens.</summary>
    static Graph VendingThrow() => Graph.Build("Throw", g => g
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = PrepareTags })
        .Selector(s => s
            .Sequence(body => body
                .Do(new WaitWithZudizerevTagBlackBoardListAction { _zudizerevTagList = BBParameter<List<string>?>.Bound(ObsVendingMachine.ZudizerevsVariable) })
                .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = SpawnTags })
                .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = PrepareTags })
                // The machine rattles as it lets its product go.
                .Do(new SimpleTweenShakePositionAction
                {
                    Transform = BBParameter<Transform?>.Bound(FaceVariable),
                    Duration = 0.3f, Strength = new Vector3(0.06f, 0.03f, 0f), Vibrato = 14, Randomness = 60f,
                })
                // The product shows in front of the machine until the top of its throw.
                .Do(new ChangeLayerActionWithParameter
                {
                    UseChangeSortingLayer = true, SortingLayerName = SortingLayerNames.Obstacles,
                    UseChangeSortingIndex = true, SortingOrder = VendingMachineThrowAction.FlyerStartOrder,
                    SpriteRenderer = BBParameter<List<SpriteRenderer?>?>.Bound(VendingMachineThrowAction.FlyerRenderersVariable),
                    _agentOverride = BBParameter<Component?>.Bound(VendingMachineThrowAction.FlyerVariable),
                })
                .Do(new VendingMachineThrowAction())
                // The product leaves the machine in front of it and, from the top of its arc, drops above the board.
                .Do(new ThrowObjectsAction
                {
                    _agentOverride = BBParameter<Component?>.Bound(VendingMachineThrowAction.FlyerVariable),
                    ScriptableThrowMove = ConfigLibrary.Shared.Load<ScriptableThrowMove>(VendingMachineThrowAction.ThrowAssetName),
                    TargetPosition = BBParameter<Vector3>.Bound(VendingMachineThrowAction.ThrowTargetVariable),
                    SpriteRenderer = BBParameter<List<SpriteRenderer?>?>.Bound(VendingMachineThrowAction.FlyerRenderersVariable),
                })
                .Do(new VendingMachineLandAction()), "Throw")
            .Do(new ResetVendingAction()))
        .Selector(s => s
            .Do(new ZudizerevWithoutCheckAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = PrepareTags })
            .Do(() => { }, "Not held"))
        .Selector(s => s
            .Do(new ZudizerevWithoutCheckAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = SpawnTags })
            .Do(() => { }, "Not held")));

    // ---- curtain ----------------------------------------------------------------------------------------

    static SceneObject BuildCurtain()
    {
        // No sprites are given, because the cloth is put together from the pieces handed to
        // VFXCurtain below. Collecting drives the curtain as it does the vending machines, but no
        // amount or size is fixed here.
        var look = new ObstacleLook { SortingLayer = SortingLayerNames.ColorCollect, PieceColor = Color.Hex("#6B3FA0"), HitSound = AudioClipNames.CurtainCollect, BreakSound = AudioClipNames.CurtainOpen, Animated = false };
        return ObstacleTemplate.Build<ObsCurtain>(nameof(ObsCurtain), look, (o, root) =>
        {
            o.ColorCollectType = ColorCollectType.Curtain;
            o.DamageableData.DamagedFromLogic = ExplodeType.Collect;
            foreach (var color in ColorUtils.AllValidColors) o._colorSpriteDic[color] = ChipArt.Normal(color);
            var vfx = root.AddComponent<VFXCurtain>();
            o._vfxCurtain = vfx;
            // Drape is the live part of the hierarchy: it holds the parents for the cloth strips
            // and for the chain. Parts, created further down, holds the patterns for the pieces
            // instead.
            var drape = new SceneObject("Drape", root.Transform);
            var mid = new SceneObject("Mid", drape.Transform);
            var chain = new SceneObject("Chain", drape.Transform);
            var anchor = chain.AddComponent<SpriteRenderer>();
            anchor.Sprite = ObstacleArt.Get("CurtainLink", 0);
            anchor.SortingLayerName = SortingLayerNames.ColorCollect;
            chain.Transform.LocalPosition = new Vector3(0f, -0.06f, -1.98f);
            vfx.visualParent = drape.Transform;
            vfx.midParent = mid.Transform;
            vfx.chainParent = chain;
            var parts = new SceneObject("Parts", root.Transform);
            // Switching off the container hides the pieces beneath it while leaving each piece's
            // own active flag alone. This differs from Hidden, which switches off the template
            // object itself.
            parts.SetActive(false);
            SceneObject Strip(string name, string art)
            {
                var so = new SceneObject(name, parts.Transform);
                var r = so.AddComponent<SpriteRenderer>();
                r.Sprite = ObstacleArt.Get(art, 0);
                r.SortingLayerName = SortingLayerNames.ColorCollect;
                return so;
            }
            vfx.topPiece = Strip("Top", "CurtainRail");
            vfx.midPiece = Strip("Strip", "CurtainStrip");
            vfx.bottomPiece = Strip("Hem", "CurtainHem");
            var link = new SceneObject("Link", parts.Transform);
            // The picture is a child so that its scale of 0.8 stays off the link object, which
            // keeps a scale of one for whoever places or animates it.
            var linkSprite = new SceneObject("Picture", link.Transform).AddComponent<SpriteRenderer>();
            linkSprite.Sprite = ObstacleArt.Get("CurtainLink", 0);
            linkSprite.SortingLayerName = SortingLayerNames.ColorCollect;
            linkSprite.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            vfx.chainPiece = link;
            // The counter is layered by sorting order: disc 40, badge 41, text 42. The badge is a
            // child of the disc, so its scales multiply to 0.62 × 0.62, about 0.38 of the counter,
            // while the text hangs from the counter and is not shrunk by the disc. The badge gets
            // no sprite here.
            var counter = new SceneObject("Counter", parts.Transform);
            var disc = new SceneObject("Disc", counter.Transform).AddComponent<SpriteRenderer>();
            disc.Sprite = ObstacleArt.Get("CurtainCounter", 0);
            disc.SortingLayerName = SortingLayerNames.ColorCollect;
            disc.SortingOrder = 40;
            disc.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
            var badge = new SceneObject("Badge", disc.Transform).AddComponent<SpriteRenderer>();
            badge.SortingLayerName = SortingLayerNames.ColorCollect;
            badge.SortingOrder = 41;
            badge.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
            badge.Color = new Color(1f, 1f, 1f, 0.85f);
            var text = new SceneObject("Count", counter.Transform).AddComponent<TextRenderer>();
            text.SortingLayerName = SortingLayerNames.ColorCollect;
            text.SortingOrder = 42;
            text.Size = 0.3f;
            text.Color = Color.White;
            // The burst is built as a lasting child of the counter, hence returnsItself is false.
            // It is then made active and centred, so that it is ready wherever the counter is.
            var hit = SpecialsVfx.Burst(counter, "Hit", Color.Hex("#FFF1B8"), Color.Hex("#F6C845"), 8, 1.4f, 0.08f, 0.3f, returnsItself: false);
            hit.SceneObject.SetActive(true);
            hit.Transform.LocalPosition = Vector3.Zero;
            vfx.counterPiece = counter;
            vfx.vfxCounterCollectPower = ObstacleVfx.Current.CurtainCounterPower;
            var chainBreak = ObstacleVfx.Current.CurtainChainBreak;
            // Adds the same effect once per valid colour, so the list has an entry for each
            // colour's position even though there is one effect behind them all.
            foreach (var color in ColorUtils.AllValidColors) vfx.chainBreakVFX.Add(chainBreak);
            var owner = root.GetComponent<SequenceOwner>()!;
            owner.SetSequence(SequenceType.Exploding, CurtainOpening());
        });
    }

    /// <summary>The curtain's opening: counted, the counter charges, the chain snaps and the cloth rolls up, then it leaves.</summary>
    static Graph CurtainOpening()
    {
        // Every valid colour maps to the one chain-break effect. It is read from
        // ObstacleVfx.Current while the graph is being built, so the effects must exist before the
        // curtain's template is.
        var colours = new Dictionary<EColor, ParticleSystem>();
        foreach (var color in ColorUtils.AllValidColors) colours[color] = ObstacleVfx.Current.CurtainChainBreak;
        // The opening steps are an argument of LeaveBoard, so they are added to the graph before
        // LeaveBoard adds its own. If a step of the Open branch fails, the rest of that branch is
        // skipped and the empty fallback succeeds, so the held tags are still removed and the
        // curtain still leaves. The 1.15 second delay separates the counter's charge from the
        // break and has to suit the length of that charge.
        return Graph.Build("Opening", g => ObstacleGraphs.LeaveBoard(g
            .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = ObstacleGraphs.HeldTags })
            .Selector(s => s
                .Sequence(body => body
                    .Do(new SetIsInteractableAction { _isInteractable = false })
                    .CountObjective(ObjectiveGraphs.FlyFrom(CollectFlyers.Current.Picture("Curtain", ObstacleArt.Get("Curtain", 0))), obstacle: true)
                    .Do(new ObsCurtainCollectCompletedChargeAction())
                    .Do(new DelayAction { _delay = 1.15f })
                    .Do(new ObsCurtainCollectCompleteAction { _vfxBreak = ObstacleVfx.Current.CurtainBreak, _colorVFXs = colours }), "Open")
                .Do(() => { }, "Opened anyway"))
            .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = ObstacleGraphs.HeldTags }), sizable: true, RemoveObjectType.ReturnToPool));
    }
}
