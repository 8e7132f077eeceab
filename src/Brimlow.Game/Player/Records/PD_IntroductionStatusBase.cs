namespace Brimlow.Player;

/// <summary>Whether a tutorial has been played. Each subclass has its own stored entry holding only this flag.</summary>
public abstract class PD_IntroductionStatusBase : PD_Base
{
    public sealed class PD_IntroductionStatusBaseData { public bool IsPlayed = false; }

    public PD_IntroductionStatusBaseData Data = new();

    public bool IsPlayed => Data.IsPlayed;
    public void SetIsPlayed(bool played) { Data.IsPlayed = played; PlayerRecordStore.Store(this); }
    public virtual bool CanBePlayed() => !Data.IsPlayed;

    public override string SaveDataJson() => PlayerRecordJson.Write(Data);
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_IntroductionStatusBaseData>(json, GetType().Name);
}

public sealed class PD_AdventureBackpackIntroduction : PD_IntroductionStatusBase { }
public sealed class PD_ChargerIntroduction : PD_IntroductionStatusBase { }
