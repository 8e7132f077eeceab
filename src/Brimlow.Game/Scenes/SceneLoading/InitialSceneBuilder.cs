using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.UI;
using Brimlow.Vfx;

namespace Brimlow.Scenes;

/// <summary>
/// The initial scene: the session's services, the board camera and the shared canvases, all kept across scene loads,
/// and the start-up component that moves on to the main menu.
/// </summary>
public static class InitialSceneBuilder
{
    public const float MenuOrthographicSize = 8.3f;

    public static void Build(Scene scene)
    {
        // The game's sorting layers from the first frame: widgets lifted over the popups draw on the UI layer, which
        // without the list would fall back to the default one, under the popups, until a level was first played.
        SortingLayerNames.ApplyToEngine();
        // Services first (the game's start-up list): the camera and canvases below find the loader and the registry.
        var services = GameServices.Build(World.Current, ServiceList.Group.BeforeCanvases);

        var cameraObject = new SceneObject("Main Camera");
        EngineObject.DontDestroyOnLoad(cameraObject);
        cameraObject.Transform.Position = GeneralUIManager.DefaultCameraPos;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = MenuOrthographicSize;
        camera.BackgroundColor = Color.Hex("#121631");
        World.Current.MainCamera = camera;
        // It draws the UI too: the UI finds it under this mark.
        cameraObject.AddComponent<UIMainCamera>()._uiCamera = camera;
        cameraObject.AddComponent<SetCameraOrtographicSizeBasedOnBoard>();
        cameraObject.AddComponent<VFXCameraOnSceneEnter>();
        cameraObject.AddComponent<VFXCameraOnSceneExit>();
        cameraObject.AddComponent<VFXCameraShake>();

        var ui = new SceneObject("UI");
        EngineObject.DontDestroyOnLoad(ui);
        var events = EventSystem.Create("EventSystem");
        events.Transform.SetParent(ui.Transform, worldPositionStays: false);
        var main = UICanvasFactory.Create<UIMainCanvas>("MainCanvas", sortingOrder: 20, ui.Transform);
        var safeArea = main.GeneralCanvasSafeArea!.SceneObject.AddComponent<UIElement_SafeArea>();
        safeArea.SafeAreaRect = main.GeneralCanvasSafeArea;
        UICanvasFactory.Create<UIPopupMainCanvas>("PopupCanvas", sortingOrder: 100, ui.Transform);
        UICanvasFactory.Create<UIIntroductionCanvas>("IntroductionCanvas", sortingOrder: 200, ui.Transform);

        // Collected once, so the dispatchers must be up before it.
        GameServices.Build(World.Current, ServiceList.Group.AfterCanvases, services);

        var notice = new SceneObject("SaveProblemNotice", ui.Transform);
        notice.AddComponent<Brimlow.Player.SaveProblemNotice>();

        var startup = new SceneObject("Startup").AddComponent<SdkInitializer>();
        startup._slider = SdkInitializer.BuildLoadingScreen();
    }
}
