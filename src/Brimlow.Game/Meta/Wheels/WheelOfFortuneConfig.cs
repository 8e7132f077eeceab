using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Meta;

/// <summary>How one wheel spins: a wind-up back, a long spin past (or short of) its target, and a settle onto it.</summary>
public sealed class ScriptableWheelOfFortuneSpinAnimationConfig : ConfigAsset
{
    public float AnticipationAngle = 12f;
    public float AnticipationDuration = 0.35f;
    public Ease AnticipationEaseCurve = Ease.OutQuad;
    public float AnticipationWaitBeforeStart;
    public float MinAngleToSpinBeforeSlowing = 1800f;
    public float MaxAngleToSpinBeforeSlowingToTarget = 1440f;
    public float MinOvershootAngle = 5f;
    public float OvershootAngle = 16f;
    public float SpinToOvershootDuration = 4f;
    public float WaitBeforeStart;
    public float OvershootUndershootChance = 50f;
    public Ease SpinToOvershootEaseCurve = Ease.OutCubic;
    public Ease SpinToUndershootEaseCurve = Ease.OutQuart;
    public float WaitAfterOvershoot = 0.1f;
    public float SpinToEndRotationDuration = 0.7f;
    public List<Ease> SpinToEndOvershootRotationCurves = new();
    public List<Ease> SpinToEndUndershootRotationCurves = new();
}

/// <summary>The three wheels: their built-in rewards, spin animations and the out-of-moves offer's rules.</summary>
public sealed class ScriptableWheelOfFortuneConfig : ConfigAsset
{
    public ScriptableWSRPContainer? WheelOfFortuneBasicContainer;
    public ScriptableWSRPContainer? WheelOfFortuneLuckyContainer;
    public ScriptableWSRPContainer? WheelOfFortuneGoldenContainer;
    public ScriptableWheelOfFortuneSpinAnimationConfig? WoFBasicAnimationConfig;
    public ScriptableWheelOfFortuneSpinAnimationConfig? WoFLuckyAnimationConfig;
    public ScriptableWheelOfFortuneSpinAnimationConfig? WoFGoldenAnimationConfig;
    public int OutOfMovesWheelMaxRetryTimes = 2;
    public float OutOfMovesWheelAppearChance = 100f;
    public float RewardPlacementOffset = 200f;
    public int MinimumLevelToShow = 20;
    /// <summary>Wheel popup class (full name) to the remote key holding that wheel's rewards as JSON.</summary>
    public Dictionary<string, string> WheelOfFortuneRemoteKeys = new();
    /// <summary>The store product the Golden wheel's spin is bought as.</summary>
    public string GoldenSpinProductId = "";
}

/// <summary>A reward that is a spin of a wheel: the location tab opens that wheel for it.</summary>
public interface IPopupReward : IReward
{
    Type GetPopupType();
}

public sealed class WheelOfFortuneBasicReward : IPopupReward
{
    public Type GetPopupType() => typeof(Brimlow.UI.UIPopup_WheelOfFortuneBasic);
}

public sealed class WheelOfFortuneLuckyReward : IPopupReward
{
    public Type GetPopupType() => typeof(Brimlow.UI.UIPopup_WheelOfFortuneLucky);
}

public sealed class WheelOfFortuneGoldenReward : IPopupReward
{
    public Type GetPopupType() => typeof(Brimlow.UI.UIPopup_WheelOfFortuneGolden);
}
