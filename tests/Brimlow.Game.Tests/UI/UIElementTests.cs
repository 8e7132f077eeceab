/*
 * Runs UI widgets and their effects in a GameHost and checks the state they reach after a given
 * stretch of game time. Objects are built in code, components are added to them, and the host is
 * then stepped so that fades and slides advance. Most effects need their settings in place before
 * they start, either through the object being inactive or by setting the fields before the call
 * that starts the movement.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.UI;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.UI;

public class UIElementTests
{
    /// <summary>
    /// Counts the two internal hooks, so a test can tell a hook that ran once from one that ran
    /// twice or not at all.
    /// </summary>
    sealed class Widget : UIElement_Base
    {
        public int Enables, Disables;
        protected override void OnEnableInternal() => Enables++;
        protected override void OnDisableInternal() => Disables++;
    }

    [Fact]
    public void WidgetsAreInTheRegistryExactlyWhileEnabled()
    {
        using var host = new GameHost();
        var widget = new SceneObject("w").AddComponent<Widget>();
        Assert.True(RefBook.TryGet<Widget>(out _, 0));
        widget.SceneObject.SetActive(false);
        Assert.False(RefBook.TryGet<Widget>(out _, 0));
        // Adding the component to an active object already ran the enable hook; switching the
        // object off ran the disable hook once.
        Assert.Equal((1, 1), (widget.Enables, widget.Disables));
        Assert.False(RefBook.TryGet<UIElement_Base>(out _, 0)); // never under a base class
    }

    [Fact]
    public void SortingOrderChangesOnlyAWidgetWithItsOwnCanvas()
    {
        using var host = new GameHost();
        var plain = new SceneObject("plain").AddComponent<Widget>();
        plain.ChangeCanvasSortingOrder(50); // nothing to change, nothing thrown
        var obj = new SceneObject("canvas");
        var canvas = obj.AddComponent<Canvas>();
        var widget = obj.AddComponent<Widget>();
        widget.ChangeCanvasSortingOrder(50);
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(50, canvas.SortingOrder);
        Assert.Equal(SortingLayerNames.UI, canvas.SortingLayerName);
    }

    [Fact]
    public void OverlayFadesRestartFromTransparent()
    {
        using var host = new GameHost();
        var obj = new SceneObject("overlay");
        obj.ReplaceTransform<RectTransform>();
        var image = obj.AddComponent<Image>();
        var overlay = obj.AddComponent<UIElement_OverlayComponent>();
        Assert.False(image.Enabled);
        overlay.FadeInOverlay(0f);
        host.StepSeconds(0.2f);
        // The second call comes 0.2 s into the first fade and must put alpha back to 0 at once,
        // not carry on from the value reached.
        overlay.FadeInOverlay(0f);
        Assert.Equal(0f, image.Color.A);
        host.StepSeconds(0.5f);
        Assert.Equal(0.8f, image.Color.A, 3);
        overlay.FadeOutOverlay(0f);
        host.StepSeconds(0.5f);
        // Fading out ends with the image disabled, as it was before the first fade, not merely
        // transparent.
        Assert.False(image.Enabled);
    }

    [Fact]
    public void MaskCornersFollowTheMaskSize()
    {
        using var host = new GameHost();
        var mask = RectTransform.Create("mask");
        mask.SizeDelta = new Vector2(100, 50);
        var corners = mask.SceneObject.AddComponent<VFXUIMaskCornerPiece>();
        RectTransform Corner(string n) { var c = RectTransform.Create(n, mask); c.SizeDelta = new Vector2(10, 10); return c; }
        corners._leftUp = Corner("lu");
        corners._rightDown = Corner("rd");
        // The mask grows from 100 x 50 to 200 x 200, a factor of 2 across and 4 down, so a 10 x 10
        // corner becomes 20 x 40. Corners sit half the new size from the centre, at 100 on either
        // axis.
        corners.SetSize(new Vector2(200, 200));
        Assert.Equal(new Vector2(200, 200), mask.Size);
        Assert.Equal(new Vector2(20, 40), corners._leftUp.SizeDelta);
        Assert.Equal(new Vector2(-100, 100), corners._leftUp.AnchoredPosition);
        Assert.Equal(new Vector2(100, -100), corners._rightDown.AnchoredPosition);
        corners.EnableRightUpCorner(true); // unassigned: logged, nothing else
        // Switching off a parent leaves a child's ActiveSelf alone, so the check below shows that
        // the component itself switches the corner off.
        corners.SceneObject.SetActive(false);
        Assert.False(corners._leftUp.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBannerSlidesTheHudAndTheCameraAwayWhenItLeaves()
    {
        using var host = new GameHost();
        var camera = new SceneObject("camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<VFXCameraOnSceneExit>().outPos = -10f;
        var hudBar = RectTransform.Create("bar");
        hudBar.AnchoredPosition = new Vector2(5, 0);
        hudBar.SceneObject.AddComponent<VFXUIMoveHorizontalOut>().outPos = -600f;

        var bannerRect = RectTransform.Create("banner");
        // The object is inactive while the component is added, so removeBorderandUI is set before
        // activation starts the animation.
        bannerRect.SceneObject.SetActive(false);
        var banner = bannerRect.SceneObject.AddComponent<VFXUISmallPopUpAnim>();
        banner.removeBorderandUI = true;
        bannerRect.SceneObject.SetActive(true);

        host.StepSeconds(1.3f);
        Assert.Equal(5f, hudBar.AnchoredPosition.X); // nothing slides before the banner has left
        host.StepSeconds(0.3f);
        Assert.Equal(new Vector2(0, -2700), bannerRect.AnchoredPosition);
        host.StepSeconds(1f);
        // The slide is relative to the resting place: 5 + (-600) = -595.
        Assert.Equal(-595f, hudBar.AnchoredPosition.X, 2);
        Assert.Equal(-10f, camera.Transform.Position.X, 2);
    }

    [Fact]
    public void TheExitSlidesDifferForTheInstantForm()
    {
        using var host = new GameHost();
        var bar = RectTransform.Create("bar");
        // A start away from zero tells the two forms apart: a relative slide would end at 40 - 300
        // = -260.
        bar.AnchoredPosition = new Vector2(40, 0);
        var slide = bar.SceneObject.AddComponent<VFXUIMoveHorizontalOut>();
        slide.outPos = -300f;
        slide.OutAnimInstant();
        host.Step();
        Assert.Equal(-300f, bar.AnchoredPosition.X, 2); // at outPos itself, not rest + outPos
    }
}
