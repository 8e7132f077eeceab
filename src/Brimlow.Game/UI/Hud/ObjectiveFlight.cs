using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Services;
using M3Engine.LevelData;

namespace Brimlow.UI;

/// <summary>
/// Collects a piece for its objective the way a player sees it: the data counts at once, a copy of the piece's picture
/// flies to its HUD slot, and the slot counts it when it lands. Until then the pending objective update holds the end of
/// the level, so the win comes only after the last piece has landed.
/// </summary>
public static class ObjectiveFlight
{
    public const string MoveAssetName = "ObjectiveFlightMove";
    static readonly Vector2 FlyerSize = new(130f, 130f);
    // Reused within one world's frame; each world has its own, as worlds run side by side in tests.
    sealed class FreeScratch { public readonly Stack<Flight> Value = new Stack<Flight>(); }
    static Stack<Flight> ScratchFree => World.Current.GetService(static () => new FreeScratch()).Value;
    // Flyers made for collects since the last reserve because none was free, and flyers made in all.
    sealed class FlyerCounts { public int Missing, Made; }
    static FlyerCounts Flyers => World.Current.GetService(static () => new FlyerCounts());
    /// <summary>The most spare flyers one reserve makes.</summary>
    public const int MaxReservedFlyers = 32;

    /// <summary>
    /// A flyer and what its flight does on landing, reused with the flyer: its end is one delegate made with it, so a
    /// collect builds no callback. The flight's tween is killed (and fires its kill) before the flyer is free again,
    /// so an old flight's tween can never land a later one.
    /// </summary>
    sealed class Flight
    {
        public readonly SimpleBezierMovementShadow Flyer;
        public readonly Action Finish;
        bool _done;
        // What the landing does: a caller's own action, or a collect's count on the HUD.
        Action? _landed;
        UIManager? _ui;
        ObjectiveType _type, _landedType;
        bool _colour;

        public Flight(SimpleBezierMovementShadow flyer)
        {
            Flyer = flyer;
            Finish = OnFinish;
        }

        public void Begin(Action? landed, UIManager? ui, ObjectiveType type, bool colour, ObjectiveType landedType)
        {
            _done = false;
            _landed = landed;
            _ui = ui;
            _type = type;
            _colour = colour;
            _landedType = landedType;
        }

        void OnFinish()
        {
            if (_done) return;
            _done = true;
            var landed = _landed;
            var ui = _ui;
            _landed = null;
            _ui = null;
            if (Flyer.Exists())
            {
                Tween.KillTweensOf(Flyer.Transform);
                if (Flyer.ShadowTransform != null) Tween.KillTweensOf(Flyer.ShadowTransform);
                Flyer.SceneObject.SetActive(false);
                ScratchFree.Push(this);
            }
            if (landed != null) landed();
            else if (ui != null) Land(ui, _type, _colour, _landedType);
        }
    }

    /// <summary>The flight every collected piece takes to its slot.</summary>
    public static SimpleBezierMoveScriptable Move => ConfigLibrary.Shared.Load<SimpleBezierMoveScriptable>(MoveAssetName);

    /// <summary>Counts <paramref name="piece"/> for its objective (and AnyChip for a colour); false when nothing is counted.
    /// Without <paramref name="fly"/> the HUD counts it at once: the piece's own graph shows the collect its way.</summary>
    public static bool Collect(UIManager ui, BaseBoardObject piece, Sprite? picture = null, bool fly = true)
    {
        var type = piece.ObjectiveType;
        bool colour = ColorUtils.IsColorObjective(type);
        bool counts = ui.HasRuntimeObjective(type);
        if (!counts) return false;
        // Where it lands: its own slot while open, else the AnyChip slot.
        var target = ui.GetObjectiveTransformUI(type);
        var landed = ui.GetConvertedColoredObjectiveTypeForAny(type);

        ui.UpdateObjectiveData(type, -1);
        if (colour) ui.UpdateObjectiveData(ObjectiveType.AnyChip, -1);

        var sprite = picture ?? piece.GetVisualRenderer()?.Sprite;
        var pool = UIWorldSpaceTextPool.FindOrCreate();
        if (!fly || target == null || sprite == null || pool == null)
        {
            Land(ui, type, colour, landed);
            return true;
        }
        var flight = TakeFlight(pool.Transform, countMissing: true);
        flight.Begin(null, ui, type, colour, landed);
        Fly(flight, sprite, piece.Transform.Position, target, Move);
        return true;
    }

