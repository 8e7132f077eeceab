using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// A tutorial marker on the introduction canvas: registered under its own class while enabled, so the steps find
/// and destroy it by type.
/// </summary>
public abstract class IntroductionMarker : Behaviour
{
    protected override void OnEnable()
    {
        RefBook.Add(this);
        OnEnableInternal();
    }

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    protected virtual void OnEnableInternal() { }

    /// <summary>The marker classes a tutorial puts on screen; an aborted tutorial removes every one of them.</summary>
    public static readonly IReadOnlyList<Type> MarkerTypes = new[]
    {
        typeof(UIIntroductionHighlighter), typeof(UIPreGameBoosterIntroductionHighlighter), typeof(UIHighlightCutout), typeof(TutorialBoardHighlight),
        typeof(UIInGameFingerAnim), typeof(UIInGameFingerSlidingAnim), typeof(UIInGameIntroductionPopupTextBox), typeof(UIIntroductionElement_FingerAnim),
    };
}
