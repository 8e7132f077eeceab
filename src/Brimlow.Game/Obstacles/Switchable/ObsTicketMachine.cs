/*
 * Counts tickets instead of advancing damage states. OnExplode adds to _ticketAmount whether the
 * machine is open or shut, and Update drives Tick, which spends one ticket per wait by starting
 * the Exploding sequence. Once the objective completes, Tick empties the bank until OnEnable
 * restarts it.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.UI;

namespace Brimlow.Obstacles;

/// <summary>A ticket machine: hits bank tickets, which fly out one at a time while the machine stands open.</summary>
public class ObsTicketMachine : PreDamageableSwitchableObstacleObject, IOnObjectiveCompleted
{
    public int _ticketAmount;
    float _timer;
    public float _waitTimer = 0.09f;
    bool _canGenerateTickets = true;

    public override ObjectiveType ObjectiveType => ObjectiveType.Ticket;
    public int BankedTickets => _ticketAmount;

    protected override void OnEnable()
    {
        base.OnEnable();
        _ticketAmount = 0;
        _timer = 0f;
        _canGenerateTickets = true;
    }

    public override void OnExplode(OnExplodeData data)
    {
        if (data.ExplodeType is ExplodeType.NearExplode or ExplodeType.Link) { _ticketAmount += Math.Max(1, data.LinkLength); return; }
        var rule = FindMatchingRule(data);
        if (rule != null) _ticketAmount += rule.ReceivedDamageFromType;
    }

    protected override void Update() => Tick(Time.DeltaTime);

    public void Tick(float dt)
    {
        if (!_canGenerateTickets) { _ticketAmount = 0; return; }
        if (_ticketAmount <= 0) return;
        _timer += dt;
        if (_timer <= _waitTimer) return;
        _timer = 0f;
        // The timer has already restarted, so a shut machine keeps its tickets and checks again
        // after another wait.
        if (!IsOpen()) return;
        StartSequence(SequenceType.Exploding);
        _ticketAmount--;
    }

    /// <summary>
    /// Hides the base's empty method; relisting IOnObjectiveCompleted on this class makes interface
    /// calls land here.
    /// </summary>
    public new void OnObjectiveCompletedOnData()
    {
        StartSequence(SequenceType.ObjectiveCompleted);
        _canGenerateTickets = false;
    }
}
