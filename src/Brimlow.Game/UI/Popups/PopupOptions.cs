namespace Brimlow.UI;

/// <summary>What happens to the popup underneath when a new one opens; all false hides it and keeps it on the stack.</summary>
public readonly record struct PopupOptions(
    bool KeepOpenPreviousPopup = false,
    bool RemovePreviousPopup = false,
    bool RemoveAllPreviousPopups = false,
    bool SpawnInSafeArea = false)
{
    public static PopupOptions None => default;
}
