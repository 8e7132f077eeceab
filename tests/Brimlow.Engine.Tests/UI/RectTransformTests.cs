/*
 * Checks the arithmetic that turns anchors, pivot, anchored position and size delta into a world
 * rectangle, and the ways back from it. Each test builds a small tree of RectTransforms, changes
 * one thing (a parent's size, an offset, the parent, the world position) and compares the result
 * with a rectangle worked out by hand. World y runs upwards, and a root whose pivot is left at its
 * default is centred on its position, so many expected coordinates are negative.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares each component to three decimals, because stretched sizes are computed in floating
    /// point and need not match exactly.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    // Parent 400 × 200 with its own lower-left corner at world (100, 50).
    [Theory]
    // anchors (min → max), pivot, anchored position, size delta  →  world rectangle
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 40f, 250f, 130f, 100f, 40f)]   // fixed, centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 30f, 110f, 70f, 50f, 30f)]                  // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -5f, 50f, 30f, 440f, 215f, 50f, 30f)]                // top-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 400f, 200f)]                // full stretch
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 70f, 380f, 160f)]            // stretch with margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 60f, 100f, 190f, 400f, 60f)]                 // top bar, horizontal stretch
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0f, 5f, 0f, 0f, 0f, 205f, 50f, 200f, 200f)]              // middle column, pivot corner
    public void AnchorsPivotAndOffsets_PlaceTheRectangle(float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        // Size is the anchor span plus the size delta, and the pivot sits at the anchored position
        // from the anchors. In the middle column row, anchors 0.25 to 0.75 of 400 span world x 200
        // to 400, so the width is 200 and the left edge is 200 + 5 = 205. In the top bar row the
        // pivot is on the parent's top at 250, so a height of 60 starts at 190.
        using var host = new TestHost();
        var parent = RectTransform.Create("parent");
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(400, 200);
        parent.AnchoredPosition = new Vector2(100, 50);
        var child = Ui.Rect(parent, "child", new(aMinX, aMinY), new(aMaxX, aMaxY), new(posX, posY), new(sdX, sdY), new(pivX, pivY));
        AssertRect(new Rect(x, y, w, h), child.WorldRect);
    }

    /// <summary>
    /// The resize comes after the tree is built, so the values must pass through mid to its
    /// children. The root then spans (-250, -100) to (250, 100), mid is 20 smaller each way, leaf
    /// keeps its height of 40 under mid's top at 90, and the fixed box keeps its distance from
    /// mid's lower-right corner (240, -90).
    /// </summary>
    [Fact]
    public void StretchedChildren_FollowEveryParentResize_DownTheTree()
    {
        using var host = new TestHost();
        var root = RectTransform.Create("root");
        root.SizeDelta = new Vector2(300, 300);
        var mid = Ui.Rect(root, "mid", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20, -20));
        var leaf = Ui.Rect(mid, "leaf", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 40), new Vector2(0.5f, 1));
        var fixedBox = Ui.Rect(mid, "fixed", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-5, 5), new Vector2(20, 20), new Vector2(1, 0));

        root.SizeDelta = new Vector2(500, 200);

        AssertRect(new Rect(-240, -90, 480, 180), mid.WorldRect);
        AssertRect(new Rect(-240, 50, 480, 40), leaf.WorldRect);
        AssertRect(new Rect(215, -85, 20, 20), fixedBox.WorldRect);
        Assert.Equal(new Vector2(-5, 5), fixedBox.AnchoredPosition);
    }

    /// <summary>
    /// OffsetMin is the lower-left corner measured from the lower anchor, and OffsetMax the
    /// upper-right corner from the upper anchor. With the root spanning (-100, -50) to (100, 50),
    /// the corners become (-90, -30) and (70, 45). Writing one offset must leave the other as it
    /// was.
    /// </summary>
    [Fact]
    public void Offsets_ReadAndWriteTheCornersAgainstTheAnchors()
    {
        using var host = new TestHost();
        var root = RectTransform.Create("root");
        root.SizeDelta = new Vector2(200, 100);
        var r = Ui.Rect(root, "r", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        r.OffsetMin = new Vector2(10, 20);
        r.OffsetMax = new Vector2(-30, -5);
        Assert.Equal(new Vector2(10, 20), r.OffsetMin);
        Assert.Equal(new Vector2(-30, -5), r.OffsetMax);
        AssertRect(new Rect(-90, -30, 160, 75), r.WorldRect);
    }

    [Fact]
    public void Reparenting_KeepsTheAnchoredLayoutOrTheWorldSpot()
    {
        using var host = new TestHost();
        var a = RectTransform.Create("a"); a.SizeDelta = new Vector2(100, 100);
        var b = RectTransform.Create("b"); b.SizeDelta = new Vector2(300, 300); b.AnchoredPosition = new Vector2(1000, 0);
        var child = Ui.Rect(a, "child", Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(20, 20));
        var world = child.WorldRect;

        // Keeping the world spot has to rewrite the anchored position, because the anchor moves
        // from a's corner at (50, 50) to b's at (1150, 150).
        child.SetParent(b, worldPositionStays: true);
        AssertRect(world, child.WorldRect);

        // Puts back the layout value that the move above replaced, so the next two moves start
        // from a known position.
        child.AnchoredPosition = new Vector2(-10, -10);
        child.SetParent(a, worldPositionStays: false);
        child.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
        // b's upper-right corner (1150, 150) less 10 gives the centre (1140, 140), and half the
        // size of 20 gives the lower-left corner.
        AssertRect(new Rect(1130, 130, 20, 20), child.WorldRect);
    }

    [Fact]
    public void MovingThroughThePlainTransform_UpdatesTheAnchoredPosition()
    {
        using var host = new TestHost();
        var root = RectTransform.Create("root"); root.SizeDelta = new Vector2(100, 100);
        var r = Ui.Rect(root, "r", Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(10, 10));
        r.Position = new Vector3(0, 0, 0);
        // Position places the pivot. The anchor is the root's lower-left corner at (-50, -50), so
        // world zero lies 50 away on both axes.
        Assert.Equal(new Vector2(50, 50), r.AnchoredPosition);
    }

    [Fact]
    public void ScreenPointToLocal_GoesThroughCanvasScaleAndNesting()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host, 800, 600);
        canvas.AddComponent<CanvasScaler>().UiScaleMode = ScaleMode.ConstantPixelSize;
        canvas.GetComponent<CanvasScaler>()!.ScaleFactor = 2f;
        // Applies the scale factor to the canvas before screen points are converted against it.
        Canvas.ForceUpdateCanvases();
        var box = Ui.Rect(canvas.RectTransform, "box", Vector2.Zero, Vector2.Zero, new Vector2(50, 50), new Vector2(20, 20));
        // At scale 2 the box is centred on pixel (100, 100) and reaches 20 pixels each way. Ten
        // pixels to the right of the centre is 5 local units, 118 is still inside and 122 is
        // outside.
        Assert.True(UiRaycaster.ScreenPointToLocalPointInRectangle(box, new Vector2(110, 100), out var local));
        Assert.Equal(5f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        Assert.True(UiRaycaster.RectangleContainsScreenPoint(box, new Vector2(118, 118)));
        Assert.False(UiRaycaster.RectangleContainsScreenPoint(box, new Vector2(122, 100)));
    }

    [Fact]
    public void Resized_FiresOnSizeChangesOnly()
    {
        using var host = new TestHost();
        var root = RectTransform.Create("root"); root.SizeDelta = new Vector2(100, 100);
        var r = Ui.Rect(root, "r", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        int count = 0;
        r.Resized += _ => count++;
        r.AnchoredPosition = new Vector2(5, 5);
        Assert.Equal(0, count);
        // Stretched anchors pass the root's extra width on to the child, which must raise the
        // event once, even though nothing was set on the child itself.
        root.SizeDelta = new Vector2(120, 100);
        Assert.Equal(1, count);
    }

    [Fact]
    public void ObjectBuiltInactive_LaysOutItsRectChildrenWhenItsGraphicArrives()
    {
        using var host = new TestHost();
        var root = RectTransform.Create("root");
        root.SizeDelta = new Vector2(200, 100);
        var panel = new SceneObject("panel", root);
        panel.SetActive(false);
        panel.AddComponent<Image>();                  // waits for activation to swap in its rectangle
        // Attached while the panel has no rectangle of its own yet, so its layout has to be worked
        // out again once the panel gets one.
        var child = Ui.Rect(panel.Transform, "child", Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20));
        panel.SetActive(true);
        // Read again after activation, since the transform object is replaced; the cast would fail
        // on the earlier one.
        var rt = (RectTransform)panel.Transform;
        Assert.Equal(new Vector2(100, 100), rt.Size);
        // The panel has its default size of 100 × 100 around the origin. The child's centre is 10
        // in from the corner (-50, -50), at (-40, -40), and half its size takes it back to -50.
        Assert.Equal(new Rect(-50, -50, 20, 20), child.WorldRect);
    }
}
