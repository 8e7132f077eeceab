/*
 * Polls the tags through Step, at start and on each update, refilling the countdown whenever one
 * is running, so only an unbroken clear stretch ends the wait.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Ends once its tags have stayed clear for <see cref="Delay"/> seconds in a row.</summary>
public class WaitWithZudizerevTagWithResetDelayAction : ZudizerevWaitTask<Transform>
{
    public float Delay = 0.25f;
    public float _timer;
    public BBParameter<List<string>?> _zudizerevTagList = new();

    protected override void OnExecute()
    {
        if (_gameCoreSystems == null) { EndAction(false); return; }
        _timer = Delay;
        Step();
    }

    protected override void OnUpdate() => Step();

    void Step()
    {
        // With Delay 0.25 and frames of 0.1, clear steps leave 0.15, 0.05 and -0.05, and the
        // fourth ends the action.
        if (AreTagsRunning(_zudizerevTagList.Value)) _timer = Delay;
        else if (_timer > 0f) _timer -= Time.DeltaTime;
        else EndAction(true);
    }

    public override string Summary => Describe(_zudizerevTagList.IsBound ? null : _zudizerevTagList.Value, skipEmpty: true);
}
