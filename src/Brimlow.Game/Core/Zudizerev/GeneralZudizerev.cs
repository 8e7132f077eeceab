/*
 * Gives static access to one InteractionRegistry held by a singleton component, so callers need no
 * reference to it. Static calls go through Core to the instance's registry, which does the
 * checking, storing and logging. Callers take a hold with an increase or refresh call, others
 * query by tag, and the holder releases it with the same tag, id and an equal owner. Update drives
 * the time-outs of holds that are not released.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>
/// The interaction registry of menus, popups, introductions and the wheels, one for the whole run and kept across
/// scene loads. Board systems that must respect the user interface ask it beside the board's own registry.
/// </summary>
public class GeneralZudizerev : SingletonComponent<GeneralZudizerev>
{
    public const string RegistryName = "GeneralZudizerev";

    /// <summary>
    /// The second argument is the map name quoted in error messages. The format's places are filled
    /// in order with tag, id, owner and the timer's info, so keep that order when rewording it.
    /// </summary>
    readonly InteractionRegistry _registry = new(RegistryName, "_interactionsByObjects",
        "{0} has a timed out Interaction with ID : {1}, comes from object : {2}!  Info : {3}. Bypassing and removing it from timers...");

    public override bool dontDestroyOnLoad => true;

    /// <summary>
    /// Reads Instance on every call and caches nothing, so the static members always reach the
    /// current instance's registry.
    /// </summary>
    static InteractionRegistry Core => Instance._registry;

    /// <summary>The shared registry core of this instance, for inspection.</summary>
    public InteractionRegistry Registry => _registry;

    /// <summary>
    /// Handlers get the tag, id and owner after the hold is stored, so a query made inside one
    /// already counts it. A refresh of an existing hold raises this too, so counting these events
    /// does not count holds.
    /// </summary>
    public static event Action<string, int, object>? OnTagAdded
    {
        add => Core.OnTagAdded += value;
        // Unsubscribing may happen when no instance is left; the test then makes it do nothing
        // instead of asking for Instance.
        remove { if (HasInstance) Instance._registry.OnTagAdded -= value; }
    }

    /// <summary>
    /// Raised after the hold is gone, both on release and when the watchdog removes it, so a
    /// handler can ask at once whether the tag is still held.
    /// </summary>
    public static event Action<string, int, object>? OnTagRemoved
    {
        add => Core.OnTagRemoved += value;
        remove { if (HasInstance) Instance._registry.OnTagRemoved -= value; }
    }

    /// <summary>
    /// The time-out in seconds given to a hold whose waitTime is zero or less; the default waitTime
    /// of -1 therefore gives 10 unless the registry's value has been changed.
    /// </summary>
    public static float MaxWaitTimePerInteraction => Core.MaxWaitTimePerInteraction;

    /// <summary>
    /// Matches by the owner's id alone, whereas a release also compares the owner; a null owner
    /// gives false.
    /// </summary>
    public static bool IsThisObjAlreadyInGroup(string tag, object owner) => Core.IsThisObjAlreadyInGroup(tag, owner);
    public static bool IsAnyInteractionRunning() => Core.IsAnyInteractionRunning();
    public static bool IsAnyInteractionRunning(string tag) => Core.IsAnyInteractionRunning(tag);
    public static bool IsAnyInteractionRunning(IReadOnlyList<string> tags) => Core.IsAnyInteractionRunning(tags);

    /// <summary>
    /// Fails with a logged error if the id already holds the tag. When time runs out,
    /// removeOnTimerFinish drops the hold silently; otherwise an error is logged and canBeBypassed
    /// decides whether it is dropped. A locked hold is not counted down.
    /// </summary>
    public static bool IncreaseInteractionCheck(string tag, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        Core.IncreaseInteractionCheck(tag, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    /// <summary>
    /// An explicit id lets one owner hold a tag several times: with ids 1 and 2 held, releasing 1
    /// leaves the tag running until 2 is released.
    /// </summary>
    public static bool IncreaseInteractionCheck(string tag, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        Core.IncreaseInteractionCheck(tag, uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    /// <summary>
    /// Stops at the first tag that fails and keeps those already taken, so a false result can leave
    /// some tags held.
    /// </summary>
    public static bool IncreaseInteractionCheck(IReadOnlyList<string> tags, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        Core.IncreaseInteractionCheck(tags, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    public static bool IncreaseInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        Core.IncreaseInteractionCheck(tags, uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);

    /// <summary>
    /// Adds the hold if missing; otherwise restarts its timer with the new settings and keeps the
    /// owner first registered.
    /// </summary>
    public static bool TryRefreshInteractionCheck(string tag, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        Core.TryRefreshInteractionCheck(tag, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    public static bool TryRefreshInteractionCheck(string tag, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        Core.TryRefreshInteractionCheck(tag, uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    /// <summary>
    /// Goes through all the tags even if one fails, so with a valid owner it returns true for any
    /// non-empty list.
    /// </summary>
    public static bool TryRefreshInteractionCheck(IReadOnlyList<string> tags, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        Core.TryRefreshInteractionCheck(tags, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);
    public static bool TryRefreshInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false, bool locked = false) =>
        Core.TryRefreshInteractionCheck(tags, uniqueId, owner, canBeBypassed, waitTime, removeOnTimerFinish, locked);

    public static bool DecreaseInteractionCheck(string tag, object owner) => Core.DecreaseInteractionCheck(tag, owner);
    public static bool DecreaseInteractionCheck(string tag, int uniqueId, object owner) => Core.DecreaseInteractionCheck(tag, uniqueId, owner);
    /// <summary>
    /// Stops at the first tag not held by this owner, leaving later tags held; the silent list
    /// release below carries on past such tags.
    /// </summary>
    public static bool DecreaseInteractionCheck(IReadOnlyList<string> tags, object owner) => Core.DecreaseInteractionCheck(tags, owner);
    public static bool DecreaseInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner) => Core.DecreaseInteractionCheck(tags, uniqueId, owner);

    // The silent release is called on the instance; its trailing values are accepted and not used.
    public bool TryDecreaseInteractionCheck(string tag, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false) =>
        _registry.TryDecreaseInteractionCheck(tag, owner);
    public bool TryDecreaseInteractionCheck(string tag, int uniqueId, object owner, bool canBeBypassed = true, float waitTime = -1f, bool removeOnTimerFinish = false) =>
        _registry.TryDecreaseInteractionCheck(tag, uniqueId, owner);
    /// <summary>
    /// Returns false only for a null or empty list, so true does not prove that anything was
    /// released.
    /// </summary>
    public bool TryDecreaseInteractionCheck(IReadOnlyList<string> tags, object owner) => _registry.TryDecreaseInteractionCheck(tags, owner);
    public bool TryDecreaseInteractionCheck(IReadOnlyList<string> tags, int uniqueId, object owner) => _registry.TryDecreaseInteractionCheck(tags, uniqueId, owner);

    /// <summary>
    /// Without this call each frame no hold would ever time out.
    /// </summary>
    protected override void Update() => _registry.InteractionWatchDog(Time.DeltaTime);
}
