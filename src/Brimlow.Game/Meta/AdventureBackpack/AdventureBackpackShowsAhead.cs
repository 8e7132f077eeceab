using Brimlow.Engine;

namespace Brimlow.Meta;

/// <summary>
/// The backpack's show built at the level's start, asleep, in the board's scene: the show is built from its template
/// (its skeleton, animations and bursts) each time it rises, which took its frame of play 7-25 KB. A build left
/// asleep runs nothing until it is taken, and then wakes as one built at that moment would. One waits per template;
/// a show not given (its provider could not start) waits for the next level in the same scene.
/// </summary>
public sealed class AdventureBackpackShowsAhead
{
    readonly Dictionary<string, SceneObject> _asleep = new(StringComparer.Ordinal);

    public static AdventureBackpackShowsAhead Current => World.Current.GetService(static () => new AdventureBackpackShowsAhead());

    /// <summary>
    /// Builds the template's show asleep in <paramref name="sceneOf"/>'s scene, unless one waits there already, with
    /// room for <paramref name="pieces"/> landing cells and its tiers' throws.
    /// </summary>
    public void Prepare(string template, Component sceneOf, int pieces = 0)
    {
        var ready = Waiting(template, sceneOf);
        if (ready == null)
        {
            AdventureBackpackTemplates.RegisterAll();
            if (!SceneSpawn.TryInstantiateAsleep(template, sceneOf, out var built)) return;
            _asleep[template] = ready = built;
        }
        ready.GetComponent<AdventureBackpackPositiveItemRewardAnim>()?.KeepRoomFor(pieces);
    }

    /// <summary>
    /// The template's show woken in <paramref name="sceneOf"/>'s scene: the one built ahead when it waits there,
    /// otherwise one built now (see <see cref="SceneSpawn.TryInstantiate"/>).
    /// </summary>
    public bool TryTake(string template, Component sceneOf, out SceneObject instance)
    {
        if (Waiting(template, sceneOf) is { } ready)
        {
            _asleep.Remove(template);
            ready.SetActive(true);
            instance = ready;
            return true;
        }
        AdventureBackpackTemplates.RegisterAll();
        return SceneSpawn.TryInstantiate(template, sceneOf, out instance);
    }

    SceneObject? Waiting(string template, Component sceneOf)
    {
        if (!_asleep.TryGetValue(template, out var ready)) return null;
        if (ready.Exists() && !ready.ActiveSelf && ready.Transform.Parent == null && ready.Scene == sceneOf.SceneObject.Scene) return ready;
        // Gone with its scene, or woken or moved by someone else: not a show to hand out.
        _asleep.Remove(template);
        if (ready.Exists() && !ready.ActiveSelf && ready.Transform.Parent == null) EngineObject.Destroy(ready);
        return null;
    }
}
