using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.Tasks;

/// <summary>
/// A collected obstacle's pooled stand-in pops up at the obstacle with a bottle-opening sound, turns toward its target,
/// shrinks and flies onto it, then goes back to its pool. The task ends as the sprite reaches the target.
/// </summary>
public class PlayCollectAction : ActionTask<Transform>, ITakesFromPools
{
    public PoolType _poolType = PoolType.Local;
    public BBParameter<SpriteRendererPool?> _collectedPool = new();
    public BBParameter<SpriteRenderer?> _collectedTemplate = new();
    public float _delay;
    public string _targetTag = "";
    public float _beginningHeightScaleFactor = 1.15f;
    public float _beginningWidthScaleDuration = 0.3f;
    public float _beginningOffsetY = -0.6f;
    public float _beginningOffsetDuration = 0.3f;
    public float _targetMovingDuration = 0.45f;
    public float _afterFirstMoveScaleFactor = 1.2f;
    public float _afterFirstMoveScaleDurarion = 0.15f;
    public float _whileCollectRotationModifier = -270f;
    public float _whileCollectRotationDuration = 0.15f;
    public Vector3 _whileCollectScale = new(0.68f, 0.68f, 1f);
    public float _whileCollectDuration = 0.2f;
    public float _whileCollectDelay = 0.35f;
    Transform? _target;
    SpriteRendererPool? _pool;
    // The flight of the obstacle this copy belongs to, made at the level's start for one on the board.
    Flight? _flight;

    public const string MissingPoolError = "PlayCollectAction Error: Spawn object could not be found! Please be sure you assigned a valid renderer prefab.";

    protected override string? OnInit()
    {
        _target = (SceneObject.FindWithTag(_targetTag) ?? SceneObject.FindWithTag(TweenRecipe.ObjectivePlaceHolderTag))?.Transform;
        if (_target == null) Log.Info("Tasks", "PlayCollectAction Error: Target object could not be found with tag " + _targetTag);
        _pool = PoolChoice.Sprites(_poolType, _collectedPool.Value, _collectedTemplate.Value);
        return null;
    }

    protected override void OnCloned() => _flight = null;

    /// <summary>
    /// At the level's start: the world keeps the tweens each obstacle's flight plays, and an obstacle on the board (its
    /// own copy of the graph) has its flight made and its own pool of stand-ins (a local pool, not the pool system's)
    /// keep one made asleep.
    /// </summary>
    public void NamePooled(ObstacleSpares spares, Brimlow.Board.BaseBoardObject owner, Blackboard? blackboard)
    {
        Flight.NameTweens(spares, owner.Transform);
        Flight.PrepareWorld();
        if (!owner.SceneObject.ActiveInHierarchy) return;
        if (_poolType != PoolType.Global && ObstacleSpares.Read(_collectedPool, blackboard) is { } pool && pool.Exists()) pool.KeepSparesFor(1);
        _flight ??= Flight.Owned();
    }

    protected override void OnExecute()
    {
        var target = _target;
        if (target == null || !target.Exists()) { EndAction(false); return; }
        var pool = _pool;
        var sprite = pool.Exists() ? pool!.GetEntity() : null;
        if (sprite == null)
        {
            Log.Error("Tasks", MissingPoolError, AgentObject);
            EndAction(false);
            return;
        }
        var st = sprite.Transform;
        st.Position = Agent.Position;
        st.LocalRotation = Quaternion.Identity;
        st.LocalScale = Vector3.One;
        var flight = Flight.Take(_flight);
        flight.Start();
        flight.Task = this;
        flight.Run = RunNumber;
        flight.Stand = st;
        flight.Target = target;
        flight.Pool = pool;
        flight.Sprite = sprite;
        flight.Scale = st.LocalScale;
        flight.Facing = VFXHelper.TurnFaceToObject(st, target, _whileCollectRotationModifier);
        float y0 = st.Position.Y;

        // Nothing keeps these tweens: the world takes them back as they end.
        st.DoScaleY(flight.Scale.Y * _beginningHeightScaleFactor, _beginningWidthScaleDuration).SetEase(Ease.OutSine).SetRecyclable();
        st.DoMoveY(y0 + _beginningOffsetY, _beginningOffsetDuration).SetEase(Ease.OutSine).SetRecyclable().OnComplete(flight.Rose).OnKill(flight.Killed);
    }

