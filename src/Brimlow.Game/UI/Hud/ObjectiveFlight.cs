using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using M3Engine.LevelData;

namespace Brimlow.UI;

/// <summary>
/// Collects a piece for its objective the way a player sees it: the data counts at once, a copy of the piece's picture
/// flies to its HUD slot, and the slot counts it when it lands. Until then the pending objective update holds the end of
/// the level, so the win comes only after the last piece has landed.
/// </summary>
public static class ObjectiveFlight
{
    public const float FlightDuration = 0.6f;
    static readonly Vector2 FlyerSize = new(130f, 130f);
    // Reused within one world's frame; each world has its own, as worlds run side by side in tests.
    sealed class FreeScratch { public readonly Stack<Image> Value = new Stack<Image>(); }
    static Stack<Image> ScratchFree => World.Current.GetService(static () => new FreeScratch()).Value;

    /// <summary>Counts <paramref name="piece"/> for its objective (and AnyChip for a colour); false when nothing is counted.</summary>
    public static bool Collect(UIManager ui, BaseBoardObject piece, Sprite? picture = null)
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
        if (target == null || sprite == null || pool == null)
        {
            Land(ui, type, colour, landed);
            return true;
        }
        Fly(pool.Transform, sprite, piece.Transform.Position, target, () => Land(ui, type, colour, landed));
        return true;
    }

    static void Land(UIManager ui, ObjectiveType type, bool colour, ObjectiveType landed)
    {
        if (!ui.Exists()) return;
        ui.UpdateObjectiveUI(type, -1);
        if (colour) ui.UpdateObjectiveUI(ObjectiveType.AnyChip, -1);
        ui.PlayObjectiveUpdateAnimation(landed, true);
    }

    static void Fly(Transform layer, Sprite sprite, Vector3 from, Transform target, Action landed)
    {
        Image? image = null;
        while (ScratchFree.Count > 0 && image == null)
        {
            var candidate = ScratchFree.Pop();
            if (candidate.Exists()) image = candidate;
        }
        if (image == null || image.Transform.Parent != layer)
        {
            var rt = RectTransform.Create("ObjectiveFlyer", layer);
            rt.SizeDelta = FlyerSize;
            image = rt.SceneObject.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        image.Sprite = sprite;
        image.SceneObject.SetActive(true);
        var t = image.Transform;
        t.SetAsLastSibling();
        t.Position = new Vector3(from.X, from.Y, 0f);
        t.LocalScale = Vector3.One;

        bool done = false;
        var flyer = image;
        void Finish()
        {
            if (done) return;
            done = true;
            if (flyer.Exists())
            {
                flyer.SceneObject.SetActive(false);
                ScratchFree.Push(flyer);
            }
            landed();
        }

        // A short lift away from the board, then a curve into the slot.
        var end = target.Exists() ? target.Position : from;
        var lift = new Vector3(from.X + (from.X - end.X) * 0.15f, from.Y - 0.4f, 0f);
        var seq = Tween.Sequence().SetTarget(t);
        seq.Append(t.DoPath(new[] { lift, new Vector3(end.X, end.Y, 0f) }, FlightDuration, PathType.CatmullRom).SetEase(Ease.InOutSine));
        seq.Join(t.DoScale(0.8f, FlightDuration).SetEase(Ease.InQuad));
        seq.OnComplete(Finish);
        // A flight cut short (its layer gone, every tween killed) still counts on the HUD.
        seq.OnKill(Finish);
    }
}

/// <summary>Counts the agent's objective with the flight to its HUD slot.</summary>
public class CollectObjectiveWithFlightAction : ActionTask<BaseBoardObject>
{
    /// <summary>What flies, when not the agent's own picture (a ticket out of its machine).</summary>
    public Sprite? _picture;

    protected override void OnExecute()
    {
        var ui = RefBook.TryGet<UIManager>(out var found, 0) && found.Exists() ? found : null;
        bool bypassed = Agent is IExplodeable explodeable && explodeable.LastExplodeData.ByPassMissionCollect;
        if (ui != null && !bypassed) ObjectiveFlight.Collect(ui, Agent, _picture);
        EndAction(true);
    }
}
