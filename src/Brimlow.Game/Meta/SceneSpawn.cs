using Brimlow.Engine;

namespace Brimlow.Meta;

/// <summary>
/// Builds a template as a root of the scene another object lives in. New roots otherwise land in the scene manager's
/// active scene, which during a level can be the switched-off menu, and would never wake.
/// </summary>
public static class SceneSpawn
{
    public static bool TryInstantiate(string template, Component sceneOf, out SceneObject instance) => TryInstantiate(template, sceneOf, asleep: false, out instance);

    /// <summary>As <see cref="TryInstantiate(string, Component, out SceneObject)"/>, the build left asleep until it is activated.</summary>
    public static bool TryInstantiateAsleep(string template, Component sceneOf, out SceneObject instance) => TryInstantiate(template, sceneOf, asleep: true, out instance);

    static bool TryInstantiate(string template, Component sceneOf, bool asleep, out SceneObject instance)
    {
        var scenes = World.Current.Scenes;
        var active = scenes.ActiveScene;
        if (sceneOf.SceneObject.Scene is { } target) scenes.SetActiveScene(target);
        try { return asleep ? Template.TryInstantiateAsleep(template, out instance) : Template.TryInstantiate(template, out instance); }
        finally { scenes.SetActiveScene(active); }
    }
}
