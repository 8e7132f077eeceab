using Brimlow.Engine;

namespace Brimlow.Desktop.Showcase;

/// <summary>
/// The demo scene that exercises the window path until the game's own scenes exist. Each showcase adds its
/// objects to the one scene; add a builder to <see cref="Builders"/> to show more (effects, UI).
/// </summary>
public static class Showcases
{
    public const string SceneName = "Showcase";

    public static readonly List<(string Name, Action<Scene> Build)> Builders = new()
    {
        ("Core", CoreShowcase.Build),
        ("UI", UiShowcase.Build),
        ("Effects", EffectsShowcase.Build),
        ("Obstacles", ObstacleShowcase.Build),
    };

    /// <summary>Builds the parts named (none: those BRIMLOW_SHOWCASE names, else all).</summary>
    public static void Build(Scene scene, string[]? parts = null)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = CoreShowcase.ViewHeight / 2f;
        camera.BackgroundColor = Color.FromBytes(24, 26, 44);
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        // "--showcase Effects" (or a comma list) builds only those, for a look at one part alone.
        var only = parts is { Length: > 0 } ? parts : ProgramEnvironment.ShowcaseParts();
        foreach (var (name, build) in Builders)
        {
            if (only is { Length: > 0 } && !only.Contains(name, StringComparer.OrdinalIgnoreCase)) continue;
            try { build(scene); }
            catch (Exception e) { Log.Error("Showcase", $"Showcase '{name}' failed to build: {e}; it is skipped."); }
        }
    }
}
