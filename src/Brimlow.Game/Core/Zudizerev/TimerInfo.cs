using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// The owner of an interaction as it was when registered, so a time-out report can still name an owner that has since
/// been pooled or destroyed.
/// </summary>
public class TimerInfo
{
    public object? Object;
    public string ObjectNameCache;
    // Read only by a timed-out message: a type's first Name builds the runtime's cache for it, which a register in
    // play (the first rocket of a kind) would otherwise pay.
    public string ObjectTypeName => Object?.GetType().Name ?? "";
    // Found when a report is written: it follows from the owner's type alone, and every register would pay the type test.
    public TimerInfoExtractor? InfoExtractor => ExtractorFactory.GetExtractor(Object);

    public TimerInfo(object? owner)
    {
        ObjectNameCache = "";
        Describe(owner);
    }

    /// <summary>Describes another owner (or none): the registry reuses the timers of removed interactions.</summary>
    public void Describe(object? owner)
    {
        Object = owner;
        ObjectNameCache = owner is EngineObject engineObject ? engineObject.Name : "";
    }

    public string GetInfo()
    {
        try
        {
            var text = "Name : " + ObjectNameCache + "\n" + "Type : " + ObjectTypeName + "\n";
            var extractor = InfoExtractor;
            if (extractor != null && Object != null) text += "Info : " + extractor.ExtractInfo(Object) + "\n";
            return text;
        }
        catch (Exception e)
        {
            return $"Error while extracting info from timer! Error : {e}";
        }
    }
}
