using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// The one implementation behind both interaction registries: interactions grouped by tag, keyed by an id and carrying
/// their owner, each with a time-out that a per-frame watchdog counts down. The board's registry and the general one
/// differ only in the names their messages use.
/// </summary>
public sealed class InteractionRegistry
{
    public const float DefaultMaxWaitTimePerInteraction = 10f;
    const int RemovalStackCapacity = 250;

    readonly string _registryName;
    readonly string _mapName;
    readonly string _timedOutFormat;
    // Tags in the order they were first used; the watchdog walks them in that order.
    readonly List<string> _tagOrder = new();
    readonly Dictionary<string, Dictionary<int, object>> _interactionsByObjects = new(StringComparer.Ordinal);
    readonly Dictionary<string, Dictionary<int, TimerData>> _interactionsTimers = new(StringComparer.Ordinal);
    // A tag's emptied maps, kept by a clear for the tag's next first use: they keep their size, so a new level's
    // play does not grow them again (a cleared map lists its entries as a new one would).
    readonly Dictionary<string, (Dictionary<int, object> Owners, Dictionary<int, TimerData> Timers)> _clearedMaps = new(StringComparer.Ordinal);
    // Timers of removed interactions, reused: every falling chip registers and releases one per step.
    readonly Stack<TimerData> _freeTimers = new();
    readonly Stack<int> _idsToBeRemoved = new(RemovalStackCapacity);
    string _groupNameToCheck = "";

    // Tags found by reference before the ordinal lookup: the tags are a few constant strings, asked for by every moving
    // object on every frame, and hashing the whole string each time cost more than the rest of the query. A slot is
    // picked by the string's identity hash; a collision only falls back to the lookup. A tag keeps its maps until a
    // clear, and a slot that found no maps is stale once a tag comes into use: both forget every slot.
    const int TagSlots = 64;
    readonly string?[] _slotTag = new string?[TagSlots];
    readonly Dictionary<int, object>?[] _slotOwners = new Dictionary<int, object>?[TagSlots];
    readonly Dictionary<int, TimerData>?[] _slotTimers = new Dictionary<int, TimerData>?[TagSlots];

    /// <param name="registryName">Named by the "does not have a group" message.</param>
    /// <param name="mapName">Named by the "already contains" and "does not contains" messages.</param>
    /// <param name="timedOutFormat">The watchdog's message, with the tag, id, owner and owner info.</param>
    public InteractionRegistry(string registryName, string mapName, string timedOutFormat)
    {
        _registryName = registryName;
        _mapName = mapName;
        _timedOutFormat = timedOutFormat;
    }

    public event Action<string, int, object>? OnTagAdded;
    public event Action<string, int, object>? OnTagRemoved;

    public float MaxWaitTimePerInteraction { get; set; } = DefaultMaxWaitTimePerInteraction;
    public int TotalInteractionCount { get; private set; }
    /// <summary>Counts interactions added and removed (and clears): equal counts with none held mean nothing came and went between.</summary>
    public int Changes { get; private set; }
    public IReadOnlyDictionary<string, Dictionary<int, object>> InteractionsByObjects => _interactionsByObjects;
    /// <summary>The tags' holders in the same order, walked without boxing an enumerator (pooled objects walk them on every disable).</summary>
    public Dictionary<string, Dictionary<int, object>>.Enumerator EnumerateInteractions() => _interactionsByObjects.GetEnumerator();
    public IReadOnlyDictionary<string, Dictionary<int, TimerData>> InteractionsTimers => _interactionsTimers;
    public Stack<int> IDsToBeRemoved => _idsToBeRemoved;
    /// <summary>The tag under test during a many-tag query, empty otherwise; for inspection.</summary>
    public string GroupNameToCheck => _groupNameToCheck;

    /// <summary>Forgets every interaction without raising removals; subscriptions stay.</summary>
    public void Clear()
    {
        foreach (var (tag, owners) in _interactionsByObjects)
        {
            var timers = _interactionsTimers[tag];
            foreach (var timer in timers.Values)
            {
                if (timer.Info == null) continue;
                timer.Info.Describe(null);
                _freeTimers.Push(timer);
            }
            owners.Clear();
            timers.Clear();
            _clearedMaps[tag] = (owners, timers);
        }
        _interactionsByObjects.Clear();
        _interactionsTimers.Clear();
        _tagOrder.Clear();
        TotalInteractionCount = 0;
        Changes++;
        _idsToBeRemoved.Clear();
        ForgetTagSlots();
    }

