/*
 * Changes shared input and link settings for the tutorial: general tags, the scene's buttons and
 * the match processor. The adding and removing tag steps are tied together only by the owner they
 * both pass, IntroductionCleanup.TagOwner. The button and match processor steps note in the
 * group's Footprint whether they left things changed, and undoing the change clears the note.
 * Exceptions in the tag and button steps are logged and answered with Failed, while the match
 * processor step needs Initialize to have found the detection system first.
 */
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.UI;

/// <summary>Holds general tags for the tutorial (locked: the watchdog leaves them alone) until a later step removes them.</summary>
public class IntroductionActionStep_AddGeneralZudizerev : IntroductionStep
{
    public List<string> _generalZudizerevTags = new();

    public static IEnumerable<string> GetGeneralZudizerevTagsEnumerable() => GeneralZudizerevTags.AllGeneralZudizerevTagsEnumerable;

    public override IntroductionProcessStatus Execute()
    {
        try
        {
            // The owner must stay the same one that the removing step passes, since tags are given
            // back by tag and owner.
            GeneralZudizerev.TryRefreshInteractionCheck(_generalZudizerevTags, IntroductionCleanup.TagOwner, true, -1f, false, true);
            return IntroductionProcessStatus.Success;
        }
        catch (Exception e)
        {
            Log.Error(IntroductionGroup.LogCategory, $"Error while trying to add to general zudizerev from introduction system! Error : {e}");
            return IntroductionProcessStatus.Failed;
        }
    }
}

public class IntroductionActionStep_RemoveGeneralZudizerev : IntroductionStep
{
    /// <summary>
    /// Should repeat the tags that were added: only those listed here are passed on, and others
    /// stay as they are.
    /// </summary>
    public List<string> _generalZudizerevTags = new();

    public static IEnumerable<string> GetGeneralZudizerevTagsEnumerable() => GeneralZudizerevTags.AllGeneralZudizerevTagsEnumerable;

    public override IntroductionProcessStatus Execute()
    {
        try
        {
            GeneralZudizerev.DecreaseInteractionCheck(_generalZudizerevTags, IntroductionCleanup.TagOwner);
            return IntroductionProcessStatus.Success;
        }
        catch (Exception e)
        {
            Log.Error(IntroductionGroup.LogCategory, $"Error while trying to remove from general zudizerev from introduction system! Error : {e}");
            return IntroductionProcessStatus.Failed;
        }
    }
}

/// <summary>Switches every button of the scene off or on.</summary>
public class IntroductionActionStep_SetAllButtonInputs : IntroductionStep
{
    public bool _buttonStatus;

    public override IntroductionProcessStatus Execute()
    {
        try
        {
            var inputs = UIInputInteractability.Instance;
            // Done before the switch so that SetButtons does not work from a list left by an
            // earlier call.
            inputs.ResetButtonsList();
            inputs.SetButtons(_buttonStatus);
            // Inverted: switching the buttons off sets the mark and switching them on clears it.
            // It comes after SetButtons, so an exception there leaves the mark as it was.
            if (Group != null) Group.Footprint.ButtonsSwitchedOff = !_buttonStatus;
            return IntroductionProcessStatus.Success;
        }
        catch (Exception e)
        {
            Log.Error(IntroductionGroup.LogCategory, $"Error while executing introduction step : IntroductionActionStep_SetAllButtonInputs! Returning failed... Error : {e}");
            return IntroductionProcessStatus.Failed;
        }
    }
}

/// <summary>Replaces the link chains by copies of another chain asset (named by its file).</summary>
public class IntroductionActionStep_ChangeMatchProcessor : IntroductionStep
{
    public string matchProcessorToSet = "";
    [Newtonsoft.Json.JsonIgnore] public DetectionSystem? _detectionSystem;

    public override IntroductionProcessStatus Initialize()
    {
        _detectionSystem = IntroductionStepKit.GameCore?.DetectionSystem;
        return _detectionSystem == null ? IntroductionProcessStatus.Failed : IntroductionProcessStatus.Success;
    }

    public override IntroductionProcessStatus Execute()
    {
        // An empty name is refused before anything is loaded, and the current processor stays in
        // place.
        if (string.IsNullOrEmpty(matchProcessorToSet) || _detectionSystem == null) return IntroductionProcessStatus.Failed;
        _detectionSystem.SetMatchProcessor(MatchProcessorsDataAsset.LoadShared(matchProcessorToSet));
        // Choosing PlayerAssetName counts as going back to normal and clears the mark; any other
        // name sets it.
        if (Group != null) Group.Footprint.ChangedMatchProcessor = matchProcessorToSet != MatchProcessorsDataAsset.PlayerAssetName;
        return IntroductionProcessStatus.Success;
    }
}