    /// <summary>
    /// One stand-in's way to its target, its steps' callbacks made once: an obstacle's own, else one of the world's
    /// handed out again once it is back in its pool, where closures made per flight allocated in play.
    /// </summary>
    sealed class Flight : OwnOrSpareFlight<Flight>
    {
        public PlayCollectAction Task = null!;
        public int Run;
        public Transform Stand = null!;
        public Transform Target = null!;
        public SpriteRendererPool? Pool;
        public SpriteRenderer Sprite = null!;
        public Vector3 Scale;
        public Quaternion Facing;
        public readonly Action Rose, Arrived, Settled, Killed;
        // Set as a step's tween completes, before that tween's kill is told: a kill without it stopped the flight.
        bool _stepped;

        public Flight()
        {
            Rose = OnRose;
            Arrived = OnArrived;
            Settled = OnSettled;
            Killed = OnKilled;
        }

        /// <summary>Taken for a run: busy until its stand-in is back in its pool.</summary>
        public void Start() => Hold(1);

        /// <summary>The tweens of one flight, by kind, each modelled on <paramref name="t"/>: two stretches, the rise, the turn, the shrink, the flight and the settle.</summary>
        public static void NameTweens(ObstacleSpares spares, Transform t)
        {
            spares.AddTweens(t, static t => t.DoScaleY(t.LocalScale.Y, 0f).SetRecyclable(), 2);
            spares.AddTweens(t, static t => t.DoMoveY(t.Position.Y, 0f).SetRecyclable());
            spares.AddTweens(t, static t => t.DoRotateQuaternion(t.LocalRotation, 0f).SetRecyclable());
            spares.AddTweens(t, static t => t.DoScale(t.LocalScale, 0f).SetRecyclable());
            spares.AddTweens(t, static t => t.DoMove(t.Position, 0f).SetRecyclable(), 2);
        }

        void OnRose()
        {
            _stepped = true;
            var task = Task;
            var st = Stand;
            SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.BottleOpen));
            st.DoRotateQuaternion(Facing, task._whileCollectRotationDuration).SetEase(Ease.InSine).SetRecyclable();
            st.DoScaleY(Scale.Y * task._afterFirstMoveScaleFactor, task._afterFirstMoveScaleDurarion).SetEase(Ease.InSine).SetRecyclable();
            st.DoScale(task._whileCollectScale, task._whileCollectDuration).SetDelay(task._whileCollectDelay).SetEase(Ease.InSine).SetRecyclable();
            st.DoMove(Target.Position, task._targetMovingDuration).SetEase(Ease.InSine).SetRecyclable().OnComplete(Arrived).OnKill(Killed);
        }

        void OnArrived()
        {
            _stepped = true;
            var st = Stand;
            var settle = st.DoMove(Target.Exists() ? Target.Position : st.Position, Task._delay).SetEase(Ease.InSine).SetRecyclable();
            if (Task.RunNumber == Run) Task.EndAction(true);
            settle.OnComplete(Settled).OnKill(Killed);
        }

        void OnSettled()
        {
            _stepped = true;
            Release();
        }

        // A flight killed on its way (a level's end kills every tween) gives its stand-in back and is free again;
        // it would otherwise stay busy, holding the task and its stand-in, for good.
        void OnKilled()
        {
            if (_stepped) _stepped = false;
            else if (IsFlying) Release();
        }

        void Release()
        {
            if (Pool.Exists()) Pool!.ReturnToPool(Sprite);
            Task = null!;
            Stand = Target = null!;
            Pool = null;
            Sprite = null!;
            LetGo();
            GiveBack();
        }
    }
}

/// <summary>
/// The photo machine's photo slides out of its slot inside a mask, leaves the mask and flies to the photo target,
/// then goes back to its pool.
/// </summary>
public class PlayPhotoAction : ActionTask<Transform>
{
    public const string PhotoTargetTag = "PhotoTarget";
    public BBParameter<SpriteRendererPool?> _pool = new();
    public float _beginningWidthScaleFactor = 0.75f;
    public float _beginningWidthScaleDuration = 0.075f;
    public float _beginningOffsetY = -1f;
    public float _beginningOffsetDuration = 0.15f;
    public float _transitionOffsetY = -0.35f;
    Transform? _target;
    SpriteRenderer? _photoRenderer;
    Vector3 _spawnPosition;
    int _defaultLayer, _uiLayer, _topLayer;

