/*
 * Pins how the player data registry hands out records, and how two records treat values that come
 * from outside. Within one world the registry keeps one object per record class, whichever lookup
 * asks for it, and initializes it once. The gift status and daily gift records are built directly
 * instead, so the tests choose which load, initialize or override step runs.
 */
using Brimlow.Engine;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Player;

public class PlayerDataSystemTests
{
    public sealed class CountingRecord : PD_Base
    {
        /// <summary>
        /// Both accessors go through the current world's service, which the factory makes on first
        /// use, so a host must exist before the count is touched.
        /// </summary>
        public static int Initialized
        {
            get => World.Current.GetService(static () => new InitializedHeld()).Value;
            set => World.Current.GetService(static () => new InitializedHeld()).Value = value;
        }

        // Held by the current world: each host has its own.
        sealed class InitializedHeld { public int Value; }
        public sealed class CountingRecordData { public int Value = 3; }
        public CountingRecordData Data = new();
        public override void OnInitialize() => Initialized++;
        public override string SaveDataJson() => PlayerRecordJson.Write(Data);
        public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<CountingRecordData>(json, nameof(CountingRecord));
    }

    [Fact]
    public void OneRecordPerClass_InitializedOnce_ByTypeOrByRunTimeType()
    {
        using var host = new PlayerHost();
        CountingRecord.Initialized = 0;
        var registry = PlayerDataSystem.Instance;

        Assert.True(registry.GetPlayerData(typeof(CountingRecord), out var byType));
        Assert.True(registry.GetPlayerData(out CountingRecord typed));
        Assert.True(registry.GetPlayerData(out CountingRecord again));
        Assert.Same(byType, typed);
        Assert.Same(typed, again);
        // Three lookups, one by run-time type and two by type argument, add up to a single
        // OnInitialize call.
        Assert.Equal(1, CountingRecord.Initialized);
        Assert.True(registry.CheckDataExistance<CountingRecord>());
    }

    [Fact]
    public void NullType_GivesNothing()
    {
        using var host = new PlayerHost();
        Assert.False(PlayerDataSystem.Instance.GetPlayerData(null, out var record));
        Assert.Null(record);
    }

    [Fact]
    public void SubclassesOfOneBase_AreSeparateRecords()
    {
        using var host = new PlayerHost();
        var registry = PlayerDataSystem.Instance;
        registry.GetPlayerData(out PD_BoosterHammer hammer);
        registry.GetPlayerData(out PD_BoosterRocketHorizontal rocket);
        // If records were keyed by their shared base, the rocket would read 4 here and the
        // registry would hold one record.
        hammer.SetBoosterAmount(4);
        Assert.Equal(0, rocket.GetBoosterAmount());
        Assert.Equal(2, registry.PlayerDatas.Count);
    }

    [Fact]
    public void GiftLevels_AreFixedWhateverWasStored()
    {
        using var host = new PlayerHost();
        var gifts = new PD_BoosterGiftStatus();
        gifts.LoadDataJson("""{"HammerGiftLevel":20,"IsHammerGiftClaimed":true,"AnchorGiftLevel":1,"ArrowGiftLevel":99}""");
        // Must follow the load: initializing puts the levels back to 7, 10 and 13 over the stored
        // 20, 1 and 99, and leaves the claimed flag as loaded.
        gifts.OnInitialize();
        Assert.Equal((7, 10, 13), (gifts.GetHammerGiftLevel(), gifts.GetAnchorGiftLevel(), gifts.GetArrowGiftLevel()));
        Assert.True(gifts.GetHammerGiftStatus());
    }
}

public class DailyGiftTests
{
    [Fact]
    public void RemoteOverrides_EachOnItsOwn()
    {
        using var host = new PlayerHost();
        var gift = new PD_DailyGift();
        // The hour is 4294967303, or 2^32 + 7. Cut to 32 bits it would become 7, a valid hour, so
        // only a range check on the full value keeps the default of 10.
        var remote = new Dictionary<string, long> { [PD_DailyGift.MinLevelKey] = 12, [PD_DailyGift.HourToResetKey] = 0x1_0000_0007 };
        gift.ApplyRemoteOverrides(key => key == PD_DailyGift.MinSessionCountKey
            ? throw new FormatException("not an integer")
            : remote.TryGetValue(key, out var v) ? v : null);
        // The bad session key keeps its value; the day key is not held; an hour past 0..23 is refused, not wrapped.
        Assert.Equal((12, 0, 1, 10), (gift.DailyGiftMinLevel, gift.MinSessionNumberToOpen, gift.MinDayRequiredToOpen, gift.HourToReset));
    }

    [Fact]
    public void SelectedReward_CreatesTheListWhenWritten()
    {
        var gift = new PD_DailyGift();
        // A fresh gift holds an empty reward list, so reading gives null, and the setter has to
        // add an element rather than replace one.
        Assert.Null(gift.SelectedReward);
        gift.SelectedReward = new Brimlow.Meta.SingleReward { Amount = 5 };
        Assert.Equal(5, Assert.Single(gift.SelectedRewards).Amount);
    }
}
