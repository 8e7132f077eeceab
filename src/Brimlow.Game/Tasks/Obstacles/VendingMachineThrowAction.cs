using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Obstacles;
using Brimlow.Services;
using Brimlow.Vfx;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>
/// A full vending machine's throw begins: it picks the chip its product lands on (the one in the cell below it,
/// "SpawnIndex", or a free chip near it when that cell holds none) and shows the product at its collection point.
/// The graph's throw task then flies it there and <see cref="VendingMachineLandAction"/>
/// puts it in the chip's place. Fails when no chip is free.
/// </summary>
public class VendingMachineThrowAction : ActionTask<ObsVendingMachine>
{
    public BBParameter<Vector2Int> _spawnIndex = BBParameter<Vector2Int>.Bound(ObsVendingMachine.SpawnIndexVariable);
    public BBParameter<SpriteRenderer?> _flyer = BBParameter<SpriteRenderer?>.Bound(FlyerVariable);
    public BBParameter<Vector3> _throwTarget = BBParameter<Vector3>.Bound(ThrowTargetVariable);
    public BBParameter<ColoredMovableChip?> _landOn = BBParameter<ColoredMovableChip?>.Bound(LandOnVariable);
    public const string FlyerVariable = "flyer";
    public const string FlyerRenderersVariable = "flyerRenderers";
    public const string ThrowTargetVariable = "throwTarget";
    public const string LandOnVariable = "throwLandOn";
    public const string ThrowAssetName = "VendingThrowMove";
    /// <summary>Where the product shows as it leaves the machine, before the throw's apex moves it above the board.</summary>
    public const int FlyerStartOrder = 6;

    protected override void OnExecute()
    {
        var board = Agent.GetConnectedBoardManager();
        var target = board == null ? null : ChooseTarget(board, _spawnIndex.Value);
        _landOn.Value = target;
        if (target == null) { Agent.ResetCollectedAmount(); EndAction(false); return; }
        Agent.Services.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.MailThrow));
        var to = target.Transform.Position;
        _throwTarget.Value = new Vector3(to.X, to.Y, 0f);
        if (_flyer.Value is { } flyer)
        {
            var from = Agent.GetCollectionPointTransform().Position;
            flyer.Transform.DoKill();
            flyer.SceneObject.SetActive(true);
            flyer.Sprite = Kept.ProductSprite(Agent);
            flyer.Transform.Position = new Vector3(from.X, from.Y, 0f);
            if (flyer.SceneObject.GetComponent<ThrowMovementShadow>() is { } shadow) ThrowShadowArt.Match(shadow, flyer);
        }
        EndAction(true);
    }

    /// <summary>
    /// What a machine's throw reads, made at the level's start: its product's picture (whose name is built from its
    /// parts at each look-up) and room for a board's worth of chips to choose its target from.
    /// </summary>
    public static void PrepareFor(ObsVendingMachine machine, int cells)
    {
        var kept = Kept;
        kept.Chips.EnsureCapacity(cells);
        kept.ProductSprite(machine);
    }

    static KeptState Kept => World.Current.GetService(static () => new KeptState());

    /// <summary>The world's machines' product pictures by kind and colour, and the list the throws read the board's chips into.</summary>
    sealed class KeptState
    {
        public readonly List<ColoredMovableChip> Chips = new();
        readonly Dictionary<(bool Spray, EColor Color), Sprite> _sprites = new();

        public Sprite ProductSprite(ObsVendingMachine machine)
        {
            var color = machine.Product?.SpawnColor ?? EColor.Red;
            if (!ColorUtils.IsValidColor(color)) color = EColor.Red;
            var key = (machine is ObsVendingMachineSpray, color);
            if (!_sprites.TryGetValue(key, out var sprite))
                _sprites[key] = sprite = key.Item1 ? ObstacleArt.Get("Spray", color) : Brimlow.Specials.PropellerArt.Body(color, super: false);
            return sprite;
        }
    }

    /// <summary>The chip in the spawn cell when it is free; else the free chip nearest the machine.</summary>
    public static ColoredMovableChip? ChooseTarget(BoardManager board, Vector2Int spawnIndex)
    {
        int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
        if (board.TryGetBoardObj(spawnIndex, layer, out var below) && below is ColoredMovableChip chip && IsFree(board, chip)) return chip;
        ColoredMovableChip? best = null;
        float bestDistance = float.MaxValue;
        var chips = Kept.Chips;
        foreach (var candidate in board.GetAllBoardObjectsByType(chips))
        {
            if (!IsFree(board, candidate)) continue;
            var d = candidate.GetIndex() - spawnIndex;
            float distance = d.X * d.X + d.Y * d.Y;
            if (distance < bestDistance) { best = candidate; bestDistance = distance; }
        }
        chips.Clear();
        return best;
    }

    public static bool IsFree(BoardManager board, ColoredMovableChip chip) =>
        chip.GetType() == typeof(ColoredMovableChip) && !chip.IsExploding && !chip.IsInMatch() && !chip.IsFrozen && !chip.IsMoving()
        && chip.GetIndexes().Count > 0 && !board.IsThereBoardObject<IBlocker>(chip.GetIndex());

}

/// <summary>
/// The thrown product has landed: it hides, takes the place of the chip it was thrown at (when that chip is still
/// free) and the machine fills again.
/// </summary>
public class VendingMachineLandAction : ActionTask<ObsVendingMachine>
{
    public BBParameter<SpriteRenderer?> _flyer = BBParameter<SpriteRenderer?>.Bound(VendingMachineThrowAction.FlyerVariable);
    public BBParameter<ColoredMovableChip?> _landOn = BBParameter<ColoredMovableChip?>.Bound(VendingMachineThrowAction.LandOnVariable);

    protected override void OnExecute()
    {
        _flyer.Value?.SceneObject.SetActive(false);
        var board = Agent.GetConnectedBoardManager();
        var target = _landOn.Value;
        _landOn.Value = null;
        if (board != null && target != null && target.Exists() && VendingMachineThrowAction.IsFree(board, target)) Replace(board, target);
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
