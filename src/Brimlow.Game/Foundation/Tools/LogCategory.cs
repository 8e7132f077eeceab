namespace Brimlow.Foundation;

/// <summary>Tag of a <see cref="Logger"/> line; the value name is what the log shows.</summary>
public enum LogCategory
{
    NonSpecified = -1,
    Charger = 0,
    WheelOfFortune = 1,
}
