/*
 * Looks up the core systems once at init, then reads the bonus flag afresh on each check.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>Holds on a bonus level.</summary>
public class IsBonusLevel : ConditionTask
{
    GameCoreSystems? _gameCoreSystem;

    protected override string? OnInit()
    {
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists()) _gameCoreSystem = core;
        return null;
    }

    /// <summary>
    /// False when init found no core, or when it has since ceased to exist.
    /// </summary>
    protected override bool OnCheck() =>
        _gameCoreSystem.Exists() && _gameCoreSystem!.RuntimeBoardContext.ObjectionDataContext.IsBonusLevel;
}
