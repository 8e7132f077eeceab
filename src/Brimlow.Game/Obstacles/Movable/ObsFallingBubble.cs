using Brimlow.Board;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Obstacles;

/// <summary>A bubble round the chip below it: it rides that chip wherever it falls, and keeps it out of links.</summary>
public class ObsFallingBubble : ObstacleBoardObject, IExplodeBlocker, IBlocker, IMatchBlocker
{
    BaseBoardObject? _belowObject;
    int _movableLayer = -1;

    public override ObjectiveType ObjectiveType => ObjectiveType.Bubble;
    public BaseBoardObject? BelowObject => _belowObject;
    public bool CanSelfExplode() => true;

    protected override void Update() => Follow();

    /// <summary>Follows the movable object under it; moves itself in the board when that object changes cell.</summary>
    public void Follow()
    {
        if (IsExploding || indexes.Count == 0) return;
        var board = GetConnectedBoardManager();
        if (board == null) return;
        if (_movableLayer == -1) _movableLayer = Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        if (!_belowObject.Exists() || !_belowObject!.SceneObject.ActiveInHierarchy)
        {
            _belowObject = board.GetBoardObj(GetIndex(), _movableLayer) is IMoveable m ? m.GetBoardObj() : null;
            if (_belowObject == null) return;
        }
        Transform.Position = _belowObject.Transform.Position;
        if (_belowObject.GetIndexes().Count == 0) return;
        var cell = _belowObject.GetIndex();
        if (cell == GetIndex()) return;
        board.TryRemoveBoardObj(GetIndex(), currentLayer);
        board.TryAddBoardObj(cell, currentLayer, this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _belowObject = null;
    }
}
