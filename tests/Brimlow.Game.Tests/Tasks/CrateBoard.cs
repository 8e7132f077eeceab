using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.BoardManagerTests;
using Brimlow.Obstacles;

namespace Brimlow.Game.Tests.Tasks;

/// <summary>A special whose kind and board damage a test sets; it notes whether it was still out of its pool when the damage fired.</summary>
public class TestSpecialChip : MovableBoosterChip
{
    public BoosterType Kind = BoosterType.Bomb;
    public int Damages;
    public bool ActiveWhenDamaged;
    public override BoosterType BoosterType => Kind;

    public override void DamageBoard()
    {
        Damages++;
        ActiveWhenDamaged = SceneObject.ActiveSelf;
    }
}

/// <summary>
/// A board of chips (layer 2) with test crates (layer 3) and a game core, on a manual clock of 10 ms frames. The crate
/// and the test special come from the pools like any board object.
/// </summary>
sealed class CrateBoard : IDisposable
{
    public const int CrateLayer = 3;
    public const string Tag = "TEST_TAG";
    public const string OtherTag = "OTHER_TAG";

    public readonly BoardFixture Fixture = new();
    public readonly GameCoreSystems Core;

    public BoardManager Manager => Fixture.Manager;
    public ZudizerevSystem Registry => Core.Zudizerev;
    public HeadlessHost Host => Fixture.Host;
    public LogCapture Log => Fixture.Log;

    public CrateBoard(Vector2Int[] crates, params string[] rowsTopFirst)
    {
        Host.Delta = 0.01f;
        TestCrateTemplate.Register();
        Template.Register("TestSpecialChip", () =>
        {
            var root = new SceneObject("TestSpecialChip");
            new SceneObject("Visual", root.Transform).AddComponent<SpriteRenderer>();
            root.AddComponent<SequenceOwner>();
            root.AddComponent<TestSpecialChip>();
            return root;
        });
        var registry = BoardObjsDatasManager.Instance.boardObjs;
        registry.Add<TestCrate>(CrateLayer, TestCrateTemplate.Name);
        registry.Add<TestSpecialChip>(BoardFixture.ChipLayer, "TestSpecialChip");
        registry.Rebuild();

        var board = TinyLevel.Board(rowsTopFirst);
        foreach (var c in crates) BoardFixture.SetLayer(board, c, CrateLayer, nameof(TestCrate));
        Assert.True(Fixture.Load(TinyLevel.Level(board)));
        Core = new SceneObject("GameCore").AddComponent<GameCoreSystems>();
        Log.Clear();
    }

    public TestCrate Crate(Vector2Int cell) => (TestCrate)Manager.GetBoardObj(cell, CrateLayer)!;
    public T Chip<T>(Vector2Int cell) where T : class => (Manager.GetBoardObj(cell, BoardFixture.ChipLayer) as T)!;

    /// <summary>A special taken from its pool and put in an empty chip slot.</summary>
    public TestSpecialChip AddSpecial(Vector2Int cell, BoosterType kind)
    {
        var special = (TestSpecialChip)PoolSystem.Instance.GetBoardObjectFromPool(typeof(TestSpecialChip))!;
        special.Kind = kind;
        Assert.True(Manager.TryAddBoardObj(cell, BoardFixture.ChipLayer, special));
        return special;
    }

    /// <summary>Runs a graph as the object's trigger sequence; the status it finished with lands in <paramref name="finished"/>.</summary>
    public static void Run(BaseBoardObject obj, Graph graph, Action<Status>? finished = null)
    {
        var owner = obj.Rizoz!;
        owner.SetSequence(SequenceType.Trigger, graph);
        if (finished != null) owner.SequenceFinished += (kind, s) => { if (kind == (int)SequenceType.Trigger) finished(s); };
        owner.StartSequence(SequenceType.Trigger);
    }

    /// <summary>Whether the object, or a component of it, still holds the tag on the board's or the general registry.</summary>
    public bool Holds(BaseBoardObject obj, string tag) => HoldsIn(Registry.Registry, obj.SceneObject, tag)
        || (GeneralZudizerev.HasInstance && HoldsIn(GeneralZudizerev.Instance.Registry, obj.SceneObject, tag));

    static bool HoldsIn(InteractionRegistry registry, SceneObject so, string tag)
    {
        if (!registry.InteractionsByObjects.TryGetValue(tag, out var owners)) return false;
        foreach (var held in owners.Values)
            if (ReferenceEquals(held, so) || (held is Component c && ReferenceEquals(c.SceneObject, so))) return true;
        return false;
    }

    /// <summary>Takes the object off the board and gives it to its pool, as a removal step or the level's end does.</summary>
    public void ReturnToPool(BaseBoardObject obj)
    {
        Manager.TryRemoveFromBoard(obj);
        PoolSystem.Instance.ReturnToBoardObjectPool(obj);
    }

    public void Dispose() => Fixture.Dispose();
}
