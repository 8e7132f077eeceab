using System.Collections;

namespace Brimlow.Engine;

/// <summary>A component with enable state and lifecycle hooks, run by the world.</summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool IsRunningEnabled;   // OnEnable ran and OnDisable has not
    internal bool StartCalled;
    // The frame hooks its class overrides, asked of the world's table once per instance (a copy keeps its original's):
    // every pooled take-out enables its behaviours again.
    World.Hooks? _frameHooks;
    internal World.Hooks FrameHooks => _frameHooks ??= World.HooksOf(GetType());
    // Its places in the world's drawing and ticking lists; a copy starts in none.
    internal HoleSlot DrawSlot, TickSlot;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed) return;
            var owner = SceneObject;
            if (!owner.ActiveInHierarchy || !AwakeCalled) return;
            if (value) World.Current.EnableBehaviour(this); else World.Current.DisableBehaviour(this);
        }
    }

    public override bool IsEnabledSelf => _enabled;
    public bool IsActiveAndEnabled => _enabled && IsRunningEnabled && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        IsRunningEnabled = false;
        StartCalled = false;
        DrawSlot = default;
        TickSlot = default;
    }

    internal override void RunAwake() => Awake();
    internal override void RunEnable() => OnEnable();
    internal override void RunDisable() => OnDisable();
    internal override void RunDestroy() => OnDestroy();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);
    /// <summary>Starts a routine on <paramref name="kept"/> once that one is done (see <see cref="RoutineRunner.Start(Behaviour?, IEnumerator, ref Routine?)"/>).</summary>
    public Routine StartRoutine(IEnumerator routine, ref Routine? kept) => World.Current.Routines.Start(this, routine, ref kept);
    public void StopRoutine(Routine? routine) { if (routine != null) World.Current.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> of scaled time, unless disabled first.</summary>
    public DelayedCall Invoke(Action action, float delaySeconds) => World.Current.Delays.Add(this, action, delaySeconds, 0f, unscaled: false);
    public DelayedCall InvokeRepeating(Action action, float delaySeconds, float repeatSeconds) => World.Current.Delays.Add(this, action, delaySeconds, repeatSeconds, unscaled: false);
    public void CancelInvoke() => World.Current.Delays.CancelAll(this);
}
