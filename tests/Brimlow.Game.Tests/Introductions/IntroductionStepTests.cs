/*
 * Checks single steps by calling Initialize, CheckCondition and Reset on them directly, with no
 * driver in between. A forced link is judged on two things the helpers set up separately: the
 * pointer, which Lift moves through the host, and the linked chips, which Link writes into the
 * match processor's list. The button and cell tests change the scene or the board between checks
 * and watch the answer change. Each test gets its own small board, disposed of afterwards.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.UI;
using Vector2Int = Brimlow.Engine.Vector2Int;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>A UI element a tutorial can wait on, with a button that starts switched off.</summary>
public class WaitableElement : Behaviour, IUIHighlightableElement
{
    /// <summary>
    /// Null until the test assigns it, which happens after AddComponent has already enabled the
    /// element.
    /// </summary>
    public Button? Button;
    /// <summary>
    /// The element is in RefBook only while it is enabled, so a disabled one is not found there.
    /// </summary>
    protected override void OnEnable() => RefBook.Add(this);
    protected override void OnDisable() => RefBook.Remove(this);
    public Transform GetTransform() => Transform;
    public RectTransform? GetRectTransform() => Transform as RectTransform;
    public Image? GetImage() => null;
    public List<Image> GetImages() => new();
    public Button? GetButton() => Button;
}

/// <summary>The check steps that read the link and the buttons, on a small board.</summary>
public sealed class IntroductionStepTests : IDisposable
{
    // Five reds along the bottom row, greens above.
    readonly LinkBoard _board = new("#####", "GGGGG", "RRRRR");

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// Writes the chips of row 0 at the given columns straight into the live list, in the order
    /// given, without drawing a link. The order matters to the step that checks it, and the list is
    /// cleared first so that nothing the pointer did remains in it.
    /// </summary>
    void Link(params int[] xs)
    {
        var link = _board.Core!.DetectionSystem.MatchProcessorData.MatchedObjects;
        link.Clear();
        foreach (var x in xs) link.Add(_board.Chip(x, 0));
    }

    /// <summary>
    /// Presses on a green chip above the reds and gives the press a frame of its own. With lifted
    /// false the pointer stays down, otherwise the release gets a frame too, so the check that
    /// follows sees a link just let go.
    /// </summary>
    void Lift(bool lifted)
    {
        _board.Host.PointerDown(_board.Screen(4, 1));
        _board.Host.Step();
        if (!lifted) return;
        _board.Host.PointerUp();
        _board.Host.Step();
    }

    /// <summary>
    /// Only "cells" reads forceAmount, and only "min" and the length step read min. For the other
    /// kinds those columns of the test data have no effect.
    /// </summary>
    static IntroductionStep Step(string kind, int[] allowed, bool forceAmount, int min) => kind switch
    {
        "cells" => new IntroductionCheckStep_CheckForcedLinkIndices { _indicesToCheck = Cells(allowed), _forceCheckLinkAmount = forceAmount },
        "order" => new IntroductionCheckStep_CheckForcedLinkIndicesAndOrder { _indicesToCheck = Cells(allowed) },
        "min" => new IntroductionCheckStep_CheckForcedLinkIndicesWithMin { _indicesToCheck = Cells(allowed), _minLinkLenghToPass = min },
        _ => new IntroductionCheckStep_CheckForcedLinkLength { _minLinkLimit = min },
    };

    static List<Vector2Int> Cells(int[] xs) => xs.Select(x => new Vector2Int(x, 0)).ToList();

    /// <summary>
    /// Each row gives the kind, listed columns, forceAmount, min, linked columns, lifted and the
    /// expected pass. Without forceAmount, linking 0, 1, 2 out of 0 to 3 passes, but linking 0, 1
    /// is too short, and 1, 2, 3 against 0, 1, 2 fails because 3 is not listed. In the "min" row
    /// with a minimum of 1, two chips still fail.
    /// </summary>
    [Theory]
    // The cells in any order, all of them, released.
    [InlineData("cells", new[] { 0, 1, 2 }, true, 0, new[] { 2, 1, 0 }, true, true)]
    [InlineData("cells", new[] { 0, 1, 2 }, true, 0, new[] { 0, 1, 2 }, false, false)]
    [InlineData("cells", new[] { 0, 1, 2, 3 }, true, 0, new[] { 0, 1, 2 }, true, false)]
    [InlineData("cells", new[] { 0, 1, 2, 3 }, false, 0, new[] { 0, 1, 2 }, true, true)]
    [InlineData("cells", new[] { 0, 1, 2, 3 }, false, 0, new[] { 0, 1 }, true, false)]
    [InlineData("cells", new[] { 0, 1, 2 }, false, 0, new[] { 1, 2, 3 }, true, false)]
    // The listed order only.
    [InlineData("order", new[] { 0, 1, 2 }, true, 0, new[] { 0, 1, 2 }, true, true)]
    [InlineData("order", new[] { 0, 1, 2 }, true, 0, new[] { 2, 1, 0 }, true, false)]
    // The listed cells held to the minimum length, the link to its own minimum.
    [InlineData("min", new[] { 0, 1, 2, 3, 4 }, true, 4, new[] { 0, 1, 2, 3 }, true, true)]
    [InlineData("min", new[] { 0, 1, 2, 3, 4 }, true, 4, new[] { 0, 1, 2 }, true, false)]
    [InlineData("min", new[] { 0, 1 }, true, 1, new[] { 0, 1 }, true, false)]
    // Any link long enough.
    [InlineData("length", new int[0], true, 4, new[] { 4, 3, 2, 1 }, true, true)]
    [InlineData("length", new int[0], true, 4, new[] { 0, 1, 2 }, true, false)]
    public void A_forced_link_passes_only_as_its_step_requires_and_only_on_release(string kind, int[] allowed, bool forceAmount, int min, int[] linked, bool lifted, bool passes)
    {
        var step = Step(kind, allowed, forceAmount, min);
        Assert.Equal(IntroductionProcessStatus.Success, step.Initialize());
        Assert.Equal(IntroductionType.ForcedLink, step.IntroductionType);
        // The frame's pointer first: the board's own link handling runs in it.
        Lift(lifted);
        Link(linked);
        // A wrong link is answered with WaitingCondition and not with Failed, so the lesson stays
        // open for another try.
        Assert.Equal(passes ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition, step.CheckCondition());
    }

    [Fact]
    public void A_button_wait_passes_at_once_without_a_target_and_otherwise_on_a_click_of_the_button_it_switched_on()
    {
        var wait = new IntroductionCheckStep_WaitUIHighlightableElementButton { _highlightableElementType = typeof(WaitableElement) };
        // No WaitableElement exists yet, so there is nothing to wait for.
        Assert.Equal(IntroductionProcessStatus.Success, wait.CheckCondition());

        var element = new SceneObject("Element").AddComponent<WaitableElement>();
        element.Button = new SceneObject("Button").AddComponent<Button>();
        element.Button.Interactable = false;
        // The same step object is used again, so it is reset after its first pass, before it meets
        // the element.
        wait.Reset();
        // This check does the setting up: it switches the button on and starts listening for the
        // click. It therefore has to come before the click.
        Assert.Equal(IntroductionProcessStatus.WaitingCondition, wait.CheckCondition());
        Assert.True(element.Button.Interactable);
        element.Button.OnClick.Invoke();
        Assert.Equal(IntroductionProcessStatus.Success, wait.CheckCondition());

        // Unhooked once passed: a later click reaches the step no more.
        wait._shouldPass = false;
        // The flag was cleared by hand just before, so a handler still attached would show itself
        // by setting it again.
        element.Button.OnClick.Invoke();
        Assert.False(wait._shouldPass);
    }

    [Fact]
    public void A_forced_click_passes_on_a_touch_of_its_cell_only_when_the_cell_holds_an_object()
    {
        var click = new IntroductionCheckStep_CheckForcedClickIndex { _clickBoardIndex = new Vector2Int(2, 0) };
        Assert.Equal(IntroductionProcessStatus.Success, click.Initialize());
        // A touch on the neighbouring cell, which does hold a chip, must not count.
        _board.Host.PointerDown(_board.Screen(1, 0));
        _board.Host.Step();
        Assert.Equal(IntroductionProcessStatus.WaitingCondition, click.CheckCondition());
        // Released, with a frame of its own, so that the next press is a new touch.
        _board.Host.PointerUp();
        _board.Host.Step();

        // The chip is kept before its cell is emptied, because the same one is put back for the
        // last touch. Only the presence of an object then differs between the refused touch and
        // the accepted one.
        var chip = _board.Chip(2, 0);
        _board.Manager.TryRemoveBoardObj(new Vector2Int(2, 0), LinkBoard.ChipLayer);
        _board.Host.PointerDown(_board.Screen(2, 0));
        _board.Host.Step();
        Assert.Equal(IntroductionProcessStatus.WaitingCondition, click.CheckCondition());
        _board.Host.PointerUp();
        _board.Host.Step();

        _board.Manager.TryAddBoardObj(new Vector2Int(2, 0), LinkBoard.ChipLayer, chip);
        _board.Host.PointerDown(_board.Screen(2, 0));
        _board.Host.Step();
        Assert.Equal(IntroductionProcessStatus.Success, click.CheckCondition());
    }
}
