namespace Brimlow.Core;

/// <summary>The registry of input-halt conditions; its system calls do nothing.</summary>
public class GameHaltSystem : ISystem
{
    /// <summary>Whether link input waits this frame; nothing registers a halt condition yet.</summary>
    public static bool ShouldHaltInput => false;
}
