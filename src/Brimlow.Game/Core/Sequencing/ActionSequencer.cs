using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>
/// Runs its elements one after another: the first is entered at start, the current one is updated once a frame by
/// the governor until it answers finished, then left, and the next is entered in the same update. A sequence can be
/// paused, resumed and stopped; refusals are logged and answered with false.
/// </summary>
[Serializable]
public class ActionSequencer
{
    public const string LogCategory = ActionSequenceGoverner.LogCategory;

    public string sequenceName = "";
    public ActionSequenceStatus actionSequenceStatus = ActionSequenceStatus.Invalid;
    public List<ActionElement?> actionElements = new();
    public ActionData? sequenceData;
    protected ActionElement? _currentAction;
    protected int _currentActionIndex;

    public Action? OnExecuteStart, OnExecuteFinish, OnExecuteResume, OnExecutePause;

    public ActionSequenceStatus Status => actionSequenceStatus;
    public ActionElement? CurrentAction => _currentAction;
    public int CurrentActionIndex => _currentActionIndex;

    /// <summary>Every concrete element class that is neither generic nor built directly on a generic base.</summary>
    public virtual IEnumerable<Type> GetAllCompatibleActions()
    {
        foreach (var type in ElementClasses())
            if (typeof(ActionElement).IsAssignableFrom(type) && !TypeHelper.IsTypeGeneric(type)) yield return type;
    }

    /// <summary>The concrete classes of the program's own assemblies, in declaration order, looked up anew each call.</summary>
    protected static IEnumerable<Type> ElementClasses()
    {
        var own = typeof(ActionElement).Assembly;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly != own && !assembly.GetReferencedAssemblies().Any(a => a.FullName == own.FullName)) continue;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (System.Reflection.ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
                if (t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters) yield return t;
        }
    }

    public virtual ActionSequencer Initialize(string name)
    {
        sequenceName = name;
        actionElements = new List<ActionElement?>();
        return this;
    }

    public virtual bool IsActionPresent(ActionElement element) => actionElements.Contains(element);

    public virtual bool AddAction(ActionElement element)
    {
        try { actionElements.Add(element); return true; }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"Error while adding action : {element?.GetElementName()} to sequence : {sequenceName}! Error : {e.Message}");
            return false;
        }
    }

    public virtual bool RemoveAction(ActionElement element)
    {
        try { actionElements.Remove(element); return true; }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"Error while removing action : {element?.GetElementName()} from sequence : {sequenceName}! Error : {e.Message}");
            return false;
        }
    }

    public virtual List<ActionElement?> GetActionElements() => actionElements;
    public virtual void RemoveNullsFromActionElements() => actionElements.RemoveNulls();

    public virtual void CleanAllActionElements()
    {
        StopExecution(true);
        actionElements.Clear();
    }

    public virtual bool CanStart() => actionSequenceStatus is not (ActionSequenceStatus.Invalid or ActionSequenceStatus.Running or ActionSequenceStatus.Paused);

    public virtual bool StartSequence(ActionData? data)
    {
        if (!CanStartLogged(" is already running. Cannot start execution...")) return false;
        sequenceData = data;
        if (!TakeFirstElement()) return true;
        _currentAction!.OnEnter(data);
        ActionSequenceGoverner.AddSequence(this);
        actionSequenceStatus = ActionSequenceStatus.Running;
        return true;
    }

    /// <summary>Logs why the sequence cannot start, with the running refusal's own ending; true when it can.</summary>
    protected bool CanStartLogged(string runningEnding)
    {
        switch (actionSequenceStatus)
        {
            case ActionSequenceStatus.Invalid:
                Log.Error(LogCategory, $"Execution Status is : {actionSequenceStatus} on sequence {sequenceName}. Cannot start execution...");
                return false;
            case ActionSequenceStatus.Running:
                Log.Error(LogCategory, "Sequence " + sequenceName + runningEnding);
                return false;
            case ActionSequenceStatus.Paused:
                Log.Error(LogCategory, "Sequence " + sequenceName + " is already running but paused. Cannot start execution...");
                return false;
        }
        return true;
    }

    /// <summary>
    /// Points at the first element; a sequence with none has nothing to run and is finished at once (false).
    /// </summary>
    protected bool TakeFirstElement()
    {
        _currentActionIndex = 0;
        _currentAction = actionElements.Count > 0 ? actionElements[0] : null;
        if (_currentAction != null) return true;
        actionSequenceStatus = ActionSequenceStatus.Finished;
        return false;
    }

    public virtual void UpdateSequence()
    {
        if (actionSequenceStatus != ActionSequenceStatus.Running || _currentAction == null) return;
        if (_currentAction.OnUpdate(sequenceData) != ActionSequenceStatus.Finished) return;
        _currentAction.OnExit(sequenceData);
        Advance(sequenceData);
    }

    /// <summary>Enters the next element with <paramref name="data"/>, or finishes the sequence after the last.</summary>
    protected void Advance(ActionData? data)
    {
        var next = TryToGetNextAction();
        if (next != null)
        {
            _currentAction = next;
            next.OnEnter(data);
            return;
        }
        _currentAction = null;
        actionSequenceStatus = ActionSequenceStatus.Finished;
    }

    public virtual ActionElement? TryToGetNextAction()
    {
        // An empty entry ends the sequence there, as the end of the list does.
        if (_currentActionIndex >= actionElements.Count - 1) return null;
        _currentActionIndex++;
        return actionElements[_currentActionIndex];
    }

    public virtual bool StopExecution(bool stopElementAction)
    {
        switch (actionSequenceStatus)
        {
            case ActionSequenceStatus.Invalid:
                Log.Error(LogCategory, $"Execution Status is : {actionSequenceStatus} on sequence {sequenceName}. Cannot stop execution...");
                return false;
            case ActionSequenceStatus.Stopped:
                Log.Error(LogCategory, "Sequence " + sequenceName + " is already stopped. Cannot stop execution...");
                return false;
        }
        actionSequenceStatus = ActionSequenceStatus.Stopped;
        return true;
    }

    public virtual bool PauseExecution()
    {
        switch (actionSequenceStatus)
        {
            case ActionSequenceStatus.Invalid:
                Log.Error(LogCategory, $"Execution Status is : {actionSequenceStatus} on sequence {sequenceName}. Cannot pause execution...");
                return false;
            case ActionSequenceStatus.Stopped:
                Log.Error(LogCategory, "Sequence " + sequenceName + " is already stopped. Cannot pause execution...");
                return false;
        }
        actionSequenceStatus = ActionSequenceStatus.Paused;
        return true;
    }

    public virtual bool ResumeExecution()
    {
        switch (actionSequenceStatus)
        {
            case ActionSequenceStatus.Invalid:
                Log.Error(LogCategory, $"Execution Status is : {actionSequenceStatus} on sequence {sequenceName}. Cannot resume execution...");
                return false;
            case ActionSequenceStatus.Stopped:
                Log.Error(LogCategory, "Sequence " + sequenceName + " is already stopped. Cannot resume execution...");
                return false;
            case ActionSequenceStatus.Running:
                Log.Error(LogCategory, "Sequence " + sequenceName + " is already running. Cannot resume execution...");
                return false;
        }
        actionSequenceStatus = ActionSequenceStatus.Running;
        return true;
    }

    public string GetActionName() => sequenceName;
}

