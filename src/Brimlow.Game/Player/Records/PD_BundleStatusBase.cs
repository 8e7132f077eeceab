/*
 * Holds one purchase flag that SetIsBought stores at once; subclasses inherit the data and may
 * override IsAvailable.
 */
namespace Brimlow.Player;

/// <summary>Whether a one-time bundle has been bought.</summary>
public class PD_BundleStatusBase : PD_Base
{
    public sealed class PD_BundleStatusData { public bool IsBought = false; }

    public PD_BundleStatusData Data = new();

    public bool IsBought => Data.IsBought;
    public void SetIsBought(bool bought) { Data.IsBought = bought; PlayerRecordStore.Store(this); }
    public virtual bool IsAvailable() => !Data.IsBought;

    public override string SaveDataJson() => PlayerRecordJson.Write(Data);
    /// <summary>
    /// GetType().Name passes the subclass's name, such as PD_BeginnerBundleStatus, where nameof
    /// would give the base's.
    /// </summary>
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_BundleStatusData>(json, GetType().Name);
}

public sealed class PD_BeginnerBundleStatus : PD_BundleStatusBase { }
