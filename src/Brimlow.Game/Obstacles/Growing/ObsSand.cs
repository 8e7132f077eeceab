using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Tasks;

namespace Brimlow.Obstacles;

/// <summary>The sand obstacle, which grows into neighbouring cells round by round.</summary>
public class ObsSand : ObstacleBoardObject, IGrowingByRound, IBoardSized
{
    bool _creepPrepared;

    public override ObjectiveType ObjectiveType => ObjectiveType.Sand;

    public Type GrowingType => typeof(ObsSand);

    /// <summary>The end-of-turn tracking does the growing; the sand itself has nothing to change.</summary>
    public void OnRoundChange() { }

    /// <summary>
    /// A heap's creep animates its own material: the material, its properties and its tween's accessors are made
    /// with the level's start (every heap on the board or idle in the pool), not at the heap's first growth in play.
    /// </summary>
    public void SizeFor(int cells)
    {
        if (_creepPrepared) return;
        _creepPrepared = true;
        var owner = Rizoz;
        if (owner == null) return;
        foreach (var kind in owner.Kinds)
            if (owner.GetSequence(kind) is { } graph)
                foreach (var task in graph.AllTasks())
                    if (task is ObsGrowingObjectSpreadingAnimationAction creep) creep.PrepareMaterialOf(this);
    }

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _creepPrepared = false;
    }
}
