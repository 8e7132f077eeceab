using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Tasks;

/// <summary>
/// Withdraws an object from every tag it still holds, whether the tag was taken in the name of the object or of one
/// of its components, so nothing it took outlives it in a pool.
/// </summary>
public static class ZudizerevRelease
{
    static readonly List<(string Tag, object Owner)> _heldScratch = new();

    /// <summary>The number of interactions withdrawn from the board's registry.</summary>
    public static int ReleaseAll(ZudizerevSystem registry, SceneObject owner) => ReleaseAll(registry.Registry, owner);

    public static int ReleaseAll(InteractionRegistry registry, SceneObject owner)
    {
        _heldScratch.Clear();
        foreach (var tag in registry.InteractionsByObjects)
            foreach (var held in tag.Value.Values)
                if (BelongsTo(held, owner)) _heldScratch.Add((tag.Key, held));
        foreach (var (tag, held) in _heldScratch) registry.TryDecreaseInteractionCheck(tag, held);
        int count = _heldScratch.Count;
        _heldScratch.Clear();
        return count;
    }

    static bool BelongsTo(object held, SceneObject owner) =>
        ReferenceEquals(held, owner) || (held is Component c && ReferenceEquals(c.SceneObject, owner));
}
