namespace Brimlow.UI;

/// <summary>The failed screen with the adventure-backpack widget; no behaviour of its own.</summary>
public class UIPopup_LevelFailed_Firework : UIPopup_LevelFailed
{
}
