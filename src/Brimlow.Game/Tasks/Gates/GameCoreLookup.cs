using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>How the board tasks find the game core: once, when they are initialised, logging when it is missing.</summary>
static class GameCoreLookup
{
    public static GameCoreSystems? Find(string missingError, object? context)
    {
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists()) return core;
        Log.Error("Tasks", missingError, context);
        return null;
    }
}
