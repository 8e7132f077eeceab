using Brimlow.Core;
using Brimlow.Player;

namespace Brimlow.Services;

/// <summary>
/// The last level attempt, kept with the player's records so a run closed inside a level can be reported at the
/// next start. Every field is saved; only the level and the attempt are read back.
/// </summary>
public sealed class LevelMacroData : IStoredRecord
{
    public sealed class LevelMacroDataFields
    {
        public string LevelID = "";
        public int LevelNumber;
        public LevelStatus LevelStatus;
        public int AttemptNo;
        public LevelCompletion LevelCompletion;
        public int UserLifeBalance;
        public int UserCoinBalance;
        public int TravelersKitState;
        public FailType failType;
        public NetworkReachability NetworkReachability;
    }

    public LevelMacroDataFields Data = new();

    public string SaveDataJson() => PlayerRecordJson.Write(Data);

    public void LoadDataJson(string? json)
    {
        var stored = PlayerRecordJson.Read<LevelMacroDataFields>(json, nameof(LevelMacroData));
        Data = new LevelMacroDataFields { LevelID = stored.LevelID ?? "", LevelNumber = stored.LevelNumber, AttemptNo = stored.AttemptNo };
    }
}
