using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;

namespace Brimlow.Physics;

/// <summary>
/// The homing projectile that the kite and the propeller specials fire. It decides nothing itself: a target selector
/// says where to fly, a mover flies it there and a damage strategy hits on arrival. It holds "KITE_IN_PROGRESS"
/// while it exists and 0.25 s after it ends; it gives up after <see cref="_maxWaitTimeBeforeDestroy"/> seconds
/// without a target; whenever a flight ends, for any reason, the selector gives back what it holds.
/// </summary>
public class ObstacleHunterProjectile : Behaviour, IObstacleProjectile, IBoardSized
{
    /// <summary>Its selector's lists hold a board's cells: sized for idle copies at a level's start, and by a copy made in play at its launch.</summary>
    public virtual void SizeFor(int cells) => (_targetSelector as IBoardSized)?.SizeFor(cells);

    public const string LogCategory = "Projectile";
    public const string NoTargetError = "There is no object to explode! Destroying self...";
    public const string SpawnedFromSuperPropellerVariable = "isSpawnedFromSuperPropeller";
    public const string TargetIndexVariable = "TargetIndex";
    public const float TagGraceTime = 0.25f;

    protected GameCoreSystems? _gameCoreSystem;
    protected BoardManager? _boardManager;
    protected int _uniqueInitID;
    public SequenceOwner? rizozOwner;
    protected BaseBoardObject? _spawnedFromBoardObj;
    public float _maxWaitTimeBeforeDestroy = 1f;
    protected float _currentWaitTimeBeforeDestroy;
    public IBoardObjectTargetSelector? _targetSelector;
    public IProjectileMoveToTarget _projectileMove = new PropellerMoveToTarget();
    public IProjectileDamage _projectileDamage = new PropellerProjectileDamage();
    protected BaseBoardObject? _tempTarget;
    protected SelectedTargetOutputData _outputData = new();
    protected Transform? childTransform;
    protected bool isSpawnedFromSuperPropeller;
    TransformPool? _pool;
    bool _isFlying;

    public int UniqueInitID => _uniqueInitID;
    public bool IsSpawnedFromSuperPropeller => isSpawnedFromSuperPropeller;
    public bool IsFlying => _isFlying;
    public SelectedTargetOutputData OutputData => _outputData;
    public IBoardObjectTargetSelector? TargetSelector => _targetSelector;
    public float TimeWithoutTarget => _currentWaitTimeBeforeDestroy;

    protected virtual bool AllowBackExplode => true;

