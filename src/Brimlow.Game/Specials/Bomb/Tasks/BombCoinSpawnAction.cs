using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Specials;

/// <summary>A bomb the win sequence planted ("coinSpawn" set) raises the coin counter by one as it goes off.</summary>
public class BombCoinSpawnAction : ActionTask<BoosterBomb>
{
    public BBParameter<bool> coinSpawn = BBParameter<bool>.Bound(BoosterBomb.CoinSpawnVariable);

    protected override void OnExecute()
    {
        if (coinSpawn.Value && RefBook.HasInstance && RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists())
        {
            ui.UpdateObjectiveData(ObjectiveType.Coin, 1);
            ui.UpdateObjectiveUI(ObjectiveType.Coin, 1);
            coinSpawn.Value = false;
        }
        EndAction(true);
    }
}
