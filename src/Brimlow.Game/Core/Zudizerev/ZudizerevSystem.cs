using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// The board's registry of running interactions: every timed phase of play holds a tag while it runs, and every
/// decision that must wait for the board asks it. Emptied at each initialisation of the game core; its watchdog is
/// the last step of the normal frame.
/// </summary>
public class ZudizerevSystem : ISystem
{
    public const string RegistryName = "Zudizerev";

    readonly InteractionRegistry _registry = new(RegistryName, "InteractionsByObjects",
        "{0} has a timed out Interaction with ID : {1}, comes from object : {2}! Info : {3}. Bypassing and removing it from timers...");

    /// <summary>The shared registry core.</summary>
    public InteractionRegistry Registry => _registry;

    public IReadOnlyDictionary<string, Dictionary<int, object>> InteractionsByObjects => _registry.InteractionsByObjects;
    public IReadOnlyDictionary<string, Dictionary<int, TimerData>> InteractionsTimers => _registry.InteractionsTimers;
    public float MaxWaitTimePerInteraction => _registry.MaxWaitTimePerInteraction;
    public int TotalInteractionCount => _registry.TotalInteractionCount;
    public Stack<int> IDsToBeRemoved => _registry.IDsToBeRemoved;
    public string GroupNameToCheck => _registry.GroupNameToCheck;

    public event Action<string, int, object>? OnTagAdded { add => _registry.OnTagAdded += value; remove => _registry.OnTagAdded -= value; }
    public event Action<string, int, object>? OnTagRemoved { add => _registry.OnTagRemoved += value; remove => _registry.OnTagRemoved -= value; }

    /// <summary>Empties the registry without raising removals; subscriptions survive.</summary>
    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _registry.Clear();
    }

    // Held in play but outside the board-stable list: a level's first projectile (an in-game rocket's) made the maps,
    // and so did the hold the level's end takes when the level is decided.
    static readonly string[] OtherPlayTags =
    {
        ZudizerevTags.ObstacleProjectileInProgressTag, ZudizerevTags.MatchProviderTag,
        ZudizerevTags.LevelWinInProgressTag, ZudizerevTags.LevelLoseInProgressTag,
    };

    /// <summary>Room for <paramref name="holders"/> interactions under each board tag (see <see cref="InteractionRegistry.Reserve"/>).</summary>
    public void Reserve(int holders)
    {
        _registry.Reserve(ZudizerevTags.AllZudizerevTags, holders);
        _registry.Reserve(OtherPlayTags, holders);
        // A collected colour piece holds the HUD's update tag twice (its colour and any chip) until it lands.
        _registry.ReserveTag(ZudizerevTags.ObjectiveUpdateInProgress, 2 * holders);
    }

    /// <summary>The watchdog, on scaled frame time.</summary>
    public override void Update(RuntimeBoardContext context) => _registry.InteractionWatchDog(Time.DeltaTime);

    public bool IsThisObjAlreadyInGroup(string tag, object owner) => _registry.IsThisObjAlreadyInGroup(tag, owner);
    public bool IsAnyInteractionRunning() => _registry.IsAnyInteractionRunning();
    public bool IsAnyInteractionRunning(string tag) => _registry.IsAnyInteractionRunning(tag);
    public bool IsAnyInteractionRunning(IReadOnlyList<string> tags) => _registry.IsAnyInteractionRunning(tags);

    public bool IncreaseInteractionCheck(string tag, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        _registry.IncreaseInteractionCheck(tag, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    public bool IncreaseInteractionCheck(string tag, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        _registry.IncreaseInteractionCheck(tag, uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    public bool IncreaseInteractionCheck(IReadOnlyList<string> tags, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        _registry.IncreaseInteractionCheck(tags, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    public bool IncreaseInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        _registry.IncreaseInteractionCheck(tags, uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);

    public bool TryRefreshInteractionCheck(string tag, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        _registry.TryRefreshInteractionCheck(tag, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    public bool TryRefreshInteractionCheck(string tag, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        _registry.TryRefreshInteractionCheck(tag, uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    public bool TryRefreshInteractionCheck(IReadOnlyList<string> tags, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        _registry.TryRefreshInteractionCheck(tags, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    public bool TryRefreshInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        _registry.TryRefreshInteractionCheck(tags, uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);

    public bool DecreaseInteractionCheck(string tag, object owner) => _registry.DecreaseInteractionCheck(tag, owner);
    public bool DecreaseInteractionCheck(string tag, int uniqueId, object owner) => _registry.DecreaseInteractionCheck(tag, uniqueId, owner);
    public bool DecreaseInteractionCheck(IReadOnlyList<string> tags, object owner) => _registry.DecreaseInteractionCheck(tags, owner);
    public bool DecreaseInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner) => _registry.DecreaseInteractionCheck(tags, uniqueId, owner);

    // The trailing values of the single-tag silent release are accepted and not used.
    public bool TryDecreaseInteractionCheck(string tag, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false) =>
        _registry.TryDecreaseInteractionCheck(tag, owner);
    public bool TryDecreaseInteractionCheck(string tag, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false) =>
        _registry.TryDecreaseInteractionCheck(tag, uniqueId, owner);
    public bool TryDecreaseInteractionCheck(IReadOnlyList<string> tags, object owner) => _registry.TryDecreaseInteractionCheck(tags, owner);
    public bool TryDecreaseInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner) => _registry.TryDecreaseInteractionCheck(tags, uniqueId, owner);
}
