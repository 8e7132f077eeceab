using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>Stops a running idle hint whenever the link changes.</summary>
public class CancelLinkHintAnimations : BaseMatchProcessor
{
    AttractionSystem? _attractionSystem;

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        _attractionSystem = detectionSystem?.ConnectedGameCoreSystems?.AttractionSystem;
        return true;
    }

    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        var system = _attractionSystem ?? (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core.AttractionSystem : null);
        system?.GetLinkAttractionTimer.KillHintSequences();
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>A rising note per link length: Link1 to Link10 by length, Link11 beyond (and for an empty link).</summary>
public class LinkCountChangeSoundPlay : BaseMatchProcessor
{
    public static AudioClipNames ClipForLength(int length) =>
        length is >= 1 and <= 10 ? AudioClipNames.Link1 + (length - 1) : AudioClipNames.Link11;

    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        if (SignalLayer.HasInstance) Services.Signals.Fire(PlayAudioSignal.Of(ClipForLength(data.LinkDataContext.matchedObjects.Count)));
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>A haptic pulse on each change.</summary>
public class PlayHaptic : BaseMatchProcessor
{
    public HapticPreset _type = HapticPreset.Selection;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (SignalLayer.HasInstance) Services.Signals.Fire(PlayHapticSignal.Of(_type));
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>With the V1 scale mode each added chip grows a step more than the one before, up to a cap.</summary>
public class ResizeOnMatchAddV1 : BaseMatchProcessor
{
    public static float GetScaleStepFromLinkIndex(int index, LinkAndMatchStaticData settings) =>
        1f + settings.V1LinkScaleStepSize * Math.Clamp(index, 0, settings.V1LinkScaleToCount);

    public static float ScaleForLength(int length, LinkAndMatchStaticData settings) =>
        1f + settings.V1LinkScaleStepSize * Math.Min(settings.V1LinkScaleToCount, Math.Max(0, length - 1));

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var settings = data.LinkConfig;
        if (settings.LinkScaleType != LinkScaleType.V1 || data.AddedMatchable is not BaseBoardObject added || !added.Exists())
            return MatchProcessStatus.SuccessWithContinue;
        float scale = ScaleForLength(data.MatchedObjects.Count, settings);
        added.Transform.DoScale(new Vector3(scale, scale, 1f), settings.MatchScaleDuration).SetEase(settings.MatchScaleEase).SetRecyclable();
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>Shows on the HUD how many bombs the link will make.</summary>
public class ShowBombCountText : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (data.BoosterCountInLink <= 0 || !RefBook.TryGet<UIInGameManager>(out var hud, 0) || !hud.Exists()) return MatchProcessStatus.SuccessWithContinue;
        hud.EnableBombCountText();
        hud.SetBombCountText(data.BoosterCountInLink);
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>Greets a long link with a traveller image, unless the last-moves warning is up (five moves left).</summary>
public class TryToDisplayTravelerImage : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (!RefBook.TryGet<TravelerImageDisplayer>(out var displayer, 0) || !displayer.Exists()) return MatchProcessStatus.SuccessWithContinue;
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists()) return MatchProcessStatus.SuccessWithContinue;
        if (!Flagger.IsFlagActive(FeatureFlags.LinkTravelersComboTextTag) || core.RemainingMoveCount == 5) return MatchProcessStatus.SuccessWithContinue;
        displayer.DisplayTravelerImage(data.MatchedObjects.Count);
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>Obstacles that show what the drawn link would do to them.</summary>
public interface IPreviewable
{
    void OnPreviewReset();
    void OnPreviewUpdate(int linkLength, EColor linkColor);
}

/// <summary>Refreshes the previews of every previewable board object: reset for links of two or fewer, else updated.</summary>
public class UpdatePreviewableObjects : BaseMatchProcessor
{
    public bool _resetPreviewables;
    int _updateAmount;
    readonly List<IPreviewable> _previewables = new(30);

    public int UpdateAmount => _updateAmount;

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        // A previewable on every cell at most: the list is not grown by the first link over a board full of them.
        _previewables.EnsureCapacity(BoardCells(boardManager));
        return true;
    }

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var board = BoardManager.Exists() ? BoardManager : RefBook.TryGet<BoardManager>(out var b, 0) ? b : null;
        if (board == null) return MatchProcessStatus.SuccessWithContinue;
        int length = data.MatchedObjects.Count;
        _updateAmount = length;
        _previewables.Clear();
        board.GetAllBoardObjectsByType(_previewables);
        var color = data.GetLinkColorFromMatchables();
        for (int i = 0; i < _previewables.Count; i++)
        {
            if (_resetPreviewables || length <= 2) _previewables[i].OnPreviewReset();
            else _previewables[i].OnPreviewUpdate(length, color);
        }
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>While a link is drawn the bombs on the board take its colour (or go back to their own look).</summary>
public class ChangeBombColorsOnBoard : BaseMatchProcessor
{
    public bool ShouldChangeBombColorToLinkColor = true;
    readonly List<BoosterBomb> _boosterBombsOnBoard = new(8);

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var board = BoardManager.Exists() ? BoardManager : RefBook.TryGet<BoardManager>(out var b, 0) ? b : null;
        if (board == null) return MatchProcessStatus.SuccessWithContinue;
        _boosterBombsOnBoard.Clear();
        board.GetAllBoardObjectsByType(_boosterBombsOnBoard);
        var color = data.GetLinkColorFromMatchables();
        for (int i = 0; i < _boosterBombsOnBoard.Count; i++)
        {
            var bomb = _boosterBombsOnBoard[i];
            if (bomb.IsExploding) continue;
            // A bomb's own look is its colourless one.
            bomb.ChangeBombColor(ShouldChangeBombColorToLinkColor ? color : EColor.Blank);
        }
        return MatchProcessStatus.SuccessWithContinue;
    }
}
