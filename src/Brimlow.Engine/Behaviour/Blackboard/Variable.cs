/*
 * Holds the typed values a Blackboard stores by name. The abstract base lets the blackboard list,
 * copy and write variables without knowing their type, while Variable<T> gives typed access.
 */
namespace Brimlow.Engine.Graphs;

/// <summary>A named, typed value on a <see cref="Blackboard"/>.</summary>
public abstract class Variable
{
    protected Variable(string name) { Name = name; }

    public string Name { get; }
    public abstract Type ValueType { get; }
    public abstract object? ObjectValue { get; }
    /// <summary>Writes <paramref name="value"/> when it fits the variable's type; false (and nothing written) otherwise.</summary>
    public abstract bool TrySetObject(object? value);
    internal abstract Variable Copy();

    public override string ToString() => $"{Name} ({ValueType.Name}) = {ObjectValue ?? "none"}";
}

public sealed class Variable<T> : Variable
{
    public Variable(string name, T value) : base(name) { Value = value; }

    public T Value { get; set; }
    public override Type ValueType => typeof(T);
    public override object? ObjectValue => Value;

    /// <summary>
    /// Nothing is converted: an int does not fit a float variable. Null never matches the first
    /// case, so the second accepts it for reference and nullable types, and an int variable refuses
    /// it.
    /// </summary>
    public override bool TrySetObject(object? value)
    {
        switch (value)
        {
            case T typed: Value = typed; return true;
            case null when default(T) is null: Value = default!; return true;
            default: return false;
        }
    }

    internal override Variable Copy() => new Variable<T>(Name, Value);
}
