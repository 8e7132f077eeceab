using Brimlow.Core;
using Brimlow.Physics;

namespace Brimlow.Services;

/// <summary>One human level attempt, made at level start and again at level end.</summary>
public class LevelUserPlayData
{
    public string? LevelID;
    public int LevelNumber;
    /// <summary>START for the start record, COMPLETE for every end record, won or failed.</summary>
    public LevelStatus LevelStatus;
    public int MoveCount;
    public int AttemptNo;
    public LevelCompletion LevelCompletion;
    public NetworkReachability NetworkReachability;
    public int TimeSpent;
    public int Merge0Bpm, Merge1Bpm, Merge2Bpm, Merge3Bpm, Merge4Bpm;
    public float Merge0Damage, Merge1Damage, Merge2Damage, Merge3Damage, Merge4Damage;
    public int ChargerBoosterSpawn;
    public float AverageLineLength;
    public int ChargerLinks, Links10, Links15;
    public int NoDamageCount;
    public int MaxConsecutiveNoDamageCount;
    public int GoodMoveCount;
    public int Shuffle;
    public int AchievedMoveCount;
    public int MovesLeft;
    public int UnfinishedGoals;
    public int PlayOnPurchase;
    public int InGameAnchorUsed, InGameArrowUsed, InGameHammerUsed;
    public int UserLifeBalance, UserCoinBalance;
    /// <summary>The adventure backpack's tier; −1 when that feature is off.</summary>
    public int TravelersKitState;
    public int PreGameSuperPropellerUsed, PreGamePropellerUsed, PreGameExtraTwoMovesUsed;
    public FailType FailType;
    public GameDifficulty GameDifficulty, GameDifficultyOriginal;
    public bool IsAlternativeEasy;
    public int WheelExtraMoveCount;
    public int WheelSpin;

    /// <summary>Back to a fresh record's values, so a kept record carries nothing of the level before.</summary>
    public void Clear()
    {
        LevelID = null;
        LevelNumber = MoveCount = AttemptNo = TimeSpent = 0;
        LevelStatus = default;
        LevelCompletion = default;
        NetworkReachability = default;
        Merge0Bpm = Merge1Bpm = Merge2Bpm = Merge3Bpm = Merge4Bpm = 0;
        Merge0Damage = Merge1Damage = Merge2Damage = Merge3Damage = Merge4Damage = 0f;
        ChargerBoosterSpawn = 0;
        AverageLineLength = 0f;
        ChargerLinks = Links10 = Links15 = NoDamageCount = MaxConsecutiveNoDamageCount = GoodMoveCount = 0;
        Shuffle = AchievedMoveCount = MovesLeft = UnfinishedGoals = PlayOnPurchase = 0;
        InGameAnchorUsed = InGameArrowUsed = InGameHammerUsed = UserLifeBalance = UserCoinBalance = TravelersKitState = 0;
        PreGameSuperPropellerUsed = PreGamePropellerUsed = PreGameExtraTwoMovesUsed = 0;
        FailType = default;
        GameDifficulty = GameDifficultyOriginal = default;
        IsAlternativeEasy = false;
        WheelExtraMoveCount = WheelSpin = 0;
    }
}
