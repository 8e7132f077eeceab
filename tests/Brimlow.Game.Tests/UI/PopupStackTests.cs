/*
 * Pushes, closes and creates popups through the static GeneralPopupManager and checks what becomes
 * of the stack, the hooks and the tag that an open popup holds. A PopupFixture made at the start
 * of each test and disposed at its end supplies the canvas and the template storage. Popups write
 * "name:hook" entries to the static LoggingPopup.Log, so a test that compares the hooks of one
 * step clears the log after its set-up. The end of the active panel list is the top of the stack.
 */
using Brimlow.Engine;
using Brimlow.UI;

namespace Brimlow.Game.Tests.UI;

public class PopupStackTests
{
    /// <summary>
    /// What the push leaves of the old top: Hidden stays on the stack, inactive and without the
    /// tag; KeptOpen stays active and still holds it; Removed is off the stack at once and gone
    /// after the next frame.
    /// </summary>
    public enum Under { Hidden, KeptOpen, Removed }

    /// <summary>
    /// A popup from an active template runs its enable hook before the old top is touched; one from
    /// an inactive template is enabled last, after its open hook. The remove options win over keep:
    /// with keep and removeAll both set, T is still removed.
    /// </summary>
    [Theory]
    // options: keep, removePrevious, removeAll; template active or not; what becomes of the top T; hooks of the push
    [InlineData(false, false, false, true, Under.Hidden, "P:enable T:closed T:disable P:added P:open")]
    [InlineData(false, false, false, false, Under.Hidden, "T:closed T:disable P:added P:open P:enable")]
    [InlineData(true, false, false, true, Under.KeptOpen, "P:enable P:added P:open")]
    [InlineData(true, false, false, false, Under.KeptOpen, "P:added P:open P:enable")]
    [InlineData(false, true, false, true, Under.Removed, "P:enable T:closed T:disable T:removed P:added P:open")]
    [InlineData(false, true, false, false, Under.Removed, "T:closed T:disable T:removed P:added P:open P:enable")]
    [InlineData(false, false, true, true, Under.Removed, "P:enable T:closed T:disable T:removed P:added P:open")]
    [InlineData(true, false, true, false, Under.Removed, "T:closed T:disable T:removed P:added P:open P:enable")]
    [InlineData(true, true, true, true, Under.Removed, "P:enable T:closed T:disable T:removed P:added P:open")]
    public void PushOverAnOpenPopup(bool keep, bool removePrevious, bool removeAll, bool activeTemplate, Under under, string hooks)
    {
        using var f = new PopupFixture();
        var top = f.Open("T", active: true);
        LoggingPopup.Log.Clear();

        var popup = f.Open("P", activeTemplate, new PopupOptions(keep, removePrevious, removeAll));
        Assert.Equal(hooks, string.Join(" ", LoggingPopup.Log));

        var stack = GeneralPopupManager.GetActivePanelList();
        Assert.Same(popup, stack[^1]);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(PopupFixture.Holds(popup));
        // T was alone, so removing it leaves only P; a hidden or kept T still counts, which makes
        // two.
        Assert.Equal(under == Under.Removed ? 1 : 2, stack.Count);
        Assert.Equal(under == Under.KeptOpen, top.SceneObject.ActiveSelf);
        Assert.Equal(under == Under.KeptOpen, PopupFixture.Holds(top));
        // Hiding T ends its hold on the tag, so there are two holders only when T is kept open.
        Assert.Equal(under == Under.KeptOpen ? 2 : 1, PopupFixture.TagHolders);
        // Existence is read a frame later, which gives a deferred destruction time to happen and
        // shows that a hidden T survives it.
        f.Host.Step();
        Assert.Equal(under != Under.Removed, top.Exists());
    }