    static void Land(UIManager ui, ObjectiveType type, bool colour, ObjectiveType landed)
    {
        if (!ui.Exists()) return;
        ui.UpdateObjectiveUI(type, -1);
        if (colour) ui.UpdateObjectiveUI(ObjectiveType.AnyChip, -1);
        ui.PlayObjectiveUpdateAnimation(landed, true);
        if (CollectFlight.SoundsOnArrival(type)) SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.ObjectiveHit));
    }

    /// <summary>
    /// Flies a copy of <paramref name="sprite"/> from <paramref name="from"/> into <paramref name="target"/> on the
    /// asset's curve, its shadow sliding out beneath it; <paramref name="landed"/> runs once, on arrival or when the
    /// flight is cut short.
    /// </summary>
    public static void Launch(Transform layer, Sprite sprite, Vector3 from, Transform target, SimpleBezierMoveScriptable move, Action landed)
    {
        var flight = TakeFlight(layer);
        flight.Begin(landed, null, default, false, default);
        Fly(flight, sprite, from, target, move);
    }

    static void Fly(Flight flight, Sprite sprite, Vector3 from, Transform target, SimpleBezierMoveScriptable move)
    {
        var flyer = flight.Flyer;
        var visual = (Image)flyer._visualTransform!.SceneObject.GetComponent<Image>()!;
        visual.Sprite = sprite;
        flyer.SceneObject.SetActive(true);
        var t = flyer.Transform;
        t.SetAsLastSibling();
        t.Position = new Vector3(from.X, from.Y, 0f);
        t.LocalScale = new Vector3(move.InitialScale, 1f);
        flyer._visualTransform.LocalRotation = System.Numerics.Quaternion.Identity;

        var end = target.Exists() ? target.Position : from;
        var tween = BezierMove.Play(t, move, new Vector3(end.X, end.Y, 0f), false, out _);
        if (tween == null) { flight.Finish(); return; }
        // Nothing here keeps the flight's tween: the world takes it back when it ends.
        tween.SetRecyclable().OnComplete(flight.Finish);
        // A flight cut short (its layer gone, every tween killed) still counts on the HUD.
        tween.OnKill(flight.Finish);
    }

    /// <summary>
    /// Makes twice as many spare flyers (at most <see cref="MaxReservedFlyers"/>) as collects made since the last call
    /// for want of a free one, as the tweens do. Called at a level's start, it moves the flyers' growth out of play
    /// frames: the busiest collect of the next levels finds about three times what the busiest so far needed.
    /// </summary>
    public static void ReserveAhead()
    {
        var flyers = Flyers;
        int count = Math.Min(2 * flyers.Missing, MaxReservedFlyers);
        flyers.Missing = 0;
        if (count == 0 || UIWorldSpaceTextPool.Find() is not { } pool) return;
        var free = ScratchFree;
        // Every flyer made comes back to the free stack: it holds them all without growing in a frame.
        free.EnsureCapacity(flyers.Made + count);
        for (int i = 0; i < count; i++)
        {
            var flight = MakeFlight(pool.Transform);
            flight.Flyer.SceneObject.SetActive(false);
            free.Push(flight);
        }
    }

    static Flight TakeFlight(Transform layer, bool countMissing = false)
    {
        var free = ScratchFree;
        while (free.Count > 0)
        {
            var candidate = free.Pop();
            if (candidate.Flyer.Exists() && candidate.Flyer.Transform.Parent == layer) return candidate;
        }
        if (countMissing) Flyers.Missing++;
        return MakeFlight(layer);
    }

    static Flight MakeFlight(Transform layer)
    {
        Flyers.Made++;
        var root = RectTransform.Create("ObjectiveFlyer", layer);
        root.SizeDelta = FlyerSize;
        // The shadow is drawn first, so the piece flies over it.
        // A soft round blob, whatever the piece's outline.
        var shadow = PopupKit.Icon(root, LevelFlowArt.Circle, Vector2.Zero, FlyerSize * 0.8f, "Shadow");
        shadow.Color = new Color(0f, 0f, 0f, 0f);
        var shadowRect = shadow.RectTransform;
        var visualRect = RectTransform.Create("Visual", root);
        visualRect.SizeDelta = FlyerSize;
        var visual = visualRect.SceneObject.AddComponent<Image>();
        visual.PreserveAspect = true;
        visual.RaycastTarget = false;
        var flyer = root.SceneObject.AddComponent<SimpleBezierMovementShadow>();
        flyer._shadowTransform = shadowRect;
        flyer._shadowGraphic = shadow;
        flyer._visualTransform = visualRect;
        flyer._parentTransform = root;
        return new Flight(flyer);
    }
}

/// <summary>Counts the agent's objective with the flight to its HUD slot.</summary>
public class CollectObjectiveWithFlightAction : ActionTask<BaseBoardObject>
{
    /// <summary>What flies, when not the agent's own picture (a ticket out of its machine).</summary>
    public Sprite? _picture;
    /// <summary>Off when the graph flies something of its own (the camera's photo): the HUD counts at once.</summary>
    public bool _fly = true;

    protected override void OnExecute()
    {
        var ui = RefBook.TryGet<UIManager>(out var found, 0) && found.Exists() ? found : null;
        bool bypassed = Agent is IExplodeable explodeable && explodeable.LastExplodeData.ByPassMissionCollect;
        if (ui != null && !bypassed) ObjectiveFlight.Collect(ui, Agent, _picture, _fly);
        EndAction(true);
    }
}
