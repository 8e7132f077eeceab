using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.Services;

namespace Brimlow.Tasks;

/// <summary>A link beside the board reaches one of its keychains: that keychain plays the link's reaction.</summary>
public class ShakeChildKeychainAction : ActionTask<ObsKeychainBoard>
{
    public BBParameter<Vector2Int> damagedIndex = BBParameter<Vector2Int>.Bound("DamagedIndex");
    public BBParameter<SequenceType> sequenceType = BBParameter<SequenceType>.Bound("LinkSequenceType");

    protected override void OnExecute()
    {
        if (Agent.GetKeychainDictionary().TryGetValue(damagedIndex.Value, out var keychain)) keychain.StartSequence(sequenceType.Value);
        EndAction(true);
    }
}

/// <summary>
/// Turns the barometer's needle to the angle its configuration gives the state just reached, and its dial's arc with
/// it. An entry that asks for both a curve and an ease, or neither, turns only the arc.
/// </summary>
public class BarometerPointerTurnAnimationPlayAction : ActionTask<ObsAreaBlast>
{
    public ScriptableBarometerConfig? ScriptableBarometerConfig;
    public bool WaitForAnimationsToBeFinished;
    public const string ArcProperty = "_Arc2";

    /// <summary>The last entry at or below state − 1, in a list ordered by state.</summary>
    public static BarometerExplosionData? EntryFor(IReadOnlyList<BarometerExplosionData> list, int state)
    {
        // By index: a foreach over the interface boxes the list's enumerator on every pointer turn.
        BarometerExplosionData? found = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ExplosionState > state - 1) break;
            found = list[i];
        }
        return found;
    }

    protected override void OnExecute()
    {
        var entry = ScriptableBarometerConfig == null ? null : EntryFor(ScriptableBarometerConfig.BarometerExplosionDataList, Agent.CurrentState);
        if (entry == null) { EndAction(true); return; }
        float r = -entry.PointerRotationValue;
        float t = entry.RotationDuration;
        // Nothing keeps these tweens (a new turn kills them by their target): the world takes them back.
        if (Agent.pointerBackgroundMaterial is { } material)
        {
            var arc = material.DoFloat(r + 360f, ArcProperty, t).SetRecyclable();
            if (entry.UseCurve) arc.SetEase(entry.RotationCurve); else arc.SetEase(entry.RotationEase);
        }
        bool turns = entry.UseCurve != entry.UseEase;
        if (turns)
            foreach (var pointer in Agent.pointerComponents)
            {
                var tween = pointer.DoLocalRotate(new Vector3(0f, 0f, r), t).SetRecyclable();
                if (entry.UseCurve) tween.SetEase(entry.RotationCurve); else tween.SetEase(entry.RotationEase);
                // The first pointer to finish ends the wait.
                if (WaitForAnimationsToBeFinished) EndOnComplete(tween, true);
            }
        if (!WaitForAnimationsToBeFinished) EndAction(true);
    }
}

/// <summary>Writes the world position of the first target (the fridge's last can) for the graph.</summary>
public class DetectLastCanAction : ActionTask<ObsPlate>
{
    public List<SceneObject> targetList = new();
    public BBParameter<Vector3> SetTPosition = new();

    protected override void OnExecute()
    {
        if (targetList.Count > 0) SetTPosition.Value = targetList[0].Transform.Position;
        EndAction(true);
    }
}

/// <summary>A sound per state reached: states 2, 3 and 4 play the first, second and third clip; others are silent.</summary>
public class PlaySoundByStateAction : ActionTask<ObstacleBoardObject>
{
    public List<AudioClipNames> AudioClipNamesList = new();

    /// <summary>The clip a state plays, if any.</summary>
    public static bool TryClipFor(IReadOnlyList<AudioClipNames> clips, int state, out AudioClipNames clip)
    {
        clip = default;
        int slot = state - 2;
        if (slot < 0 || slot > 2 || slot >= clips.Count) return false;
        clip = clips[slot];
        return true;
    }

