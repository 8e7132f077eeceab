using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.UI;
using Brimlow.Vfx;

namespace Brimlow.Tasks;

/// <summary>
/// The stand-ins a collected piece sends to its HUD slot, one inactive template each, made once for the world's run and
/// copied by the pool system. Each carries its own flight: it flies to the "TargetPosition" its sender wrote, lowers the
/// shown count of the "ObjectiveType" its sender wrote as it lands (an obstacle's with its hit sound), and goes back to
/// its pool. A chip's and an obstacle's stand-in curve on the HUD flight with a shadow under them; a coin's turns on
/// the coin flight.
/// </summary>
public sealed class CollectFlyers
{
    /// <summary>The curve every collected piece but the coin flies to its slot.</summary>
    public const string MoveAssetName = "ObjectiveFlightMove";
    /// <summary>The coin's flight to its slot.</summary>
    public const string CoinMoveAssetName = "CoinCollectMove";

    public readonly SpriteRenderer Chip;
    public readonly SpriteRenderer Obstacle;
    public readonly SpriteRenderer Coin;

    readonly SceneObject _root;
    readonly Dictionary<string, SpriteRenderer> _pictures = new();

    /// <summary>An obstacle's stand-in that always shows <paramref name="sprite"/> (a ticket out of its machine), made once per name.</summary>
    public SpriteRenderer Picture(string name, Sprite sprite)
    {
        if (_pictures.TryGetValue(name, out var known)) return known;
        var made = Build(_root, name + "CollectFlyer", Curve(Move), sound: true);
        made.Sprite = sprite;
        _pictures[name] = made;
        return made;
    }

    /// <summary>The idle stand-ins that fly the HUD curve (all but the coin's), of every pool: as many as can fly at once.</summary>
    public int IdleCurveFlyers(PoolSystem pools)
    {
        int idle = pools.GetPoolFromTemplate(Chip).IdleCount + pools.GetPoolFromTemplate(Obstacle).IdleCount;
        foreach (var picture in _pictures.Values) idle += pools.GetPoolFromTemplate(picture).IdleCount;
        return idle;
    }

    public static CollectFlyers Current => World.Current.GetService(static () => new CollectFlyers());

    public static SimpleBezierMoveScriptable Move => ConfigLibrary.Shared.Load<SimpleBezierMoveScriptable>(MoveAssetName);

    CollectFlyers()
    {
        var root = new SceneObject("CollectFlyers");
        EngineObject.DontDestroyOnLoad(root);
        root.SetActive(false);
        _root = root;
        var move = Move;
        Chip = Build(root, "ChipCollectFlyer", Curve(move), sound: false);
        Obstacle = Build(root, "ObstacleCollectFlyer", Curve(move), sound: true);
        Coin = Build(root, "CoinCollectFlyer", new CoinGotoObjectiveActionWithParameters
        {
            _bezierMoveParams = ConfigLibrary.Shared.Load<BezierMoveScriptable>(CoinMoveAssetName),
            _objectiveType = BBParameter<ObjectiveType>.Bound(CollectableTargetActionBase<BaseBoardObject>.ObjectiveTypeVariable),
        }, sound: true);
    }

    static ActionTask Curve(SimpleBezierMoveScriptable move) => new MoveTowardsObjectiveAction
    {
        _bezierMoveParams = move,
        _targetPosition = BBParameter<Vector3>.Bound(CollectableTargetActionBase<BaseBoardObject>.TargetPositionVariable),
    };

    static SpriteRenderer Build(SceneObject root, string name, ActionTask flight, bool sound)
    {
        var so = new SceneObject(name, root.Transform);
        // The pooled renderer holds the picture; a canvas of the stand-in's own draws it, as the HUD is drawn over the
        // board and the piece must land over its slot.
        var holder = so.AddComponent<SpriteRenderer>();
        holder.Enabled = false;
        var look = RectTransform.Create("Look", so.Transform);
        look.SizeDelta = Vector2.One;
        var canvas = look.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = SortingOrder;
        // The shadow is drawn first, so the piece flies over it: a soft round blob whatever the piece's outline.
        var shadowRect = RectTransform.Create("Shadow", look);
        shadowRect.SizeDelta = new Vector2(ShadowSize, ShadowSize);
        var shadow = shadowRect.SceneObject.AddComponent<Image>();
        shadow.Sprite = LevelFlowArt.Get(LevelFlowArt.Circle);
        shadow.Color = new Color(0f, 0f, 0f, 0f);
        shadow.RaycastTarget = false;
        var visualRect = RectTransform.Create("Visual", look);
        var visual = visualRect.SceneObject.AddComponent<Image>();
        visual.PreserveAspect = true;
        visual.RaycastTarget = false;
        so.AddComponent<CollectFlyerLook>().Set(holder, visual);
        var tilt = so.AddComponent<SimpleBezierMovementShadow>();
        tilt._shadowTransform = shadowRect;
        tilt._shadowGraphic = shadow;
        tilt._visualTransform = visualRect;
        tilt._parentTransform = so.Transform;

        var bb = so.AddComponent<Blackboard>();
        bb.AddVariable<BaseBoardObject?>("BaseBoardObject", null);
        bb.AddVariable<Obstacles.ObsPlate?>("myObsPlate", null);
        bb.AddVariable<Obstacles.ObsIvy?>("myObsIvy", null);
        bb.AddVariable(CollectableTargetActionBase<BaseBoardObject>.TargetPositionVariable, Vector3.Zero);
        bb.AddVariable(CollectableTargetActionBase<BaseBoardObject>.ObjectiveTypeVariable, ObjectiveType.None);
        so.AddComponent<SequenceOwner>().SetSequence(SequenceType.OnSpawnedByRizoz, Graph.Build("CollectFlight", g =>
        {
            g.Do(flight)
                .Do(new TryObjectiveUIUpdateActionWithParameters
                {
                    _objectiveType = BBParameter<ObjectiveType>.Bound(CollectableTargetActionBase<BaseBoardObject>.ObjectiveTypeVariable),
                });
            if (sound) g.Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.ObjectiveHit });
            g.Do(new ReturnToSpritePoolAction());
        }));
        return holder;
    }

    /// <summary>The shadow blob's size, in board units.</summary>
    const float ShadowSize = 0.8f;
    /// <summary>Over the HUD (10) and its numbers (20), under the popups.</summary>
    public const int SortingOrder = 25;
}

/// <summary>Shows the stand-in's picture (its pooled renderer's) at the picture's size on the board.</summary>
public sealed class CollectFlyerLook : Behaviour
{
    SpriteRenderer? _holder;
    Image? _visual;
    Sprite? _shown;

    public void Set(SpriteRenderer holder, Image visual)
    {
        _holder = holder;
        _visual = visual;
    }

    protected override void OnEnable() => Refresh();
    protected override void Update() => Refresh();

    void Refresh()
    {
        var sprite = _holder?.Sprite;
        if (ReferenceEquals(sprite, _shown) || _visual == null) return;
        _shown = sprite;
        _visual.Sprite = sprite;
        _visual.Enabled = sprite != null;
        if (sprite != null) _visual.RectTransform.SizeDelta = sprite.Size;
    }
}
