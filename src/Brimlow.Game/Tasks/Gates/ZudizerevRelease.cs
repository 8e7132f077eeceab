using Brimlow.Core;

/// <summary>Withdraws an owner from every tag it still holds, so nothing it took outlives it in a pool.</summary>
public static class ZudizerevRelease
{
    static readonly List<string> _heldScratch = new();

    /// <summary>The number of tags the owner was withdrawn from.</summary>
    public static int ReleaseAll(ZudizerevSystem registry, object owner)
    {
        int id = InteractionRegistry.IdOf(owner);
        _heldScratch.Clear();
        foreach (var pair in registry.InteractionsByObjects)
            if (pair.Value.TryGetValue(id, out var held) && Equals(held, owner)) _heldScratch.Add(pair.Key);
        foreach (var tag in _heldScratch) registry.TryDecreaseInteractionCheck(tag, owner);
        int count = _heldScratch.Count;
        _heldScratch.Clear();
        return count;
    }
}