    [Fact]
    public void AnActiveTemplateNeverLetsTheTagDropWhileOnePopupReplacesAnother()
    {
        using var f = new PopupFixture();
        f.Open("T", active: true);
        // Starting at the largest int makes the test fail too if the event never fires, since the
        // result would then not be 1.
        int lowest = int.MaxValue;
        Brimlow.Core.GeneralZudizerev.OnTagRemoved += (_, _, _) => lowest = Math.Min(lowest, PopupFixture.TagHolders);
        // P is enabled before T is disabled, so the number of holders goes 1, 2, 1 and is never
        // read as 0.
        f.Open("P", active: true);
        Assert.Equal(1, lowest);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingTheTopReopensTheOneBeneath(bool keep)
    {
        using var f = new PopupFixture();
        var below = f.Open("T", active: true);
        var top = f.Open("P", active: false, new PopupOptions(KeepOpenPreviousPopup: keep));
        LoggingPopup.Log.Clear();

        // The top runs its closed, disable and removed hooks before the popup beneath is opened
        // again.
        Assert.True(GeneralPopupManager.CloseLastActiveUIPanel());

        // A kept-open popup gets its open hook again although it was never hidden.
        var expected = keep ? "P:closed P:disable P:removed T:open" : "P:closed P:disable P:removed T:open T:enable";
        Assert.Equal(expected, string.Join(" ", LoggingPopup.Log));
        Assert.Same(below, GeneralPopupManager.GetCurrentActivePopup());
        Assert.True(below.SceneObject.ActiveSelf);
        Assert.True(PopupFixture.Holds(below));
        Assert.Equal(1, PopupFixture.TagHolders);
        f.Host.Step();
        Assert.False(top.Exists());
    }

    [Fact]
    public void OnlyTheTopCanBeClosedAndOnlyByItsExactClass()
    {
        using var f = new PopupFixture();
        var second = f.Open("A", active: true);
        var otherTemplate = f.RegisterTemplate<OtherPopup>("B", active: true);
        // Keeping A open leaves both popups active, so the refusals below come from stack position
        // and class, not from A being hidden.
        var top = (OtherPopup)GeneralPopupManager.CreateUIPanel(otherTemplate, new PopupOptions(KeepOpenPreviousPopup: true))!;
        LoggingPopup.Log.Clear();

        Assert.False(GeneralPopupManager.TryCloseGivenUIPopup(second));
        // A LoggingPopup does lie on the stack, but a class is compared with the top alone and the
        // search goes no deeper.
        Assert.False(GeneralPopupManager.TryCloseGivenUIPopup(typeof(LoggingPopup)));
        Assert.Empty(LoggingPopup.Log);
        Assert.Equal(2, GeneralPopupManager.GetActivePanelList().Count);
        Assert.True(second.SceneObject.ActiveSelf && top.SceneObject.ActiveSelf);

        Assert.True(GeneralPopupManager.TryCloseGivenUIPopup(typeof(OtherPopup)));
        Assert.Same(second, GeneralPopupManager.GetCurrentActivePopup());
        Assert.True(GeneralPopupManager.TryCloseGivenUIPopup(second));
        Assert.Empty(GeneralPopupManager.GetActivePanelList());
        Assert.False(GeneralPopupManager.CloseLastActiveUIPanel());
    }

    [Fact]
    public void RemovePreviousOnAnEmptyStackOnlyAddsTheNewPopup()
    {
        using var f = new PopupFixture();
        var popup = f.Open("P", active: true, new PopupOptions(RemovePreviousPopup: true));
        Assert.Equal(new[] { popup }, GeneralPopupManager.GetActivePanelList().ToArray());
        Assert.Equal("P:enable P:added P:open", string.Join(" ", LoggingPopup.Log));
    }

    [Fact]
    public void CreationFailuresLeaveTheStackAndTheTagAlone()
    {
        using var f = new PopupFixture(withCanvas: false);
        var template = f.RegisterTemplate<LoggingPopup>("P", active: true);

        // Failed creation is reported as null, or as false by the Try form, and does not throw.
        Assert.Null(GeneralPopupManager.CreateUIPanel(template));
        Assert.Null(GeneralPopupManager.CreateUIPanel(typeof(UIPopupBase)));
        Assert.Null(GeneralPopupManager.CreateUIPanel(typeof(string)));
        Assert.False(GeneralPopupManager.TryCreateUIPanel<OtherPopup>(out _));
        Assert.Empty(GeneralPopupManager.GetActivePanelList());
        Assert.Equal(0, PopupFixture.TagHolders);
        // Inactive objects are searched too, so a half-made popup that was never switched on would
        // also be found.
        Assert.Empty(World.Current.FindObjectsOfType<LoggingPopup>(includeInactive: true));
    }

    [Fact]
    public void APopupIsCreatedByItsClassFromTheStorage()
    {
        using var f = new PopupFixture();
        var template = f.RegisterTemplate<OtherPopup>("B", active: false);
        // Creation by class goes from the class to the template's name and from there to the
        // template registered above.
        f.Storage.RegisterPopup(typeof(OtherPopup), template.Name);

        Assert.True(GeneralPopupManager.TryCreateUIPanel<OtherPopup>(out var popup, new PopupOptions(SpawnInSafeArea: true)));
        Assert.Same(f.Canvas.GeneralCanvasSafeArea, popup.Transform.Parent);
        Assert.True(PopupFixture.Holds(popup));
    }

    [Fact]
    public void APopupIsHandedItsWorldsMenuServicesWhichFindAServiceAgainOnceItWasTakenDown()
    {
        using var f = new PopupFixture();
        var popup = f.Open("P", active: false);
        Assert.Same(MenuServices.OfWorld, popup.MenuServices);
        var signals = popup.MenuServices.Signals;
        Assert.Same(Brimlow.Foundation.SignalLayer.Instance, signals);
        // Destroying the service's object behind the popup's back must not leave the popup with a
        // dead reference: the next read of Signals finds a new instance.
        Brimlow.Engine.EngineObject.DestroyImmediate(signals.SceneObject);
        Assert.NotSame(signals, popup.MenuServices.Signals);
        Assert.Same(Brimlow.Foundation.SignalLayer.Instance, popup.MenuServices.Signals);
    }

    [Fact]
    public void ADestroyedTopCountsAsNoTop()
    {
        using var f = new PopupFixture();
        var popup = f.Open("P", active: true);
        Brimlow.Engine.EngineObject.DestroyImmediate(popup.SceneObject);
        Assert.False(GeneralPopupManager.CloseLastActiveUIPanel());
        Assert.False(GeneralPopupManager.TryGetCurrentActivePopup(out _));
        // The popup was destroyed without the manager, so its dead entry stays in the list until
        // the scene change empties it.
        Assert.Single(GeneralPopupManager.GetActivePanelList());
        GeneralPopupManager.OnSceneChanged();
        Assert.Empty(GeneralPopupManager.GetActivePanelList());
    }
}