    protected override void OnExecute()
    {
        if (TryClipFor(AudioClipNamesList, Agent.CurrentState, out var clip)) SignalLayer.Instance.Fire(PlayAudioSignal.Of(clip));
        EndAction(true);
    }
}

public enum CompareType { Equal = 0, Greater = 1, Less = 2, GreaterOrEqual = 3, LessOrEqual = 4 }

/// <summary>Compares the obstacle's current state with a number.</summary>
public class CheckObstacleStateCondition : ConditionTask<ObstacleBoardObject>
{
    public CompareType checkType;
    public int StateNumberToCheck;

    protected override bool OnCheck() => checkType switch
    {
        CompareType.Equal => Agent.CurrentState == StateNumberToCheck,
        CompareType.Greater => Agent.CurrentState > StateNumberToCheck,
        CompareType.Less => Agent.CurrentState < StateNumberToCheck,
        CompareType.GreaterOrEqual => Agent.CurrentState >= StateNumberToCheck,
        _ => Agent.CurrentState <= StateNumberToCheck,
    };
}

/// <summary>Whether a colour collector is of the given kind (a curtain, a vending machine).</summary>
public class CheckColorCollectType : ConditionTask
{
    public BBParameter<ObsColorCollect?> ObsColorCollect = new();
    public ColorCollectType CollectType;

    protected override bool OnCheck() => ObsColorCollect.Value is { } collector && collector.ColorCollectType == CollectType;

    public override string Summary => ObsColorCollect + " == " + CollectType;
}

/// <summary>Hides the agent's picture.</summary>
public class ObsDisableVisualAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        if (Agent.GetVisualRenderer() is { } renderer) renderer.Enabled = false;
        EndAction(true);
    }
}

/// <summary>Lists the agent's link neighbours for its back explosion, which then stays in its own cell.</summary>
public class SetBackObstacleListsAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        Agent.GetConnectedBoardManager()?.GenerateLinkNeighborIndicesForBackExplode(Agent);
        Agent.SetBlackboardVariable("onlyExplodeCurrentGrid", true);
        EndAction(true);
    }
}

/// <summary>Every ivy around the agent ivy shakes.</summary>
public class ShakeAdjacentIvy : ActionTask<ObsIvy>
{
    readonly List<Vector2Int> _neighborIndexList = new(8);

    protected override void OnExecute()
    {
        var board = Agent.GetConnectedBoardManager();
        if (board != null && Agent.GetIndexes().Count > 0)
        {
            _neighborIndexList.Clear();
            board.Get8Neighbors(Agent.GetIndex(), _neighborIndexList);
            int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ObsIvy));
            foreach (var cell in _neighborIndexList)
                if (board.TryGetBoardObj(cell, layer, out var o) && o is ObsIvy ivy) ivy.TriggerNeighboursShake(cell);
        }
        EndAction(true);
    }
}

/// <summary>Whether the agent ivy carries flowers.</summary>
public class IsIvyHasFlower : ConditionTask<ObsIvy>
{
    protected override bool OnCheck() => Agent.IsHasFlower;
}

/// <summary>
/// A newly grown heap creeps in from the neighbour of its kind it grew out of: its material's rotation points from
/// there, and its progress runs from 0 to 1.
/// </summary>
public class ObsGrowingObjectSpreadingAnimationAction : ActionTask<BaseBoardObject>
{
    public BBParameter<float> _duration = 0.5f;
    public Ease _ease = Ease.Linear;
    public string _rotationParameter = "_Rotation";
    public string _progressParameter = "_Progress";
    public bool _waitToFinish;
    Material? _material;
    readonly List<Vector2Int> _neighborIndexList = new(8);

    /// <summary>Makes on the agent's own material what its first creep would: the two properties (at the value they
    /// read unset) and the progress tween's accessors.</summary>
    public void PrepareMaterialOf(BaseBoardObject agent)
    {
        var material = agent.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Material;
        if (material == null) return;
        if (!material.HasFloat(_rotationParameter)) material.SetFloat(_rotationParameter, 0f);
        if (!material.HasFloat(_progressParameter)) material.SetFloat(_progressParameter, 0f);
        material.PrepareTweensOf(_progressParameter);
    }

