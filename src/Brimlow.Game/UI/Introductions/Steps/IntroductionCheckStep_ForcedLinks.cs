using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.UI;

/// <summary>The forced-link steps: they read the player's link from the detection system and report ForcedLink.</summary>
public abstract class IntroductionForcedLinkStep : IntroductionStep
{
    [JsonIgnore] public DetectionSystem? _detectionSystem;

    public override IntroductionType IntroductionType => IntroductionType.ForcedLink;

    public override IntroductionProcessStatus Initialize()
    {
        _detectionSystem = IntroductionStepKit.GameCore?.DetectionSystem;
        return _detectionSystem == null ? IntroductionProcessStatus.Failed : IntroductionProcessStatus.Success;
    }
}

/// <summary>
/// A forced link: while current, only the listed cells may join the link, and a released link plays only if it
/// uses allowed cells alone, reaches the minimum length and (by default) as many cells as are listed.
/// </summary>
public class IntroductionCheckStep_CheckForcedLinkIndices : IntroductionForcedLinkStep
{
    public List<Vector2Int> _indicesToCheck = new();
    public bool _forceCheckLinkAmount = true;
    [JsonIgnore] public readonly List<Vector2Int> _linkIndices = new(16);

    public List<Vector2Int> IndicesToCheck => _indicesToCheck;

    public override IntroductionProcessStatus CheckCondition()
    {
        if (!IntroductionStepKit.TryCollectLinkCells(_detectionSystem, _linkIndices)) return IntroductionProcessStatus.WaitingCondition;
        if (_linkIndices.Count < IntroductionStepKit.MinLinkLength) return IntroductionProcessStatus.WaitingCondition;
        if (_forceCheckLinkAmount && _linkIndices.Count != _indicesToCheck.Count) return IntroductionProcessStatus.WaitingCondition;
        foreach (var cell in _linkIndices)
            if (!_indicesToCheck.Contains(cell)) return IntroductionProcessStatus.WaitingCondition;
        return IntroductionStepKit.FingerLifted ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
    }
}

/// <summary>A forced link whose cells must be linked exactly in the listed order.</summary>
public class IntroductionCheckStep_CheckForcedLinkIndicesAndOrder : IntroductionCheckStep_CheckForcedLinkIndices
{
    public override IntroductionProcessStatus CheckCondition()
    {
        if (!IntroductionStepKit.TryCollectLinkCells(_detectionSystem, _linkIndices)) return IntroductionProcessStatus.WaitingCondition;
        if (_linkIndices.Count != _indicesToCheck.Count) return IntroductionProcessStatus.WaitingCondition;
        for (int i = 0; i < _linkIndices.Count; i++)
            if (_linkIndices[i] != _indicesToCheck[i]) return IntroductionProcessStatus.WaitingCondition;
        return IntroductionStepKit.FingerLifted ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
    }
}

/// <summary>A forced link within the listed cells of at least <see cref="_minLinkLenghToPass"/> chips.</summary>
public class IntroductionCheckStep_CheckForcedLinkIndicesWithMin : IntroductionForcedLinkStep
{
    public List<Vector2Int> _indicesToCheck = new();
    public int _minLinkLenghToPass;
    [JsonIgnore] public readonly List<Vector2Int> _linkIndices = new(25);

    public List<Vector2Int> IndicesToCheck => _indicesToCheck;

    public override IntroductionProcessStatus CheckCondition()
    {
        if (!IntroductionStepKit.TryCollectLinkCells(_detectionSystem, _linkIndices)) return IntroductionProcessStatus.WaitingCondition;
        foreach (var cell in _linkIndices)
            if (!_indicesToCheck.Contains(cell)) return IntroductionProcessStatus.WaitingCondition;
        // The configured list, not the link, is held to the minimum length.
        if (_indicesToCheck.Count < IntroductionStepKit.MinLinkLength) return IntroductionProcessStatus.WaitingCondition;
        if (_linkIndices.Count < _minLinkLenghToPass) return IntroductionProcessStatus.WaitingCondition;
        return IntroductionStepKit.FingerLifted ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
    }
}

/// <summary>Any link of at least <see cref="_minLinkLimit"/> objects, released; it restricts no cell.</summary>
public class IntroductionCheckStep_CheckForcedLinkLength : IntroductionForcedLinkStep
{
    public int _minLinkLimit = 4;

    public override IntroductionProcessStatus CheckCondition()
    {
        var link = IntroductionStepKit.CurrentLink(_detectionSystem);
        if (link == null || link.Count < _minLinkLimit) return IntroductionProcessStatus.WaitingCondition;
        return IntroductionStepKit.FingerLifted ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
    }
}

/// <summary>Lifts the chips of a forced link above the tutorial's overlay; fails when a cell holds no chip.</summary>
public class IntroductionCheckStep_ChangeForcedLinkChipLayers : IntroductionStep
{
    public int _targetLayer;
    public List<Vector2Int> _indicesToCheck = new();
    public string _sortingLayer = "UI";
    public int _changeAmountOfLayerOrder = 100;
    [JsonIgnore] public BoardManager? _boardManager;
    [JsonIgnore] public int _chipLayer;

    public override IntroductionProcessStatus Initialize()
    {
        _boardManager = IntroductionStepKit.Board;
        if (_boardManager == null) return IntroductionProcessStatus.Failed;
        _chipLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(M3Engine.ColoredMovableChip));
        return IntroductionProcessStatus.Success;
    }

    public override IntroductionProcessStatus Execute()
    {
        foreach (var cell in _indicesToCheck)
        {
            if (_boardManager == null || !_boardManager.TryGetBoardObj(cell, _chipLayer, out var chip) || chip == null)
            {
                Log.Error(IntroductionGroup.LogCategory, "There are no available objects to pick at: " + cell + "! Aborting the introduction step!");
                return IntroductionProcessStatus.Failed;
            }
            TutorialLayers.Raise(chip, _targetLayer, _sortingLayer, _changeAmountOfLayerOrder);
            Group?.Footprint.RaisedChips.Add(cell);
        }
        return IntroductionProcessStatus.Success;
    }
}
