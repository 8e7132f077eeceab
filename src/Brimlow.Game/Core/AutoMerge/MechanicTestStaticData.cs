namespace Brimlow.Core;

public class MechanicTestStaticData
{
    /// <summary>Runs the auto-merge system of straight runs.</summary>
    public bool EnableAutoMerge;
}
