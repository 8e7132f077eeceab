using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// What a tutorial left behind when it was given up part-way: the general tags it holds (locked, so the watchdog
/// never frees them), the buttons it switched off, its markers, its chips raised above the overlay, its booster
/// restriction, the booster use screens it hid and its link chains. Without this an aborted tutorial would block level loads, shuffles and
/// chargers for good.
/// </summary>
public static class IntroductionCleanup
{
    /// <summary>The owner under which introduction steps register general tags.</summary>
    public const string TagOwner = "GameIntroductionSystem";

    public static void Release(IntroductionGroup group)
    {
        var footprint = group.Footprint;
        try
        {
            if (GeneralZudizerev.HasInstance) GeneralZudizerev.Instance.TryDecreaseInteractionCheck(GeneralZudizerevTags.AllGeneralZudizerevTags, TagOwner);
            if (footprint.ButtonsSwitchedOff && UIInputInteractability.HasInstance)
            {
                UIInputInteractability.Instance.ResetButtonsList();
                UIInputInteractability.Instance.SetButtons(true);
            }
            RemoveMarkers();
            if (footprint.RaisedChips.Count > 0 && RefBook.HasInstance && RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists())
            {
                int chipLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(M3Engine.ColoredMovableChip));
                foreach (var cell in footprint.RaisedChips)
                    if (board.TryGetBoardObj(cell, chipLayer, out var chip) && chip != null) TutorialLayers.RestoreTemplateLayer(chip);
            }
            var core = RefBook.HasInstance && RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() ? c : null;
            if (core != null && footprint.RestrictedBoosters) core.InGameBoosterSystem.RestrictedIndices.Clear();
            if (footprint.HidBoosterUseScreens)
                foreach (var kind in new[] { IntroductionInGameBooster.Hammer, IntroductionInGameBooster.Anchor, IntroductionInGameBooster.Arrow })
                    if (InGameBoosterButtons.Find(kind) is { } button) button.CanShowBoosterUseUI = true;
            if (core != null && footprint.ChangedMatchProcessor) core.DetectionSystem.SetMatchProcessor(MatchProcessorsDataAsset.LoadShared(MatchProcessorsDataAsset.PlayerAssetName));
        }
        catch (Exception e)
        {
            Log.Error(IntroductionGroup.LogCategory, $"Cannot release what the introduction '{group}' held! Error : {e}. Going on...");
        }
        footprint.Clear();
    }

    /// <summary>Destroys every registered tutorial marker.</summary>
    public static void RemoveMarkers()
    {
        if (!RefBook.HasInstance) return;
        foreach (var type in IntroductionMarker.MarkerTypes) IntroductionStepKit.DestroyAll(type);
    }
}

/// <summary>What a running group has changed beyond its markers, so an abort can put it back.</summary>
public sealed class IntroductionFootprint
{
    public bool ButtonsSwitchedOff;
    public bool RestrictedBoosters;
    public bool ChangedMatchProcessor;
    public bool HidBoosterUseScreens;
    public readonly List<Vector2Int> RaisedChips = new();

    public void Clear()
    {
        ButtonsSwitchedOff = RestrictedBoosters = ChangedMatchProcessor = HidBoosterUseScreens = false;
        RaisedChips.Clear();
    }
}
