using Brimlow.Foundation;

namespace Brimlow.Scenes;

/// <summary>The session-long holder the outside services hang from; no behaviour of its own.</summary>
public class ServicesManager : SingletonComponent<ServicesManager>
{
    public override bool dontDestroyOnLoad => true;
}