    void ForgetTagSlots()
    {
        Array.Clear(_slotTag);
        Array.Clear(_slotOwners);
        Array.Clear(_slotTimers);
    }

    /// <summary>The maps held under <paramref name="tag"/> (not null nor empty), if it is in use.</summary>
    bool TryGetMaps(string tag, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<int, object>? owners,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<int, TimerData>? timers)
    {
        int slot = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(tag) & (TagSlots - 1);
        if (ReferenceEquals(_slotTag[slot], tag))
        {
            owners = _slotOwners[slot];
            timers = _slotTimers[slot];
            return owners != null;
        }
        timers = _interactionsByObjects.TryGetValue(tag, out owners) ? _interactionsTimers[tag] : null;
        _slotTag[slot] = tag;
        _slotOwners[slot] = owners;
        _slotTimers[slot] = timers;
        return owners != null;
    }

    /// <summary>
    /// Makes room, at a level's start, for <paramref name="holders"/> interactions under every tag held or cleared so
    /// far and under each of <paramref name="tags"/>, with spare timers for twice as many: a phase holding more at once
    /// than any before grew its tag's maps in a frame of play. A tag not used yet gets maps set aside as a cleared
    /// tag's are, so its first use lists it where it did.
    /// </summary>
    public void Reserve(IReadOnlyList<string> tags, int holders)
    {
        if (holders <= 0) return;
        foreach (var (tag, owners) in _interactionsByObjects)
        {
            owners.EnsureCapacity(holders);
            _interactionsTimers[tag].EnsureCapacity(holders);
        }
        foreach (var (_, kept) in _clearedMaps)
        {
            kept.Owners.EnsureCapacity(holders);
            kept.Timers.EnsureCapacity(holders);
        }
        for (int i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            if (string.IsNullOrEmpty(tag) || _interactionsByObjects.ContainsKey(tag) || _clearedMaps.ContainsKey(tag)) continue;
            _clearedMaps[tag] = (new Dictionary<int, object>(holders), new Dictionary<int, TimerData>(holders));
        }
        RoomForEveryKnownTag();
        int timers = 2 * holders;
        _freeTimers.EnsureCapacity(timers);
        while (_freeTimers.Count + TotalInteractionCount < timers) _freeTimers.Push(new TimerData(0f, true, false, false, new TimerInfo(null)));
    }

    /// <summary>
    /// Makes room under <paramref name="tag"/> alone for <paramref name="holders"/> interactions, with spare timers for
    /// them, as <see cref="Reserve"/> does for every tag: for a tag held by more than a board's worth at once.
    /// </summary>
    public void ReserveTag(string tag, int holders)
    {
        if (holders <= 0 || string.IsNullOrEmpty(tag)) return;
        if (_interactionsByObjects.TryGetValue(tag, out var owners))
        {
            owners.EnsureCapacity(holders);
            _interactionsTimers[tag].EnsureCapacity(holders);
        }
        else if (_clearedMaps.TryGetValue(tag, out var kept))
        {
            kept.Owners.EnsureCapacity(holders);
            kept.Timers.EnsureCapacity(holders);
        }
        else _clearedMaps[tag] = (new Dictionary<int, object>(holders), new Dictionary<int, TimerData>(holders));
        RoomForEveryKnownTag();
        _freeTimers.EnsureCapacity(holders);
        while (_freeTimers.Count + TotalInteractionCount < holders) _freeTimers.Push(new TimerData(0f, true, false, false, new TimerInfo(null)));
    }

    /// <summary>
    /// Keeps at least <paramref name="count"/> spare timers: for holds of several tags taken at once in one frame (the
    /// general registry's at a level's end), where each hold past the spares there were made its timer. Asked again,
    /// it adds only what holds since took.
    /// </summary>
    public void KeepSpareTimers(int count)
    {
        _freeTimers.EnsureCapacity(count);
        while (_freeTimers.Count < count) _freeTimers.Push(new TimerData(0f, true, false, false, new TimerInfo(null)));
    }

    /// <summary>Timers kept for the next holds; for inspection.</summary>
    public int SpareTimers => _freeTimers.Count;

