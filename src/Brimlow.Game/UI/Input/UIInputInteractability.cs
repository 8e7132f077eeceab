using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// Switches the scene's buttons and scroll views off and on wholesale, at once or after a delay, while an animation
/// or a tutorial step must not be interrupted. The lists are taken when asked and hold references only.
/// </summary>
public class UIInputInteractability : SingletonComponent<UIInputInteractability>
{
    public readonly List<Button> allButtons = new();
    public readonly List<ScrollSnap> allHorizontalScrolls = new();
    public readonly List<ScrollSnap> allVerticalScrolls = new();
    public readonly List<ScrollRect> allScrollRects = new();

    protected override void AwakeInternal() => FillButtons();

    public void SetButtons(bool isInteractable)
    {
        foreach (var b in allButtons) if (b.Exists()) b.Interactable = isInteractable;
    }

    public void OpenButtons() => SetButtons(true);
    public void CloseButtons() => SetButtons(false);
    public void SetButtons(float seconds, bool isInteractable) => Schedule(seconds, isInteractable ? OpenButtons : CloseButtons);

    public void SetHorizontalScrolls(bool isInteractable)
    {
        foreach (var s in allHorizontalScrolls) if (s.Exists()) s.Enabled = isInteractable;
        SetScrollRects(isInteractable);
    }

    public void OpenHorizontalScrolls() => SetHorizontalScrolls(true);
    public void CloseHorizontalScrolls() => SetHorizontalScrolls(false);
    public void SetHorizontalScrolls(float seconds, bool isInteractable) =>
        Schedule(seconds, isInteractable ? OpenHorizontalScrolls : CloseHorizontalScrolls);

    public void SetVerticalScrolls(bool isInteractable)
    {
        foreach (var s in allVerticalScrolls) if (s.Exists()) s.Enabled = isInteractable;
        SetScrollRects(isInteractable);
    }

    public void OpenVerticalScrolls() => SetVerticalScrolls(true);
    public void CloseVerticalScrolls() => SetVerticalScrolls(false);
    public void SetVerticalScrolls(float seconds, bool isInteractable) =>
        Schedule(seconds, isInteractable ? OpenVerticalScrolls : CloseVerticalScrolls);

    public void SetScrollRects(bool isInteractable)
    {
        foreach (var s in allScrollRects) if (s.Exists()) s.Enabled = isInteractable;
    }

    public void OpenScrollRects() => SetScrollRects(true);
    public void CloseScrollRects() => SetScrollRects(false);
    public void SetScrollRects(float seconds, bool isInteractable) => Schedule(seconds, isInteractable ? OpenScrollRects : CloseScrollRects);

    public void ResetButtonsList() { allButtons.Clear(); FillButtons(); }

    public void ResetScrollRects()
    {
        allScrollRects.Clear();
        allScrollRects.AddRange(FindObjectsOfType<ScrollRect>(includeInactive: true));
    }

    public void ResetHorizontalScrollsList()
    {
        allHorizontalScrolls.Clear();
        foreach (var s in FindObjectsOfType<ScrollSnap>(includeInactive: true))
            if (s.ScrollRect is { Horizontal: true }) allHorizontalScrolls.Add(s);
        ResetScrollRects();
    }

    public void ResetVerticalScrollsList()
    {
        allVerticalScrolls.Clear();
        foreach (var s in FindObjectsOfType<ScrollSnap>(includeInactive: true))
            if (s.ScrollRect is { Horizontal: false, Vertical: true }) allVerticalScrolls.Add(s);
        ResetScrollRects();
    }

    // Buttons under a kept-interactable root (the testers' debug panel) stay usable while a tutorial shuts the rest.
    void FillButtons()
    {
        foreach (var b in FindObjectsOfType<Button>(includeInactive: true))
            if (b.GetComponentInParent<KeepInteractable>(includeInactive: true) == null) allButtons.Add(b);
    }

    // A one-shot bound to this component: later calls add timers, none replaces another.
    void Schedule(float seconds, Action action)
    {
        if (seconds > 0f) Invoke(action, seconds);
    }
}

/// <summary>Marks a root whose buttons the wholesale switch of <see cref="UIInputInteractability"/> leaves alone.</summary>
public sealed class KeepInteractable : Behaviour
{
}
