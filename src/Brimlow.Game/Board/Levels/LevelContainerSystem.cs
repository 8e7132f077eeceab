using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.Board;

/// <summary>
/// Holds the active level container and collection, hands out levels by number, and announces when the active
/// collection changes.
/// </summary>
public class LevelContainerSystem : SingletonComponent<LevelContainerSystem>
{
    /// <summary>Folder of the containers in the authoring project.</summary>
    public string ContainersPath = "Assets/Levels/LevelContainers";
    public LevelCollectionContainer? CollectionContainer;
    public LevelCollection? Collection;
    public Action<LevelCollectionContainer?>? OnContainerChange;
    public Action<LevelCollection?>? OnCollectionChange;

    /// <summary>
    /// Where a system without a container takes one from: the shipped levels by default. Null leaves it without one
    /// (a test that sets its own collection).
    /// </summary>
    public static Func<LevelCollectionContainer>? ShippedContainer
    {
        get => World.Current.GetService(static () => new ShippedContainerHeld()).Value;
        set => World.Current.GetService(static () => new ShippedContainerHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class ShippedContainerHeld { public Func<LevelCollectionContainer>? Value = LevelCollectionContainer.LoadShipped; }

    public override bool dontDestroyOnLoad => true;

    protected override void AwakeInternal()
    {
        if (CollectionContainer == null && ShippedContainer != null) SetLevelCollectionContainer(ShippedContainer());
    }

    public void SetLevelCollectionContainer(LevelCollectionContainer? container)
    {
        CollectionContainer = container;
        OnLevelCollectionContainerChanged();
    }

    public void SetLevelCollection(LevelCollection? collection)
    {
        Collection = collection;
        OnLevelCollectionChanged();
    }

    /// <summary>A new container makes its first collection the active one; an empty container leaves none.</summary>
    public void OnLevelCollectionContainerChanged()
    {
        OnContainerChange?.Invoke(CollectionContainer);
        if (CollectionContainer is { Collections.Count: > 0 })
        {
            Collection = CollectionContainer.Collections[0];
            OnLevelCollectionChanged();
        }
        else Collection = null;
    }

    public void OnLevelCollectionChanged()
    {
        OnCollectionChange?.Invoke(Collection);
        if (Collection != null) AttributionEventManager.SetLastLevelToken(Collection.LevelDatas.Count - 1);
    }

    /// <summary>The active container's collections, re-read at each step so a list that grows is walked to its new end.</summary>
    public IEnumerable<LevelCollection> GetLevelCollections()
    {
        for (int i = 0; CollectionContainer != null && i < CollectionContainer.Collections.Count; i++) yield return CollectionContainer.Collections[i];
    }

    /// <summary>
    /// At a level's start: the levels read before, other than <paramref name="current"/> and the level after it, let go
    /// of their boards, to be read again when next used. A session that plays every level otherwise kept every one.
    /// </summary>
    public void KeepOnlyReadLevelsNear(LevelSaveDataScriptable? current)
    {
        var levels = Collection?.LevelDatas;
        if (levels == null) return;
        int at = current == null ? -1 : levels.IndexOf(current);
        for (int i = 0; i < levels.Count; i++)
            if (at < 0 || (i != at && i != at + 1)) levels[i].Unread();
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
