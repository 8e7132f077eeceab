using Newtonsoft.Json.Serialization;

namespace Brimlow.Engine;

/// <summary>
/// Builds a resolver's contracts for a graph of types ahead of their first use, on a thread of its own: a contract
/// describes its type alone (members, converters, callbacks), the resolver caches it and may build it on any thread,
/// so the read that comes later finds it made and reads exactly what it would have read.
/// </summary>
public static class ContractWarmup
{
    /// <summary>Starts <see cref="Warm"/> on a spare thread.</summary>
    public static Task Start(IContractResolver resolver, IReadOnlyList<Type> roots) => SpareThread.Run(() => Warm(resolver, roots));

    /// <summary>
    /// Resolves the contract of every root, in order, then of every type reachable from them through stored members
    /// (depth first, members in the order a read meets them); returns how many types were described.
    /// </summary>
    public static int Warm(IContractResolver resolver, IEnumerable<Type> roots)
    {
        var seen = new HashSet<Type>();
        var described = new List<JsonContract>();
        // Roots first: a read of many small entries (named by type) asks for each of them before their members.
        foreach (var root in roots) if (Describe(resolver, root, seen) is { } contract) described.Add(contract);
        var pending = new Stack<Type>();
        for (int i = described.Count - 1; i >= 0; i--) PushMembers(described[i], pending);
        while (pending.Count > 0)
            if (Describe(resolver, pending.Pop(), seen) is { } contract) PushMembers(contract, pending);
        return seen.Count;
    }

    static JsonContract? Describe(IContractResolver resolver, Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type) || type.ContainsGenericParameters || type.IsPointer || type.IsByRef) return null;
        // A type the resolver cannot describe is reported by the read that needs it, as before.
        try { return resolver.ResolveContract(type); }
        catch (Exception) { return null; }
    }

    /// <summary>Pushed in reverse, so they pop in the order a read meets them.</summary>
    static void PushMembers(JsonContract contract, Stack<Type> pending)
    {
        switch (contract)
        {
            case JsonObjectContract o:
                for (int i = o.Properties.Count - 1; i >= 0; i--)
                    if (!o.Properties[i].Ignored && o.Properties[i].PropertyType is { } t) pending.Push(t);
                break;
            case JsonArrayContract a when a.CollectionItemType != null:
                pending.Push(a.CollectionItemType);
                break;
            case JsonDictionaryContract d:
                if (d.DictionaryValueType != null) pending.Push(d.DictionaryValueType);
                if (d.DictionaryKeyType != null) pending.Push(d.DictionaryKeyType);
                break;
        }
    }
}
