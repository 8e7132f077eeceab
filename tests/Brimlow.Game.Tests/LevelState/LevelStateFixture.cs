using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.BoardManagerTests;
using Brimlow.UI;

namespace Brimlow.Game.Tests.LevelState;

/// <summary>A tiny chip level with a HUD manager and a game core, and the game-end signals it fired.</summary>
public sealed class LevelStateFixture : IDisposable
{
    public readonly BoardFixture Board = new();
    public UIManager Hud = null!;
    public GameCoreSystems Core = null!;
    public readonly List<GameState> GameEnds = new();

    public LevelStateFixture() { }

    /// <summary>Loads a 3 × 2 board with the given move budget and objectives, then starts the game core.</summary>
    public void Start(int moves, params (ObjectiveType type, int count)[] objectives) => Start(moves, null, objectives);

    /// <summary>As <see cref="Start(int, (ObjectiveType, int)[])"/>, with a step on the loaded board before the game core starts.</summary>
    public void Start(int moves, Action<BoardFixture>? beforeCore, params (ObjectiveType type, int count)[] objectives)
    {
        var level = TinyLevel.Level(TinyLevel.Board("RGB", "RGB", "BGR"));
        var attributes = level.LevelStaticData.ObjectiveAttributes;
        attributes.MoveCount = moves;
        attributes.levelObjectiveDatas.Clear();
        foreach (var (type, count) in objectives) attributes.levelObjectiveDatas.Add(new LevelObjectiveData { ObjectiveType = type, ObjectiveCount = count });
        Assert.True(Board.Load(level));
        beforeCore?.Invoke(Board);
        SignalLayer.Instance.Subscribe<GameEndSignal>(s => GameEnds.Add(((GameEndSignal)s).GameState));
        // The whole HUD: a HUD count changes only on an objective's slot.
        if (!Camera.Main.Exists()) new SceneObject("Main Camera").AddComponent<Camera>();
        Hud = InGameHudTemplate.Build().GetComponent<UIManager>()!;
        Core = new SceneObject("GameCore").AddComponent<GameCoreSystems>();
        // The player's store reports its first start (no document yet) when the level first reads the player's level.
        Board.Log.Clear();
    }

    public ObjectionDataContext Objectives => Core.RuntimeBoardContext.ObjectionDataContext;
    public LevelLoadSystem Level => Core.LevelLoadSystem;

    /// <summary>Plays one move that collects <paramref name="collected"/> of the type, as a chip's graph would.</summary>
    public void PlayMove(ObjectiveType type = ObjectiveType.None, int collected = 0)
    {
        Objectives.AchievedMoveCount++;
        for (int i = 0; i < collected; i++)
        {
            Hud.UpdateObjectiveData(type, -1);
            Hud.UpdateObjectiveUI(type, -1);
        }
        Board.Host.Step(1);
    }

    public void Dispose() => Board.Dispose();
}
