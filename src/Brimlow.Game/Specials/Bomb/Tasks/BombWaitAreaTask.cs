using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Tasks;

namespace Brimlow.Specials;

/// <summary>
/// Shared by the bomb's two waits: the cells of its square are watched for movement on the layers of movable kinds;
/// when the wait is over the tags of the graph's list are added once, with the bomb as owner.
/// </summary>
public abstract class BombWaitAreaTask : ZudizerevWaitTask<BoosterBomb>, Brimlow.Foundation.IBoardSized
{
    public BBParameter<float> MinDelay = 0f;
    public List<string> AddTagList = new();

    protected float _timer;
    List<Vector2Int> _neighboorIndices = new(25);
    List<int> _moveableLayers = new();
    BoardManager? _board;
    // Where the last mover was found (index into the square's cells and into the layers), or -1: a fall lasts many
    // frames, so that cell is looked at first and the square is walked again only once it stands still.
    int _moverCell = -1, _moverLayer = -1;

    // Lists of its own, made with the bomb's copy (a copied task would share the template's): a pool's copy made
    // ahead of play makes none in the frame it first explodes.
    protected override void OnCloned()
    {
        base.OnCloned();
        _neighboorIndices = new List<Vector2Int>(25);
        _moveableLayers = new List<int>(BoardObjsDatasManager.HasInstance ? BoardObjsDatasManager.Instance.GetLayerCount() : 0);
    }

    public void SizeFor(int cells) => _neighboorIndices.EnsureCapacity(cells);

    protected override string? OnInit()
    {
        base.OnInit();
        _board = Agent.GetConnectedBoardManager();
        _moveableLayers.Clear();
        foreach (var info in BoardObjsDatasManager.Instance.Entries())
        {
            var type = info.Type?.Type;
            if (type == null || !typeof(IMoveable).IsAssignableFrom(type)) continue;
            int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(type);
            if (layer >= 0 && !_moveableLayers.Contains(layer)) _moveableLayers.Add(layer);
        }
        return null;
    }

    protected override void OnExecute()
    {
        _timer = 0f;
        ResetFlags();
        if (_gameCoreSystems == null) { EndAction(false); return; }
        _board ??= Agent.GetConnectedBoardManager();
        _board?.GetNeighborsWithRadius(Agent.GetIndex(), _neighboorIndices, Agent.EvolveNumber);
        _moverCell = _moverLayer = -1;
        if (Check(IsAreaMoving())) Finish();
    }

    protected override void OnUpdate()
    {
        _timer += Time.DeltaTime;
        if (Check(IsAreaMoving())) Finish();
    }

    protected virtual void ResetFlags() { }

    /// <summary>Whether the wait is over, given whether the area moves this frame.</summary>
    protected abstract bool Check(bool moving);

    bool IsAreaMoving()
    {
        var board = _board;
        if (board == null) return false;
        if (_moverCell >= 0 && _moverCell < _neighboorIndices.Count && _moverLayer < _moveableLayers.Count
            && IsMoving(board, _moverCell, _moverLayer)) return true;
        for (int i = 0; i < _neighboorIndices.Count; i++)
        for (int l = 0; l < _moveableLayers.Count; l++)
            if (IsMoving(board, i, l)) { _moverCell = i; _moverLayer = l; return true; }
        _moverCell = _moverLayer = -1;
        return false;
    }

    bool IsMoving(BoardManager board, int cell, int layer) =>
        board.TryGetBoardObj(_neighboorIndices[cell], _moveableLayers[layer], out var o) && o is IMoveable m && m.IsMoving();

    void Finish()
    {
        for (int i = 0; i < AddTagList.Count; i++)
            Registry.TryRefreshInteractionCheck(AddTagList[i], Agent, true, -1f, false, false);
        EndAction(true);
    }
}

/// <summary>Waits at least <see cref="MinDelay"/> and until nothing in the bomb's square is falling.</summary>
public class BombWaitAffectedAreaAction : BombWaitAreaTask
{
    public float MaxDelay = 1f;

    protected override bool Check(bool moving) => _timer > MinDelay.Value && !moving;
}

/// <summary>Before any movement: waits out <see cref="MinDelay"/>; once movement was seen, ends as soon as it stops.</summary>
public class BombWaitMinimumTimeForMovementAreaAction : BombWaitAreaTask
{
    bool _isAnyAffectedAreaMovementHappened;

    protected override void ResetFlags() => _isAnyAffectedAreaMovementHappened = false;

    protected override bool Check(bool moving)
    {
        if (moving) { _isAnyAffectedAreaMovementHappened = true; return false; }
        return _isAnyAffectedAreaMovementHappened || _timer > MinDelay.Value;
    }
}
