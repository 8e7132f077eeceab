using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Tasks;

namespace Brimlow.Obstacles;

/// <summary>
/// The templates of the falling obstacles. Vases, bottles and oysters break from links beside them and from
/// specials; coins and letters fall until a link beside them collects them; birds and life rings only leave at the
/// bottom of their column.
/// </summary>
public static class MovableTemplates
{
    public static void Register()
    {
        ObstacleArt.RegisterAll();
        Template.Register(nameof(ObsVase), () => Movable<ObsVase>("Vase", Color.Hex("#D9824A"), AudioClipNames.VaseBreak, states: 2));
        Template.Register(nameof(ObsBottle), BuildBottle);
        Template.Register(nameof(ObsOyster), () => Movable<ObsOyster>("Oyster", Color.Hex("#C9B6D8"), AudioClipNames.CoinCollect, states: 2));
        Template.Register(nameof(ObsCoin), BuildCoin);
        Template.Register(nameof(ObsMail), BuildMail);
        Template.Register(nameof(ObsBird), () => LeavingTheBoard(Movable<ObsBird>("Bird", Color.Hex("#F28A3C"), AudioClipNames.Swoosh, states: 1, hurtable: false,
            adjust: look => look.BeforeRemoval = FlyOff)));
        Template.Register(nameof(ObsLifeRing), () => LeavingTheBoard(Movable<ObsLifeRing>("LifeRing", Color.Hex("#E8473C"), AudioClipNames.LifeRingCollect, states: 1, hurtable: false,
            adjust: look => look.BeforeRemoval = DriftToSlot)));
        Template.Register(nameof(ObsColorVase), BuildColorVase);
    }

    static SceneObject Movable<T>(string art, Color pieces, AudioClipNames sound, int states, bool hurtable = true, Action<ObstacleLook>? adjust = null) where T : MovableObstacle
    {
        var look = new ObstacleLook
        {
            Sprites = ObstacleArt.Looks(art), PieceColor = pieces, SortingLayer = Brimlow.Foundation.SortingLayerNames.Chip,
            HitSound = AudioClipNames.ObjectiveHit, BreakSound = sound,
        };
        // One that takes more than a hit jolts on its animator as it cracks, harder at each crack.
        if (states > 1) look.AlsoOnStateChange = g => g
            .Do(new UpdateAnimationStateAction { _parameterName = ObstacleAnimatorController.CrackParameter })
            .Do(new SetAnimationTriggerAction { _triggerName = ObstacleAnimatorController.HitTrigger, _useWaitTimer = true });
        adjust?.Invoke(look);
        return ObstacleTemplate.Build<T>(typeof(T).Name, look, (o, _) =>
        {
            o._stateCount = states;
            if (hurtable) ObstacleTemplate.AddStandardRules(o);
            else o.ExplodeType = ExplodeType.None;
        });
    }

    public const string VisualRendererVariable = "visualRenderer";

    /// <summary>An obstacle that leaves the board in flight names its picture, which rises above the board as it goes.</summary>
    static SceneObject LeavingTheBoard(SceneObject root)
    {
        var picture = root.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<SpriteRenderer>();
        root.GetComponent<Blackboard>()!.AddVariable(VisualRendererVariable, picture);
        return root;
    }

    /// <summary>
    /// Its picture is drawn above the board from now on (its pool gives it back its own layer), and over the refill
    /// cells too: one that came in from them is hidden there by the board's refill mask until it leaves it.
    /// </summary>
    static GraphBuilder AboveTheBoard(GraphBuilder g) => g
        .Do(new ChangeSpriteSortingLayerAction { _sortingLayer = SortingLayerNames.FallingObjects, _agentOverride = BBParameter<Component?>.Bound(VisualRendererVariable) })
        .Do(new ChangeSpriteMaskInteractionAction { SpriteMaskInteraction = SpriteMaskInteraction.None });

