/*
 * Explodes the walls, then the cells, around the agent within one OnExecute call, through a
 * BombBlast that remembers the cells used.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Specials;

/// <summary>The one-shot twin of the bomb's blast for any board object: the whole square at once.</summary>
public class AreaDamageAction : ActionTask<BaseBoardObject>
{
    public int ExplodeRadius = 1;
    BombBlast _blast = new() { MarkAfterExplode = true };

    /// <summary>
    /// Gives the copy its own blast, since a shared one would mix used cells and the cached board.
    /// </summary>
    protected override void OnCloned() => _blast = new BombBlast { MarkAfterExplode = true };

    protected override void OnExecute()
    {
        _blast.Board ??= Agent.GetConnectedBoardManager();
        // Clears the used cells; otherwise a repeated run would skip them.
        _blast.BeginRun();
        var c = Agent.GetIndex();
        var data = new OnExplodeData
        {
            ExplodeFromIndex = c,
            ExplodeFromInstanceID = Agent.GetUIID(),
            ExplodeFromType = Agent.GetType(),
            ExplodeType = ExplodeType.Boost,
            ExplodeColor = Agent is IColor colored ? colored.GetColor() : EColor.Blank,
            BoosterBlastRadius = ExplodeRadius,
        };
        _blast.ExplodeAreaWalls(c, ExplodeRadius, data);
        // Radius 1 covers at most 3 x 3 cells; the radius doubles as delay tier and evolve number.
        _blast.ExplodeArea(Agent, c, ExplodeRadius, data, ExplodeRadius, ExplodeRadius);
        _blast.EndRun();
        EndAction(true);
    }
}
