using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Vfx;

namespace Brimlow.Specials;

/// <summary>Lifts the backdrop's darkening that the link's bombs brought, when there is a bomb veil.</summary>
public class ResetBombBackgroundFadeAction : ActionTask<BoosterBomb>
{
    protected override void OnExecute()
    {
        if (RefBook.HasInstance && RefBook.TryGet<BombGameplayBackground>(out var bg, 0) && bg.Exists()) bg.ResetBackgroundFade();
        EndAction(true);
    }
}
