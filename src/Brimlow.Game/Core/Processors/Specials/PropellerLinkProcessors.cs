/*
 * Turns members of a link into propellers, either because the link is long enough or because it
 * holds a super propeller. PropellerRules supplies the settings and gates, and the conversions go
 * through LinkElementSwap.ToPropeller, after which the new object must be written back into the
 * link list. The first three processors finish within one call. SuperPropellerOnMatchEnd spans
 * several: its first ProcessMatch subscribes to the trail signal and sends the trails,
 * CreatePropeller converts chips as signals arrive, and later calls keep returning Executing until
 * the counters meet or time runs out, when Finish clears the state for the next link.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>Where the propeller rules read their configuration and gates.</summary>
static class PropellerRules
{
    /// <summary>
    /// A null anywhere along the config path, from WorldData down, falls back to the default
    /// settings, so callers never need a null check on the result.
    /// </summary>
    public static ChargerStaticData Charger => GameConfig.Instance.WorldData?.ChargerConfig?.ChargerConfig ?? DefaultCharger;
    public static SuperPropellerStaticData SuperPropeller => GameConfig.Instance.WorldData?.SuperPropellerConfig?.SuperPropellerConfig ?? DefaultSuper;
    sealed class DefaultsHeld { public readonly ChargerStaticData Charger = new(); public readonly SuperPropellerStaticData Super = new(); }
    /// <summary>
    /// The fallback settings are asked of the current world's services, not kept in a static field
    /// here; the static lambda captures nothing.
    /// </summary>
    static DefaultsHeld Defaults => World.Current.GetService(static () => new DefaultsHeld());
    static ChargerStaticData DefaultCharger => Defaults.Charger;
    static SuperPropellerStaticData DefaultSuper => Defaults.Super;

    /// <summary>Link-made propellers: the flag on and the player far enough in the game (anyone, without a player).</summary>
    public static bool LinkPropellersOpen =>
        Flagger.IsFlagActive(FeatureFlags.LinkCreatePropellerTag)
        && (!PlayerLevelSystem.HasInstance || PlayerLevelSystem.Instance.GetCurrentLevel() >= Charger.ChargerActiveMinimumLevel);

    /// <summary>
    /// With a threshold of 6 and a frequency of 3, counts 6, 9 and 12 qualify, while 5, 7 and 8 do
    /// not.
    /// </summary>
    public static bool Qualifies(int count) => LinkElementSwap.IsPropellerPosition(count, Charger.MinPropellerThreshold, Charger.PropellerFrequency);

    public static int CountSuperPropellers(List<IMatchable> link)
    {
        int n = 0;
        for (int i = 0; i < link.Count; i++) if (link[i] is BoosterSuperPropeller) n++;
        return n;
    }
}

/// <summary>While the player draws: a link reaching the propeller positions turns its newest chip into a propeller.</summary>
public class OnMatchAddPropellerToLastLink : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        // The count tested is the length including the newest chip, so the chip that brings the
        // link to a qualifying length is the one converted.
        if (BoardManager == null || link.Count == 0 || !PropellerRules.LinkPropellersOpen || !PropellerRules.Qualifies(link.Count))
            return MatchProcessStatus.SuccessWithContinue;
        var last = link[^1];
        if (last.IsMoveableOnMatch && last is BaseBoardObject obj
            && LinkElementSwap.ToPropeller(BoardManager, obj, data.GetLinkColorFromMatchElements()) is { } propeller)
        {
            link[^1] = propeller;
            // The propeller is a new object that has not been told it is linked, unlike the chip
            // it replaces.
            propeller.OnMatchEnter();
        }
        // Runs whether or not the swap happened, so later steps see the object now standing at the
        // end. In a link of one, both fields name the same member.
        data.AddedMatchable = link[^1];
        data.LastSuccesfullySelectedMatchable = link.Count > 1 ? link[^2] : link[0];
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>The bot's link, which is not drawn chip by chip: every propeller position of it at once, at its end.</summary>
public class AIPropellerOnMatchEnd : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        if (BoardManager == null || !PropellerRules.LinkPropellersOpen || link.Count < PropellerRules.Charger.MinPropellerThreshold)
            return MatchProcessStatus.SuccessWithContinue;
        var color = data.GetLinkColorFromMatchElements();
        // p is a link length counted from 1, so the member lies at p - 1. With threshold 6,
        // frequency 3 and ten members, p = 6 and p = 9 pass, converting indexes 5 and 8.
        for (int p = 1; p <= link.Count; p++)
        {
            if (!PropellerRules.Qualifies(p) || link[p - 1] is not BaseBoardObject obj) continue;
            if (LinkElementSwap.ToPropeller(BoardManager, obj, color) is { } propeller) link[p - 1] = propeller;
        }
        return MatchProcessStatus.SuccessWithContinue;
    }
}

/// <summary>The bot's super propeller: every plain chip of its link becomes a propeller at once, without trails.</summary>
public class AISuperPropellerOnMatchEnd : BaseMatchProcessor
{
    public int _targetLayer;
    public string _sortingLayer = "";

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        int supers = PropellerRules.CountSuperPropellers(link);
        if (supers == 0 || BoardManager == null) return MatchProcessStatus.SuccessWithContinue;
        Swap(link, supers, data.GetLinkColorFromMatchables());
        return MatchProcessStatus.SuccessWithContinue;
    }

    void Swap(List<IMatchable> link, int supers, EColor color)
    {
        if (!ColorUtils.IsValidColor(color))
            Log.Error(LinkElementSwap.LogCategory, "Link color can not be a non valid color, AISuperPropellerOnMatchEnd won't be working properly!", BoardManager);
        for (int i = 0; i < link.Count; i++)
        {
            // Boosters keep their kind. Propellers among them are still given the number of super
            // propellers as their spawn count, matching the ones made from plain chips below.
            if (link[i] is BaseBoosterObject)
            {
                (link[i] as BoosterPropeller)?.SetBlackboardVariable(BoosterPropeller.PropellerSpawnCountVariable, supers);
                continue;
            }
            if (link[i] is not BaseBoardObject obj) continue;
            if (LinkElementSwap.ToPropeller(BoardManager!, obj, color, spawnCount: supers) is { } propeller)
                link[i] = propeller;
        }
    }
}

/// <summary>
/// A super propeller in a link: at the link's end a trail flies from it to every plain chip of the link, nearest
/// first on each side, and each chip it reaches becomes a propeller; the link chain waits until every trail has
/// arrived. A trail that cannot fly, a chip that is gone or a trail that never reports counts as arrived, and the
/// wait ends after <see cref="SuperPropellerStaticData.MaxSpreadWaitTime"/> whatever happens.
/// </summary>
public class SuperPropellerOnMatchEnd : BaseMatchProcessor
{
    public const string DelayVariable = "Delay";
    public const string TargetPositionVariable = "TargetPosition";

    public struct SuperPropellerMatchInfo
    {
        public IMatchable Matchable;
        public int LinkOrder;
    }

    // A value: one is listed per trail at a link's end.
    public struct PropellerNode
    {
        public Vector2Int Index;
        public Vector3 Destination;
        public IMatchable? BoardObject;
        /// <summary>
        /// Position in the list for its side of the super propeller, not in the link; it scales the
        /// start delay of the propeller made here.
        /// </summary>
        public float DelayIndex;
        /// <summary>
        /// Index in the link when the trails were sent, used to put the new propeller back in the
        /// right slot.
        /// </summary>
        public int LinkOrder;
    }

    public int _targetLayer;
    public string _sortingLayer = "";
    /// <summary>
    /// True from the first call that finds a super propeller until Finish; it decides whether
    /// ProcessMatch starts a spread or continues one.
    /// </summary>
    bool _isCreatingPropellers;
    readonly List<SuperPropellerMatchInfo> _middleList = new(15), _firstList = new(15), _secondList = new(15);
    Vector3 _sourcePosition;
    /// <summary>
    /// Counts the whole link, super propeller and boosters included, so each member must be counted
    /// as completed once for the wait to end.
    /// </summary>
    int _numberOfTotalPropellers;
    int _numberOfCompletedPropellers;
    readonly List<PropellerNode> _propellersOnTheMove = new();
    /// <summary>
    /// Held between calls because trail signals arrive outside ProcessMatch and still have to
    /// change the link.
    /// </summary>
    MatchProcessorData? _matchProcessorData;
    EColor _linkColor;
    int _superPropellerCountInLink;
    float _startedAt;
    BoosterSuperPropeller? _superPropeller;
    readonly Action<ISignal> _onTrail;

    /// <summary>
    /// One delegate is kept for the life of the step, so Unsubscribe is given the same instance
    /// that Subscribe received.
    /// </summary>
    public SuperPropellerOnMatchEnd() => _onTrail = s => CreatePropeller((SuperPropellerTrailReachedSignal)s);

    /// <summary>A link holds at most the board's cells: the lists of its trails are made that long with the step.</summary>
    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        int cells = BoardCells(boardManager);
        _firstList.EnsureCapacity(cells);
        _secondList.EnsureCapacity(cells);
        _propellersOnTheMove.EnsureCapacity(cells);
        return true;
    }

    public bool IsCreatingPropellers => _isCreatingPropellers;
    public int Completed => _numberOfCompletedPropellers;
    public int Total => _numberOfTotalPropellers;
    public IReadOnlyList<PropellerNode> PropellersOnTheMove => _propellersOnTheMove;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        // Re-entry while trails are flying must not list the link or send trails again; it only
        // checks progress.
        if (_isCreatingPropellers) return WaitOrFinish();
        int supers = PropellerRules.CountSuperPropellers(data.MatchedObjects);
        if (supers == 0 || BoardManager == null) return MatchProcessStatus.SuccessWithContinue;
        var link = data.MatchedObjects;
        _superPropellerCountInLink = supers;
        _linkColor = data.GetLinkColorFromMatchElements();
        // Subscribing and resetting the counters come before the trails are sent, so an arrival
        // reported while they are still being started is not lost.
        if (SignalLayer.HasInstance) Services.Signals.Subscribe<SuperPropellerTrailReachedSignal>(_onTrail);
        _matchProcessorData = data;
        _isCreatingPropellers = true;
        _numberOfTotalPropellers = link.Count;
        _numberOfCompletedPropellers = 0;
        _startedAt = Time.TimeSinceStart;

        // A loop, not a predicate: a lambda's cached delegate was made at the process's first super propeller, in its frame.
        int first = 0;
        while (link[first] is not BoosterSuperPropeller) first++;
        for (int i = 0; i < link.Count; i++)
        {
            var info = new SuperPropellerMatchInfo { Matchable = link[i], LinkOrder = i };
            if (i < first) _firstList.Add(info);
            else if (i == first) _middleList.Add(info);
            else _secondList.Add(info);
        }
        _superPropeller = (BoosterSuperPropeller)link[first];
        _superPropeller.StartSequence(SequenceType.Trigger);
        _sourcePosition = _superPropeller.Transform.Position;
        // Members before the super propeller were listed from the link's start, so they are turned
        // round to begin beside it. With it at index 3 of 7, the sides become 2, 1, 0 and 4, 5, 6,
        // and indexes 2 and 4 both get delay 0.
        _firstList.Reverse();

        if (_superPropeller.SceneObject.ActiveInHierarchy)
        {
            if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists())
                core.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.SuperPropellerInProgressTag, _superPropeller, true, -1f, false, false);
            _superPropeller.IsSpawnedFromSuperPropeller = true;
            _superPropeller.SetBlackboardVariable(BoosterPropeller.PropellerSpawnCountVariable, supers);
        }
        // The super propeller sends no trail to itself, so it is counted here, even when inactive;
        // otherwise the total could not be reached.
        _numberOfCompletedPropellers++;

        SendTrails(_firstList);
        SendTrails(_secondList);
        return WaitOrFinish();
    }

    MatchProcessStatus WaitOrFinish()
    {
        if (_numberOfCompletedPropellers < _numberOfTotalPropellers)
        {
            // The time limit is measured from the first call. With 5 of 7 completed, this returns
            // Executing until the limit, then the warning reports 2 missing and the chain moves
            // on.
            if (Time.TimeSinceStart - _startedAt < PropellerRules.SuperPropeller.MaxSpreadWaitTime) return MatchProcessStatus.Executing;
            Log.Warning(LinkElementSwap.LogCategory, $"{_numberOfTotalPropellers - _numberOfCompletedPropellers} super propeller trails never arrived! Going on without them...", BoardManager);
        }
        return Finish();
    }

    void SendTrails(List<SuperPropellerMatchInfo> list)
    {
        var config = PropellerRules.SuperPropeller;
        var trailTemplate = config.TrailObject ?? PropellerVfx.Current.SuperPropellerTrail;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.Matchable is BaseBoosterObject)
            {
                (entry.Matchable as BoosterPropeller)?.SetBlackboardVariable(BoosterPropeller.PropellerSpawnCountVariable, _superPropellerCountInLink);
                // No trail goes to a booster, so no signal will come to count it later.
                _numberOfCompletedPropellers++;
                continue;
            }
            if (entry.Matchable is not BaseBoardObject chip || !PoolSystem.HasInstance
                || Services.Pool.GetComponentFromTemplate(trailTemplate.Transform) is not { } trail
                || trail.SceneObject.GetComponent<SequenceOwner>() is not { } owner)
            {
                // A trail that cannot fly would leave the chain waiting: this chip counts as dealt with.
                _numberOfCompletedPropellers++;
                continue;
            }
            trail.Position = _sourcePosition;
            var destination = chip.Transform.Position;
            // The node is listed before the sequence starts, so a signal raised at once can find
            // it. The destination is stored because it is the key CreatePropeller matches on.
            _propellersOnTheMove.Add(new PropellerNode { Destination = destination, Index = chip.GetIndex(), BoardObject = entry.Matchable, DelayIndex = i, LinkOrder = entry.LinkOrder });
            // A delay of 0.1 starts the trails at 0, 0.1 and 0.2. Skipped members still use up an
            // index, so the chip after a booster starts one step later.
            owner.Blackboard.SetValue(DelayVariable, config.DelayBetweenTrails * i);
            owner.Blackboard.SetValue(TargetPositionVariable, destination);
            owner.StartSequence((int)SequenceType.OnSpawnedByRizoz);
        }
    }

    void CreatePropeller(SuperPropellerTrailReachedSignal signal)
    {
        if (!_isCreatingPropellers) return;
        int at = -1;
        // The signal is matched to its node by position alone. The limit is on the squared
        // distance, so 1e-10 means within 0.00001 units. The loop stops at the first match.
        for (int i = 0; i < _propellersOnTheMove.Count && at < 0; i++)
            if (Vector3.DistanceSquared(_propellersOnTheMove[i].Destination, signal.Destination) < 1e-10f) at = i;
        if (at < 0) return;
        var node = _propellersOnTheMove[at];
        // Removing the node before anything can return early means a repeated signal cannot count
        // the same node twice.
        _propellersOnTheMove.RemoveAt(at);
        _numberOfCompletedPropellers++;
        // A chip gone meanwhile is counted, not converted.
        if (node.BoardObject is not BaseBoardObject chip || !chip.SceneObject.ActiveInHierarchy || BoardManager == null || _matchProcessorData == null) return;
        var delay = PropellerRules.SuperPropeller.DelayBetweenPropellers * node.DelayIndex;
        var propeller = LinkElementSwap.ToPropeller(BoardManager, chip, _linkColor, spawnCount: _superPropellerCountInLink, fromSuperPropeller: true);
        if (propeller == null) return;
        // The swap places the propeller where the chip stands now; this moves it to the spot the
        // trail flew to, in case the chip has shifted since.
        propeller.Transform.Position = new Vector3(signal.Destination.X, signal.Destination.Y, 0f);
        propeller.IsSpawnedFromSuperPropeller = true;
        propeller.StartDelay = delay;
        var link = _matchProcessorData.MatchedObjects;
        // The link list may have become shorter since the trails were sent, so an index past its
        // end is skipped.
        if (node.LinkOrder < link.Count) link[node.LinkOrder] = propeller;
    }

    MatchProcessStatus Finish()
    {
        // Lowering the flag makes CreatePropeller ignore a trail that reports after the wait has
        // ended.
        _isCreatingPropellers = false;
        if (SignalLayer.HasInstance) Services.Signals.Unsubscribe<SuperPropellerTrailReachedSignal>(_onTrail);
        // The spread is over: its tag is given back here rather than left to the registry's time-out.
        if (_superPropeller != null && RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists())
            core.Zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.SuperPropellerInProgressTag, _superPropeller);
        _superPropeller = null;
        _matchProcessorData = null;
        _numberOfCompletedPropellers = 0;
        _sourcePosition = Vector3.Zero;
        // A new spread only appends to these lists, so leftovers would mix two links. Clear keeps
        // the capacity reserved in Initialize.
        _propellersOnTheMove.Clear();
        _middleList.Clear();
        _firstList.Clear();
        _secondList.Clear();
        return MatchProcessStatus.SuccessWithContinue;
    }
}
