using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>Asks whether the player would rate the game; answers once, with yes or no.</summary>
public class UIPopup_RateUs : UIPopupBase
{
    Action<bool>? _answer;
    Action? _unanswered;

    /// <summary>Asks; <paramref name="unanswered"/> runs instead when the popup is taken away before an answer.</summary>
    public static bool TryOpen(Action<bool> answer, Action? unanswered = null)
    {
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_RateUs>(new PopupOptions(KeepOpenPreviousPopup: true, SpawnInSafeArea: true));
        if (popup == null) return false;
        popup._answer = answer;
        popup._unanswered = unanswered;
        return true;
    }

    public override void OnPopupRemoved()
    {
        var unanswered = _answer != null ? _unanswered : null;
        _answer = null;
        _unanswered = null;
        base.OnPopupRemoved();
        unanswered?.Invoke();
    }

    public void Rate() => Answer(true);
    public void Later() => Answer(false);

    void Answer(bool yes)
    {
        var answer = _answer;
        _answer = null;
        _unanswered = null;
        if (answer == null) return;
        PopupKit.PlayHaptic();
        GeneralPopupManager.TryCloseGivenUIPopup(this);
        answer(yes);
    }
}

/// <summary>Tells the player what the game would have notified while it was closed.</summary>
public class UIPopup_Notifications : UIPopupBase
{
    public Text? messageText;

    public static bool TryOpen(IReadOnlyList<Brimlow.Services.LocalNotification> due)
    {
        if (due.Count == 0) return false;
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_Notifications>(new PopupOptions(KeepOpenPreviousPopup: true, SpawnInSafeArea: true));
        if (popup == null) return false;
        // The newest of each kind: five "a life is back" lines say nothing more than one.
        var lines = due.GroupBy(n => n.Title + "\n" + n.Text).Select(g => g.First()).TakeLast(3)
            .Select(n => n.Title + "\n" + n.Text);
        popup.messageText?.SetText(string.Join("\n\n", lines));
        return true;
    }

    public void ClosePopup() => GeneralPopupManager.TryCloseGivenUIPopup(this);
}
