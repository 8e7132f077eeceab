using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>The tutorials have tests of their own; other tests play the game as it runs once they have been seen.</summary>
public static class Tutorials
{
    public static void Off() => Brimlow.Tests.Shared.PlayerPath.TutorialsSeen();

    /// <summary>A finger's press and release on the middle of a button.</summary>
    public static void Press(HeadlessHost host, Button button)
    {
        var rect = button.RectTransform;
        var screen = button.SceneObject.GetComponentInParent<Canvas>()!.WorldToScreen(rect.TransformPoint(new Vector3(rect.Rect.Center, 0f)));
        host.PointerDown(screen);
        host.Step();
        host.PointerUp(screen);
        host.Step(2);
    }

    /// <summary>Waits for the tutorial's text box to offer its continue button, then presses it.</summary>
    public static void Continue(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => IntroductionStepKit.Registered<UIInGameIntroductionPopupTextBox>()?.IntroductionContinueButton is { } b && b.SceneObject.ActiveInHierarchy, 1200),
            "no text box with a continue button came");
        Press(host, IntroductionStepKit.Registered<UIInGameIntroductionPopupTextBox>()!.IntroductionContinueButton!);
    }
}
