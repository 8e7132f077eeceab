using Brimlow.Engine;

namespace Brimlow.Scenes;

/// <summary>A scene load under way: done once the scene is built, with the scene it made.</summary>
public sealed class SceneLoadOperation
{
    public SceneLoadOperation(string sceneName) { SceneName = sceneName; }

    public string SceneName { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>0 when asked, 0.9 while waiting for activation, 1 when done.</summary>
    public float Progress { get; internal set; }
    /// <summary>False holds the scene back at 0.9 until it is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
        Progress = 1f;
        var done = Completed;
        Completed = null;
        if (done == null) return;
        foreach (var d in done.GetInvocationList())
        {
            try { ((Action<SceneLoadOperation>)d)(this); }
            catch (Exception e) { Log.Error("Scene", $"A completion listener of the load of '{SceneName}' threw: {e}"); }
        }
    }
}
