namespace Brimlow.Foundation.Config;

public class MechanicTestStaticData
{
    /// <summary>Runs the auto-merge system of straight runs.</summary>
    public bool EnableAutoMerge;
}
