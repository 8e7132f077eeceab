/*
 * Holds its graph for a configured number of seconds, loaded into a countdown at the start and
 * reduced by each frame's time until it runs out.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>Waits the charger configuration's extra delay before a propeller releases its projectiles.</summary>
public class PropellerExtraExplodeDelayAction : ActionTask<Transform>
{
    float _left;

    /// <summary>
    /// If any link of the chain is null, the world's own default settings are used.
    /// </summary>
    static ChargerStaticData Config => GameConfig.Instance.WorldData?.ChargerConfig?.ChargerConfig ?? Default;
    sealed class DefaultHeld { public readonly ChargerStaticData Value = new ChargerStaticData(); }
    static ChargerStaticData Default => World.Current.GetService(static () => new DefaultHeld()).Value;

    protected override void OnExecute()
    {
        _left = Config.PropellerExtraExplodeDelay;
        // A delay of zero or less ends the task at once, without waiting for an update.
        if (_left <= 0f) EndAction(true);
    }

    protected override void OnUpdate()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f) EndAction(true);
    }
}
