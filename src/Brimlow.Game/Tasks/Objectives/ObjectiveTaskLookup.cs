using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Tasks;

/// <summary>How the objective tasks reach the HUD manager's counts: looked up when they act, since the HUD may come later.</summary>
static class ObjectiveTaskLookup
{
    public static UIManager? FindUIManager() => RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists() ? ui : null;

    /// <summary>A hit that was marked to leave the missions alone.</summary>
    public static bool IsBypassed(BaseBoardObject agent) => agent is IExplodeable explodeable && explodeable.LastExplodeData.ByPassMissionCollect;
}
