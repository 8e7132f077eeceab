using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A donut machine over several cells: its lid state stops the hit that reaches it, as a lid would.</summary>
public class ObsDonutMachine : ObsSizable
{
    public int LidState = 2;
    public bool WaitForLidOpen = true;

    public override ObjectiveType ObjectiveType => ObjectiveType.Donut;

    public override void OnExplode(OnExplodeData data)
    {
        if (IsExploding) return;
        var rule = TakeRuleHit(data, out bool matched);
        if (matched && rule == null) return;
        int amount = rule?.ReceivedDamageFromType ?? 1;
        for (int i = 0; i < amount; i++)
        {
            CurrentState = _currentState + 1;
            LastExplodeData = data;
            if (_currentState == LidState) { StartSequence(SequenceType.ChangeState); break; }
            if (_currentState <= _stateCount) StartSequence(SequenceType.ChangeState);
        }
        if (_currentState > _stateCount) StartExploding(data);
    }
}
