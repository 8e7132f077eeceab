/*
 * Shows how far the player has come in one area, on a card that registers itself in RefBook while
 * enabled. SetAreaIndex must come before the parameterless UpdateProgressBar, which reads that
 * index, asks AreaManager for the area's state and fills the texts, slider and lock accordingly.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.Map;

/// <summary>One entry of the area list: the area's picture, name, level interval and progress, locked until reached.</summary>
public class LocationHandler : Behaviour
{
    public int _areaIndex;
    public bool _isLocationCompleted;
    public Text? _progressBarText, _progressIntervalText, _locationText;
    public Slider? _progressBar;
    public Image? _locationImage;
    public SceneObject? _lockOverlay, _lockSymbol;

    protected override void OnEnable() => RefBook.Add(this);
    protected override void OnDisable() { if (RefBook.HasInstance) RefBook.Remove(this); }

    public void SetAreaIndex(int index) => _areaIndex = index;

    public void UpdateProgressBar() => UpdateProgressBar(_areaIndex);

    public void UpdateProgressBar(int areaIndex)
    {
        var areas = AreaManager.Instance;
        // An index outside the list leaves the card as it was.
        if (areaIndex < 0 || areaIndex >= areas.AreaCount) return;
        var area = areas.GetAreaDataAtIndex(areaIndex);
        // MinLevel itself lies outside the area: bounds of 10 and 30 give 20 levels, shown as
        // "Level 11 - 30".
        int size = area.MaxLevel - area.MinLevel;
        int current = PlayerLevelSystem.Instance.GetCurrentLevel();
        if (areas.IsAreaCompleted(areaIndex) || areas.IsAllAreasComplete())
        {
            _isLocationCompleted = true;
            SetToLockedStatus(false);
            Show($"{size}/{size}", 1f);
        }
        else if (areas.IsAreaUnlocked(areaIndex))
        {
            // Counts levels won, not the one being played: with MinLevel 10, level 15 gives 15 -
            // 10 - 1 = 4, while levels 10 and 11 both give 0.
            int d = current > area.MinLevel ? current - area.MinLevel - 1 : 0;
            Show($"{d}/{size}", size > 0 ? d / (float)size : 0f);
            SetToLockedStatus(false);
        }
        else
        {
            Show($"0/{size}", 0f);
            SetToLockedStatus(true);
        }
        if (_progressIntervalText.Exists()) _progressIntervalText!.Content = $"Level {area.MinLevel + 1} - {area.MaxLevel}";
    }

    void Show(string text, float value)
    {
        if (_progressBarText.Exists()) _progressBarText!.Content = text;
        // The slider takes a fraction from 0 to 1, whereas the text holds the counts.
        if (_progressBar.Exists()) _progressBar!.Value = value;
    }

    public void SetToLockedStatus(bool isLocked)
    {
        if (_lockOverlay.Exists()) _lockOverlay!.SetActive(isLocked);
        if (_lockSymbol.Exists()) _lockSymbol!.SetActive(isLocked);
    }

    public void SetLocationText(string text) { if (_locationText.Exists()) _locationText!.Content = text; }
    public void SetLocationImage(Sprite image) { if (_locationImage.Exists()) _locationImage!.Sprite = image; }
}
