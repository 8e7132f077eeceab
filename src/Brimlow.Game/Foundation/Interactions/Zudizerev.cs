using System.Collections;
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// The foundation's counter of running interactions, on the same registry core as the board's and the general
/// registry: work that takes time registers under a group with an id and its owner and removes itself when done.
/// Its watchdog is a routine that runs once at start and then at the end of every frame, after all per-frame work.
/// Lives with its scene.
/// </summary>
public class Zudizerev : SingletonComponent<Zudizerev>
{
    public const string RegistryName = "Zudizerev";

    readonly InteractionRegistry _registry = new(RegistryName, "InteractionsByObjects",
        "{0} has a timed out Interaction with ID : {1}, comes from object : {2}! Bypassing and removing it from timers...");
    Routine? _watchDogCor;

    /// <summary>The time-out given to a registration that asks for none; may be set on the scene's component.</summary>
    public float MaxWaitTimePerInteraction
    {
        get => _registry.MaxWaitTimePerInteraction;
        set => _registry.MaxWaitTimePerInteraction = value;
    }

    public InteractionRegistry Registry => _registry;
    public IReadOnlyDictionary<string, Dictionary<int, object>> InteractionsByObjects => _registry.InteractionsByObjects;
    public IReadOnlyDictionary<string, Dictionary<int, TimerData>> InteractionsTimers => _registry.InteractionsTimers;
    public int TotalInteractionCount => _registry.TotalInteractionCount;
    public Routine? WatchDogCor => _watchDogCor;

    protected override void AwakeInternal() => _registry.Clear();

    protected override void Start() => StartWatchDog();

    public Routine StartWatchDog()
    {
        StopWatchDog();
        return _watchDogCor = StartRoutine(WatchDog());
    }

    public void StopWatchDog()
    {
        if (_watchDogCor != null) StopRoutine(_watchDogCor);
        _watchDogCor = null;
    }

    IEnumerator WatchDog()
    {
        while (true)
        {
            _registry.InteractionWatchDog(Time.DeltaTime);
            yield return WaitFor.EndOfFrame;
        }
    }

    public static bool IsAnyInteractionRunning() => Instance._registry.IsAnyInteractionRunning();
    public static bool IsAnyInteractionRunning(string InteractionGroup) => Instance._registry.IsAnyInteractionRunning(InteractionGroup);

    /// <summary>Registers under the engine object's instance id.</summary>
    public static bool IncreaseInteractionCheck(string InteractionGroup, EngineObject InteractionObject, bool CanBeBypassed, float WaitTime) =>
        Instance.IncreaseInteractionCheckInternal(InteractionGroup, InteractionObject.InstanceId, InteractionObject, CanBeBypassed, WaitTime);

    public static bool IncreaseInteractionCheck(string InteractionGroup, int UniqueID, object InteractionObject, bool CanBeBypassed, float WaitTime) =>
        Instance.IncreaseInteractionCheckInternal(InteractionGroup, UniqueID, InteractionObject, CanBeBypassed, WaitTime);

    public static bool DecreaseInteractionCheck(string InteractionGroup, EngineObject InteractionObject) =>
        Instance.DecreaseInteractionCheckInternal(InteractionGroup, InteractionObject.InstanceId, InteractionObject);

    public static bool DecreaseInteractionCheck(string InteractionGroup, int UniqueID, object InteractionObject) =>
        Instance.DecreaseInteractionCheckInternal(InteractionGroup, UniqueID, InteractionObject);

    public bool IncreaseInteractionCheckInternal(string InteractionGroup, int UniqueID, object InteractionObject, bool CanBeBypassed, float WaitTime) =>
        _registry.IncreaseInteractionCheck(InteractionGroup, UniqueID, InteractionObject, CanBeBypassed, WaitTime);

    public bool DecreaseInteractionCheckInternal(string InteractionGroup, int UniqueID, object InteractionObject) =>
        _registry.DecreaseInteractionCheck(InteractionGroup, UniqueID, InteractionObject);
}
