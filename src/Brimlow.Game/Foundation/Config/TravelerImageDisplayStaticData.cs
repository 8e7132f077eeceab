namespace Brimlow.Foundation.Config;

public class TravelerImageDisplayStaticData
{
    public TravelerImageDictionary TravelerImageDictionary = new();
}
