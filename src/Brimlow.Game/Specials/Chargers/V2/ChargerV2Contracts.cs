/*
 * Defines the contracts of the second-generation charger: one part holds the amount, one adds to
 * it, one previews a link and one launches projectiles, with small structs carrying data between
 * them. ChargerSystemV2 keeps one of each behind these interfaces, initializes the charger before
 * the other three, which look it up and read its state, and then ticks the spawner. Results reach
 * listeners through events. ChargerComponent supplies the on/off state and the game core lookup
 * that the default collector, previewer and spawner build on.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Specials;

public struct ChargerOutputData<T>
{
    public T CurrentAmount;
    public T MaximumAmount;
    /// <summary>
    /// DefaultCharger clamps this to 0..1, while CurrentAmount beside it may exceed MaximumAmount.
    /// </summary>
    public float FillAmount;
}

public struct ChargerCollectData
{
    public float CollectAmount;
    public EColor Color;
}

public struct ChargerCollectOutputData
{
    public float CollectAmount;
    public EColor CollectColor;
    public float FillAmount;
}

public struct ChargerPreviewData
{
    public int LinkCount;
}

public struct ChargerPreviewOutputData
{
    public float FillAmount;
}

public struct ChargerSpawnerOutputData
{
    public ChargerSpawnerProjectile? SpawnedProjectile;
}

/// <summary>Holds the amount.</summary>
public interface ICharger<T> : IInitializable
{
    bool IsEnabled();
    bool HasColor(EColor color);
    T CalculateLinkPower(int linkLength);
    T GetCurrentAmount();
    void SetCurrentAmount(T amount);
    T GetMaximumAmount();
    void SetMaximumAmount(T amount);
    float GetFillAmount();
    event Action<ChargerOutputData<T>>? OnAmountChange;
    event Action<ChargerOutputData<T>>? OnMaximumAmountChange;
}

/// <summary>Adds collected power to the charger.</summary>
public interface IChargerCollector<TOut> : IInitializable, IEnableable
{
    event Action<TOut>? OnCollected;
    void Collect(ChargerCollectData data);
}

/// <summary>Shows what the link being drawn would add.</summary>
public interface IChargerPreview<TOut> : IInitializable, IEnableable
{
    event Action<TOut>? OnPreviewChanged;
    event Action? OnPreviewReset;
    void UpdatePreview(ChargerPreviewData data);
    void ResetPreview();
}

/// <summary>Picks targets and launches one projectile per booster.</summary>
public interface IChargerSpawner<TOut> : IInitializable, IEnableable, IUpdatable
{
    event Action? OnSpawnReady;
    event Action<TOut>? OnSpawn;
    event Action? OnSpawnFinished;
}

public interface IChargerSpawnerPreCalculate<TOut> : IChargerSpawner<TOut>
{
    /// <summary>
    /// Lets a finished link reserve its targets by its length, ahead of the charge itself arriving
    /// through the collector.
    /// </summary>
    void PreCalculateSelectedIndices(int linkLength, bool bombInLink);
}

/// <summary>The enabled flag and its callbacks, shared by the components that can be switched off.</summary>
public abstract class ChargerComponent : IEnableable
{
    bool _isEnabled;
    public Action? OnEnabled { get; set; }
    public Action? OnDisabled { get; set; }
    Action? IEnableable.OnEnable => OnEnabled;
    Action? IEnableable.OnDisable => OnDisabled;

    public bool IsEnabled() => _isEnabled;

    /// <summary>
    /// The flag changes before the callback runs, so a callback already sees the component as
    /// enabled. A result of false means that a callback threw and was logged; the flag stays set.
    /// </summary>
    public virtual bool Enable()
    {
        _isEnabled = true;
        try { OnEnabled?.Invoke(); }
        catch (Exception e)
        {
            Log.Error(ChargerSystem.LogCategory, $"Error while enabling {GetType().Name}! Cannot enable... Error : {e}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Mirrors Enable: the flag is cleared first, and false reports a callback that threw, not a
    /// component still switched on.
    /// </summary>
    public virtual bool Disable()
    {
        _isEnabled = false;
        try { OnDisabled?.Invoke(); }
        catch (Exception e)
        {
            Log.Error(ChargerSystem.LogCategory, $"Error while disabling {GetType().Name}! Cannot disable... Error : {e}");
            return false;
        }
        return true;
    }

    /// <summary>The game core in play, or a logged reason why this component cannot start.</summary>
    protected static GameCoreSystems? FindGameCore(string component)
    {
        // Callers get null after the error is logged and are expected to disable themselves rather
        // than go on.
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists()) return core;
        Log.Error(ChargerSystem.LogCategory, $"Cannot find GameCoreSystems! Cannot intialize {component}...");
        return null;
    }
}
