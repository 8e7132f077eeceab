using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>
/// Keeps the player's current area and answers which area a level belongs to, whether an area is unlocked or done,
/// and how far the player has come in the current one. The area moves only from the level (menu arrival, debug)
/// and one step forward when an area change is claimed.
/// </summary>
public class AreaManager : SingletonComponent<AreaManager>
{
    const string LogCategory = "Area";

    PD_AreaStatus _areaStatus = new();
    ScriptableAreaDatas _areaDatas = new();
    bool _told;

    public event Action<int>? OnCurrentAreaIndexChange;

    public override bool dontDestroyOnLoad => true;

    protected override void AwakeInternal()
    {
        if (PlayerDataSystem.Instance.GetPlayerData<PD_AreaStatus>(out var status) && status != null) _areaStatus = status;
        _areaStatus.OnCurrentAreaIndexChange += Forward;
        _areaDatas = GameConfig.AppData.AreaDatas ?? new ScriptableAreaDatas();
        _areaStatus.SetMaxAreaIndex(_areaDatas.Areas.Count - 1);
    }

    protected override void OnDestroy()
    {
        _areaStatus.OnCurrentAreaIndexChange -= Forward;
    }

    void Forward(int index) => OnCurrentAreaIndexChange?.Invoke(index);

    protected override void Update()
    {
        if (_told) return;
        _told = true;
        OnCurrentAreaIndexChange?.Invoke(_areaStatus.CurrentAreaIndex);
    }

    public PD_AreaStatus Status => _areaStatus;
    public int GetCurrentAreaIndex() => _areaStatus.CurrentAreaIndex;
    public int GetMaxAreaIndex() => _areaStatus.MaxAreaIndex;
    public ScriptableAreaDatas GetAllAreaDatas() => _areaDatas;
    public SingleAreaData GetCurrentAreaData() => _areaDatas.Areas[_areaStatus.CurrentAreaIndex];
    public SingleAreaData GetAreaDataAtIndex(int index) => _areaDatas.Areas[index];
    public int AreaCount => _areaDatas.Areas.Count;

    static PlayerLevelSystem Levels => PlayerLevelSystem.Instance;

    /// <summary>Levels of the current area done so far; the level just won counts only once the menu cleared its mark.</summary>
    public int GetCurrentAreaProgress() => AreaProgress(GetCurrentAreaData(), Levels.GetLastPlayedLevel(), Levels.IsLevelWon);

    public static int AreaProgress(SingleAreaData area, int lastPlayed, bool wonMarkSet)
    {
        int p = lastPlayed - area.MinLevel - (wonMarkSet ? 1 : 0);
        if (p == area.MaxLevel) return area.MaxLevel;
        return area.MaxLevel == 0 ? p : p % area.MaxLevel;
    }

    public bool IsAreaCompleted() => Levels.GetCurrentLevel() > GetCurrentAreaData().MaxLevel;
    public bool IsAreaCompleted(int areaIndex) => Levels.GetLastPlayedLevel() >= GetAreaDataAtIndex(areaIndex).MaxLevel;

    public bool IsAllAreasComplete() =>
        _areaStatus.CurrentAreaIndex >= _areaStatus.MaxAreaIndex && Levels.GetLastPlayedLevel() >= GetAreaDataAtIndex(_areaStatus.MaxAreaIndex).MaxLevel;

    public bool IsAreaUnlocked(int areaIndex) => GetAreaDataAtIndex(areaIndex).MinLevel < Levels.GetCurrentLevel();

    /// <summary>The area holding the current level; one past the last when none does.</summary>
    public int GetAreaIndexOfCurrentLevel() => AreaIndexOf(Levels.GetCurrentLevel());

    public int AreaIndexOf(int level)
    {
        var areas = _areaDatas.Areas;
        for (int i = 0; i < areas.Count; i++) if (areas[i].Holds(level)) return i;
        return areas.Count;
    }

    /// <summary>Moves on one area once the current one is done and another follows (also when the index cannot move).</summary>
    public bool TryIncreaseCurrentArea()
    {
        if (!IsAreaCompleted() || IsAllAreasComplete()) return false;
        IncreaseCurrentArea();
        return true;
    }

    public void IncreaseCurrentArea() => _areaStatus.TryIncreaseCurrentAreaIndex(1);

    public bool TryToSetAreaIndexFromLevel()
    {
        if (!RefBook.TryGet<UIElement_Background>(out var background, 0) || !background.Exists())
        {
            Log.Error(LogCategory, "Can't find background for area background change! Cannot play area change animation...");
            return false;
        }
        _areaStatus.TrySetCurrentAreaIndex(GetAreaIndexOfCurrentLevel());
        background.UpdateAreaBackground(_areaStatus.CurrentAreaIndex);
        return true;
    }

    public bool GetHasPassedArea() => _areaStatus.GetHasPassedCurrentArea();
}
