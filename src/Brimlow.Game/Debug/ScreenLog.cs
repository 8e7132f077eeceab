// Smallest form of the on-screen debug log; the debug tools complete it with its drawing.
using Brimlow.Engine;

namespace Brimlow.Debug;

public static class ScreenLog
{
    /// <summary>The latest message shown at each cell.</summary>
    public static readonly Dictionary<Vector2Int, string> Messages = new();

    public static void AddLog(string message, Vector2Int index) => Messages[index] = message;

    /// <summary>Empties the log; a level's end starts the next with a clean screen.</summary>
    public static void ClearAllLogs() => Messages.Clear();
}
