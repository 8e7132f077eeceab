/*
 * Logs an error naming the scene object each time the behaviour is enabled, disabled or destroyed,
 * and passes itself along with the message.
 */
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>A debugging leftover that shouts so it gets removed.</summary>
public class OnEnableFinder : Behaviour
{
    protected override void OnEnable() => Log.Error("OnEnableFinder", SceneObject.Name + "is enabled! Please remove this script after use THANK YOU!", this);
    protected override void OnDisable() => Log.Error("OnEnableFinder", SceneObject.Name + "is disabled! Please remove this script after use THANK YOU!", this);
    protected override void OnDestroy() => Log.Error("OnEnableFinder", SceneObject.Name + "is disabled! Please remove this script after use THANK YOU!", this);
}
