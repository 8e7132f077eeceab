/*
 * Ends a link that holds bombs by exploding its members and setting off one bomb evolved by the
 * number of bombs linked. Execute stands aside when the link has already exploded or no bomb is
 * counted; otherwise it calls ExplodeActualBomb if the last member is a bomb, or ExplodeFakeBomb,
 * which takes one from the pool. Both work on the list Execute has just stored in a field, so they
 * have no use outside it. Setting isLinkAlreadyExploded at the end keeps later steps that check
 * the flag off the same link.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>
/// A link holding bombs: its chips explode and one bomb, evolved by the number of bombs in the link, goes off at the
/// last cell; when the last member is no bomb, a free-standing bomb from the pool goes off there instead.
/// </summary>
public class MatchEndExplodeWithBombEvolution : BaseMatchProcessor
{
    public const string LogCategory = "Detection";
    public const string GeneralWaitTimeVariable = "GeneralWaitTime";

    LinkDataContext? _linkDataContext;
    /// <summary>
    /// After Execute this is the link context's own list, not a copy, so clearing the link empties
    /// it here too.
    /// </summary>
    List<IMatchable> _matchables = new();
    List<MatchElementData> _matchElementDatas = new();

    static BombStaticData BombConfig => GameConfig.Instance.WorldData?.BombConfig?.BombConfig ?? new BombStaticData();

    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        if (data.isLinkAlreadyExploded) return MatchProcessStatus.SuccessWithContinue;
        _linkDataContext = data.LinkDataContext;
        _matchables = _linkDataContext.matchedObjects;
        _matchElementDatas = data.MatchElementDatas;
        int bombs = GetBombCount(_matchElementDatas);
        // The bomb count comes from a separate list, so the link itself is checked for members
        // before [^1] reads its last one.
        if (bombs == 0 || _matchables.Count == 0) return MatchProcessStatus.SuccessWithContinue;

        var color = ColorUtils.GetActiveColor(_matchables);
        DetectionSystem?.GetBoardManager()?.GenerateLinkNeighborIndicesForBackExplode(_matchables);
        if (_matchables[^1] is BoosterBomb) ExplodeActualBomb(bombs, color);
        else ExplodeFakeBomb(bombs, color);
        data.isLinkAlreadyExploded = true;
        return MatchProcessStatus.SuccessWithContinue;
    }

    static int GetBombCount(List<MatchElementData> elements)
    {
        int n = 0;
        // Compares the exact class, so an element recorded with a derived class adds nothing to
        // the count.
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].Type == typeof(BoosterBomb)) n++;
        return n;
    }

    static void ExplodeOwnCell(IMatchable matchable)
    {
        if (matchable is BaseBoardObject obj && obj is IExplodeable explodeable && explodeable.CanExplode)
            explodeable.OnExplode(new OnExplodeData { ExplodeFromIndex = obj.GetIndex(), ExplodeType = ExplodeType.Link });
    }

    void ExplodeActualBomb(int bombCount, EColor matchColor)
    {
        // Stops short of the last member, the bomb, which needs its evolve number, colour and link
        // length set before it explodes. In a link of 7 with 3 bombs, the first 6 members are
        // handled here, two bombs among them, and the last evolves with 3 and keeps length 7.
        for (int i = 0; i < _matchables.Count - 1; i++) ExplodeOwnCell(_matchables[i]);
        var bomb = (BoosterBomb)_matchables[^1];
        bomb.SetEvolveNumberAccordingToFullBlast(bombCount);
        bomb.CalculatePredictedExplodeIndices();
        bomb.SetIsInteractable(false);
        bomb.SetColor(matchColor);
        bomb.ChangeBombColor(matchColor);
        bomb.SetKeptLinkLength(_matchables.Count);
        bomb.OnExplode(new OnExplodeData { ExplodeFromIndex = bomb.GetIndex(), ExplodeType = ExplodeType.Link });
    }

    /// <summary>The merge recipes; the shipped ones unless a test or tool sets its own.</summary>
    public ScriptableBombMergeConfig? MergeRecipes;

    void PlayBombMergeAnimation(BaseBoardObject bombObj, int bombCount) =>
        (MergeRecipes ??= ScriptableBombMergeConfig.Shared).Play(bombObj, bombCount, BombConfig.FullBlastThreshold);

    void ExplodeFakeBomb(int bombCount, EColor matchColor)
    {
        // Here the last member explodes with the others, because the pooled bomb is an extra
        // object and not a member of the link.
        for (int i = 0; i < _matchables.Count; i++) ExplodeOwnCell(_matchables[i]);
        if (_matchables[^1] is not BaseBoardObject last) return;
        // Without a pooled bomb the members have still exploded, and Execute still marks the link
        // as done.
        if (Services.Pool.GetBoardObjectFromPool(typeof(BoosterBomb)) is not BoosterBomb bomb)
        {
            Log.Error(LogCategory, $"Cannot take a {nameof(BoosterBomb)} from the pool for the link ending at {last.GetIndex()}! Skipping the merged bomb...", null);
            return;
        }
        bomb.Transform.Position = last.Transform.Position;
        bomb.SetIsInteractable(false);
        bomb.SetColor(matchColor);
        bomb.ChangeBombColor(matchColor);
        bomb.SetKeptLinkLength(_matchables.Count);
        bomb.SetBlackboardVariable(GeneralWaitTimeVariable, BombConfig.BombExplodeDelayOnMultipleBoosterOnTopOfEachOther);
        // The bomb is not placed through the board, so its index, manager, board data, cell and
        // layer are all set by hand, taken from the last member's place.
        bomb.SetIndex(last.GetIndex());
        var manager = DetectionSystem?.GetBoardManager();
        bomb.SetConnectedBoardManager(manager);
        var board = manager?.GetBoardData();
        bomb.SetAttachedBoardData(board);
        bomb.SetAttachedCell(board?.GetCellData(last.GetIndex()) as M3Engine.LevelData.CellData);
        bomb.SetLayer(last.GetLayer());
        // Once it stands on the link's last cell: a full blast is measured from there to the board's far edge.
        bomb.SetEvolveNumberAccordingToFullBlast(bombCount);
        bomb.OnLoad();
        bomb.OnAfterLoad();
        PlayBombMergeAnimation(bomb, bombCount);
        // The bomb is never added to the board's registry.
        bomb.OnExplode(new OnExplodeData { ExplodeFromIndex = last.GetIndex(), ExplodeType = ExplodeType.Link });
    }
}
