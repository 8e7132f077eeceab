/*
 * Counts exploded objectives during a level and decides at its end whether the count may be read
 * as a result. Signals feed one player record; its CollectDataSaved flag is raised by a win and
 * lowered by any other end, and GetCurrentExplodeAmount gives 0 while it is down.
 */
using Brimlow.Board;
using Brimlow.Core;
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
    readonly LiveBusSubscriptions _signals = new();

    public bool CollectDataSaved => _totals.CollectDataSaved;
    public PD_TotalBoardObjectExplodeAmount Totals => _totals;

    public void SetCollectDataSaved(bool saved) => _totals.CollectDataSaved = saved;

    protected override void Awake()
    {
        // Tied to Awake and OnDestroy rather than to enabling, so a game scene load clears the
        // tally even while this behaviour is disabled.
        SceneLoader.OnGameSceneLoadedStatic += ClearObjectiveData;
        _signals.Add<GameEndSignal>(s => UpdateObjectiveAmount((GameEndSignal)s));
        _signals.Add<ExplodeSignal>(s => UpdateExplodeAmountForObjective((ExplodeSignal)s));
        _totals = PlayerDataSystem.Get<PD_TotalBoardObjectExplodeAmount>();
        // Counts loaded without the flag do not belong to a won level, so they are not carried on.
        if (!_totals.CollectDataSaved) _totals.ClearObjectiveData();
    }

    protected override void OnEnable()
    {
        RefBook.Add(this);
        _signals.Follow();
    }

    protected override void Update() => _signals.Follow();

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        _signals.Drop();
    }

    protected override void OnDestroy() => SceneLoader.OnGameSceneLoadedStatic -= ClearObjectiveData;

    /// <summary>The tally of a won level; 0 while it is not kept.</summary>
    public int GetCurrentExplodeAmount(ObjectiveType type) => _totals.CollectDataSaved ? _totals.GetCurrentExplodeAmount(type) : 0;

    /// <summary>
    /// Gives the running count whatever the flag says: after 12 chips in an unfinished level this
    /// returns 12, while GetCurrentExplodeAmount returns 0.
    /// </summary>
    public int GetCurrentExplodeAmountInRuntime(ObjectiveType type) => _totals.GetCurrentExplodeAmount(type);

    public void UpdateExplodeAmountForObjective(ExplodeSignal signal) => _totals.AddNewObjectiveAmount(signal.ObjectiveType, signal.Count);

    /// <summary>
    /// A loss only lowers the flag; the counts stay in memory until ClearObjectiveData and are not
    /// stored here.
    /// </summary>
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
