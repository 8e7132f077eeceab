using System.Numerics;
using Brimlow.Board;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>
/// A testing aid run instead of the link input while a debug modifier or a debug input mode is on: a tap (or, in the
/// fast modes, every frame of a hold) explodes the topmost explodable object under the pointer, optionally its eight
/// neighbours, and switches every turn-switching obstacle, without a link or a move.
/// </summary>
public class DebugExplodeSystem : ISystem
{
    readonly List<Vector2Int> _neighbors = new(8);
    readonly List<ISwitchableByRound> _switchables = new(32);

    static readonly Vector2Int[] NeighborOffsets =
    {
        new(-1, 0), new(0, -1), new(1, 0), new(0, 1), new(-1, -1), new(-1, 1), new(1, -1), new(1, 1),
    };

    public override void Execute(RuntimeBoardContext context)
    {
        var mode = GameConfig.HasInstance ? GameConfig.Instance.InputDebugType : InputDebugType.Normal;
        bool fast = DebugInputs.Held(DebugInput.FastExplode) || mode is InputDebugType.FastExplosion or InputDebugType.FastAreaExplosion;
        bool triggered = fast ? Input.PointerHeld : Input.PointerDown;
        if (!triggered) return;
        ExecuteExplode(mode);
        if (_iBoardManager == null) return;
        _switchables.Clear();
        _iBoardManager.GetAllBoardObjectsByType(_switchables);
        for (int i = 0; i < _switchables.Count; i++) _switchables[i].OnRoundChange();
    }

    void ExecuteExplode(InputDebugType mode)
    {
        var camera = Camera.Main;
        if (!camera.Exists() || _iBoardManager == null) return;
        var world = camera!.ScreenToWorldPoint(Input.PointerPosition);
        var point = new Vector2(world.X, world.Y);
        var board = _iBoardManager.GetBoardDataFromWorldPosition(point);
        if (board == null) return;
        var cell = board.GetBoardIndexFromWorldPosition(point);
        ExplodeByIndex(cell);
        if (DebugInputs.Held(DebugInput.AreaExplode) || mode is InputDebugType.AreaExplosion or InputDebugType.FastAreaExplosion)
            ExplodeAllNears(cell);
    }

    /// <summary>Explodes the topmost explodable object of a cell that has something on its grid layer.</summary>
    public void ExplodeByIndex(Vector2Int cell)
    {
        var board = _iBoardManager;
        if (board == null || !board.IsAnyObjectInLayer(cell, 0)) return;
        for (int layer = board.GetLayerCount() - 1; layer >= 0; layer--)
        {
            if (!board.TryGetBoardObj(cell, layer, out var obj) || obj is not IExplodeable explodeable) continue;
            explodeable.OnExplode(new OnExplodeData
            {
                ExplodeFromIndex = obj.GetIndex(),
                ExplodeFromInstanceID = BitConverter.ToInt32(Guid.NewGuid().ToByteArray(), 0),
                ExplodeFromType = typeof(BoosterBomb),
                ExplodeType = ExplodeType.Boost,
                ExplodeColor = EColor.Blank,
            });
            return;
        }
    }

    public void ExplodeAllNears(Vector2Int cell)
    {
        var list = GetNeighborIndexList(cell);
        for (int i = 0; i < list.Count; i++) ExplodeByIndex(list[i]);
    }

    /// <summary>The four side cells, then the four corners, that lie on the board. The list is reused.</summary>
    public List<Vector2Int> GetNeighborIndexList(Vector2Int cell)
    {
        _neighbors.Clear();
        foreach (var offset in NeighborOffsets)
        {
            var n = cell + offset;
            if (IsInBoard(n)) _neighbors.Add(n);
        }
        return _neighbors;
    }

    public bool IsInBoard(Vector2Int cell)
    {
        var data = _iBoardManager?.GetBoardData();
        return data != null && cell.X >= 0 && cell.X < data.BoardSize.X && cell.Y >= 0 && cell.Y < data.BoardSize.Y;
    }
}
