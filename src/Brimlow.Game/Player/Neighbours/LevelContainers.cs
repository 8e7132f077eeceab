// Smallest forms of the level containers and the bonus win conditions, as the player's level system uses them.
// The level-container feature completes them (loading collections from content, the container-change steps).
using Brimlow.Foundation;

/// <summary>An ordered list of levels; level n is entry n − 1. Its name identifies it.</summary>
public class LevelCollection
{
    public string Name = "";
    public List<LevelSaveDataScriptable> LevelDatas = new();

    public override string ToString() => Name;
}

/// <summary>A group of level collections.</summary>
public class LevelCollectionContainer
{
    public List<LevelCollection> Collections = new();
}

/// <summary>Holds the active level collection and announces changes of it.</summary>
public class LevelContainerSystem : SingletonComponent<LevelContainerSystem>
{
    public LevelCollectionContainer? CollectionContainer;
    public LevelCollection? Collection;
    public Action<LevelCollection?>? OnCollectionChange;

    public override bool dontDestroyOnLoad => true;

    public void SetLevelCollection(LevelCollection? collection)
    {
        Collection = collection;
        OnLevelCollectionChanged();
    }

    public void OnLevelCollectionChanged() => OnCollectionChange?.Invoke(Collection);

    /// <summary>The active container's collections, re-read at each step.</summary>
    public IEnumerable<LevelCollection> GetLevelCollections()
    {
        var container = CollectionContainer;
        if (container == null) yield break;
        for (int i = 0; i < container.Collections.Count; i++) yield return container.Collections[i];
    }

    public bool TryGetLevelDataFromLevelNumber(int levelNumber, out LevelSaveDataScriptable? data)
    {
        var levels = Collection?.LevelDatas;
        if (levelNumber > 0 && levels != null && levels.Count >= levelNumber)
        {
            data = levels[levelNumber - 1];
            return true;
        }
        data = null;
        return false;
    }
}

/// <summary>Win condition of a bonus level (play until the moves run out).</summary>
public class BonusLevelWinCondition : ILevelWinCondition { }

/// <summary>The alternative bonus-level variant; plays as <see cref="BonusLevelWinCondition"/>.</summary>
public class BonusAlternativeLevelWinCondition : ILevelWinCondition { }