    /// <summary>
    /// A bird brought down takes off: it swoops up and away to the right on a curve a little different each time,
    /// and is gone (it shrinks away) before it has flown the whole of it.
    /// </summary>
    static void FlyOff(GraphBuilder g)
    {
        static TweenBezierPoint Relative(float x, float y, Vector2 jitterX, Vector2 jitterY) => new()
        {
            TransformMethod = TransformMethod.Relative,
            Transform = new PositionWithRange
            {
                Transform = new Vector3(x, y, 0f), UseRange = true,
                Range = new PositionOffsetWithRange { RangeType = OffsetRangeType.XY, RangeX = jitterX, RangeY = jitterY },
            },
        };
        AboveTheBoard(g).Do(new TweenBezierMoveAction
        {
            _tweenBezierTransform = new TweenBezierTransform
            {
                BezierConfig = new TweenBezierConfig
                {
                    PathType = PathType.CubicBezier, Duration = 0.8f, Ease = Ease.InSine,
                    // The end, then its two control points: a small dip and lift, then the climb away.
                    BezierPointList =
                    {
                        Relative(2.6f, 3.4f, new Vector2(-0.4f, 0.6f), new Vector2(-0.3f, 0.5f)),
                        Relative(0.4f, -0.3f, new Vector2(-0.2f, 0.2f), new Vector2(-0.1f, 0.1f)),
                        Relative(1.2f, 1.8f, new Vector2(-0.3f, 0.3f), new Vector2(-0.3f, 0.3f)),
                    },
                },
            },
            _waitRatio = 0.5f,
        });
    }

    public const string LifeRingPathAssetName = "LifeRingPath";

    /// <summary>
    /// A life ring that reaches the bottom dips and is pulled up toward its slot on the HUD, shrinking away on the
    /// way as its picture flies on into the slot.
    /// </summary>
    static void DriftToSlot(GraphBuilder g) => AboveTheBoard(g).Selector(s => s
        .Do(new CubicBezierPathAction
        {
            _cubicBezierPath = new CubicBezierPath
            {
                PathData = ConfigLibrary.Shared.Load<Brimlow.Vfx.CubicBezierPathDataScriptable>(LifeRingPathAssetName),
                TargetTag = ObjectiveType.LifeRing + TweenBezierPoint.TargetTagSuffix,
            },
            _waitRatio = 0.45f,
        })
        .Do(() => { }, "No slot"));

    /// <summary>
    /// A coin turns on the board as it falls: its sprite sheet plays over the still picture, which stays for the HUD's
    /// flight and hides its own drawing.
    /// </summary>
    static SceneObject BuildCoin()
    {
        var root = Movable<ObsCoin>("Coin", Color.Hex("#F6C845"), AudioClipNames.CoinCollect, states: 1,
            adjust: look => look.CollectFlight = ObjectiveGraphs.FlyFrom(CollectFlyers.Current.Coin));
        var still = root.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;
        still.Enabled = false;
        var spin = new SceneObject("Spin", still.Transform.Parent).AddComponent<SpriteRenderer>();
        spin.Sprite = ObstacleArt.CoinSpin;
        spin.SortingLayerName = still.SortingLayerName;
        // The sprite is the whole sheet; one cell of it is drawn, at one cell's size.
        spin.Transform.LocalScale = new Vector3(1f / ObstacleArt.CoinSpinColumns, 1f / ObstacleArt.CoinSpinRows, 1f);
        var sheet = new Brimlow.Vfx.AnimatedTexture
        {
            textureWithFrames = spin.Sprite.Texture,
            numberOfFramesHorizontal = ObstacleArt.CoinSpinColumns,
            numberOfFramesVertical = ObstacleArt.CoinSpinRows,
            needsFlip = false,
        };
        var turn = spin.SceneObject.AddComponent<Brimlow.Vfx.AnimatedTextureObject>();
        turn.animations.Add(new Brimlow.Vfx.TextureAnimation
        {
            animatedTex = sheet, startAtFrame = 0, endAtFrame = ObstacleArt.CoinSpinColumns * ObstacleArt.CoinSpinRows - 1, animationDuration = 0.9f,
        });
        return root;
    }

    public const string MapPoolVariable = "mapPool";

    /// <summary>
    /// A message bottle pops open (the pop is its sound) and its rolled map jumps out and flies to the map slot of the
    /// HUD; the map counts as the bottle opens, so a bottle broken in a busy turn is never missed.
    /// </summary>
    static SceneObject BuildBottle()
    {
        var root = Movable<ObsBottle>("Bottle", Color.Hex("#5FC9A8"), AudioClipNames.BottleState2, states: 2, adjust: look =>
        {
            look.CollectsObjective = false;
            look.BeforeRemoval = g => g
                .Do(new TryObjectiveDataAndUIUpdateAction())
                .Selector(s => s
                    .Do(new PlayCollectAction { _collectedPool = BBParameter<SpriteRendererPool?>.Bound(MapPoolVariable), _targetTag = ObjectiveType.Map + "Target" })
                    .Do(() => { }, "No map slot"));
        });
        var map = new SceneObject("Map", root.Transform).AddComponent<SpriteRenderer>();
        map.Sprite = ObstacleArt.MapScroll;
        map.SortingLayerName = Brimlow.Foundation.SortingLayerNames.Top;
        map.SceneObject.SetActive(false);
        var pool = new SceneObject("MapPool", root.Transform).AddComponent<SpriteRendererPool>();
        pool.SetTemplate(map);
        root.GetComponent<Blackboard>()!.AddVariable<SpriteRendererPool?>(MapPoolVariable, pool);
        return root;
    }

