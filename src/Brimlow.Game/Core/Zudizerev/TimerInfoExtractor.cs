namespace Brimlow.Core;

/// <summary>Describes what an interaction's owner is doing, for the time-out report.</summary>
public abstract class TimerInfoExtractor
{
    public abstract string ExtractInfo(object owner);
}
