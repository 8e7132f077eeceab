namespace Brimlow.Engine.Graphs;

/// <summary>Base of task parameters; lets a task bind all of its parameters at once.</summary>
public abstract class BBParameter
{
    /// <summary>Name of the variable this parameter reads and writes; null for a constant.</summary>
    public string? VariableName { get; protected set; }
    public bool IsBound => VariableName != null;
    internal abstract void Bind(Blackboard? blackboard);
    internal abstract BBParameter Copy();
}

/// <summary>
/// A task parameter: a constant, or bound to a blackboard variable by name. A bound parameter reads the variable's
/// value (none when the variable is missing) and writes back into it; writes to a missing variable do nothing.
/// </summary>
public sealed class BBParameter<T> : BBParameter
{
    T _value;
    Blackboard? _blackboard;
    Variable<T>? _variable;
    int _version = -1;

    public BBParameter() { _value = default!; }
    public BBParameter(T value) { _value = value; }

    /// <summary>A parameter bound to the variable <paramref name="variableName"/>.</summary>
    public static BBParameter<T> Bound(string variableName) => new() { VariableName = variableName };

    public static implicit operator BBParameter<T>(T value) => new(value);

    public T Value
    {
        get
        {
            if (VariableName == null) return _value;
            var v = Resolve();
            if (v != null) return v.Value;
            return _blackboard != null && _blackboard.TryGetValue<T>(VariableName, out var cast) ? cast : default!;
        }
        set
        {
            if (VariableName == null) { _value = value; return; }
            var v = Resolve();
            if (v != null) v.Value = value;
            else _blackboard?.SetValue(VariableName, value);
        }
    }

    /// <summary>True when bound to a variable that is missing, or when the value is null.</summary>
    public bool IsNone => (VariableName != null && (_blackboard == null || !_blackboard.HasVariable(VariableName))) || Value is null;

    Variable<T>? Resolve()
    {
        var bb = _blackboard;
        if (bb == null) return null;
        if (_version != bb.Version)
        {
            _variable = bb.GetVariable<T>(VariableName!);
            _version = bb.Version;
        }
        return _variable;
    }

    internal override void Bind(Blackboard? blackboard)
    {
        _blackboard = blackboard;
        _version = -1;
        _variable = null;
    }

    internal override BBParameter Copy() => new BBParameter<T>(_value) { VariableName = VariableName };

    public override string ToString() => VariableName != null ? $"${VariableName}" : _value?.ToString() ?? "none";
}
