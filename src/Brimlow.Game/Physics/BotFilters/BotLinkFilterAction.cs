using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine.Graphs;
using Brimlow.Specials;

namespace Brimlow.Physics;

/// <summary>
/// A play-bot task that narrows the executer's filtered links: it keeps, in order, the links <see cref="Keeps"/>
/// accepts, and replaces the list only when it keeps any, so a decision that starts with candidates never ends with
/// none. It succeeds when something was kept.
/// </summary>
public abstract class BotLinkFilterAction : ActionTask<RizozBTExecuter>
{
    readonly List<LinkInfo> _kept = new();

    protected virtual void Prepare() { }
    protected abstract bool Keeps(in LinkInfo link);

    protected override void OnExecute()
    {
        var filtered = Agent.BTContext.FilteredLinkList;
        Prepare();
        _kept.Clear();
        for (int i = 0; i < filtered.Count; i++)
            if (Keeps(filtered[i])) _kept.Add(filtered[i]);
        if (_kept.Count > 0)
        {
            filtered.Clear();
            filtered.AddRange(_kept);
        }
        EndAction(_kept.Count > 0);
    }

    /// <summary>Cells of the link holding a special on the bombs' layer.</summary>
    protected int BoosterCount(in LinkInfo link, int layer)
    {
        var board = Agent.GetConnectedBoardManager();
        if (board == null || link.Link == null) return 0;
        int count = 0;
        for (int i = 0; i < link.Link.Count; i++)
            if (board.GetBoardObj<BaseBoosterObject>(link.Link[i], layer, out var booster) && booster != null) count++;
        return count;
    }

    protected static int BoosterLayer() => Brimlow.Board.BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(BoosterBomb));
}