    protected override string? OnInit()
    {
        _material = Agent.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Material;
        if (_material == null) Log.Error("Tasks", "Material could not be found in " + Agent.SceneObject.Name + ", ObsGorwingObjectSpreadingAnimationAction won't be working.", Agent);
        return null;
    }

    /// <summary>The rotation towards the agent from a neighbour: the angle of agent − neighbour from the right, signed by its y.</summary>
    public static float AngleFrom(Vector2Int agent, Vector2Int neighbour)
    {
        var d = new Vector2(agent.X - neighbour.X, agent.Y - neighbour.Y);
        float angle = MathF.Acos(Math.Clamp(d.X / d.Length(), -1f, 1f)) * 180f / MathF.PI;
        return d.Y >= 0f ? angle : -angle;
    }

    protected override void OnExecute()
    {
        var board = Agent.GetConnectedBoardManager();
        if (_material == null || board == null || Agent.GetIndexes().Count == 0) { EndAction(true); return; }
        var own = Agent.GetIndex();
        _neighborIndexList.Clear();
        board.Get8Neighbors(own, _neighborIndexList);
        bool any = false;
        foreach (var cell in _neighborIndexList)
        {
            if (!board.TryGetBoardObj(cell, Agent.GetLayer(), out var o) || o == null || o.GetType() != Agent.GetType()) continue;
            any = true;
            _material.SetFloat(_rotationParameter, AngleFrom(own, cell));
            _material.SetFloat(_progressParameter, 0f);
            // Nothing keeps the tween: the world takes it back.
            var tween = _material.DoFloat(1f, _progressParameter, _duration.Value).SetEase(_ease).SetRecyclable();
            if (_waitToFinish) EndOnComplete(tween, true);
            else EndAction(true);
        }
        // Grown with no neighbour of its kind (a heap laid by itself): nothing to creep from, and nothing to wait for.
        if (!any) EndAction(true);
    }
}

/// <summary>The cannon's shots: one obstacle projectile along each of its directions, at the configured speed and reach.</summary>
public class ObsCannonLaunchAction : ActionTask<ObsCannon>
{
    public ObstacleProjectile? _projectilePool;
    public Direction _projectileSpriteForwardDirection = Direction.Up;

    protected override void OnExecute()
    {
        var config = (GameConfig.Instance.WorldData?.ObstacleConfig?.ObstacleConfig) ?? new ObstacleStaticData();
        if (_projectilePool != null && PoolSystem.HasInstance)
            foreach (var direction in Agent.Directions)
            {
                var p = PoolSystem.Instance.GetComponentFromTemplate(_projectilePool);
                if (p == null) continue;
                p.CreatedFromType = Agent.GetObjType();
                p.CreatedFromColor = EColor.Any;
                p.Transform.Position = Agent.Transform.Position;
                p.Speed = config.CannonSpeed;
                p.HitRadius = config.CannonHitRadius;
                p.ChipRadiusFactorForExplosion = config.ChipRadiusFactorForCannonExplosion;
                p.SpriteForwardDirection = _projectileSpriteForwardDirection;
                p.Initialize(direction, Agent);
            }
        EndAction(true);
    }
}

