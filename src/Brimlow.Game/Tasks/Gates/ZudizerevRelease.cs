using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Tasks;

/// <summary>
/// Withdraws an object from every tag it still holds, whether the tag was taken in the name of the object or of one
/// of its components, so nothing it took outlives it in a pool.
/// </summary>
public static class ZudizerevRelease
{
    // Reused within one world's frame; each world has its own, as worlds run side by side in tests.
    // Sized for an object holding every board tag twice (itself and a component): it grew on a pooled object's disable.
    sealed class HeldScratchScratch { public readonly List<(string Tag, object Owner)> Value = new(2 * ZudizerevTags.AllZudizerevTags.Count); }
    static List<(string Tag, object Owner)> ScratchHeldScratch => World.Current.GetService(static () => new HeldScratchScratch()).Value;

    /// <summary>Makes the world's scratch now (a level's start), not at the first object put away in play.</summary>
    public static void Prepare() => _ = ScratchHeldScratch;

    /// <summary>The number of interactions withdrawn from the board's registry.</summary>
    public static int ReleaseAll(ZudizerevSystem registry, SceneObject owner) => ReleaseAll(registry.Registry, owner);

    public static int ReleaseAll(InteractionRegistry registry, SceneObject owner)
    {
        ScratchHeldScratch.Clear();
        var tags = registry.EnumerateInteractions();
        while (tags.MoveNext())
        {
            var tag = tags.Current;
            // The pairs, not the values: a map's first value view is an object, made in the frame a tag's new map is
            // first walked.
            foreach (var pair in tag.Value)
                if (BelongsTo(pair.Value, owner)) ScratchHeldScratch.Add((tag.Key, pair.Value));
        }
        foreach (var (tag, held) in ScratchHeldScratch) registry.TryDecreaseInteractionCheck(tag, held);
        int count = ScratchHeldScratch.Count;
        ScratchHeldScratch.Clear();
        return count;
    }

    static bool BelongsTo(object held, SceneObject owner) =>
        ReferenceEquals(held, owner) || (held is Component c && ReferenceEquals(c.SceneObject, owner));
}
