using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Physics;

/// <summary>
/// Rates the cells so that homing projectiles can choose their targets: sets up the grid scorers once per level and,
/// while "GRID_SCORING_SYSTEM_ACTIVE_FEATURE" is on, brings their scores up to date first among the centre systems
/// of every frame.
/// </summary>
public class GridScoringSystem : ISystem
{
    public const string LogCategory = "GridScoring";

    readonly List<IGridScorer> _gridScorersToBeInitialized = new() { new DirectDamageGridScorer() };
    readonly List<IGridScorer> _gridScorers = new();
    bool _isSystemActive = true;

    /// <summary>The mission offset of scorers whose object counts for an objective, from the configuration.</summary>
    public static float MissionScoreOffset => GameConfig.HasInstance && GameConfig.Instance.WorldData?.GridScoringConfig is { } config ? config.MissionScoreOffset : 0.2f;

    public bool IsSystemActive => _isSystemActive;
    public IReadOnlyList<IGridScorer> GridScorers => _gridScorers;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _gridScorers.Clear();
        for (int i = 0; i < _gridScorersToBeInitialized.Count; i++)
        {
            var scorer = _gridScorersToBeInitialized[i];
            try
            {
                if (scorer.Initialize()) _gridScorers.Add(scorer);
                else Log.Error(LogCategory, $"Error while initializing a grid scorer! Cannot initialize : {scorer}");
            }
            catch (Exception e)
            {
                Log.Error(LogCategory, $"Error while initializing grid scorer! Bypassing... Error : {e}");
            }
        }
        _isSystemActive = Flagger.IsFlagActive(FeatureFlags.GridScoringSystemActive);
    }

    public override void Update(RuntimeBoardContext context)
    {
        if (!_isSystemActive) return;
        try
        {
            for (int i = 0; i < _gridScorers.Count; i++) _gridScorers[i].RefreshGridScores();
        }
        catch (Exception e) { Log.Error(LogCategory, $"Error while calculating grid scores! Error : {e}"); }
    }

    public void CalculateAllScorers()
    {
        for (int i = 0; i < _gridScorers.Count; i++) _gridScorers[i].CalculateGridScores();
    }

    /// <summary>Only grid scorers of exactly this class; a base class or interface matches none.</summary>
    public void CalculateScorerByType(Type typeToCalculate)
    {
        for (int i = 0; i < _gridScorers.Count; i++)
            if (_gridScorers[i].GetType() == typeToCalculate) _gridScorers[i].CalculateGridScores();
    }

    public void ResetAllScorers()
    {
        for (int i = 0; i < _gridScorers.Count; i++) _gridScorers[i].Reset();
    }

    public void ResetScorer(Type typeToReset)
    {
        for (int i = 0; i < _gridScorers.Count; i++)
            if (_gridScorers[i].GetType() == typeToReset) _gridScorers[i].Reset();
    }

    /// <summary>The first set-up grid scorer that is a <typeparamref name="T"/> (derived classes too).</summary>
    public bool TryGetGridScorer<T>(out T? gridScorer) where T : class, IGridScorer
    {
        for (int i = 0; i < _gridScorers.Count; i++)
        {
            if (_gridScorers[i] is not T found) continue;
            gridScorer = found;
            return true;
        }
        gridScorer = null;
        return false;
    }
}
