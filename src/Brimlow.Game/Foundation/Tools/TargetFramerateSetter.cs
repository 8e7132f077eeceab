using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Holds the frame rate a scene asks for. The first one lives across scene loads; later ones are removed. The game's
/// frame rate itself is set by the game configuration at start, so this one applies nothing.
/// </summary>
public class TargetFramerateSetter : Behaviour
{
    public int targetFramerate = 60;

    /// <summary>The current world's live instance, or null.</summary>
    public static TargetFramerateSetter? Instance
    {
        get
        {
            var held = World.HasCurrent ? World.Current.TryGetService<ServiceSlot<TargetFramerateSetter>>()?.Value : null;
            return held.Exists() ? held : null;
        }
    }

    protected override void Awake() => this.MakeSingletonDestroyOthers(ref World.Current.Slot<TargetFramerateSetter>().Value);
}
