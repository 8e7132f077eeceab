using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Services;

namespace Brimlow.Tasks;

/// <summary>
/// A full vending machine's throw: its product flies out to the cell below it ("SpawnIndex"), or to a free chip near
/// it when that cell holds none, and takes that chip's place; then the machine fills again. The flight lands by
/// itself a little after its time if its tween is cut short.
/// </summary>
public class VendingMachineThrowAction : ActionTask<ObsVendingMachine>
{
    public BBParameter<Vector2Int> _spawnIndex = BBParameter<Vector2Int>.Bound(ObsVendingMachine.SpawnIndexVariable);
    public BBParameter<SpriteRenderer?> _flyer = BBParameter<SpriteRenderer?>.Bound(FlyerVariable);
    public const string FlyerVariable = "flyer";
    public float _duration = 0.45f;
    const float Grace = 0.3f;
    ColoredMovableChip? _target;
    float _elapsed;
    bool _landed;

    protected override void OnExecute()
    {
        _elapsed = 0f;
        _landed = false;
        var board = Agent.GetConnectedBoardManager();
        _target = board == null ? null : ChooseTarget(board, _spawnIndex.Value);
        if (_target == null) { Agent.ResetCollectedAmount(); EndAction(true); return; }
        Agent.Services.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.MailThrow));
        var flyer = _flyer.Value;
        if (flyer == null) { Land(); return; }
        var from = Agent.GetCollectionPointTransform().Position;
        var to = _target.Transform.Position;
        var t = flyer.Transform;
        t.DoKill();
        flyer.SceneObject.SetActive(true);
        flyer.Sprite = ProductSprite();
        t.Position = new Vector3(from.X, from.Y, 0f);
        t.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var top = new Vector3((from.X + to.X) * 0.5f, Math.Max(from.Y, to.Y) + 0.8f, 0f);
        t.DoPath(new[] { top, new Vector3(to.X, to.Y, 0f) }, _duration, PathType.CatmullRom).SetEase(Ease.InOutSine).OnComplete(Land).OnKill(Land);
        t.DoScale(1f, _duration);
    }

    Sprite? ProductSprite()
    {
        var color = Agent.Product?.SpawnColor ?? EColor.Red;
        if (!ColorUtils.IsValidColor(color)) color = EColor.Red;
        return Agent is ObsVendingMachineSpray ? ObstacleArt.Get("Spray", color) : Brimlow.Specials.PropellerArt.Body(color, super: false);
    }

    /// <summary>The chip in the spawn cell when it is free; else the free chip nearest the machine.</summary>
    public static ColoredMovableChip? ChooseTarget(BoardManager board, Vector2Int spawnIndex)
    {
        int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
        if (board.TryGetBoardObj(spawnIndex, layer, out var below) && below is ColoredMovableChip chip && IsFree(board, chip)) return chip;
        ColoredMovableChip? best = null;
        float bestDistance = float.MaxValue;
        foreach (var candidate in board.GetAllBoardObjectsByType<ColoredMovableChip>())
        {
            if (!IsFree(board, candidate)) continue;
            var d = candidate.GetIndex() - spawnIndex;
            float distance = d.X * d.X + d.Y * d.Y;
            if (distance < bestDistance) { best = candidate; bestDistance = distance; }
        }
        return best;
    }

    static bool IsFree(BoardManager board, ColoredMovableChip chip) =>
        chip.GetType() == typeof(ColoredMovableChip) && !chip.IsExploding && !chip.IsInMatch() && !chip.IsFrozen && !chip.IsMoving()
        && chip.GetIndexes().Count > 0 && !board.IsThereBoardObject<IBlocker>(chip.GetIndex());

    protected override void OnUpdate()
    {
        _elapsed += Time.DeltaTime;
        if (_elapsed > _duration + Grace) Land();
    }

    void Land()
    {
        if (_landed || !IsRunning) return;
        _landed = true;
        _flyer.Value?.SceneObject.SetActive(false);
        var board = Agent.GetConnectedBoardManager();
        var target = _target;
        _target = null;
        if (board != null && target != null && target.Exists() && IsFree(board, target)) Replace(board, target);
        Agent.ResetCollectedAmount();
        EndAction(true);
    }

    void Replace(BoardManager board, ColoredMovableChip chip)
    {
        var product = Agent.Product;
        var type = product?.SpawnType?.Type;
        if (type == null || !PoolSystem.HasInstance || Agent.Services.Pool.GetBoardObjectFromPool(type) is not { } spawned) return;
        var index = chip.GetIndex();
        int layer = chip.GetLayer();
        var at = chip.Transform.Position;
        board.TryRemoveFromBoard(chip);
        Agent.Services.Pool.ReturnToBoardObjectPool(chip);
        if (spawned is IColor colored && product != null && ColorUtils.IsValidColor(product.SpawnColor)) colored.SetColor(product.SpawnColor);
        spawned.Transform.Position = new Vector3(at.X, at.Y, 0f);
        spawned.SetIndex(index);
        if (!board.TryAddBoardObj(index, layer, spawned)) { Agent.Services.Pool.ReturnToBoardObjectPool(spawned); return; }
        board.AddIntoRuntimeBoardObject(spawned);
        spawned.OnLoad();
        spawned.OnAfterLoad();
        spawned.RefreshRuntimeVisual();
        // Kept by nothing (a new tween of the picture kills it by its target): the world takes the punch back.
        if (spawned.Transform.ChildCount > 0) spawned.Transform.GetChild(0).DoPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.3f, 6).SetRecyclable();
    }
}
