namespace Brimlow.Foundation;

/// <summary>Fired just before a feature flag's new value is stored.</summary>
public sealed class FeatureFlagChangeSignal : ISignal
{
    public FeatureFlagChangeSignal(string featureFlag, bool value)
    {
        FeatureFlag = featureFlag;
        Value = value;
    }

    public string FeatureFlag { get; }
    public bool Value { get; }
}
