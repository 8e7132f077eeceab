using Brimlow.Board;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// An obstacle that leaves the board by itself once it has fallen to the bottom of its column: no grid lies below it
/// there, and no move blocker holds it.
/// </summary>
public abstract class ObsExplodeAtBottom : MovableObstacle
{
    bool _isBeingDisabled;

    public override void OnMovementInitialize() => CheckExplodeAtBottom();

    public override void OnMovementEnd()
    {
        base.OnMovementEnd();
        CheckExplodeAtBottom();
    }

    public override void OnSetCanMoveChange(bool canMove)
    {
        if (canMove) CheckExplodeAtBottom();
    }

    protected override void OnDisable()
    {
        _isBeingDisabled = true;
        try { base.OnDisable(); }
        finally { _isBeingDisabled = false; }
    }

    void CheckExplodeAtBottom()
    {
        if (_isBeingDisabled || IsExploding || !GetIsInteractable() || indexes.Count == 0) return;
        var board = GetConnectedBoardManager();
        if (board == null || !IsAtBottom(board) || board.IsThereBoardObject<IMoveBlocker>(GetIndex())) return;
        IsExploding = true;
        var data = new OnExplodeData { ExplodeFromIndex = GetIndex() };
        LastExplodeData = data;
        SetBlackboardObjectsForExplode(data);
        StartSequence(SequenceType.Exploding);
    }

    /// <summary>No grid cell anywhere below in the column; without the registry it is never at the bottom.</summary>
    public bool IsAtBottom(BoardManager board)
    {
        if (!World.HasCurrent) return false;
        int gridLayer = Services.Registry.GetBoardObjLayer(typeof(BasicGrid));
        if (gridLayer < 0) return false;
        var own = GetIndex();
        for (int y = own.Y - 1; y >= 0; y--)
            if (board.TryGetBoardObj(new Vector2Int(own.X, y), gridLayer, out var grid) && grid is BasicGrid) return false;
        return true;
    }
}
