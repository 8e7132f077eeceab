/*
 * Checks the components that switch user input on and off: UIInputInteractability for buttons and
 * scroll views, and GeneralInputController for event systems. The first works on lists, so objects
 * must exist before the list is gathered or reset to be reached. The tests build the objects,
 * switch them, and read their Interactable or Enabled flags.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.UI;

namespace Brimlow.Game.Tests.UI;

public class InputSwitchTests
{
    /// <summary>
    /// An inactive button is switched off before the Button is added, so the component never sits
    /// on an active object.
    /// </summary>
    static Button MakeButton(string name, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.ReplaceTransform<RectTransform>();
        if (!active) obj.SetActive(false);
        return obj.AddComponent<Button>();
    }

    [Fact]
    public void ButtonsSwitchAtOnceOrAfterTheirDelay()
    {
        using var host = new GameHost();
        var a = MakeButton("a");
        var hidden = MakeButton("hidden", active: false);
        var gone = MakeButton("gone");
        var switches = new SceneObject("switches").AddComponent<UIInputInteractability>();
        // The count is right as soon as the component is added, with no reset call; that is why
        // the buttons are made first.
        Assert.Equal(3, switches.allButtons.Count); // inactive ones included
        // Destroyed after the list was gathered, so the switches below also have to cope with a
        // button that is gone.
        EngineObject.DestroyImmediate(gone.SceneObject);

        switches.SetButtons(0f, false); // no delay schedules nothing
        host.StepSeconds(0.1f);
        Assert.True(a.Interactable);

        // The immediate switch does not cancel the delayed one: the buttons are off at 1.9 s and
        // come back on by 2.1 s.
        switches.SetButtons(2f, true);
        switches.SetButtons(false);
        Assert.False(a.Interactable);
        Assert.False(hidden.Interactable);
        host.StepSeconds(1.9f);
        Assert.False(a.Interactable);
        host.StepSeconds(0.2f);
        Assert.True(a.Interactable && hidden.Interactable);

        var late = MakeButton("late");
        switches.CloseButtons();
        Assert.True(late.Interactable); // taken only by a reset
        switches.ResetButtonsList();
        switches.CloseButtons();
        Assert.False(late.Interactable);
    }

    [Fact]
    public void SnapViewsSwitchTheirScrollViewsToo()
    {
        using var host = new GameHost();
        var obj = new SceneObject("pages");
        obj.ReplaceTransform<RectTransform>();
        var scroll = obj.AddComponent<ScrollRect>();
        // With vertical scrolling off, the reset below lists nothing as vertical and one entry as
        // horizontal.
        scroll.Vertical = false;
        var snap = obj.AddComponent<ScrollSnap>();
        var switches = new SceneObject("switches").AddComponent<UIInputInteractability>();

        switches.SetHorizontalScrolls(false); // nothing listed before a reset
        Assert.True(snap.Enabled && scroll.Enabled);

        switches.ResetHorizontalScrollsList();
        switches.ResetVerticalScrollsList();
        Assert.Single(switches.allHorizontalScrolls);
        Assert.Empty(switches.allVerticalScrolls);
        // Closing must disable both components, the snap and the scroll view on the same object.
        switches.CloseHorizontalScrolls();
        Assert.False(snap.Enabled);
        Assert.False(scroll.Enabled);
        switches.OpenVerticalScrolls(); // the vertical switch still reaches every listed scroll view
        Assert.True(scroll.Enabled);
        Assert.False(snap.Enabled);
    }

    [Fact]
    public void TheGeneralControllerSwitchesDispatchersAndModules()
    {
        using var host = new GameHost();
        var events = EventSystem.Create();
        var controller = new SceneObject("input").AddComponent<GeneralInputController>();
        // The call is static, yet it must reach the event system and also the pointer module on
        // the same object.
        GeneralInputController.SetInputStatus(false);
        Assert.False(events.Enabled);
        Assert.False(events.SceneObject.GetComponent<PointerInputModule>()!.Enabled);
        GeneralInputController.SetInputStatus(true);
        Assert.True(events.Enabled);
        Assert.Single(controller.EventSystems);
    }
}
