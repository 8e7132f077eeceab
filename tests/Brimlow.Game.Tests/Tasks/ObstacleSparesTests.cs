/*
 * Checks that counting an obstacle's spares makes model tweens when there are copies to stock, and
 * none for zero copies. A hand-built obstacle carries one task that asks for three move tweens a
 * run and counts the calls to its factory. Count comes before Keep, which stocks the pools from
 * what was counted.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Game.Tests.Obstacles;
using Brimlow.Tasks;

namespace Brimlow.Game.Tests.Tasks;

public class ObstacleSparesTests
{
    /// <summary>A task that starts three move tweens a run, counting the models it is asked for.</summary>
    sealed class ThreeMoves : ActionTask<BaseBoardObject>, ITakesFromPools
    {
        public int Models;
        Transform? _on;

        public void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Blackboard? blackboard)
        {
            _on = owner.Transform;
            spares.AddTweens(this, static t => { t.Models++; return t._on!.DoMove(Vector3.Zero, 0f).SetRecyclable(); }, 3);
        }
    }

    [Fact]
    public void Idle_copies_that_only_size_their_tasks_make_no_model_tweens_and_counted_copies_keep_spares_for_each()
    {
        using var host = new GameHost();
        var so = new SceneObject("obstacle");
        var task = new ThreeMoves();
        so.AddComponent<SequenceOwner>().SetSequence(SequenceType.Exploding, Graph.Build("Exploding", g => g.Do(task)));
        var obstacle = so.AddComponent<PlainObstacle>();
        var spares = new ObstacleSpares();
        // Started just to learn the runtime type that DoMove returns, which SpareCount is asked
        // by, then killed so that it does not run on.
        var probe = so.Transform.DoMove(Vector3.Zero, 0f);
        var moveKind = probe.GetType();
        probe.Kill();

        spares.Count(obstacle, copies: 0);
        Assert.Equal(0, task.Models);

        spares.Count(obstacle, copies: 2);
        // One model serves both copies; the six spares checked below come from 3 a run times 2
        // copies.
        Assert.Equal(1, task.Models);
        spares.Keep(PoolSystem.Instance);
        // Three a run for each of the two copies counted.
        Assert.True(TweenManager.Current.SpareCount(moveKind) >= 6, $"{TweenManager.Current.SpareCount(moveKind)} spares of the move kept");
    }
}
