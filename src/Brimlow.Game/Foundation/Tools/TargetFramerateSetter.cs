using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Holds the frame rate a scene asks for. The first one lives across scene loads; later ones are removed. The game's
/// frame rate itself is set by the game configuration at start, so this one applies nothing.
/// </summary>
public class TargetFramerateSetter : Behaviour
{
    static TargetFramerateSetter? _instance;
    // An instance left by an ended world (tests run several) is not live.
    static World? _instanceWorld;

    public int targetFramerate = 60;

    public static TargetFramerateSetter? Instance => IsLive ? _instance : null;

    static bool IsLive => _instance.Exists() && World.HasCurrent && ReferenceEquals(_instanceWorld, World.Current);

    protected override void Awake()
    {
        if (!IsLive) _instance = null;
        if (this.MakeSingletonDestroyOthers(ref _instance)) _instanceWorld = World.Current;
    }
}
