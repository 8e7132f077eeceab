/*
 * Checks how the game camera is sized and placed so that the board fits between the HUD's top and
 * bottom bars. The nested fixture builds a camera, its fitter and the HUD on a chosen screen size,
 * and each test then enters the game scene through the fitter. A shared assertion measures the
 * resulting view, while other tests cover the entry slide, the return to the menu and scene code
 * that moves the camera itself. Entry comes before measuring, because the fitted size and the rest
 * position are read from what it leaves behind.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.UI;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

public class CameraFittingTests
{
    /// <summary>
    /// Owns the host, so each test holds it in a using declaration. The fitter is added to the
    /// camera's own object, and the HUD is built last, after the main canvas and its safe area.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly GameHost Host;
        public readonly Camera Camera;
        public readonly SetCameraOrtographicSizeBasedOnBoard Fitter;
        public readonly UIInGameManager Hud;

        public Fixture(Vector2 screen, bool withSlide = false)
        {
            Host = new GameHost(screenSize: screen);
            // The value is discarded; the read is there for what the getter does, ahead of the
            // components created below.
            _ = RefBook.Instance;
            var cameraObject = new SceneObject("Main Camera");
            cameraObject.Transform.Position = GeneralUIManager.DefaultCameraPos;
            Camera = cameraObject.AddComponent<Camera>();
            // A known starting size: the tests divide by this 8.3 to get the expected ratio and
            // compare against it to prove that a fit took place.
            Camera.OrthographicSize = 8.3f;
            Fitter = cameraObject.AddComponent<SetCameraOrtographicSizeBasedOnBoard>();
            if (withSlide) cameraObject.AddComponent<VFXCameraOnSceneEnter>();
            var main = UICanvasFactory.Create<UIMainCanvas>("MainCanvas", 20);
            main.GeneralCanvasSafeArea!.SceneObject.AddComponent<UIElement_SafeArea>().SafeAreaRect = main.GeneralCanvasSafeArea;
            Hud = InGameHudTemplate.Build().GetComponent<UIInGameManager>()!;
        }

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<float, float> Shapes => new()
    {
        { 540, 1170 },   // tall phone
        { 900, 900 },    // square
        { 1600, 900 },   // wide desktop window
        { 1170, 2532 },  // the reference screen
    };

    /// <summary>
    /// Works in world units with the board centred on the origin, so a board of height Y has its
    /// edges at plus and minus Y / 2. The small tolerance absorbs float rounding in the edge
    /// checks.
    /// </summary>
    static void AssertBoardFitsBetweenTheBars(Fixture f)
    {
        // The bar positions come from laid-out UI, so the layout is brought up to date before they
        // are read.
        Canvas.ForceUpdateCanvases();
        var board = f.Fitter._referenceBoardSize;
        var view = f.Camera.WorldRect;
        float top = f.Hud.TopBarRectDownCenter.Y, bottom = f.Hud.BottomBarRectUpCenter.Y;
        const float eps = 1e-3f;
        Assert.True(view.XMin <= -board.X / 2f + eps && view.XMax >= board.X / 2f - eps, $"board width {board.X} outside the view {view}");
        Assert.True(top >= board.Y / 2f - eps, $"top bar at {top} covers the board's top {board.Y / 2f}");
        Assert.True(bottom <= -board.Y / 2f + eps, $"bottom bar at {bottom} covers the board's bottom");
        // Bars at equal distances above and below zero sum to zero; a top at 6 with a bottom at -5
        // would give 0.5 and fail.
        Assert.Equal(0f, (top + bottom) / 2f, 3);   // centred between the bars
        Assert.Equal(0f, f.Camera.Transform.Position.X, 3);
        // The fit is tight: one of the two margins is exactly the configured one.
        float vertical = top - board.Y / 2f, horizontal = MathF.Min(view.XMax - board.X / 2f, -board.X / 2f - view.XMin);
        Assert.True(MathF.Abs(vertical - f.Fitter._additionalVerticalOffset) < 1e-2f || MathF.Abs(horizontal - f.Fitter._additionalHorizontalOffset) < 1e-2f,
            $"margins {vertical} and {horizontal} are looser than needed");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheWholeBoardShowsCentredBetweenTheBars(float width, float height)
    {
        using var f = new Fixture(new Vector2(width, height));
        f.Fitter.OnGameSceneEnter();
        AssertBoardFitsBetweenTheBars(f);
        // The published ratio is the fitted size over the starting size, so a fit that doubled 8.3
        // to 16.6 would have to report 2.
        Assert.Equal(f.Camera.OrthographicSize / 8.3f, GeneralUIManager.Instance.CameraOrthRatio, 4);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AResizedWindowIsFittedAgain(float width, float height)
    {
        using var f = new Fixture(new Vector2(700, 700));
        f.Fitter.OnGameSceneEnter();
        f.Host.Step();
        // Only the screen size changes here. The fitter is not called again, so the new fit has to
        // come from the following step.
        f.Host.World.Input.SetScreenSize(new Vector2(width, height));
        f.Host.Step();
        AssertBoardFitsBetweenTheBars(f);
    }

    [Fact]
    public void ASecondGameEntryKeepsTheSizeAndReplaysTheSlide()
    {
        using var f = new Fixture(new Vector2(540, 1170), withSlide: true);
        var slide = f.Camera.SceneObject.GetComponent<VFXCameraOnSceneEnter>()!;
        f.Fitter.OnGameSceneEnter();
        // Read after the entry, since the fit decides where the camera rests. The slide starts ten
        // units to the left of that point and must end exactly on it.
        var rest = slide.DefaultPos;
        Assert.Equal(rest.X - 10f, f.Camera.Transform.Position.X, 3);
        f.Host.StepSeconds(1f);
        Assert.Equal(rest, f.Camera.Transform.Position);
        AssertBoardFitsBetweenTheBars(f);

        f.Camera.OrthographicSize = 3f; // a second entry without a menu entry does not compute again
        f.Fitter.OnGameSceneEnter();
        // The planted 3 survives, which shows the entry skipped the computation, while the
        // position ten units to the left shows that the slide still ran.
        Assert.Equal(3f, f.Camera.OrthographicSize);
        Assert.Equal(rest.X - 10f, f.Camera.Transform.Position.X, 3);
        f.Host.StepSeconds(1f);
        Assert.Equal(slide.DefaultPos, f.Camera.Transform.Position);
    }

    [Fact]
    public void TheMenuKeepsItsOwnSize()
    {
        using var f = new Fixture(new Vector2(540, 1170));
        f.Fitter.OnGameSceneEnter();
        // Makes sure the game fit really changed the size, so the menu checks below start from a
        // camera that has something to undo.
        Assert.NotEqual(8.3f, f.Camera.OrthographicSize);
        f.Fitter.OnSceneChanged(null, "MainMenuSetUp");
        // The lens is captured again on a menu entry; the menu size is then what the lens holds.
        Assert.Equal(f.Fitter.DefaultOrthographicSize, f.Camera.OrthographicSize);
        Assert.Equal(GeneralUIManager.DefaultCameraPos, f.Camera.Transform.Position);
        Assert.False(f.Fitter.IsAlreadyOnGameScene);
    }

    /// <summary>
    /// Stands in for other scene code that writes to the main camera in LateUpdate, on each frame
    /// in which Move is set.
    /// </summary>
    sealed class CameraMover : Behaviour
    {
        public bool Move;
        protected override void LateUpdate()
        {
            if (!Move || Camera.Main == null) return;
            Camera.Main.OrthographicSize = 2f;
            Camera.Main.Transform.Position = new Vector3(5f, 5f, -10f);
        }
    }

    [Fact]
    public void TheGameFitHoldsAgainstOtherSceneCode()
    {
        using var f = new Fixture(new Vector2(540, 1170));
        f.Fitter.OnGameSceneEnter();
        var size = f.Camera.OrthographicSize;
        var position = f.Camera.Transform.Position;
        var mover = new SceneObject("mover").AddComponent<CameraMover>();
        // One step with the mover idle lets it join the scene first; the next step is then the one
        // in which it overwrites size and position.
        f.Host.Step();
        mover.Move = true;
        f.Host.Step();
        Assert.Equal(size, f.Camera.OrthographicSize);
        Assert.Equal(position, f.Camera.Transform.Position);
    }

    [Fact]
    public void TheSlideHoldsTheBoardWhileTheCameraMoves()
    {
        using var f = new Fixture(new Vector2(540, 1170), withSlide: true);
        var core = new SceneObject("core");
        // The component is added while its object is inactive and the object is activated
        // afterwards; the RefBook lookup below confirms that it is registered by then.
        core.SetActive(false);
        var systems = core.AddComponent<Brimlow.Core.GameCoreSystems>();
        core.SetActive(true);
        Assert.True(RefBook.TryGet<Brimlow.Core.GameCoreSystems>(out _, 0));
        f.Fitter.OnGameSceneEnter();
        var tag = Brimlow.Core.ZudizerevTags.LevelStartCameraMovementTag;
        // The tag must be held straight after entry, with no step in between, and be released once
        // the one-second wait has covered the slide.
        Assert.True(systems.Zudizerev.IsAnyInteractionRunning(tag));
        f.Host.StepSeconds(1f);
        Assert.False(systems.Zudizerev.IsAnyInteractionRunning(tag));
    }
}
