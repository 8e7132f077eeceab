/*
 * Holds the traveler image dictionary, created with the record;
 * ScriptableTravelerImageDisplayConfig wraps it.
 */
namespace Brimlow.Foundation;

public class TravelerImageDisplayStaticData
{
    public TravelerImageDictionary TravelerImageDictionary = new();
}
