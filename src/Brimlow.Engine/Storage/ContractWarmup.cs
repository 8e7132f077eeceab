using Newtonsoft.Json.Serialization;

namespace Brimlow.Engine;

/// <summary>
/// Builds a resolver's contracts for a graph of types ahead of their first use, on a thread of its own: a contract
/// describes its type alone (members, converters, callbacks), the resolver caches it and may build it on any thread,
/// so the read that comes later finds it made and reads exactly what it would have read.
/// </summary>
public static class ContractWarmup
{
    /// <summary>Starts <see cref="Warm"/> on a thread that carries no world.</summary>
    public static Task Start(IContractResolver resolver, IReadOnlyList<Type> roots)
    {
        using (ExecutionContext.SuppressFlow())
            return Task.Factory.StartNew(() => Warm(resolver, roots), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Resolves the contract of every type reachable from <paramref name="roots"/> through stored members; returns how many.</summary>
    public static int Warm(IContractResolver resolver, IEnumerable<Type> roots)
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>(roots.Reverse());
        while (pending.Count > 0)
        {
            var type = pending.Pop();
            if (!seen.Add(type) || type.ContainsGenericParameters || type.IsPointer || type.IsByRef) continue;
            JsonContract contract;
            // A type the resolver cannot describe is reported by the read that needs it, as before.
            try { contract = resolver.ResolveContract(type); }
            catch (Exception) { continue; }
            switch (contract)
            {
                case JsonObjectContract o:
                    // Pushed in reverse so members are described in the order a read meets them.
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
        return seen.Count;
    }
}
