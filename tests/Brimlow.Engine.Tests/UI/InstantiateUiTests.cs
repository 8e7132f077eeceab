/*
 * Checks that instantiating an inactive popup template yields an independent copy. One test builds
 * the template, clones it under another parent and activates the clone. It then checks layout,
 * click listeners and scroll wiring in turn, comparing the copy with the template wherever a
 * shared reference would show up.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

public class InstantiateUiTests
{
    [Fact]
    public void CopyOfAPopupTemplate_KeepsItsLayout_AndHasItsOwnListeners()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        EventSystem.Create();
        // The template is a small popup anchored to its parent's top edge, with a button and a scroll list.
        var template = Ui.Rect(canvas.RectTransform, "popup", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -20), new Vector2(-40, 200), new Vector2(0.5f, 1));
        var button = Ui.Image(template, "ok", Vector2.Zero, new Vector2(100, 50)).AddComponent<Button>();
        int templateClicks = 0;
        button.OnClick.AddListener(() => templateClicks++);
        var list = Ui.Box(template, "list", new Vector2(0, -70), new Vector2(100, 40));
        var scroll = list.With<ScrollRect>();
        scroll.Content = Ui.Rect(list, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 400), new Vector2(0.5f, 1));
        var bar = Ui.Image(list, "bar", Vector2.Zero, new Vector2(10, 40)).AddComponent<Scrollbar>();
        scroll.VerticalScrollbar = bar;
        // Cloned while inactive, so the copy has to be activated before it can be laid out and
        // pressed.
        template.SceneObject.SetActive(false);

        var other = Ui.Rect(canvas.RectTransform, "holder", Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(300, 400), Vector2.Zero);
        var copy = EngineObject.Instantiate(template.SceneObject, other);
        copy.SetActive(true);
        var copyRect = (RectTransform)copy.Transform;
        Assert.Equal(new Vector2(0, -20), copyRect.AnchoredPosition);
        // The holder spans x 100 to 400 and has its top at 500. Width is 300 - 40 = 260, centred
        // from x = 120; the top edge is 500 - 20 = 480, so the bottom is 280.
        Assert.Equal(new Rect(120, 280, 260, 200), copyRect.WorldRect);

        var copyButton = copy.GetComponentInChildren<Button>()!;
        Assert.NotSame(button, copyButton);
        int copyClicks = 0;
        copyButton.OnClick.AddListener(() => copyClicks++);
        var centre = copyButton.RectTransform.WorldRect.Center;
        host.PointerDown(centre); host.Step();
        host.PointerUp(); host.Step();
        // The template's listener was added before cloning, so a count of 0 shows that the copy
        // did not carry it over.
        Assert.Equal((0, 1), (templateClicks, copyClicks));

        // The copy's scrollbar drives the copy's list, not the template's.
        var copyScroll = copy.GetComponentInChildren<ScrollRect>()!;
        var copyBar = copy.GetComponentInChildren<Scrollbar>()!;
        Assert.Same(copyBar, copyScroll.VerticalScrollbar);
        copyBar.Value = 0f;
        // Content 400 high in a 40 high list leaves 360 to scroll, and value 0 is the bottom end.
        Assert.Equal(360f, copyScroll.Content!.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y, 1);
    }
}
