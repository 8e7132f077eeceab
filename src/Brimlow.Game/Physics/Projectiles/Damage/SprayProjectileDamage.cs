using System.Numerics;
using Brimlow.Board;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>Damages nothing: paints the target cell's chip in the explosion's colour, or makes a chip of it in an empty slot.</summary>
public class SprayProjectileDamage : ProjectileDamageCore, IProjectileDamage
{
    int _chipLayer;

    public void Initialize()
    {
        FindBoard();
        _chipLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
    }

    public void Reset() { }

    public void DealDamageToTarget(SelectedTargetOutputData targetData, OnExplodeData explodeData)
    {
        // Selectors that aim at an object leave the index unset: the cell is the object's own.
        var x = targetData.IsUsingIndices || targetData.TargetObj == null ? targetData.TargetIndex : targetData.TargetObj.GetIndex();
        var board = _boardManager;
        if (board == null) return;
        board.TryGetBoardObj(x, _chipLayer, out var o);
        if (o == null)
        {
            if (!PoolSystem.HasInstance || PoolSystem.Instance.GetBoardObjectFromPool(typeof(ColoredMovableChip)) is not ColoredMovableChip chip) return;
            chip.SetColor(explodeData.ExplodeColor);
            chip.OnLoad();
            chip.OnAfterLoad();
            var at = board.ConvertIndexToWorldPosition(x);
            chip.Transform.Position = new Vector3(at.X, at.Y, 0f);
            board.TryAddBoardObj(x, _chipLayer, chip);
            chip.ChipSpawnDissolveAnimation();
        }
        else if (o is ColoredMovableChip painted && o.GetType() == typeof(ColoredMovableChip))
        {
            var old = painted.GetColor();
            painted.SetColor(explodeData.ExplodeColor);
            painted.OnLoad();
            painted.ChipDissolveAnimation(old, explodeData.ExplodeColor);
        }
    }
}