/// <summary>
/// Sets off the obstacles of the listed kinds lying under the agent, and the fences on the agent's left and lower
/// edges when fences are listed; the data carries only the agent's cell.
/// </summary>
public class ExplodeBackObstacleByTypeAction : ActionTask<BaseBoardObject>
{
    public List<Type> _explodeTypeList = new();
    public BBParameter<bool> _setToLastStateBeforeDamage = new();
    BoardManager? _boardManager;

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        return null;
    }

    protected override void OnExecute()
    {
        _boardManager ??= Agent.GetConnectedBoardManager();
        if (_boardManager == null || Agent.GetIndexes().Count == 0) { EndAction(true); return; }
        var own = Agent.GetIndex();
        var data = new OnExplodeData { ExplodeFromIndex = own };
        foreach (var back in _boardManager.GetBoardObjects<ObstacleBoardObject>(own))
        {
            if (back.ExplodeType != ExplodeType.Onto || !_explodeTypeList.Contains(back.GetType()) || ReferenceEquals(back, Agent)) continue;
            if (_setToLastStateBeforeDamage.Value) back.CurrentState = back.StateCount;
            back.OnExplode(data);
        }
        var cell = own;
        if (Agent is IMoveable moving && moving.IsMoving())
        {
            var p = new Vector2(Agent.Transform.Position.X, Agent.Transform.Position.Y);
            if (_boardManager.GetBoardDataFromWorldPosition(p) is { } board) cell = board.GetBoardIndexFromWorldPosition(p);
        }
        if (_explodeTypeList.Contains(typeof(ObsWall)) || _explodeTypeList.Contains(typeof(ObsWallVertical)))
            foreach (var wall in _boardManager.GetBoardObjects<ObsWall>(cell + new Vector2Int(-1, 0)))
                if (wall.IsVertical) wall.OnExplode(data);
        if (_explodeTypeList.Contains(typeof(ObsWall)) || _explodeTypeList.Contains(typeof(ObsWallHorizontal)))
            foreach (var wall in _boardManager.GetBoardObjects<ObsWall>(cell + new Vector2Int(0, -1)))
                if (wall.IsHorizontal) wall.OnExplode(data);
        EndAction(true);
    }
}

/// <summary>
/// The broken pot's moss: over its eight neighbours and its own cell, skipping refill cells, generators, cameras and
/// cells without a grid. Moss already there grows back whole and safe from this blast; a rug there gives way to it.
/// </summary>
public class FlowerPotCarpetSpreadAction : ActionTask<ObsFlowerPot>
{
    public float moveDuration = 0.2f;
    public Ease moveEase = Ease.Linear;
    List<Vector2Int> _neighborIndexList = new(9);
    readonly HashSet<Type> _avoidedTypes = new() { typeof(ObsGenerator), typeof(ObsCamera) };
    readonly HashSet<Type> _avoidedGridTypes = new() { typeof(RefillGrid) };
    List<Vector2Int> _avoidedIndices = new();
    List<ObstacleBoardObject> _avoidedObstacles = new();
    Predicate<ObstacleBoardObject> _isAvoided;

    public FlowerPotCarpetSpreadAction() => _isAvoided = IsAvoided;

    // A copy of the task (another pot's graph) reads into lists of its own (a rug giving way to the moss may break
    // another pot while this one spreads), and its filter asks the copy.
    protected override void OnCloned()
    {
        _neighborIndexList = new List<Vector2Int>(9);
        _avoidedIndices = new List<Vector2Int>();
        _avoidedObstacles = new List<ObstacleBoardObject>();
        _isAvoided = IsAvoided;
    }

    bool IsAvoided(ObstacleBoardObject obstacle) => IsAvoided(obstacle.GetType());

    protected override void OnExecute()
    {
        var board = Agent.GetConnectedBoardManager();
        if (board == null || Agent.GetIndexes().Count == 0 || !PoolSystem.HasInstance) { EndAction(true); return; }
        var registry = BoardObjsDatasManager.Instance;
        int carpetLayer = registry.GetBoardObjLayer(typeof(ObsFlowerPotCarpet));
        int gridLayer = registry.GetBoardObjLayer(typeof(BasicGrid));
        int chipLayer = registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        _avoidedIndices.Clear();
        foreach (var obstacle in board.GetAllBoardObjectsByType(_avoidedObstacles, _isAvoided)) _avoidedIndices.AddRange(obstacle.GetIndexes());
        _avoidedObstacles.Clear();
        var own = Agent.GetIndex();
        _neighborIndexList.Clear();
        board.Get8Neighbors(own, _neighborIndexList);
        _neighborIndexList.Add(own);
        foreach (var cell in _neighborIndexList)
        {
            if (!board.TryGetBoardObj(cell, gridLayer, out var grid) || grid == null || _avoidedGridTypes.Contains(grid.GetType())) continue;
            board.TryGetBoardObj(cell, chipLayer, out var onChipLayer);
            if (onChipLayer != null && IsAvoided(onChipLayer.GetType())) continue;
            if (_avoidedIndices.Contains(cell) && onChipLayer == null) continue;
            board.TryGetBoardObj(cell, carpetLayer, out var lying);
            if (lying is ObsFlowerPotCarpet moss)
            {
                moss.SetCreatedInstanceId(Agent.ExploderInstanceId);
                moss.CurrentState = 1;
                moss.SetBlackboardVariable(ObsFlowerPotCarpet.CanUpdateObjectiveVariable, false);
                moss.StartSequence(SequenceType.OnSpawnedByRizoz);
                continue;
            }
            if (lying is ObsCarpet rug)
            {
                // The rug explodes whole (its graph counts it and pools it) and leaves the cell to the moss now.
                rug.CurrentState = rug.StateCount;
                rug.OnExplode(new OnExplodeData { ExplodeFromIndex = own, ExplodeFromType = typeof(ObsFlowerPotCarpet), ExplodeType = ExplodeType.Boost });
                board.TryRemoveFromBoard(rug);
            }
            Lay(board, cell, carpetLayer);
        }
        EndAction(true);
    }

