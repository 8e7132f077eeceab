using Brimlow.Foundation;

namespace Brimlow.Meta;

/// <summary>Link length to the name of the image template shown for a link of that length, in stored order.</summary>
public class TravelerImageDictionary : SerializableDictionary<int, string>
{
}
