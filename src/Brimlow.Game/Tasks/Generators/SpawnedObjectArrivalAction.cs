using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Vfx;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>
/// The landing of an object a generator threw: after its turn in the throw it flies from where it was placed to
/// its target cell, takes the place of the chip held there for it (that chip goes back to its pool uncounted),
/// joins the board and lets the cell fall again. The flight holds the flying-object tag, so the throw and the
/// turn wait for it. It is thrown in an arc, its shadow sliding out beneath it. An object already standing in its cell only grows in.
/// </summary>
public class SpawnedObjectArrivalAction : ActionTask<BaseBoardObject>
{
    public BBParameter<Vector2Int> _targetIndex = BBParameter<Vector2Int>.Bound("TargetSpawnIndex");
    public BBParameter<float> _delay = BBParameter<float>.Bound("TargetSpawnIndexDelay");
    public const string ThrowAssetName = "GeneratorThrowMove";
    public ScriptableThrowMove? _throwMove;

    ScriptableThrowMove Throw => _throwMove ??= ConfigLibrary.Shared.Load<ScriptableThrowMove>(ThrowAssetName);

    GameCoreSystems? _core;
    bool _holding;

    /// <summary>
    /// What a generator's items take at once when it goes off: each of the items it makes is thrown (those brought by
    /// a flight of their own name a throw they skip).
    /// </summary>
    public static void NameThrows(ObstacleSpares spares, ObsGenerator generator) =>
        ThrowMotion.NameTweens(spares, ConfigLibrary.Shared.Load<ScriptableThrowMove>(ThrowAssetName), generator.Transform, generator.GetVisualRenderer(), generator.GenerateCount);

    protected override void OnExecute()
    {
        var agent = Agent;
        var board = agent.GetConnectedBoardManager();
        _core = RefBook.HasInstance && RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
        if (board == null) { EndAction(true); return; }
        var target = _targetIndex.Value;
        int layer = Agent.Services.Registry.GetBoardObjLayer(agent.GetObjType());
        var visual = agent.Transform;
        if (board.TryGetBoardObj(target, layer, out var standing) && ReferenceEquals(standing, agent))
        {
            visual.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            EndOnComplete(visual.DoScale(1f, 0.25f).SetEase(Ease.OutBack), true);
            return;
        }
        var end = board.GetCellPositionWithCenterRatio(target);
        // Brought to its cell by a flight of its own (a letter's curve): it lands at once.
        if (Vector2.DistanceSquared(new Vector2(visual.Position.X, visual.Position.Y), end) < 1e-4f)
        {
            Land(board, target, layer);
            return;
        }
        ThrowShadowArt.Prepare(agent);
        _holding = _core?.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.FlyingObjectsTag, agent.SceneObject, true, 5f) == true;
        var landing = Landing(board, target, layer, out var unlanded);
        ThrowMotion.Play(visual, Throw, new Vector3(end.X, end.Y, 0f), Math.Max(0f, _delay.Value), null, -1, landing, unlanded);
    }

    // The landing's place, kept for one throw at a time (an object is thrown once a run), so that a throw needs no
    // closure; a throw that starts while an earlier run's throw still flies takes its own. A kept throw killed before
    // it lands gives the place back (else every later throw would take a closure).
    BoardManager? _landBoard;
    Vector2Int _landTarget;
    int _landLayer;
    Action? _landKept, _unlandedKept;

    Action Landing(BoardManager board, Vector2Int target, int layer, out Action? unlanded)
    {
        unlanded = null;
        if (_landBoard != null) return LandingOwn(board, target, layer);
        _landBoard = board;
        _landTarget = target;
        _landLayer = layer;
        unlanded = _unlandedKept ??= UnlandedKept;
        return _landKept ??= LandKept;
    }

    void UnlandedKept() => _landBoard = null;

    // Apart from the kept path: a method with the closure makes its captured place on every call.
    Action LandingOwn(BoardManager board, Vector2Int target, int layer) => () => Land(board, target, layer);

    void LandKept()
    {
        var board = _landBoard!;
        _landBoard = null;
        Land(board, _landTarget, _landLayer);
    }

    protected override void OnCloned()
    {
        // A copy lands its own throws, with handlers made now: a pooled chip's first throw made them in play.
        _landBoard = null;
        _landKept = LandKept;
        _unlandedKept = UnlandedKept;
    }

    void Land(BoardManager board, Vector2Int target, int layer)
    {
        var agent = Agent;
        Release();
        if (board.TryGetBoardObj(target, layer, out var held) && held != null && !ReferenceEquals(held, agent))
        {
            // The chip frozen for this object gives its place. Anything else there keeps it (a chip that went off
            // meanwhile finishes its own explosion), and the newcomer goes back to its pool.
            if (held is ColoredMovableChip chip && chip.IsFrozen && !chip.IsExploding)
            {
                board.TryRemoveBoardObj(target, layer);
                Agent.Services.Pool.ReturnToBoardObjectPool(chip);
            }
            else
            {
                LetCellFall(target);
                EndAction(true);
                Agent.Services.Pool.ReturnToBoardObjectPool(agent);
                return;
            }
        }
        if (board.GetBoardObj(target, layer) == null) board.TryAddBoardObj(target, layer, agent);
        agent.Transform.LocalScale = Vector3.One;
        agent.RefreshRuntimeVisual();
        LetCellFall(target);
        EndAction(true);
    }

    void LetCellFall(Vector2Int cell)
    {
        if (_core.Exists()) _core!.BoardMovementSystem.RemoveDelayFromIndex(cell);
    }

    void Release()
    {
        if (!_holding) return;
        _holding = false;
        if (_core.Exists()) _core!.Zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.FlyingObjectsTag, Agent.SceneObject);
    }

    protected override void OnStop() => Release();
}