    bool IsAvoided(Type type)
    {
        foreach (var avoided in _avoidedTypes) if (avoided.IsAssignableFrom(type)) return true;
        return false;
    }

    void Lay(BoardManager board, Vector2Int cell, int layer)
    {
        if (PoolSystem.Instance.GetBoardObjectFromPool(typeof(ObsFlowerPotCarpet)) is not ObsFlowerPotCarpet moss) return;
        moss.Transform.Position = Agent.Transform.Position;
        moss.Transform.Rotation = Quaternion.Identity;
        moss.SetIndex(cell);
        moss.SetIsOpen(false);
        moss.SetCreatedInstanceId(Agent.ExploderInstanceId);
        if (!board.TryAddBoardObj(cell, layer, moss)) { PoolSystem.Instance.ReturnToBoardObjectPool(moss); return; }
        moss.OnLoad();
        moss.OnAfterLoad();
        moss.SetIsOpen(false);
        moss.SetCreatedInstanceId(Agent.ExploderInstanceId);
        moss.SetBlackboardVariable(ObsFlowerPotCarpet.CanUpdateObjectiveVariable, true);
        moss.StartSequence(SequenceType.OnSpawnedByRizoz);
        var at = board.ConvertIndexToWorldPosition(cell);
        moss.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        // Kept by nothing: the world takes the moss's move and growth back when they end (a pot lays nine at once).
        moss.Transform.DoMove(new Vector3(at.X, at.Y, 0f), moveDuration).SetEase(moveEase).SetRecyclable();
        moss.Transform.DoScale(1f, moveDuration).SetEase(moveEase).SetRecyclable();
    }
}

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
        SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.MailThrow));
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
        if (type == null || !PoolSystem.HasInstance || PoolSystem.Instance.GetBoardObjectFromPool(type) is not { } spawned) return;
        var index = chip.GetIndex();
        int layer = chip.GetLayer();
        var at = chip.Transform.Position;
        board.TryRemoveFromBoard(chip);
        PoolSystem.Instance.ReturnToBoardObjectPool(chip);
        if (spawned is IColor colored && product != null && ColorUtils.IsValidColor(product.SpawnColor)) colored.SetColor(product.SpawnColor);
        spawned.Transform.Position = new Vector3(at.X, at.Y, 0f);
        spawned.SetIndex(index);
        if (!board.TryAddBoardObj(index, layer, spawned)) { PoolSystem.Instance.ReturnToBoardObjectPool(spawned); return; }
        board.AddIntoRuntimeBoardObject(spawned);
        spawned.OnLoad();
        spawned.OnAfterLoad();
        spawned.RefreshRuntimeVisual();
        // Kept by nothing (a new tween of the picture kills it by its target): the world takes the punch back.
        if (spawned.Transform.ChildCount > 0) spawned.Transform.GetChild(0).DoPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.3f, 6).SetRecyclable();
    }
}
