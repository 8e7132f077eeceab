using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Physics;

/// <summary>
/// A projectile in the colour of the object that fires it: it flies to what its selector chooses, holds the falling
/// at the target's cell, and hits it with that colour. Without a target it ends at once. It holds
/// "SPRAY_PROJECTILE_IN_PROGRESS" until 0.25 s after it ends; 0.5 s after it ends its object goes back to the pool
/// it came from (destroyed when it came from none), at the frame's end, where a destroy would have taken it: its
/// trail goes on emitting (and drawing random numbers) until then.
/// </summary>
public class ObsSprayProjectile : Behaviour, IObstacleProjectile, IBoardSized
{
    /// <summary>Its selector's list holds a board's cells: sized for idle copies at a level's start, and by a copy made in play at its launch.</summary>
    public void SizeFor(int cells) => (_targetSelector as IBoardSized)?.SizeFor(cells);

    GameCoreSystems? _gameCoreSystem;
    BoardManager? _boardManager;
    int _uniqueInitID;
    BaseBoardObject? _spawnedFromBoardObj;
    public IBoardObjectTargetSelector _targetSelector = new RandomColorChipTargetSelector();
    public IProjectileMoveToTarget _projectileMove = new FireworkMoveToTarget();
    public IProjectileDamage _projectileDamage = new SprayProjectileDamage();
    SelectedTargetOutputData _outputData = new();
    public SpriteRenderer? _renderer;
    public ParticleSystem? _vfxDropColor;
    public Dictionary<EColor, Color> _colors = new();
    public Dictionary<EColor, Sprite> _colorSprites = new();
    bool _shouldUpdate = true;
    float _movementDelay = 0.35f;
    public SequenceOwner? rizozOwner;
    float _destroyIn = -1f;
    // The arrival handler and the give-back at the frame's end, made once per copy: a copy is handed out again.
    Action? _onArrive;
    GiveBackAtFrameEnd? _giveBack;

    public SequenceOwner? GetRizoz() => rizozOwner;

