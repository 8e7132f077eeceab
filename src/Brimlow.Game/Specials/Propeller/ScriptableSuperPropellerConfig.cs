using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Specials;

public class ScriptableSuperPropellerConfig : ConfigAsset
{
    [JsonProperty] SuperPropellerStaticData _superPropellerConfig = new();

    [JsonIgnore] public SuperPropellerStaticData SuperPropellerConfig => _superPropellerConfig;
}

/// <summary>The super propeller's spread: the trails' stagger, the new propellers' stagger, and the trail itself.</summary>
public class SuperPropellerStaticData
{
    /// <summary>Read by nothing; kept so stored configurations keep their shape.</summary>
    public float WaitTimeBeforeExplosion;
    public float DelayBetweenTrails = 0.06f;
    public float DelayBetweenPropellers = 0.12f;
    /// <summary>The longest the link chain waits for the trails before it counts the missing ones as arrived.</summary>
    public float MaxSpreadWaitTime = 3f;
    /// <summary>The trail's template; the painted one when the configuration names none.</summary>
    [JsonIgnore] public SceneObject? TrailObject;
}
