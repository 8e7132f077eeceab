using Brimlow.Engine;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Player;

public class PlayerDataSystemTests
{
    public sealed class CountingRecord : PD_Base
    {
        public static int Initialized;
        public sealed class CountingRecordData { public int Value = 3; }
        public CountingRecordData Data = new();
        public override void OnInitialize() => Initialized++;
        public override string SaveDataJson() => PlayerRecordJson.Write(Data);
        public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<CountingRecordData>(json, nameof(CountingRecord));
    }

    [Fact]
    public void OneRecordPerClass_InitializedOnce_ByTypeOrByRunTimeType()
    {
        using var host = new HeadlessHost();
        CountingRecord.Initialized = 0;
        var registry = PlayerDataSystem.Instance;

        Assert.True(registry.GetPlayerData(typeof(CountingRecord), out var byType));
        Assert.True(registry.GetPlayerData(out CountingRecord typed));
        Assert.True(registry.GetPlayerData(out CountingRecord again));
        Assert.Same(byType, typed);
        Assert.Same(typed, again);
        Assert.Equal(1, CountingRecord.Initialized);
        Assert.True(registry.CheckDataExistance<CountingRecord>());
    }

    [Fact]
    public void NullType_GivesNothing()
    {
        using var host = new HeadlessHost();
        Assert.False(PlayerDataSystem.Instance.GetPlayerData(null, out var record));
        Assert.Null(record);
    }

    [Fact]
    public void SubclassesOfOneBase_AreSeparateRecords()
    {
        using var host = new HeadlessHost();
        var registry = PlayerDataSystem.Instance;
        registry.GetPlayerData(out PD_BoosterHammer hammer);
        registry.GetPlayerData(out PD_BoosterRocketHorizontal rocket);
        hammer.SetBoosterAmount(4);
        Assert.Equal(0, rocket.GetBoosterAmount());
        Assert.Equal(2, registry.PlayerDatas.Count);
    }

    [Fact]
    public void GiftLevels_AreFixedWhateverWasStored()
    {
        using var host = new HeadlessHost();
        var gifts = new PD_BoosterGiftStatus();
        gifts.LoadDataJson("""{"HammerGiftLevel":20,"IsHammerGiftClaimed":true,"AnchorGiftLevel":1,"ArrowGiftLevel":99}""");
        gifts.OnInitialize();
        Assert.Equal((7, 10, 13), (gifts.GetHammerGiftLevel(), gifts.GetAnchorGiftLevel(), gifts.GetArrowGiftLevel()));
        Assert.True(gifts.GetHammerGiftStatus());
    }
}
