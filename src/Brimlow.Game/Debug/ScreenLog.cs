// Smallest form of the on-screen debug log; the debug tools complete it with its drawing.
using Brimlow.Engine;

namespace Brimlow.Debug;

public static class ScreenLog
{
    /// <summary>The latest message shown at each cell.</summary>
    // Each world has its own.
    sealed class MessagesHeld { public readonly Dictionary<Vector2Int, string> Value = new Dictionary<Vector2Int, string>(); }
    public static Dictionary<Vector2Int, string> Messages => World.Current.GetService(static () => new MessagesHeld()).Value;

    public static void AddLog(string message, Vector2Int index) => Messages[index] = message;

    /// <summary>Empties the log; a level's end starts the next with a clean screen.</summary>
    public static void ClearAllLogs() => Messages.Clear();
}
