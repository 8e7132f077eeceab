using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Physics.Targeting;

/// <summary>What the test projectiles are, as the source class of their explosions.</summary>
public class TestShot { }

/// <summary>A plain obstacle over the chips whose states and damage rule a test sets.</summary>
public class TestBlock : ObstacleBoardObject
{
    public ObjectiveType Objective = ObjectiveType.None;
    public override ObjectiveType ObjectiveType => Objective;
}

/// <summary>An obstacle that has to come down the board, in the chip layer.</summary>
public class TestFaller : ObsExplodeAtBottom
{
    public ObjectiveType Objective = ObjectiveType.None;
    public override ObjectiveType ObjectiveType => Objective;
}

/// <summary>A two-by-two obstacle over the chips.</summary>
public class TestSlab : ObsSizable { }

/// <summary>
/// The physics fixture with a HUD and the game core, test obstacles that the shot damages once per hit, and a grid
/// scorer that rates them with the scorers a test names. Scores are computed when a test asks, not by the frame.
/// </summary>
public sealed class ScoringBoard : IDisposable
{
    public readonly PhysicsFixture F;
    public readonly UIManager Ui;
    public static readonly OnExplodeData Shot = new() { ExplodeFromType = typeof(TestShot), ExplodeType = ExplodeType.Onto, ExplodeColor = EColor.Red };

    public ScoringBoard(string[] rowsTopFirst, int seed = 1)
    {
        F = new PhysicsFixture(seed, obstacles: true);
        var registry = BoardObjsDatasManager.Instance.boardObjs;
        registry.Add<TestBlock>(PhysicsFixture.ObstacleLayer);
        registry.Add<TestSlab>(PhysicsFixture.ObstacleLayer);
        registry.Add<TestFaller>(PhysicsFixture.ChipLayer);
        registry.Rebuild();
        Ui = new SceneObject("UI").AddComponent<UIManager>();
        F.Load(rowsTopFirst);
        Ui.RuntimeObjectives.Clear();
        Assert.True(F.Core!.GridScoringSystem.TryGetGridScorer(out DirectDamageGridScorer? scorer));
        Scorer = scorer!;
        Scorer.AddScorerClass(typeof(TestBlock), typeof(DefaultBoardObjectScorer));
        Scorer.AddScorerClass(typeof(TestFaller), typeof(FallingObstacleScorer));
        Scorer.AddScorerClass(typeof(TestSlab), typeof(SizableBoardObjectScorer));
        F.Log.Clear();
    }

    public DirectDamageGridScorer Scorer { get; }
    public BoardManager Manager => F.Manager;
    public TargetSelectorRegistries Registries => F.Core!.RuntimeBoardContext.TargetSelectorRegistries;

    /// <summary>An obstacle with <paramref name="states"/> states, hurt once per shot; <paramref name="objective"/> makes it count for the level.</summary>
    public T Place<T>(int x, int y, int states = 1, ObjectiveType objective = ObjectiveType.None, int layer = PhysicsFixture.ObstacleLayer) where T : ObstacleBoardObject, new()
    {
        var obj = new SceneObject(typeof(T).Name).AddComponent<T>();
        obj._stateCount = states;
        if (obj is TestBlock block) block.Objective = objective;
        if (obj is TestFaller faller) faller.Objective = objective;
        obj.damageableInfo.DamageableFromDatas.Add(new DamageableFromData
        {
            DamagedFromType = new DamageableFromType { TypeRef = new TypeReference(typeof(TestShot)) },
            DamagedFromLogic = ExplodeType.Onto,
            ReceivedDamageFromType = 1,
            MaxDamageFromType = 1,
        });
        Assert.True(Manager.TryAddBoardObj(new Vector2Int(x, y), layer, obj));
        return obj;
    }

    /// <summary>A two-by-two slab anchored at (x, y), written into every covered cell.</summary>
    public TestSlab PlaceSlab(int x, int y, int states = 1) => PlaceSizable<TestSlab>(x, y, states);

    public T PlaceSizable<T>(int x, int y, int states = 1) where T : ObsSizable, new()
    {
        var slab = Place<T>(x, y, states);
        slab.SetIndexes(new List<Vector2Int> { new(x, y), new(x + 1, y), new(x, y + 1), new(x + 1, y + 1) });
        var board = Manager.GetBoardData()!;
        foreach (var cell in slab.GetIndexes()) board.CellArray[board.ConvertIndexToInt(cell)].LayerArray[PhysicsFixture.ObstacleLayer].CurrentObject = slab;
        return slab;
    }

    public PropellerScoreTargeter Targeter(int x, int y, params Vector2Int[] offsets) => new()
    {
        ExplodeData = Shot,
        TargetIndex = new Vector2Int(x, y),
        OffsetIndices = offsets.Length == 0 ? new List<Vector2Int> { Vector2Int.Zero } : offsets.ToList(),
    };

    public float ScoreAt(int x, int y) => Scorer.TryGetScoredGrid(new Vector2Int(x, y), out var data) ? data!.Score : float.NaN;

    public IBoardObjectScoringData ScorerOf(BaseBoardObject obj)
    {
        Assert.True(Scorer.TryGetScorers(obj, out var list) && list!.Count == 1, $"{obj} has one scorer");
        return list![0];
    }

    public void Dispose()
    {
        F.Dispose();
    }
}