    protected override void OnEnable()
    {
        _destroyIn = -1f;
        _shouldUpdate = true;
        _uniqueInitID = ObstacleHunterProjectile.NewFlightId();
        _gameCoreSystem = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
        _boardManager = _gameCoreSystem?.RuntimeBoardContext.BoardManager as BoardManager;
        rizozOwner ??= GetComponent<SequenceOwner>();
        _gameCoreSystem?.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.ObsSprayProjectileTag, SceneObject, true, -1f, false, false);
    }

    public void SetSpawnedFromObj(BaseBoardObject boardObject) => _spawnedFromBoardObj = boardObject;

    EColor Colour => _spawnedFromBoardObj is IColor colored ? colored.GetColor() : EColor.Any;

    public void Initialize()
    {
        if (PoolSystem.HasInstance) SizeFor(PoolSystem.Instance.BoardCells);
        _projectileDamage.Initialize();
        _projectileMove.TryInitialize();
        _projectileMove.SetTransform(Transform);
        _projectileMove.OnArriveAction += ArriveHandler;
        _targetSelector.SetOnExplodeData(GetExplodeData(_spawnedFromBoardObj?.GetIndex() ?? default));
        _targetSelector.TryInitialize();
        if (_spawnedFromBoardObj != null) _targetSelector.AddForbiddenObjects(_spawnedFromBoardObj);
        if (_renderer != null) _renderer.Enabled = true;
        _shouldUpdate = true;
        _movementDelay = (GameConfig.Instance.WorldData?.ObstacleConfig?.ObstacleConfig ?? new ObstacleStaticData()).SprayBottleColorChangeMovementDelay;
        var c = Colour;
        if (_renderer != null && _colorSprites.TryGetValue(c, out var sprite)) _renderer.Sprite = sprite;
        rizozOwner?.Blackboard.SetValue("EColor", c);
        if (_vfxDropColor != null && _colors.TryGetValue(c, out var color)) _vfxDropColor.StartColor = color;
    }

    public OnExplodeData GetExplodeData(Vector2Int index) => new()
    {
        ExplodeFromIndex = index,
        ExplodeFromInstanceID = _uniqueInitID,
        ExplodeFromType = _spawnedFromBoardObj?.GetType(),
        ExplodeType = ExplodeType.Boost,
        ExplodeColor = Colour,
        AllowForBackExplode = true,
    };

    protected override void Update()
    {
        if (_destroyIn >= 0f)
        {
            _destroyIn -= Time.DeltaTime;
            if (_destroyIn < 0f) EndLife();
            return;
        }
        if (!_shouldUpdate) return;
        if (_targetSelector.TryGetTargetObj(out var output) && output.TargetObj != null)
        {
            _outputData = output;
            _projectileMove.SetIsTargetValid(true);
            _gameCoreSystem?.BoardMovementSystem.SetDelayToIndex(output.TargetObj.GetIndex(), _movementDelay);
            _projectileMove.SetTargetPosition(new Vector3(MoveMath.Flat(output.TargetObj.Transform.Position), 0f));
            _projectileMove.MoveForOneFrame();
            return;
        }
        Log.Warning(ObstacleHunterProjectile.LogCategory, ObstacleHunterProjectile.NoTargetError, this);
        _projectileMove.SetIsTargetValid(false);
        DestroyProjectile();
    }

    void OnArrive()
    {
        if (!_shouldUpdate) return;
        if (_outputData.TargetObj != null)
        {
            _targetSelector.OnTargetHit(_outputData);
            _projectileDamage.DealDamageToTarget(_outputData, GetExplodeData(_outputData.TargetObj.GetIndex()));
        }
        DestroyProjectile();
    }

    void DestroyProjectile()
    {
        _shouldUpdate = false;
        _targetSelector.OnProjectileEnded();
        // A propeller-like flight gives back the tag it holds while it flies, or the tag waits for the time-out.
        _projectileMove.OnFlightEnded();
        _projectileMove.OnArriveAction -= ArriveHandler;
        _gameCoreSystem?.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.ObsSprayProjectileTag, SceneObject, true, ObstacleHunterProjectile.TagGraceTime, true, false);
        if (_renderer != null) _renderer.Enabled = false;
        _destroyIn = 0.5f;
    }

    Action ArriveHandler => _onArrive ??= OnArrive;

    void EndLife()
    {
        var pool = Transform.Parent?.SceneObject.GetComponent<TransformPool>();
        if (pool == null)
        {
            Destroy(SceneObject);
            return;
        }
        _giveBack ??= new GiveBackAtFrameEnd(this);
        StartRoutine(_giveBack.For(pool), ref _giveBack.Routine);
    }

    /// <summary>Waits for the frame's end, then gives the projectile back: a routine body reused with its routine.</summary>
    sealed class GiveBackAtFrameEnd(ObsSprayProjectile projectile) : OneWaitRoutine
    {
        TransformPool? _pool;

        public GiveBackAtFrameEnd For(TransformPool pool)
        {
            _pool = pool;
            Begin(WaitForEndOfFrame.Instance);
            return this;
        }

        protected override void Act()
        {
            var pool = _pool;
            _pool = null;
            if (pool.Exists()) pool!.ReturnToPool(projectile.Transform);
            else Destroy(projectile.SceneObject);
        }
    }

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        var from = (ObsSprayProjectile)source;
        // Made with the copy (pools make copies ahead of play), not at its first flight.
        _onArrive = OnArrive;
        _giveBack = new GiveBackAtFrameEnd(this);
        _projectileMove = from._projectileMove.CloneFor(remap);
        _projectileDamage = (IProjectileDamage)Activator.CreateInstance(from._projectileDamage.GetType())!;
        _targetSelector = (IBoardObjectTargetSelector)Activator.CreateInstance(from._targetSelector.GetType())!;
        _outputData = new SelectedTargetOutputData();
    }

    protected override void OnDisable()
    {
        _projectileMove.OnArriveAction -= ArriveHandler;
        if (_shouldUpdate) _targetSelector.OnProjectileEnded();
    }
}
