using Brimlow.Engine;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>The controls on a path node: open the start popup, or start the level, when the node is the current one.</summary>
public class VFXUIHomePageCurrentLevelButton : Behaviour
{
    public SceneObject? preGameUI;
    public int LevelIndex;

    static PopupOptions Options => new(SpawnInSafeArea: true);

    bool IsCurrentNode => GetComponentInParent<VFXUILevelContainer>() is { isCurrent: true, isFinished: false };

    public void OpenUI()
    {
        if (!IsCurrentNode)
        {
            TellWhyNot();
            return;
        }
        GeneralPopupManager.CreateUIPanel<UIPopup_StartGame>(Options);
    }

    /// <summary>A tap on a node that does not start: a level ahead is locked until the ones before it are won.</summary>
    void TellWhyNot()
    {
        int current = PlayerLevelSystem.Instance.GetCurrentLevel();
        if (LevelIndex > current) UIToast.Show($"Level {LevelIndex} is locked: win level {current} first.");
        else if (LevelIndex < current) UIToast.Show($"Level {LevelIndex} is won already: level {current} is next.");
    }

    public void LoadLevel()
    {
        if (!IsCurrentNode) return;
        // Any kind of life counts: unlimited lives play with no life in the count.
        if (!PlayerLifeSystem.Instance.IsThereAnyTypeLife)
        {
            GeneralPopupManager.CreateUIPanel<UIPopup_MoreLives>(Options);
            return;
        }
        SceneLoader.Instance.LoadGameScene();
        ValidateCoinPrize();
    }

    /// <summary>
    /// Clears the stored prize of the level just won. The win already added it to the balance, so it is not added
    /// again here.
    /// </summary>
    public void ValidateCoinPrize()
    {
        var config = PlayerConfig.Instance;
        if (config.LevelCoinPrize > 0) config.SetLevelCoinPrize(0);
    }
}

/// <summary>A start panel on the home page: it takes its level from the current node.</summary>
public class VFXUIHomepagePreGamePopUp : Behaviour
{
    public int levelIndex;
    public readonly List<Engine.UI.Text> _nextLevelText = new();

    protected override void OnEnable()
    {
        foreach (var node in EngineObject.FindObjectsOfType<VFXUILevelContainer>())
        {
            if (!node.isCurrent) continue;
            levelIndex = node.LevelIndex;
            foreach (var t in _nextLevelText) if (t.Exists()) t.Content = "Level " + levelIndex;
            return;
        }
    }

    public void LoadLevel()
    {
        if (!PlayerLifeSystem.Instance.IsThereAnyTypeLife)
        {
            GeneralPopupManager.CreateUIPanel<UIPopup_MoreLives>(new PopupOptions(SpawnInSafeArea: true));
            SceneObject.SetActive(false);
            return;
        }
        if (GetComponent<UIPopup_StartGame>() is { } popup) GeneralPopupManager.TryCloseGivenUIPopup(popup);
        SceneLoader.Instance.LoadGameScene();
    }
}
