/*
 * Ends a link that holds rockets by swapping them for chips and firing one new rocket from the
 * last cell. Execute first reads what the swap would lose, has DestroyRocketAndSpawnColorChip
 * replace the earlier rockets, puts a pooled rocket in the last member's place, then explodes the
 * chips and the rocket. The helpers share fields that Execute refills for each link, so they
 * depend on its order of calls. The link list is edited in place, so later readers see chips where
 * rockets were. An object swapped out has its LinkExplosionTag check decreased, and its
 * replacement has it increased.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Core;

/// <summary>
/// A link holding rockets: every rocket but the last turns back into a chip of the link's colour, a fresh rocket
/// evolved by the rocket count takes the last cell, the chips explode in a timed order and the rocket fires.
/// </summary>
public class MatchEndExplodeWithRocketEvolution : BaseMatchProcessor
{
    public const string LogCategory = "Detection";

    static readonly EColor[] RandomChipColors = { EColor.Red, EColor.Green, EColor.Blue, EColor.Purple };

    LinkDataContext? _linkDataContext;
    List<IMatchable> _matchables = new();
    List<MatchElementData> _matchElementDatas = new();
    IBoardManager? _boardManager;
    readonly List<float> _waitTimesForExplosion = new();
    /// <summary>
    /// Filled together with the wait list; it decides whether SetOrder hands out those delays.
    /// </summary>
    bool _shouldExplodeWithNewCalculation;

    /// <summary>The wait list is made to hold the longest link the board allows at level start.</summary>
    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        _waitTimesForExplosion.EnsureCapacity(BoardCells(boardManager));
        return base.Initialize(detectionSystem, boardManager);
    }

    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        if (data.isLinkAlreadyExploded) return MatchProcessStatus.SuccessWithContinue;
        _linkDataContext = data.LinkDataContext;
        _matchables = _linkDataContext.matchedObjects;
        _matchElementDatas = data.MatchElementDatas;
        _boardManager = DetectionSystem?.GetBoardManager();
        bool anyRocket = false;
        for (int i = 0; i < _matchElementDatas.Count && !anyRocket; i++) anyRocket = _matchElementDatas[i].Type == typeof(BoosterRocket);
        var registry = DetectionSystem?.GetGameCoreSystem()?.Zudizerev;
        // This exit comes before anything on the board or in the link is changed, so later steps
        // get the link intact. Past it, the helpers use the board manager and the registry without
        // null checks.
        if (!anyRocket || _matchables.Count == 0 || _boardManager == null || registry == null) return MatchProcessStatus.SuccessWithContinue;

        // Asked once and kept, because a link with no real colour gets a random one and a second
        // call could give the rocket another colour than the chips.
        var chipColor = GetMatchColor();
        float chargerAmount = GetIndivialChargerPower();
        data.CalculateAllWaitTimesForMatchables(data, _waitTimesForExplosion, out _shouldExplodeWithNewCalculation, _matchables.Count - 1);

        // Counted before the loop below turns rockets into chips, with the last member included.
        // Chip, rocket, chip, rocket gives 2, though only the last rocket is still in the list
        // after a full swap.
        int rockets = 0;
        for (int i = 0; i < _matchables.Count; i++) if (_matchables[i] is BoosterRocket) rockets++;
        var lastObj = (BaseBoardObject)_matchables[^1];
        // Kept apart from lastObj, which goes back to the pool before the cell is last used.
        var lastCell = lastObj.GetIndex();
        int rocketLayer = Services.Registry.GetBoardObjLayer(typeof(BoosterRocket));
        var direction = GetFirstRocketDirection(_matchables);

        // When no chip can be had the rocket stays in the list, and ExplodeChips treats it like
        // any other member.
        for (int i = 0; i < _matchables.Count - 1; i++)
            if (_matchables[i] is BoosterRocket rocket && DestroyRocketAndSpawnColorChip(rocket, chipColor, chargerAmount, i) is { } chip)
                _matchables[i] = chip;

        // Taken before the last member is removed, so that if the pool gives none, that member is
        // still on the board and can explode with the rest.
        if (Services.Pool.GetBoardObjectFromPool(typeof(BoosterRocket)) is not BoosterRocket fresh)
        {
            Log.Error(LogCategory, $"Cannot take a {nameof(BoosterRocket)} from the pool for the link ending at {lastCell}! Exploding the link's chips only...", null);
            ExplodeChips(excludeLast: false);
            data.isLinkAlreadyExploded = true;
            return MatchProcessStatus.SuccessWithContinue;
        }
        _boardManager.TryRemoveBoardObj(lastCell, lastObj.GetLayer());
        registry.DecreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, lastObj);
        Services.Pool.ReturnToBoardObjectPool(lastObj);

        var at = _boardManager.ConvertIndexToWorldPosition(lastCell);
        fresh.Transform.Position = new Vector3(at.X, at.Y, 0f);
        _boardManager.TryAddBoardObj(lastCell, rocketLayer, fresh);
        // Specials join links once they are matchable; until then the fresh rocket stands beside the link.
        bool inLink = fresh is IMatchable;
        // Replacing keeps the link's length and removing shortens it by one; excludeLast follows
        // inLink to match. For a link of 5, ExplodeChips covers indices 0 to 3 either way.
        if (fresh is IMatchable asMatchable) _matchables[^1] = asMatchable;
        else _matchables.RemoveAt(_matchables.Count - 1);
        fresh.SetColor(chipColor);

        _boardManager.GetBoardManager().GenerateLinkNeighborIndicesForBackExplode(_matchables);
        ExplodeChips(excludeLast: inLink);

        // Direction.None, meaning that no member gave a direction, ends in the random default.
        switch (direction)
        {
            case Direction.Up: fresh.MakeVertical(); break;
            case Direction.Right: fresh.MakeHorizontal(); break;
            default: fresh.RandomizeDirection(); break;
        }
        // The fresh rocket takes up the tag that the last member gave up above, before it
        // explodes.
        registry.IncreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, fresh, true, -1f, false, false);
        fresh.SetEvolveNumberAccordingToFullBlast(rockets);
        fresh.SetIsInteractable(false);
        fresh.OnExplode(new OnExplodeData { ExplodeFromIndex = lastCell, ExplodeType = ExplodeType.Normal });
        data.isLinkAlreadyExploded = true;
        return MatchProcessStatus.SuccessWithContinue;
    }

    void ExplodeChips(bool excludeLast)
    {
        int count = excludeLast ? _matchables.Count - 1 : _matchables.Count;
        for (int i = 0; i < count; i++)
        {
            if (_matchables[i] is not BaseBoardObject obj || obj is not IExplodeable explodeable || !explodeable.CanExplode) continue;
            SetOrder(explodeable, i);
            explodeable.OnExplode(new OnExplodeData { ExplodeFromIndex = obj.GetIndex(), ExplodeType = ExplodeType.Normal });
        }
    }

    /// <summary>
    /// Orders start at 1, so index 0 gets order 1. An index beyond the wait list leaves the
    /// member's delay as it was.
    /// </summary>
    void SetOrder(IExplodeable explodeable, int linkIndex)
    {
        explodeable.ExplodeWithOrder = _shouldExplodeWithNewCalculation;
        if (_shouldExplodeWithNewCalculation && linkIndex < _waitTimesForExplosion.Count) explodeable.ExplodeDelay = _waitTimesForExplosion[linkIndex];
        explodeable.ExplodeOrder = linkIndex + 1;
    }

    /// <summary>The first real colour in the link; a link of none takes a random one of the four (never yellow).</summary>
    EColor GetMatchColor()
    {
        for (int i = 0; i < _matchables.Count; i++)
            if (_matchables[i] is IColor c && c.GetColor() is not (EColor.Blank or EColor.Any)) return c.GetColor();
        return RandomChipColors[RandomGen.Range(0, RandomChipColors.Length)];
    }

    /// <summary>
    /// Gives the fill of the first charged chip, or 0 when none has any; each chip spawned from a
    /// rocket receives this amount.
    /// </summary>
    float GetIndivialChargerPower()
    {
        for (int i = 0; i < _matchables.Count; i++)
            if (_matchables[i] is ColoredMovableChip chip && chip.ChargerFillRatio > 0f) return chip.ChargerFillRatio;
        return 0f;
    }

    /// <summary>
    /// The first member that yields a direction decides. A rocket holding both Right and Up counts
    /// as Right, and one holding neither is passed over for the next member. It has to run before
    /// the swap takes the rockets out of the list.
    /// </summary>
    static Direction GetFirstRocketDirection(List<IMatchable> matchables)
    {
        for (int i = 0; i < matchables.Count; i++)
        {
            switch (matchables[i])
            {
                case BoosterRocketHorizontal: return Direction.Right;
                case BoosterRocketVertical: return Direction.Up;
                case BoosterRocket rocket when rocket._directions.Contains(Direction.Right): return Direction.Right;
                case BoosterRocket rocket when rocket._directions.Contains(Direction.Up): return Direction.Up;
            }
        }
        return Direction.None;
    }

    /// <summary>
    /// Returns null with the rocket untouched when the pool has no chip; otherwise the caller must
    /// put the returned chip into the link at the same index.
    /// </summary>
    IMatchable? DestroyRocketAndSpawnColorChip(BoosterRocket rocket, EColor chipColor, float chargerAmount, int matchLinkIndex)
    {
        // Position and cell are needed after the rocket has gone back to the pool, so they are
        // read first.
        var position = rocket.Transform.Position;
        var cell = rocket.GetIndex();
        var registry = DetectionSystem!.GetGameCoreSystem()!.Zudizerev;
        if (Services.Pool.GetBoardObjectFromPool(typeof(ColoredMovableChip)) is not ColoredMovableChip chip)
        {
            Log.Error(LogCategory, $"Cannot take a chip from the pool for the rocket at {cell}! Keeping the rocket in the link...", null);
            return null;
        }
        _boardManager!.TryRemoveBoardObj(cell, rocket.GetLayer());
        registry.DecreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, rocket);
        Services.Pool.ReturnToBoardObjectPool(rocket);

        chip.Transform.Position = new Vector3(position.X, position.Y, 0f);
        chip.SetConnectedBoardManager(_boardManager.GetBoardManager());
        chip.SetColor(chipColor);
        _boardManager.TryAddBoardObj(cell, Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip)), chip);
        registry.IncreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, chip, true, -1f, false, false);
        chip.ChargerFillRatio = chargerAmount;
        // The chip explodes once here; the later pass over the link meets an exploding chip and passes it.
        if (chip.CanExplode)
        {
            // The chip inherits the rocket's turn: a rocket at index 2 gives a chip with order 3.
            SetOrder(chip, matchLinkIndex);
            chip.OnExplode(new OnExplodeData { ExplodeFromIndex = cell, ExplodeType = ExplodeType.Normal });
        }
        return chip;
    }
}
