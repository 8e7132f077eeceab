using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// The in-game UI manager. Here only the hand-overs of the end-of-level banners; the objectives, moves and the level
/// flow join it as the HUD is built.
/// </summary>
public class UIManager : Behaviour
{
    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    /// <summary>The goals-complete banner has finished; the win sequence follows from here.</summary>
    public void OnGameWonPanelCompleted() { }

    /// <summary>The out-of-moves banner has finished; the extra-moves offer follows from here.</summary>
    public void OnGameFailedPanelCompleted() { }
}
