using Brimlow.Engine;

namespace Brimlow.Scenes;

/// <summary>Marks the root of a scene: registered with the loader from creation to destruction.</summary>
public class SceneRoot : Behaviour
{
    string _sceneName = "";

    public virtual string SceneName => _sceneName;

    public virtual void Initialize() { }
    public virtual void DeInitialize() { }

    protected override void Awake() => SceneLoader.Instance.RegisterScene(this);

    protected override void OnDestroy()
    {
        if (SceneLoader.HasInstance) SceneLoader.Instance.UnregisterScene(this);
    }

    protected override void OnEnable() => Initialize();
    protected override void OnDisable() => DeInitialize();

    /// <summary>Whether the scene of this root is switched on.</summary>
    public bool IsShown => SceneObject.Scene is { } scene ? scene.IsActive && SceneObject.ActiveSelf : SceneObject.ActiveSelf;

    /// <summary>
    /// Switches the whole scene of this root off or on: every root object of it passes through its disable or enable
    /// hooks, and nothing is destroyed.
    /// </summary>
    public void SetShown(bool shown)
    {
        var scenes = World.Current.Scenes;
        var scene = SceneObject.Scene;
        if (scene != null && scene != scenes.Persistent)
        {
            if (shown) SceneObject.SetActive(true);
            scenes.SetSceneActive(scene, shown);
        }
        else SceneObject.SetActive(shown);
    }
}