    public const string SelfTransformVariable = "selfTransform";
    public const string SpawnPositionVariable = "TargetSpawnPosition";

    /// <summary>
    /// A letter posted by the mailbox swings out of it on a curve of its own to its cell, where it lands; the flight
    /// holds the board as a thrown object's does.
    /// </summary>
    static SceneObject BuildMail()
    {
        var root = Movable<ObsMail>("Mail", Color.Hex("#F4EEDC"), AudioClipNames.MailCollect, states: 1);
        root.GetComponent<Blackboard>()!.AddVariable<Transform?>(SelfTransformVariable, root.Transform);
        root.GetComponent<Blackboard>()!.AddVariable(SpawnPositionVariable, Vector3.Zero);
        root.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.OnSpawnedByRizoz, Graph.Build("OnSpawnedByRizoz", g => g
            .Selector(s => s
                .Sequence(path => path
                    .Wait(BBParameter<float>.Bound("TargetSpawnIndexDelay"))
                    .Do(new GetCellWorldPositionAction { _cellWorldPosition = BBParameter<Vector3>.Bound(SpawnPositionVariable) })
                    .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = { ZudizerevTags.FlyingObjectsTag } })
                    // Over the chips while it swings across them.
                    .Do(new ChangeChildrenSortingLayerAction { _sortingLayer = SortingLayerNames.FallingObjects })
                    .Do(new OBSMailIntroPathAction
                    {
                        SelfTransform = BBParameter<Transform?>.Bound(SelfTransformVariable),
                        TargetPosition = BBParameter<Vector3>.Bound(SpawnPositionVariable),
                        Speed = 7f, DistanceDivider = 4f,
                        P1XRange = new Vector2(0.4f, 1.2f), P1YRange = new Vector2(0.8f, 1.6f),
                        P2XRange = new Vector2(0.2f, 0.8f), P2YRange = new Vector2(0.6f, 1.2f),
                    })
                    .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = { ZudizerevTags.FlyingObjectsTag } }), "Swing in")
                .Do(() => { }, "Not in a game"))
            // There already, it lands at once; else (no game core) it is thrown as any generated object.
            .Do(new SpawnedObjectArrivalAction())
            .Do(new ChangeChildrenSortingLayerAction { _sortingLayer = SortingLayerNames.Chip })));
        return root;
    }

    static SceneObject BuildColorVase()
    {
        var look = new ObstacleLook
        {
            Sprites = { ObstacleArt.Get("Vase", 0) }, PieceColor = Color.Hex("#DDE3F0"), SortingLayer = Brimlow.Foundation.SortingLayerNames.Chip,
            BreakSound = AudioClipNames.VaseBreak,
        };
        return ObstacleTemplate.Build<ObsColorVase>(nameof(ObsColorVase), look, (o, _) =>
        {
            ObstacleTemplate.AddStandardRules(o);
            foreach (var color in ColorUtils.AllValidColors) o._colorEffectDic[color] = ObstacleArt.Get("Vase", color);
            o._colorEffectDic[EColor.Blank] = ObstacleArt.Get("Vase", 0);
            // Red to yellow in order, then the plain vase a blank one (or one of any colour) wears.
            var looks = new List<Sprite?> { ObstacleArt.Get("Vase", EColor.Red), ObstacleArt.Get("Vase", EColor.Green), ObstacleArt.Get("Vase", EColor.Blue),
                ObstacleArt.Get("Vase", EColor.Purple), ObstacleArt.Get("Vase", EColor.Yellow), ObstacleArt.Get("Vase", 0) };
            o.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.VisualChange, Graph.Build("Colour", g => g.Do(new ChangeSpriteBasedOnColorAction { _spriteList = looks })));
        });
    }
}