    // Every tag held or set aside may come into use at once: the tag order and the held maps' tables take them all
    // without growing in play.
    void RoomForEveryKnownTag()
    {
        int known = _interactionsByObjects.Count + _clearedMaps.Count;
        _tagOrder.EnsureCapacity(known);
        _interactionsByObjects.EnsureCapacity(known);
        _interactionsTimers.EnsureCapacity(known);
    }

    /// <summary>Engine objects are keyed by their instance id, anything else by its hash code.</summary>
    public static int IdOf(object owner) => owner is EngineObject engineObject ? engineObject.InstanceId : owner.GetHashCode();

    // ---- registering --------------------------------------------------------------------------

    public bool IncreaseInteractionCheck(string tag, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        owner == null ? RefuseWithoutOwner(tag) : Register(tag, IdOf(owner), owner, canBeBypassed, waitTime, removeOnTimerFinish, locked, refresh: false);

    public bool IncreaseInteractionCheck(string tag, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        Register(tag, uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked, refresh: false);

    public bool TryRefreshInteractionCheck(string tag, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        owner == null ? RefuseWithoutOwner(tag) : Register(tag, IdOf(owner), owner, canBeBypassed, waitTime, removeOnTimerFinish, locked, refresh: true);

    public bool TryRefreshInteractionCheck(string tag, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        Register(tag, uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked, refresh: true);

    /// <summary>Stops at the first tag that fails; tags before it stay registered. False for an empty list.</summary>
    public bool IncreaseInteractionCheck(IReadOnlyList<string> tags, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false)
    {
        if (owner == null) return RefuseWithoutOwner(tags?.Count > 0 ? tags[0] : "");
        return IncreaseInteractionCheck(tags, IdOf(owner), owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    }

    public bool IncreaseInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false)
    {
        if (tags == null || tags.Count == 0) return false;
        for (int i = 0; i < tags.Count; i++)
            if (!Register(tags[i], uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked, refresh: false)) return false;
        return true;
    }

    public bool TryRefreshInteractionCheck(IReadOnlyList<string> tags, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false)
    {
        if (owner == null) return RefuseWithoutOwner(tags?.Count > 0 ? tags[0] : "");
        return TryRefreshInteractionCheck(tags, IdOf(owner), owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    }

    public bool TryRefreshInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false)
    {
        if (tags == null || tags.Count == 0) return false;
        for (int i = 0; i < tags.Count; i++) Register(tags[i], uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked, refresh: true);
        return true;
    }

    bool Register(string tag, int id, object owner, bool canBeBypassed, float waitTime, bool removeOnTimerFinish, bool locked, bool refresh)
    {
        if (owner == null) return RefuseWithoutOwner(tag);
        if (string.IsNullOrEmpty(tag))
        {
            Log.Error(_registryName, $"Cannot register an interaction of object : {owner} without a tag. Not Increasing...", ContextOf(owner));
            return false;
        }
        var owners = OwnersOf(tag, out var timers);
        float timeout = waitTime > 0f ? waitTime : MaxWaitTimePerInteraction;
        if (!owners.TryAdd(id, owner))
        {
            if (!refresh)
            {
                Log.Error(_registryName, $"{_mapName} already contains ID : {id}. InteractionGroup : {tag}. Called from object : {owner}. Not Increasing...", ContextOf(owner));
                return false;
            }
            // The owner first registered stays; only the timer starts again.
            timers[id].Set(timeout, canBeBypassed, removeOnTimerFinish, locked);
            OnTagAdded?.Invoke(tag, id, owner);
            return true;
        }
        if (_freeTimers.TryPop(out var timer))
        {
            timer.Set(timeout, canBeBypassed, removeOnTimerFinish, locked);
            timer.Info!.Describe(owner);
        }
        else timer = new TimerData(timeout, canBeBypassed, removeOnTimerFinish, locked, new TimerInfo(owner));
        timers.Add(id, timer);
        TotalInteractionCount++;
        Changes++;
        OnTagAdded?.Invoke(tag, id, owner);
        return true;
    }

    bool RefuseWithoutOwner(string tag)
    {
        Log.Error(_registryName, $"Cannot register an interaction without an owner object under InteractionGroup : {tag}. Not Increasing...");
        return false;
    }

    Dictionary<int, object> OwnersOf(string tag, out Dictionary<int, TimerData> timers)
    {
        if (!TryGetMaps(tag, out var owners, out var held))
        {
            if (_clearedMaps.Remove(tag, out var kept)) (owners, timers) = kept;
            else (owners, timers) = (new Dictionary<int, object>(), new Dictionary<int, TimerData>());
            _interactionsByObjects.Add(tag, owners);
            _interactionsTimers.Add(tag, timers);
            _tagOrder.Add(tag);
            ForgetTagSlots();
            return owners;
        }
        timers = held;
        return owners;
    }

    /// <summary>
    /// Starts a held interaction's time-out again from its full length, its other settings kept: for work that is
    /// still progressing (a blast reaching its next ring), so that a hold runs out only once its work stops moving on.
    /// False when <paramref name="owner"/> holds nothing under <paramref name="tag"/>.
    /// </summary>
    public bool KeepAlive(string tag, object owner)
    {
        if (owner == null || string.IsNullOrEmpty(tag) || !TryGetMaps(tag, out var owners, out var timers)) return false;
        int id = IdOf(owner);
        if (!owners.TryGetValue(id, out var held) || !Equals(held, owner) || !timers.TryGetValue(id, out var timer)) return false;
        timer.InteractionTimer = timer.Timeout;
        return true;
    }

    // ---- removing -----------------------------------------------------------------------------

    public bool DecreaseInteractionCheck(string tag, object owner)
    {
        if (owner == null) return RefuseRemovalWithoutOwner(tag);
        return Release(tag, IdOf(owner), owner, logFailures: true);
    }

    public bool DecreaseInteractionCheck(string tag, int uniqueId, object owner)
    {
        if (owner == null) return RefuseRemovalWithoutOwner(tag);
        return Release(tag, uniqueId, owner, logFailures: true);
    }

    /// <summary>Stops at the first failure. False for an empty list.</summary>
    public bool DecreaseInteractionCheck(IReadOnlyList<string> tags, object owner)
    {
        if (owner == null) return RefuseRemovalWithoutOwner(tags?.Count > 0 ? tags[0] : "");
        return DecreaseInteractionCheck(tags, IdOf(owner), owner);
    }

    public bool DecreaseInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner)
    {
        if (tags == null || tags.Count == 0) return false;
        if (owner == null) return RefuseRemovalWithoutOwner(tags[0]);
        for (int i = 0; i < tags.Count; i++)
            if (!Release(tags[i], uniqueId, owner, logFailures: true)) return false;
        return true;
    }

    /// <summary>Releases when held by an equal owner, else does nothing and logs nothing. Always true.</summary>
    public bool TryDecreaseInteractionCheck(string tag, object owner)
    {
        if (owner != null) Release(tag, IdOf(owner), owner, logFailures: false);
        return true;
    }

    public bool TryDecreaseInteractionCheck(string tag, int uniqueId, object owner)
    {
        if (owner != null) Release(tag, uniqueId, owner, logFailures: false);
        return true;
    }

    /// <summary>The silent release under every tag; false only for an empty list.</summary>
    public bool TryDecreaseInteractionCheck(IReadOnlyList<string> tags, object owner)
    {
        if (tags == null || tags.Count == 0) return false;
        if (owner != null) TryDecreaseInteractionCheck(tags, IdOf(owner), owner);
        return true;
    }

    public bool TryDecreaseInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner)
    {
        if (tags == null || tags.Count == 0) return false;
        if (owner != null)
            for (int i = 0; i < tags.Count; i++) Release(tags[i], uniqueId, owner, logFailures: false);
        return true;
    }

    bool Release(string tag, int id, object owner, bool logFailures)
    {
        if (string.IsNullOrEmpty(tag) || !TryGetMaps(tag, out var owners, out var timers))
        {
            if (logFailures) Log.Error(_registryName, $"{_registryName} does not have a group named : {tag}. Called from object : {owner}. Not decreasing...", ContextOf(owner));
            return false;
        }
        if (!owners.TryGetValue(id, out var held))
        {
            if (logFailures) Log.Error(_registryName, $"{_mapName} does not contains ID : {id}. InteractionGroup : {tag}. Called from object : {owner}. Not decreasing...", ContextOf(owner));
            return false;
        }
        if (!Equals(held, owner))
        {
            if (logFailures) Log.Error(_registryName, $"InteractionGroup : {tag} with ID : {id} with object : {held} does not match called object : {owner}. Not decreasing...", ContextOf(owner));
            return false;
        }
        Remove(tag, owners, timers, id);
        return true;
    }

    bool RefuseRemovalWithoutOwner(string tag)
    {
        Log.Error(_registryName, $"Cannot remove an interaction without an owner object from InteractionGroup : {tag}. Not decreasing...");
        return false;
    }

    void Remove(string tag, Dictionary<int, object> owners, Dictionary<int, TimerData> timers, int id)
    {
        var owner = owners[id];
        owners.Remove(id);
        if (timers.Remove(id, out var timer) && timer.Info != null)
        {
            timer.Info.Describe(null);
            _freeTimers.Push(timer);
        }
        TotalInteractionCount--;
        Changes++;
        OnTagRemoved?.Invoke(tag, id, owner);
    }

    // ---- queries ------------------------------------------------------------------------------

    public bool IsAnyInteractionRunning() => TotalInteractionCount > 0;

    // Nothing held at all answers every tag at once (the count is the sum of every tag's holders): the board's
    // movement asks for each object on every frame.
    public bool IsAnyInteractionRunning(string tag) =>
        TotalInteractionCount > 0 && !string.IsNullOrEmpty(tag) && TryGetMaps(tag, out var owners, out _) && owners.Count > 0;

    /// <summary>
    /// True at the first held tag; null and empty entries are skipped. A failure during the scan is logged and answers
    /// true: a waiting phase that wrongly thinks the board is busy waits a frame, one that wrongly thinks it quiet breaks it.
    /// </summary>
    public bool IsAnyInteractionRunning(IReadOnlyList<string> tags)
    {
        if (tags == null) return false;
        // Nothing held answers every tag false; a list or an array cannot fail its scan, so it needs none.
        if (TotalInteractionCount == 0 && (tags is List<string> || tags is string[])) return false;
        try
        {
            for (int i = 0; i < tags.Count; i++)
            {
                var tag = tags[i];
                if (string.IsNullOrEmpty(tag)) continue;
                _groupNameToCheck = tag;
                if (IsAnyInteractionRunning(tag)) return true;
            }
            return false;
        }
        catch (Exception e)
        {
            Log.Error(_registryName, $"Error while checking InteractionGroup : {_groupNameToCheck}! Error : {e.Message}. Counting the group as running...");
            return true;
        }
        finally
        {
            _groupNameToCheck = "";
        }
    }

    public bool IsThisObjAlreadyInGroup(string tag, object owner) =>
        owner != null && IsThisIdAlreadyInGroup(tag, IdOf(owner));

    public bool IsThisIdAlreadyInGroup(string tag, int uniqueId) =>
        !string.IsNullOrEmpty(tag) && TryGetMaps(tag, out var owners, out _) && owners.ContainsKey(uniqueId);

    // ---- watchdog -----------------------------------------------------------------------------

    /// <summary>Counts every unlocked interaction down by <paramref name="deltaTime"/> and deals with those that ran out.</summary>
    public void InteractionWatchDog(float deltaTime)
    {
        _idsToBeRemoved.Clear();
        for (int t = 0; t < _tagOrder.Count; t++)
        {
            var tag = _tagOrder[t];
            if (!TryGetMaps(tag, out var owners, out var timers) || timers.Count == 0) continue;
            foreach (var pair in timers)
            {
                var timer = pair.Value;
                if (timer.Locked) continue;
                timer.InteractionTimer -= deltaTime;
                if (timer.InteractionTimer <= 0f) _idsToBeRemoved.Push(pair.Key);
            }
            if (_idsToBeRemoved.Count == 0) continue;
            while (_idsToBeRemoved.Count > 0)
            {
                int id = _idsToBeRemoved.Pop();
                // A subscriber of an earlier removal may already have released it.
                if (!timers.TryGetValue(id, out var timer)) continue;
                if (timer.RemoveOnTimerFinish)
                {
                    Remove(tag, owners, timers, id);
                    continue;
                }
                var owner = owners[id];
                Log.Error(_registryName, string.Format(_timedOutFormat, tag, id, owner, timer.Info?.GetInfo()), ContextOf(owner));
                if (timer.CanBeBypassed) Remove(tag, owners, timers, id);
            }
        }
    }

    static object? ContextOf(object? owner) => owner as EngineObject;
}