    protected override string? OnInit()
    {
        _target = (SceneObject.FindWithTag(PhotoTargetTag) ?? SceneObject.FindWithTag(TweenRecipe.ObjectivePlaceHolderTag))?.Transform;
        _defaultLayer = Math.Max(0, Layers.NameToLayer("Default"));
        _uiLayer = Layers.NameToLayer("UI");
        _topLayer = Layers.NameToLayer("Top");
        return null;
    }

    static void SetLayers(Transform t, int layer)
    {
        if (layer < 0) return;
        t.SceneObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.Layer = layer;
    }

    protected override void OnExecute()
    {
        var pool = _pool.Value;
        var photo = pool.Exists() ? pool!.GetEntity() : null;
        if (photo == null || _target == null || !_target.Exists()) { EndAction(false); return; }
        _photoRenderer = photo;
        var t = photo.Transform;
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        photo.SceneObject.SetActive(true);
        photo.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        _spawnPosition = t.Position;
        SetLayers(t, _defaultLayer);
        var flight = Flight.Take();
        flight.Task = this;
        flight.Run = RunNumber;
        flight.Photo = photo;
        flight.Pool = pool;
        flight.Target = _target;

        // Nothing keeps these tweens: the world takes them back as they end.
        t.DoScaleX(t.LocalScale.X * _beginningWidthScaleFactor, _beginningWidthScaleDuration).SetDelay(0.14f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetRecyclable();
        t.DoMoveY(_spawnPosition.Y + _beginningOffsetY, _beginningOffsetDuration).SetDelay(0.14f).SetEase(Ease.InSine).SetRecyclable().OnComplete(flight.Slid);
    }

    /// <summary>
    /// One photo's way out and up, its steps' callbacks made once: kept by the world and handed out again once the
    /// photo is back in its pool, where closures made per photo allocated in play.
    /// </summary>
    sealed class Flight
    {
        sealed class Free { public readonly Stack<Flight> Stack = new(); }

        public PlayPhotoAction Task = null!;
        public int Run;
        public SpriteRenderer Photo = null!;
        public SpriteRendererPool? Pool;
        public Transform Target = null!;
        Vector3 _scale;
        public readonly Action Slid, Turned, Flown;

        Flight()
        {
            Slid = OnSlid;
            Turned = OnTurned;
            Flown = OnFlown;
        }

        public static Flight Take()
        {
            var free = World.Current.GetService(static () => new Free()).Stack;
            return free.Count > 0 ? free.Pop() : new Flight();
        }

        void OnSlid()
        {
            var t = Photo.Transform;
            Photo.MaskInteraction = SpriteMaskInteraction.None;
            SetLayers(t, Task._topLayer);
            var s = _scale = t.LocalScale;
            float y0 = t.Position.Y;
            t.DoScaleY(s.Y * 0.8f, 0.12f).SetEase(Ease.OutSine).SetRecyclable();
            t.DoRotateQuaternion(VFXHelper.TurnFaceToObject(t, Target, -270f), 0.12f).SetEase(Ease.OutSine).SetRecyclable();
            t.DoMoveY(y0 + Task._transitionOffsetY, 0.12f).SetEase(Ease.OutSine).SetRecyclable().OnComplete(Turned);
        }

        void OnTurned()
        {
            var t = Photo.Transform;
            t.DoScaleY(_scale.Y * 1.1f, 0.09f).SetEase(Ease.InSine).SetRecyclable();
            t.DoScaleX(_scale.X * 0.8f, 0.09f).SetEase(Ease.InSine).SetRecyclable();
            t.DoMove(Target.Exists() ? Target.Position : t.Position, 0.45f).SetEase(Ease.InSine).SetRecyclable().OnComplete(Flown);
        }

        void OnFlown()
        {
            var (task, run) = (Task, Run);
            if (Pool.Exists()) Pool!.ReturnToPool(Photo);
            Task = null!;
            Photo = null!;
            Pool = null;
            Target = null!;
            World.Current.GetService(static () => new Free()).Stack.Push(this);
            if (task.RunNumber == run) task.EndAction(true);
        }
    }
}
