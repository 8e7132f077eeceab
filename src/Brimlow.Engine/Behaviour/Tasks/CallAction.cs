namespace Brimlow.Engine.Graphs;

/// <summary>Calls a method and succeeds at once: the builder's shortcut for one-line steps.</summary>
public sealed class CallAction : ActionTask
{
    readonly Action _call;
    readonly string _label;

    public CallAction(Action call, string label = "Call") { _call = call; _label = label; }

    protected override void OnExecute()
    {
        _call();
        EndAction(true);
    }

    public override string Summary => _label;
}

/// <summary>A condition given as a function.</summary>
public sealed class CheckCondition : ConditionTask
{
    readonly Func<bool> _check;
    readonly string _label;

    public CheckCondition(Func<bool> check, string label = "Check") { _check = check; _label = label; }

    protected override bool OnCheck() => _check();

    public override string Summary => Invert ? "!" + _label : _label;
}
