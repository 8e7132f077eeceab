/*
 * Credits a released link to the progressive mission in one signal that carries the whole chip
 * count, then shows the gain on the board. Each check before that ends the step without effect,
 * yet lets the chain go on.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.Core;

/// <summary>A released link of the mission's colour counts its chips for the mission and shows "+n" at its last chip.</summary>
public class ShowProgressiveMissionProgress : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        if (link.Count == 0 || !Flagger.IsFlagActive(FeatureFlags.ProgressiveMissionTag)) return MatchProcessStatus.SuccessWithContinue;
        if (!RefBook.TryGet<ProgressiveMissionSystem>(out var system, 0) || !system.Exists()) return MatchProcessStatus.SuccessWithContinue;
        // The colour comes from the whole link, and must be valid before it is turned into an
        // objective.
        var color = ColorUtils.GetActiveColor(link);
        if (!ColorUtils.IsValidColor(color)) return MatchProcessStatus.SuccessWithContinue;
        var objective = ColorUtils.GetObjectiveFromColor(color);
        if (!system.IsCurrentObjective(objective)) return MatchProcessStatus.SuccessWithContinue;
        Services.Signals.Fire(ExplodeSignal.Of(objective, link.Count));
        // The signal has already gone out, so a missing last object costs only the visual.
        if (link[^1] is BaseBoardObject last && last.Exists()) ProgressiveMissionProgressVisualizer.Show(last.Transform.Position, color, link.Count);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
