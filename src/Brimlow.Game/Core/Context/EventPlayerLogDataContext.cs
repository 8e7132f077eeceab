using Brimlow.Engine;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>
/// The per-level data of the level-start and level-end reports. The pre-game counters, the wheel counters and the coin
/// and booster snapshot are class-wide: they are written before a level starts or after it ends.
/// </summary>
public class EventPlayerLogDataContext
{
    public List<PlayerTurnData> PlayerTurnDataList = new();
    public int Shuffle;
    public int InGameAnchorUsed;
    public int InGameArrowUsed;
    public int InGameHammerUsed;
    public string LevelId = "";
    public int MoveCount;
    public int ExtraMovesPurchased;
    public int UnfinishedGoals;
    public int LevelNumber;
    /// <summary>−1 with the adventure backpack off, else its tier (0 without a record).</summary>
    public int TravelersKitState = -1;
    public FailType FailType;

    // Counted across the plays of one world (its host's run).
    sealed class RunCounts
    {
        public int PreGamePropellerUsed, PreGameSuperPropellerUsed, PreGameExtraTwoMovesUsed, WheelExtraMoveCount, WheelSpin;
        public CoinBoosterAmounts? CoinBoosterAmounts;
    }

    static RunCounts Run => World.Current.GetService(static () => new RunCounts());

    public static int PreGamePropellerUsed { get => Run.PreGamePropellerUsed; set => Run.PreGamePropellerUsed = value; }
    public static int PreGameSuperPropellerUsed { get => Run.PreGameSuperPropellerUsed; set => Run.PreGameSuperPropellerUsed = value; }
    public static int PreGameExtraTwoMovesUsed { get => Run.PreGameExtraTwoMovesUsed; set => Run.PreGameExtraTwoMovesUsed = value; }
    public static int WheelExtraMoveCount { get => Run.WheelExtraMoveCount; set => Run.WheelExtraMoveCount = value; }
    public static int WheelSpin { get => Run.WheelSpin; set => Run.WheelSpin = value; }
    public static CoinBoosterAmounts? CoinBoosterAmounts { get => Run.CoinBoosterAmounts; set => Run.CoinBoosterAmounts = value; }

    /// <summary>Called when a level starts; the fail type and the pre-game counters stay. The list is made to hold
    /// <paramref name="expectedTurns"/> (the level's moves), so a play's turns do not grow it in its release frames.</summary>
    public void ResetTurnList(int expectedTurns = 0)
    {
        PlayerTurnDataList = new List<PlayerTurnData>(Math.Max(0, expectedTurns));
        Shuffle = 0;
        InGameAnchorUsed = InGameArrowUsed = InGameHammerUsed = 0;
        MoveCount = ExtraMovesPurchased = UnfinishedGoals = LevelNumber = 0;
        LevelId = "";
        TravelersKitState = -1;
        CoinBoosterAmounts = null;
        WheelExtraMoveCount = 0;
        WheelSpin = 0;
    }

    /// <summary>Called once the pre-game counters have been reported.</summary>
    public static void ResetPreGamePropellers()
    {
        PreGamePropellerUsed = 0;
        PreGameSuperPropellerUsed = 0;
        PreGameExtraTwoMovesUsed = 0;
    }

    public void SetTurnData(PlayerTurnData turnData) => PlayerTurnDataList.Add(turnData);
    public void AddShuffleToTurn() => Shuffle++;
    public static void SetPreGamePropellerUsed() => PreGamePropellerUsed++;
    public static void SetPreGameSuperPropellerUsed() => PreGameSuperPropellerUsed++;
    public static void SetPreGameExtraTwoMovesUsed() => PreGameExtraTwoMovesUsed++;
    public static void LevelEndWheelIncrement() => WheelSpin++;

    public void AddInGameBooster(BaseInGameBooster? booster)
    {
        switch (booster)
        {
            case InGameBoosterRocket { spawnedRocketType: SpawnedRocketType.Vertical }: InGameAnchorUsed++; break;
            case InGameBoosterRocket { spawnedRocketType: SpawnedRocketType.Horizontal }: InGameArrowUsed++; break;
            case InGameBoosterHammer: InGameHammerUsed++; break;
        }
    }

    /// <summary>A fresh snapshot of the player's coins and boosters, initial and final alike, named <paramref name="name"/>.</summary>
    public static void WriteCurrentCoinBoosterAmounts(string name)
    {
        var amounts = new CoinBoosterAmounts { TypeName = name };
        var data = PlayerDataSystem.Instance;
        if (data.GetPlayerData<PD_BoosterHammer>(out var hammer)) amounts.InitialHammer = amounts.FinalHammer = hammer.GetBoosterAmount();
        if (data.GetPlayerData<PD_BoosterRocketVertical>(out var anchor)) amounts.InitialAnchor = amounts.FinalAnchor = anchor.GetBoosterAmount();
        if (data.GetPlayerData<PD_BoosterRocketHorizontal>(out var arrow)) amounts.InitialArrow = amounts.FinalArrow = arrow.GetBoosterAmount();
        if (data.GetPlayerData<PD_Coin>(out var coin)) amounts.InitialCoin = amounts.FinalCoin = coin.CurrentAmount;
        if (data.GetPlayerData<PD_PropellerBooster>(out var propeller)) amounts.InitialPropeller = amounts.FinalPropeller = propeller.GetRewardAmount();
        if (data.GetPlayerData<PD_SuperPropellerBooster>(out var superPropeller)) amounts.InitialSuperPropeller = amounts.FinalSuperPropeller = superPropeller.GetRewardAmount();
        if (data.GetPlayerData<PD_ExtraMoveBooster>(out var extraMove)) amounts.InitialExtraMoveTicket = amounts.FinalExtraMoveTicket = extraMove.GetRewardAmount();
        CoinBoosterAmounts = amounts;
    }
}
