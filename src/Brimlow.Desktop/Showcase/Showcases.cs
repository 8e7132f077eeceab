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
        ("ChipEffects", scene => Brimlow.Vfx.ChipEffectsShowcase.Build(scene)),
        ("Obstacles", ObstacleShowcase.Build),
        // The charger's effect bench is a debug tool: it is built only for a debug run.
        (ChargerBenchName, scene => Brimlow.Vfx.ChargerEffectBench.Build(scene)),
    };

    public const string ChargerBenchName = "Charger";

    /// <summary>Builds the parts named (none: those BRIMLOW_SHOWCASE names, else all).</summary>
    public static void Build(Scene scene, string[]? parts = null)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = CoreShowcase.ViewHeight / 2f;
        camera.BackgroundColor = Color.FromBytes(24, 26, 44);
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        // "--showcase Effects" (or a comma list) builds only those, for a look at one part alone.
        var only = parts is { Length: > 0 } ? parts : ProgramEnvironment.ShowcaseParts();
        var pages = new List<(string Name, List<SceneObject> Roots)>();
        foreach (var (name, build) in Builders)
        {
            if (only is { Length: > 0 } && !only.Contains(name, StringComparer.OrdinalIgnoreCase)) continue;
            if (name == ChargerBenchName && !LaunchOptions.Current.Debug) continue;
            var before = new HashSet<SceneObject>(scene.Roots);
            try { build(scene); }
            catch (Exception e) { Log.Error("Showcase", $"Showcase '{name}' failed to build: {e}; it is skipped."); }
            pages.Add((name, scene.Roots.Where(r => !before.Contains(r) && r != camera.SceneObject).ToList()));
        }
        // A debug run draws the debug lines over the pages too (the cannon's aim among them).
        if (LaunchOptions.Current.Debug) Brimlow.Debug.DebugLinesView.Create();
        // Each part is a page of its own: drawn together they would cover one another.
        if (pages.Count > 1) new SceneObject("ShowcasePager").AddComponent<ShowcasePager>().Pages = pages;
    }
}

/// <summary>Shows one showcase part at a time; Tab or the arrow keys turn the page.</summary>
public sealed class ShowcasePager : Behaviour
{
    public List<(string Name, List<SceneObject> Roots)> Pages = new();
    int _page = -1;

    public int Page => _page;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.Right)) Show(_page + 1);
        else if (Input.GetKeyDown(Key.Left)) Show(_page - 1);
    }

    public void Show(int page)
    {
        if (Pages.Count == 0) return;
        _page = ((page % Pages.Count) + Pages.Count) % Pages.Count;
        for (int i = 0; i < Pages.Count; i++)
            foreach (var root in Pages[i].Roots)
                if (root.Exists()) root.SetActive(i == _page);
        Log.Info("Showcase", $"Page {_page + 1} of {Pages.Count}: {Pages[_page].Name} (Tab or the arrow keys turn the page).");
    }
}