/// <summary>
/// A sequence whose record is a <typeparamref name="T"/>: started only with its own kind of record, which every
/// element receives typed.
/// </summary>
[Serializable]
public class ActionSequencer<T> : ActionSequencer where T : ActionData
{
    public T? sequenceTypedData => sequenceData as T;
    public T? GetData() => sequenceData as T;

    /// <summary>Concrete subclasses of <see cref="ActionElement{T}"/> that carry T among their own or their direct base's type arguments.</summary>
    public override IEnumerable<Type> GetAllCompatibleActions()
    {
        var found = new List<Type>();
        foreach (var type in ElementClasses())
            if (typeof(ActionElement<T>).IsAssignableFrom(type) && TypeHelper.IsGenericTypeHasArgumentType(type, typeof(T))) found.Add(type);
        foreach (var type in found) yield return type;
    }

    /// <summary>Untyped data is refused, silently: a typed sequence starts only through <see cref="StartSequence(T)"/>.</summary>
    public new bool StartSequence(ActionData? data) => false;

    public virtual bool StartSequence(T? data)
    {
        if (!CanStartLogged(" is already running on. Cannot start execution...")) return false;
        sequenceData = data;
        if (!TakeFirstElement()) return true;
        // Governed before the first element is entered.
        ActionSequenceGoverner.AddSequence(this);
        _currentAction!.OnEnter(data);
        actionSequenceStatus = ActionSequenceStatus.Running;
        return true;
    }

    public override void UpdateSequence()
    {
        if (actionSequenceStatus != ActionSequenceStatus.Running || _currentAction == null) return;
        var data = GetData();
        if (_currentAction.OnUpdate(data) != ActionSequenceStatus.Finished) return;
        _currentAction.OnExit(data);
        Advance(data);
    }
}
