using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>
/// The level's mission tally: chips counted while playing, kept (and stored) only when the level is won, so a lost
/// or quit level counts nothing. Cleared when the next level loads.
/// </summary>
public sealed class BoardObjectExplodeAmountUpdater : Behaviour
{
    PD_TotalBoardObjectExplodeAmount _totals = new();
    Action<ISignal>? _onGameEnd, _onExplode;

    public bool CollectDataSaved => _totals.CollectDataSaved;
    public PD_TotalBoardObjectExplodeAmount Totals => _totals;

    public void SetCollectDataSaved(bool saved) => _totals.CollectDataSaved = saved;

    protected override void Awake()
    {
        SceneLoader.OnGameSceneLoadedStatic += ClearObjectiveData;
        _totals = PlayerDataSystem.Get<PD_TotalBoardObjectExplodeAmount>();
        if (!_totals.CollectDataSaved) _totals.ClearObjectiveData();
    }

    protected override void OnEnable()
    {
        RefBook.Add(this);
        _onGameEnd ??= s => UpdateObjectiveAmount((GameEndSignal)s);
        _onExplode ??= s => UpdateExplodeAmountForObjective((ExplodeSignal)s);
        SignalLayer.Instance.Subscribe<GameEndSignal>(_onGameEnd);
        SignalLayer.Instance.Subscribe<ExplodeSignal>(_onExplode);
    }

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        if (!SignalLayer.HasInstance) return;
        SignalLayer.Instance.Unsubscribe<GameEndSignal>(_onGameEnd!);
        SignalLayer.Instance.Unsubscribe<ExplodeSignal>(_onExplode!);
    }

    protected override void OnDestroy() => SceneLoader.OnGameSceneLoadedStatic -= ClearObjectiveData;

    /// <summary>The tally of a won level; 0 while it is not kept.</summary>
    public int GetCurrentExplodeAmount(ObjectiveType type) => _totals.CollectDataSaved ? _totals.GetCurrentExplodeAmount(type) : 0;

    public int GetCurrentExplodeAmountInRuntime(ObjectiveType type) => _totals.GetCurrentExplodeAmount(type);

    public void UpdateExplodeAmountForObjective(ExplodeSignal signal) => _totals.AddNewObjectiveAmount(signal.ObjectiveType, signal.Count);

    public void UpdateObjectiveAmount(GameEndSignal signal)
    {
        if (signal.GameState == GameState.Win)
        {
            _totals.CollectDataSaved = true;
            PlayerRecordStore.Store(_totals);
        }
        else _totals.CollectDataSaved = false;
    }

    public void ClearObjectiveData()
    {
        _totals.CollectDataSaved = false;
        _totals.ClearObjectiveData();
        PlayerRecordStore.Store(_totals);
    }
}
