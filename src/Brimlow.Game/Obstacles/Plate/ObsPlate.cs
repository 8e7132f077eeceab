/*
 * Moves a multi-cell obstacle through numbered states while keeping a separate forecast for
 * targeting. OnExplode passes a real hit through the closed-lid, area-blast and booster gates
 * before a damage rule advances _currentState and starts a sequence. GetDamageAmountForExplode
 * applies the same lid gate to predicted hits, with flags of its own. Both read _lidOpened, which
 * OpenLid sets. OnEnable clears these flags for reuse, and OnRoundChange lifts the booster limit
 * once the lid is open.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Specials;

namespace Brimlow.Obstacles;

/// <summary>
/// A fridge over several cells. Its first hit only opens the door (state 2, the <see cref="SequenceType.VisualChange"/>
/// sequence, whose graph opens the lid); until then later hits are held back, and a linkable rocket or propeller
/// may hit it only once. With the door open every matching hit breaks one can, until the last one goes.
/// </summary>
public class ObsPlate : ObsSizable, ISwitchableByRound
{
    public bool _lidOpened;
    /// <summary>
    /// Forecast twin of _receivedFirstDamage, set when a hit is booked rather than when it lands,
    /// so the two can differ.
    /// </summary>
    bool _firstFakeDamageApplied;
    bool _receivedFirstDamage;
    bool _receivedFirstDamageFromLink;
    bool _receivedFirstFakeDamageFromLink;
    /// <summary>The cans, which the graph breaks one a hit.</summary>
    public List<SceneObject> _childObjectList = new();
    /// <summary>The open fridge behind the door: stretched over the cells with the door.</summary>
    public Transform? _inside;
    /// <summary>
    /// Sources assignable to these types, subclasses included, open the lid within the hit itself
    /// instead of leaving it to the opening graph.
    /// </summary>
    public List<Type> _allowedDamageTypesWhenLidClosed = new() { typeof(ObsRocket), typeof(ObsKite), typeof(ObsAreaBlast) };
    public HashSet<Type> _firstDamageBoosterLockTypes = new() { typeof(BoosterLinkableRocket), typeof(BoosterPropeller) };
    int _previousDamagingBarometerID;
    bool _shouldLimitBoosters = true;
    readonly HashSet<int> _boosterHitsToIgnore = new(1);

    public override ObjectiveType ObjectiveType => ObjectiveType.Plate;
    public bool LidOpened => _lidOpened;
    public bool GetSwitchState() => true;
    public bool IsSwitchStateImportant() => false;

    protected override void OnEnable()
    {
        // Read before the flags are cleared below: a plate that took a real hit may have had cans
        // switched off by its graphs.
        bool wasHit = _receivedFirstDamage;
        base.OnEnable();
        if (wasHit) ResetChildObjects();
        _lidOpened = _firstFakeDamageApplied = _receivedFirstDamage = _receivedFirstDamageFromLink = _receivedFirstFakeDamageFromLink = false;
        _shouldLimitBoosters = true;
        _boosterHitsToIgnore.Clear();
        _previousDamagingBarometerID = 0;
        // The door the opening graph took away is shut again.
        if (GetVisualRenderer() is { } door) door.Enabled = true;
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        if (_inside != null) _inside.LocalScale = new System.Numerics.Vector3(_size.X, _size.Y, 1f);
    }

    public void OpenLid() => _lidOpened = true;

    public void ResetChildObjects()
    {
        foreach (var child in _childObjectList) child.SetActive(true);
    }

    /// <summary>
    /// If the first hit was not a link, everything after it is held until the lid opens. If it was
    /// a link, only further link hits are held, so a hit of another kind still gets through.
    /// </summary>
    bool HeldBackWhileClosed(bool linkHit, bool firstTaken, bool firstFromLink) =>
        !_lidOpened && firstTaken && (!firstFromLink || linkHit);

    public override void OnExplode(OnExplodeData data)
    {
        if (IsExploding) return;
        if (!CanExplode && !data.ForceExplode) return;
        bool linkHit = data.ExplodeType == ExplodeType.NearExplode;
        if (HeldBackWhileClosed(linkHit, _receivedFirstDamage, _receivedFirstDamageFromLink)) return;
        bool fromBarometer = data.ExplodeFromType != null && typeof(ObsAreaBlast).IsAssignableFrom(data.ExplodeFromType);
        // The area blast that hit at state 1 is remembered by instance, so its repeats do nothing
        // even once the lid is open; 0 means none is recorded.
        if (fromBarometer && _previousDamagingBarometerID != 0 && data.ExplodeFromInstanceID == _previousDamagingBarometerID) return;
        if (_shouldLimitBoosters)
        {
            CheckFirstBoosterHit(data, out bool shouldContinue);
            if (!shouldContinue) return;
        }
        var rule = TakeRuleHit(data, out _);
        if (rule == null) return;

        // With _stateCount 4, a rule worth 2 at state 3 plays ChangeState for state 4, then
        // reaches 5, which starts no sequence here and leads to StartExploding below.
        for (int i = 0; i < rule.ReceivedDamageFromType; i++)
        {
            if (_currentState == 1)
            {
                _receivedFirstDamage = true;
                if (linkHit) _receivedFirstDamageFromLink = true;
                if (fromBarometer && _previousDamagingBarometerID == 0) _previousDamagingBarometerID = data.ExplodeFromInstanceID;
            }
            if (OpensLidAtOnce(data.ExplodeFromType)) OpenLid();
            CurrentState = _currentState + 1;
            if (_currentState > _stateCount) continue;
            LastExplodeData = data;
            if (_currentState == 2)
            {
                StartSequence(SequenceType.VisualChange);
                // Leftover damage is dropped, so the opening hit cannot also break a can: a rule
                // worth 3 at state 1 stops at 2.
                break;
            }
            StartSequence(SequenceType.ChangeState);
        }

        if (!_lidOpened) return;
        if (_currentState > _stateCount) StartExploding(data);
        else if (SignalLayer.HasInstance) Services.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.FridgeCanBreak));
    }

    bool OpensLidAtOnce(Type? from)
    {
        if (from == null) return false;
        foreach (var t in _allowedDamageTypesWhenLidClosed)
            if (t.IsAssignableFrom(from)) return true;
        return false;
    }

    /// <summary>While the lid is closed the first limited special counts once; its later hits are ignored.</summary>
    public void CheckFirstBoosterHit(OnExplodeData data, out bool shouldContinue)
    {
        shouldContinue = true;
        if (data.ExplodeType != ExplodeType.Boost || data.ExplodeFromType == null || !_firstDamageBoosterLockTypes.Contains(data.ExplodeFromType)) return;
        if (_boosterHitsToIgnore.Contains(data.ExplodeFromInstanceID)) { shouldContinue = false; return; }
        // The hit that records its id still counts. With one id held, a second booster is not
        // recorded.
        if (!_lidOpened && _boosterHitsToIgnore.Count == 0) _boosterHitsToIgnore.Add(data.ExplodeFromInstanceID);
    }

    public override int GetDamageAmountForExplode(OnExplodeData data)
    {
        bool linkHit = data.ExplodeType == ExplodeType.NearExplode;
        if (HeldBackWhileClosed(linkHit, _firstFakeDamageApplied, _receivedFirstFakeDamageFromLink)) return 0;
        if (IsPreDamageableFromExplodeData(data))
        {
            var rule = FindMatchingRule(data);
            if (rule == null) return 0;
            // A rule worth 3 with 2 states left books 2. The first booking below is 1 whatever the
            // rule says, as the real opening hit stops at state 2.
            if (_firstFakeDamageApplied) return Math.Min(rule.ReceivedDamageFromType, RemainingFakeState);
            _firstFakeDamageApplied = true;
            if (linkHit) _receivedFirstFakeDamageFromLink = true;
            return 1;
        }
        if (!IsPreDamageable()) return 0;
        return RemainingFakeState <= 0 ? RemainingFakeState : 1;
    }

    public void OnRoundChange()
    {
        // While the lid is shut, the limit and the recorded id carry over into the next turn.
        if (!_lidOpened) return;
        _shouldLimitBoosters = false;
        _boosterHitsToIgnore.Clear();
    }
}
