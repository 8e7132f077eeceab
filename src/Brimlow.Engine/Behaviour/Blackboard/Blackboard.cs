namespace Brimlow.Engine.Graphs;

/// <summary>
/// Named, typed variables shared by an object's graphs and code. A write reaches only an existing variable of that
/// name and type (a reference may be written to a variable of a base type); anything else writes nothing. A read of a
/// missing variable, or of one of another type, answers "none" (the type's default).
/// </summary>
public sealed class Blackboard : Component
{
    Dictionary<string, Variable> _variables = new(StringComparer.Ordinal);

    /// <summary>Bumped when variables are added or removed, so bound parameters look their variable up again.</summary>
    public int Version { get; private set; }
    public IEnumerable<Variable> Variables => _variables.Values;
    public int Count => _variables.Count;

    /// <summary>Adds (or replaces) a variable.</summary>
    public Variable<T> AddVariable<T>(string name, T value = default!)
    {
        var v = new Variable<T>(name, value);
        _variables[name] = v;
        Version++;
        return v;
    }

    public bool RemoveVariable(string name)
    {
        if (!_variables.Remove(name)) return false;
        Version++;
        return true;
    }

    public bool HasVariable(string name) => _variables.ContainsKey(name);
    public bool HasVariable<T>(string name) => _variables.TryGetValue(name, out var v) && v is Variable<T>;

    public Variable? GetVariable(string name) => _variables.TryGetValue(name, out var v) ? v : null;
    public Variable<T>? GetVariable<T>(string name) => _variables.TryGetValue(name, out var v) ? v as Variable<T> : null;

    public bool TryGetValue<T>(string name, out T value)
    {
        if (_variables.TryGetValue(name, out var v))
        {
            if (v is Variable<T> typed) { value = typed.Value; return true; }
            if (v.ObjectValue is T cast && !typeof(T).IsValueType) { value = cast; return true; }
        }
        value = default!;
        return false;
    }

    public T GetValue<T>(string name) => TryGetValue<T>(name, out var v) ? v : default!;

    /// <summary>Writes to the variable of that name and type; false when there is none (nothing is written).</summary>
    public bool SetValue<T>(string name, T value)
    {
        if (!_variables.TryGetValue(name, out var v)) return false;
        if (v is Variable<T> typed) { typed.Value = value; return true; }
        return !typeof(T).IsValueType && v.TrySetObject(value);
    }

    /// <summary>Untyped write (the value's run-time type must fit the variable's).</summary>
    public bool SetVariableValue(string name, object? value) => _variables.TryGetValue(name, out var v) && v.TrySetObject(value);

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        var copy = new Dictionary<string, Variable>(StringComparer.Ordinal);
        foreach (var p in ((Blackboard)source)._variables)
        {
            var v = p.Value.Copy();
            if (v.ObjectValue is EngineObject eo) v.TrySetObject(remap(eo));
            else if (v.ObjectValue is System.Collections.IList list && HoldsObjects(list)) v.TrySetObject(Remapped(list, remap));
            copy[p.Key] = v;
        }
        _variables = copy;
    }

    // A list of the template's parts (the renderers a task changes, say) names the copy's parts in the copy.
    static bool HoldsObjects(System.Collections.IList list)
    {
        foreach (var item in list) if (item is EngineObject) return true;
        return false;
    }

    static System.Collections.IList Remapped(System.Collections.IList list, Func<EngineObject?, EngineObject?> remap)
    {
        var copy = (System.Collections.IList)Activator.CreateInstance(list.GetType())!;
        foreach (var item in list) copy.Add(item is EngineObject e ? remap(e) : item);
        return copy;
    }

    /// <summary>The variables as text, one per line (for logs).</summary>
    public string Describe() => string.Join("\n", _variables.Values.Select(v => v.ToString()));
}
