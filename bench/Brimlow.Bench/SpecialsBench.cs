using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Player;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Bench;

/// <summary>
/// Logic frames of a bomb blast (evolve number 2, the 5 by 5 square ring by ring) and of an evolved rocket's sweep
/// (a three-wide cross) in the middle of the 9 by 9 board of level 37, until the board has settled again. One
/// operation is one frame; the goal is under 0.5 ms a frame and, once pools are warm, nothing allocated by the
/// blast and the projectiles (what the popped chips' own flights allocate shows in the same column).
/// </summary>
[MemoryDiagnoser]
public class SpecialsBench
{
    const int FramesPerBlast = 150;

    HeadlessHost _host = null!;
    BoardManager _board = null!;
    int _chipLayer;
    readonly Vector2Int _centre = new(4, 4);

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        Brimlow.Scenes.GameServices.InstallForPieces(_host.World);
        _host.World.MakeCurrent();
        Log.ConsoleEnabled = false;
        PlayerLevelSystem.Instance.SetCurrentLevel(37);
        _board = new SceneObject("BoardManager").AddComponent<BoardManager>();
        new SceneObject("GameCore").AddComponent<GameCoreSystems>();
        _chipLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
        _host.Step(240);
        for (int i = 0; i < 3; i++) { Bomb(); Rocket(); }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    T Place<T>() where T : BoosterColored
    {
        if (_board.GetBoardObj(_centre, _chipLayer) is { } old && _board.TryRemoveBoardObj(_centre, _chipLayer))
            PoolSystem.Instance.ReturnToBoardObjectPool(old);
        var special = (T)PoolSystem.Instance.GetBoardObjectFromPool(typeof(T))!;
        var at = _board.ConvertIndexToWorldPosition(_centre);
        special.Transform.Position = new Vector3(at.X, at.Y, 0f);
        _board.TryAddBoardObj(_centre, _chipLayer, special);
        return special;
    }

    [Benchmark(Description = "bomb blast frame, evolve 2 on 9x9", OperationsPerInvoke = FramesPerBlast)]
    public void Bomb()
    {
        _host.World.MakeCurrent();
        var bomb = Place<BoosterBomb>();
        bomb.SetEvolveNumberAccordingToFullBlast(2);
        bomb.OnExplode(new OnExplodeData { ExplodeFromIndex = _centre, ExplodeType = ExplodeType.Link });
        for (int f = 0; f < FramesPerBlast; f++) _host.Step();
    }

    [Benchmark(Description = "rocket sweep frame, evolve 3 on 9x9", OperationsPerInvoke = FramesPerBlast)]
    public void Rocket()
    {
        _host.World.MakeCurrent();
        var rocket = Place<BoosterRocketHorizontal>();
        rocket.SetEvolveNumberAccordingToFullBlast(3);
        rocket.OnExplode(new OnExplodeData { ExplodeFromIndex = _centre, ExplodeType = ExplodeType.Normal });
        for (int f = 0; f < FramesPerBlast; f++) _host.Step();
    }
}
