using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Meta;

public interface IChest : IReward
{
    List<SingleReward> GetContent();
}

/// <summary>A reward holding other rewards: giving one opens the chest popup, which announces what comes out.</summary>
public sealed class Chest : IChest
{
    readonly List<SingleReward> _chestContent;

    public Chest() : this(new List<SingleReward>()) { }
    public Chest(List<SingleReward> chestContent) => _chestContent = chestContent;

    public List<SingleReward> GetContent() => _chestContent;

    /// <summary>Opens the chest popup on this chest and announces what comes out.</summary>
    public void Init()
    {
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_ChestProgressiveMission>(new PopupOptions(SpawnInSafeArea: true));
        popup?.Init(this);
        SignalLayer.Instance.Fire(new OpenCurrentChestSignal(_chestContent));
    }
}

public sealed class OpenCurrentChestSignal : ISignal
{
    public OpenCurrentChestSignal(List<SingleReward> rewards) => SingleRewards = rewards;
    public List<SingleReward> SingleRewards { get; }
}

/// <summary>Chests the game knows; nothing reads the list.</summary>
public sealed class ChestDataObject : ConfigAsset
{
    public int ChestCollectionId;
    public List<List<SingleReward>> Chests = new();
}