    protected override void OnEnable()
    {
        _pool ??= Transform.Parent?.SceneObject.GetComponent<TransformPool>();
        childTransform = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        rizozOwner ??= GetComponent<SequenceOwner>();
        _uniqueInitID = NewFlightId();
        _gameCoreSystem = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
        _boardManager = _gameCoreSystem?.RuntimeBoardContext.BoardManager as BoardManager;
        // A pooled projectile may come back while its previous flight's short hold still runs: refresh, never add twice.
        _gameCoreSystem?.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.KiteInProgressTag, SceneObject, true, -1f, false, false);
        _currentWaitTimeBeforeDestroy = 0f;
        _outputData.Reset();
        _tempTarget = null;
        _maxWaitTimeBeforeDestroy = ObstacleConfig.FireworkProjectileCooldownBeforeDestroy;
    }

    static ObstacleStaticData ObstacleConfig => GameConfig.Instance.WorldData?.ObstacleConfig?.ObstacleConfig ?? DefaultObstacle;
    // Each world has its own.
    sealed class DefaultObstacleHeld { public readonly ObstacleStaticData Value = new ObstacleStaticData(); }
    static ObstacleStaticData DefaultObstacle => World.Current.GetService(static () => new DefaultObstacleHeld()).Value;

    public static int NewFlightId()
    {
        Span<byte> bytes = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(bytes);
        return BitConverter.ToInt32(bytes);
    }

    public virtual void SetSpawnedFromObj(BaseBoardObject boardObject)
    {
        _spawnedFromBoardObj = boardObject;
        // A pooled projectile must not keep the previous flight's mark when its new spawner sets none.
        isSpawnedFromSuperPropeller = boardObject is BoosterPropeller propeller && propeller.IsSpawnedFromSuperPropeller;
        WriteSuperPropellerMark();
    }

    protected void WriteSuperPropellerMark() => rizozOwner?.Blackboard.SetValue(SpawnedFromSuperPropellerVariable, isSpawnedFromSuperPropeller);

    /// <summary>The selector of this launch: the configured one, or the obstacle selector.</summary>
    protected virtual IBoardObjectTargetSelector CreateSelector() => _targetSelector ?? new ObtacleTargetSelector();

    /// <summary>Called before the selector is initialised, to set its damage pattern.</summary>
    protected virtual void ConfigureSelector(IBoardObjectTargetSelector selector) { }

    public virtual void Initialize()
    {
        _targetSelector = CreateSelector();
        if (PoolSystem.HasInstance) SizeFor(PoolSystem.Instance.BoardCells);
        _projectileDamage.Initialize();
        if (_projectileDamage is PropellerProjectileDamage propellerDamage)
        {
            propellerDamage.SetIsSpawnedFromSuperPropeller(isSpawnedFromSuperPropeller);
            WriteSuperPropellerMark();
        }
        _projectileMove.TryInitialize();
        _projectileMove.SetTransform(Transform);
        _projectileMove.OnArriveAction += ArriveHandler;
        ConfigureSelector(_targetSelector);
        // A spawner that stands on no cell (a merged special off the board) launches from the origin cell.
        var from = _spawnedFromBoardObj != null && _spawnedFromBoardObj.GetIndexes().Count > 0 ? _spawnedFromBoardObj.GetIndex() : default;
        _targetSelector.SetOnExplodeData(GetExplodeData(from));
        _targetSelector.TryInitialize();
        // After the selector's initialisation, which clears its forbidden list: the spawner is never the target.
        if (_spawnedFromBoardObj != null) _targetSelector.AddForbiddenObjects(_spawnedFromBoardObj);
        _tempTarget = null;
        _currentWaitTimeBeforeDestroy = 0f;
        _outputData.Reset();
        _isFlying = true;
    }

    protected override void Update()
    {
        if (_isFlying) Tick(Time.DeltaTime);
    }

    /// <summary>One frame of the flight.</summary>
    public void Tick(float dt)
    {
        if (_targetSelector == null) return;
        _tempTarget = _outputData.TargetObj;
        _targetSelector.OnUpdate();
        if (_targetSelector.TryGetTargetObj(out var output))
        {
            _outputData = output;
            if (_tempTarget != null && _tempTarget != _outputData.TargetObj) _projectileMove.OnTargetChanged();
            _projectileMove.SetIsTargetValid(true);
            Vector2 at = _outputData.IsUsingIndices || _outputData.TargetObj == null
                ? _boardManager?.ConvertIndexToWorldPosition(_outputData.TargetIndex) ?? Vector2.Zero
                : MoveMath.Flat(_outputData.TargetObj.Transform.Position);
            _projectileMove.SetTargetPosition(new Vector3(at, 0f));
        }
        else
        {
            _outputData = output;
            if (_currentWaitTimeBeforeDestroy >= _maxWaitTimeBeforeDestroy)
            {
                _currentWaitTimeBeforeDestroy = 0f;
                Log.Warning(LogCategory, NoTargetError, this);
                DestroyProjectile();
                return;
            }
            _currentWaitTimeBeforeDestroy += dt;
            _projectileMove.SetIsTargetValid(false);
            _projectileMove.SetTargetPosition(new Vector3(MoveMath.InsideUnitCircle * 2f, 0f));
        }
        if (_projectileMove is PropellerMoveToTarget propeller) propeller.MoveForOneFrame(dt);
        else if (_projectileMove is FireworkMoveToTarget firework) firework.MoveForOneFrame(dt);
        else _projectileMove.MoveForOneFrame();
    }

    /// <summary>Keeps the first child's picture from turning with the projectile.</summary>
    public void ChildReverseRotation()
    {
        if (childTransform == null) return;
        var euler = Vector3.Transform(new Vector3(-1f, -1f, -1f), Transform.Rotation) * (MathF.PI / 180f);
        childTransform.Rotation = Quaternion.CreateFromYawPitchRoll(euler.Y, euler.X, euler.Z);
    }

    /// <summary>True while the time without a target is still below the limit (counting this frame); resets once it is not.</summary>
    public bool CheckBeforeDestroyCooldown()
    {
        if (_currentWaitTimeBeforeDestroy < _maxWaitTimeBeforeDestroy)
        {
            _currentWaitTimeBeforeDestroy += Time.DeltaTime;
            return true;
        }
        _currentWaitTimeBeforeDestroy = 0f;
        return false;
    }

    // The arrival handler, made once per projectile: each launch and landing made one for the mover's event.
    Action? _onArrive;
    Action ArriveHandler => _onArrive ??= OnArriveToTarget;

    void OnArriveToTarget()
    {
        if (!_isFlying) return;
        if (_outputData.TargetObj != null) TryDestroyTargetObject();
        DestroyProjectile();
    }

    void TryDestroyTargetObject()
    {
        var target = _outputData.TargetObj!;
        _targetSelector?.OnTargetHit(_outputData);
        _projectileDamage.DealDamageToTarget(_outputData, GetExplodeData(target.GetIndex()));
    }

    public OnExplodeData GetExplodeData(Vector2Int index) => new()
    {
        ExplodeFromIndex = index,
        ExplodeFromInstanceID = _uniqueInitID,
        ExplodeFromType = _spawnedFromBoardObj?.GetType(),
        ExplodeType = ExplodeType.Boost,
        ExplodeColor = _spawnedFromBoardObj is IColor colored ? colored.GetColor() : EColor.Any,
        AllowForBackExplode = AllowBackExplode,
    };

    public void DestroyProjectile()
    {
        if (!_isFlying) return;
        if (rizozOwner != null)
        {
            if (_outputData.TargetObj != null && rizozOwner.Blackboard.HasVariable<Vector2>(TargetIndexVariable))
                rizozOwner.Blackboard.SetValue(TargetIndexVariable, new Vector2(_outputData.TargetIndex.X, _outputData.TargetIndex.Y));
            WriteSuperPropellerMark();
            rizozOwner.StartSequence((int)SequenceType.Exploding);
        }
        EndFlight(keepTagsBriefly: true);
        if (_pool.Exists()) _pool!.ReturnToPool(Transform);
        else SceneObject.SetActive(false);
    }

    // Every way out of a flight comes here once: the selector and the mover give back what they hold, and the tags
    // stay 0.25 s more after a normal end, or go at once when the flight is cut short (pooled, level left).
    void EndFlight(bool keepTagsBriefly)
    {
        _isFlying = false;
        _targetSelector?.OnProjectileEnded();
        _projectileMove.OnFlightEnded();
        _projectileMove.OnArriveAction -= ArriveHandler;
        var zudizerev = _gameCoreSystem.Exists() ? _gameCoreSystem!.Zudizerev : null;
        if (zudizerev == null) return;
        bool propellerTag = Flagger.IsFlagActive(FeatureFlags.ShouldInputWaitForPropeller);
        if (keepTagsBriefly)
        {
            zudizerev.TryRefreshInteractionCheck(ZudizerevTags.KiteInProgressTag, SceneObject, true, TagGraceTime, true, false);
            if (propellerTag) zudizerev.TryRefreshInteractionCheck(ZudizerevTags.PropellerInProgressTag, SceneObject, true, TagGraceTime, true, false);
        }
        else
        {
            zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.KiteInProgressTag, SceneObject);
            if (propellerTag) zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.PropellerInProgressTag, SceneObject);
        }
    }

    // The strategies are plain records: a copy made by the pool gets its own, moving the copy's parts.
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        var from = (ObstacleHunterProjectile)source;
        _projectileMove = from._projectileMove.CloneFor(remap);
        _projectileDamage = (IProjectileDamage)Activator.CreateInstance(from._projectileDamage.GetType())!;
        _targetSelector = from._targetSelector == null ? null : (IBoardObjectTargetSelector)Activator.CreateInstance(from._targetSelector.GetType())!;
        _outputData = new SelectedTargetOutputData();
        // Made with the copy (pools make copies ahead of play), not at its first flight.
        _onArrive = OnArriveToTarget;
        _isFlying = false;
    }

    protected override void OnDisable()
    {
        if (_isFlying) EndFlight(keepTagsBriefly: false);
        else _projectileMove.OnArriveAction -= ArriveHandler;
    }
}
