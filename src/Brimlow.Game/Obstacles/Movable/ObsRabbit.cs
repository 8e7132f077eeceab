/*
 * Picks the cell a rabbit hops to at a round change and passes it to the RoundChanged sequence
 * through two blackboard variables; nothing here moves the rabbit itself. A movement start sets a
 * flag, and the next round change spends that flag instead of hopping. The exit at the column's
 * bottom comes from the base class.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Obstacles;

/// <summary>A rabbit that hops one cell upward at the end of every turn in which the board did not move it.</summary>
public class ObsRabbit : ObsExplodeAtBottom, ISwitchableByRound
{
    public const string TargetIndexVariable = "TargetIndexToSwap";
    public const string TargetPositionVariable = "TargetPosition";
    public Direction moveToDirection = Direction.Up;
    Vector2Int _targetIndex;
    bool _moveFromPosition;

    public override ObjectiveType ObjectiveType => ObjectiveType.Rabbit;
    public bool GetSwitchState() => true;
    public bool IsSwitchStateImportant() => false;
    public Vector2Int TargetIndex => _targetIndex;

    public override void OnMovementStart(Direction direction)
    {
        base.OnMovementStart(direction);
        _moveFromPosition = true;
    }

    public void OnRoundChange()
    {
        // One skip covers any number of moves: two falls before a round change still cost a single
        // hop.
        if (_moveFromPosition) { _moveFromPosition = false; return; }
        var board = GetConnectedBoardManager();
        if (board == null || indexes.Count == 0 || IsExploding) return;
        var own = GetIndex();
        if (board.GetBoardObj(own + new Vector2Int(0, 1), currentLayer) is ObsRabbit) return;
        _targetIndex = own + moveToDirection.ToVector();
        if (!board.IsInBoard(_targetIndex)) return;
        var world = board.ConvertIndexToWorldPosition(_targetIndex);
        // Both variables must be set before the sequence starts, since it carries no target
        // itself.
        SetBlackboardVariable(TargetIndexVariable, _targetIndex);
        SetBlackboardVariable(TargetPositionVariable, new Vector3(world.X, world.Y, 0f));
        StartSequence(SequenceType.RoundChanged);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Otherwise a rabbit disabled after a move would skip a hop once enabled again.
        _moveFromPosition = false;
    }
}
