using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>Marks an introduction as played (or not) in its status record, which stores itself at once.</summary>
public class IntroductionActionStep_SetIntroductionStatusData : IntroductionStep
{
    public Type? _introductionDataType;
    public bool _setStatus;

    public override IntroductionProcessStatus Execute()
    {
        if (!PlayerDataSystem.Instance.GetPlayerData(_introductionDataType, out var record) || record is not PD_IntroductionStatusBase status)
            return IntroductionProcessStatus.Failed;
        status.SetIsPlayed(_setStatus);
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>Puts the adventure backpack at a given tier: reset, then raised one tier at a time.</summary>
public class IntroductionActionStep_SetAdventureBackpackState : IntroductionStep
{
    public int _setToState = 1;

    public override IntroductionProcessStatus Execute()
    {
        if (!Flagger.IsFlagActive(FeatureFlags.AdventureBackpackTag) || !Flagger.IsFlagActive(FeatureFlags.AdventureBackpackVariantCTag))
            return IntroductionProcessStatus.Failed;
        var backpack = AdventureBackpackManager.Instance;
        backpack.TryResetAdventureBackpackTier();
        for (int i = 0; i < _setToState; i++) backpack.TryIncreaseAdventureBackpackTier(1);
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>Shows the backpack widget's value at once: wins in variant C, else the tier.</summary>
public class IntroductionActionStep_ForceUpdateTravelersKitVisuals : IntroductionStep
{
    public override IntroductionProcessStatus Execute()
    {
        var kit = IntroductionStepKit.Registered<TravelersKit>();
        if (!Flagger.IsFlagActive(FeatureFlags.AdventureBackpackTag) || kit == null) return IntroductionProcessStatus.Failed;
        var record = PlayerDataSystem.Get<PD_AdventureBackpack>();
        kit.UpdateTravelersKitInstant(Flagger.IsFlagActive(FeatureFlags.AdventureBackpackVariantCTag) ? record.Data.CurrentWins : record.CurrentTier);
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>A step for trying groups out: waits until <see cref="testBool"/> is set, then logs <see cref="test"/>.</summary>
public class IntroductionActionStep_TestDebug : IntroductionStep
{
    public bool testBool;
    public string test = "Horsey";

    public override IntroductionProcessStatus CheckCondition() => testBool ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;

    public override IntroductionProcessStatus Execute()
    {
        Log.Error(IntroductionGroup.LogCategory, test);
        return IntroductionProcessStatus.Success;
    }
}
