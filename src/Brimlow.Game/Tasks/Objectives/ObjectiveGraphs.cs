using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>
/// How a collected chip or obstacle counts for its objective, the same in every graph: while the objective still wants
/// it, its data count drops at once (the win reads that), and a stand-in flies to the HUD slot, whose count drops as it
/// lands. When nothing can fly (no stand-in, no slot, or obstacles set to count without the flight) the slot counts it
/// at once. Every data count is matched by one shown count, so the level is won only once the HUD shows it done.
/// </summary>
public static class ObjectiveGraphs
{
    /// <summary>A stand-in of <paramref name="flyer"/> leaves from the collected object.</summary>
    public static Action<GraphBuilder> FlyFrom(SpriteRenderer flyer) => g => g.Do(new ObstacleCollectableTargetAction { _collectedTemplate = flyer });

    /// <summary>The count of a collected piece; <paramref name="fly"/> starts its stand-ins, failing when none flies.</summary>
    public static GraphBuilder CountObjective(this GraphBuilder body, Action<GraphBuilder> fly, bool obstacle) => body.Selector(s => s
        .Sequence(count => count
            .Check(new IsThereObjectiveCondition())
            .Do(new TryObjectiveUpdateAction())
            .Selector(show => show
                .Sequence(f =>
                {
                    if (obstacle) f.Check(new IsObstacleObjectiveVisualCollectConfig());
                    fly(f);
                }, "Fly to the HUD")
                .Do(new TryObjectiveUIUpdateAction()), "Shown"), "Counts")
        .Do(() => { }, "Not wanted"));
}
