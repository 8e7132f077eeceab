using Brimlow.Engine;

namespace Brimlow.Services;

/// <summary>Smallest form of the level analytics: the fail event needs the running level, which the game core provides.</summary>
public static class LevelEventDataManager
{
    public static void SendFailEvent() => Log.Info("Analytics", "level fail event");

    public static void SendEventLog(Brimlow.Core.EventPlayerLogDataContext data, LevelEventType type) =>
        Log.Info("Analytics", $"level {type.ToString().ToLowerInvariant()} event: level {data.LevelNumber}, {data.MoveCount} moves");
}

public enum LevelEventType { START = 0, COMPLETE = 1, FAIL = 2 }
