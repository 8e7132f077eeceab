/*
 * Shows the current level number in several texts and switches between the level display and the
 * coming-soon one. It refreshes on enable, then on a change of level or of level collection, with
 * each path ending in UpdateCurrentLevelText.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Player;

/// <summary>Menu counter "Level n"; a coming-soon display replaces it once no level is left.</summary>
public sealed class PlayerCurrentLevelCounter : Behaviour
{
    public List<Text> _currentLevelTexts = new();
    public SceneObject? _currentLevelTextObj;
    public SceneObject? _comingSoonLevelTextObj;
    readonly Action<int> _onLevel;
    readonly Action<LevelCollection?> _onCollection;

    public PlayerCurrentLevelCounter()
    {
        _onLevel = UpdateCurrentLevelText;
        _onCollection = OnLevelCollectionChanged;
    }

    protected override void OnEnable()
    {
        var levels = PlayerLevelSystem.Instance;
        // Shown before subscribing, to catch up with changes made while this was disabled.
        UpdateCurrentLevelText(levels.GetCurrentLevel());
        levels.OnPlayerCurrentLevelChange += _onLevel;
        LevelContainerSystem.Instance.OnCollectionChange += _onCollection;
    }

    protected override void OnDisable()
    {
        if (PlayerLevelSystem.HasInstance) PlayerLevelSystem.Instance.OnPlayerCurrentLevelChange -= _onLevel;
        if (LevelContainerSystem.HasInstance) LevelContainerSystem.Instance.OnCollectionChange -= _onCollection;
    }

    public void UpdateCurrentLevelText(int currentLevel)
    {
        foreach (var text in _currentLevelTexts) text.SetText("Level " + currentLevel);
        // Exactly one of the two displays is active when both are set; either may be null and is
        // then passed over.
        bool more = PlayerLevelSystem.Instance.IsThereAnyMoreLevel();
        _currentLevelTextObj?.SetActive(more);
        _comingSoonLevelTextObj?.SetActive(!more);
    }

    /// <summary>
    /// The collection itself is not used: a new one can change whether any level is left while the
    /// level number stays the same, so everything is shown again.
    /// </summary>
    public void OnLevelCollectionChanged(LevelCollection? collection) => UpdateCurrentLevelText(PlayerLevelSystem.Instance.GetCurrentLevel());
}
