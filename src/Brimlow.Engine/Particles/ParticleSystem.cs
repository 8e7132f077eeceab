using System.Numerics;
using Brimlow.Engine.Tweening;

namespace Brimlow.Engine;

/// <summary>
/// A small particle emitter: a cycle of <see cref="Duration"/> seconds (looping or not) emitting at a rate and in
/// bursts; each particle gets a lifetime, speed, size, rotation and colour when born, falls with gravity, and can
/// change colour and size over its life. Advanced after LateUpdate; drawn as sprites.
/// </summary>
public sealed class ParticleSystem : Renderer, IFrameAdvance
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation, RotationSpeed;
        public Color Color;
    }

    const float Gravity = 9.81f;
    // Reused within one world's frame; each world has its own, as worlds run side by side in tests.
    sealed class ChildrenScratch { public readonly List<ParticleSystem> Value = new List<ParticleSystem>(); }
    static List<ParticleSystem> ScratchChildren => World.Current.GetService(static () => new ChildrenScratch()).Value;
    const int ScratchRoom = 16;
    World? _scratchWorld;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    float _time;          // seconds into the current cycle (after the start delay)
    float _delayLeft;
    float _emitCarry;
    int[] _burstsFired = Array.Empty<int>();
    bool _playing, _emitting, _paused, _stopPending;

    // ---- main ------------------------------------------------------------------------------------
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public float StartDelay { get; set; }
    public MinMax StartLifetime { get; set; } = 5f;
    public MinMax StartSpeed { get; set; } = 5f;
    public MinMax StartSize { get; set; } = 1f;
    /// <summary>Degrees.</summary>
    public MinMax StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public MinMax RotationSpeed { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorMax { get; set; }
    public float GravityModifier { get; set; }
    public float SimulationSpeed { get; set; } = 1f;
    public int MaxParticles { get; set; } = 1000;
    public bool PlayOnAwake { get; set; } = true;
    public bool UseUnscaledTime { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public ParticleSystemStopAction StopAction { get; set; }

    // ---- emission and shape ---------------------------------------------------------------------
    public bool EmissionEnabled { get; set; } = true;
    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; set; } = 10f;
    List<ParticleBurst> _bursts = new();
    public List<ParticleBurst> Bursts => _bursts;
    /// <summary>Particles are born within this radius of the system.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Direction particles fly in (degrees, 90 is up) and the spread around it (360: every way).</summary>
    public float ShapeDirection { get; set; } = 90f;
    public float ShapeSpread { get; set; } = 360f;

    // ---- over lifetime --------------------------------------------------------------------------
    public ColorGradient? ColorOverLifetime { get; set; }
    /// <summary>Size multiplier over 0..1 of each particle's life.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }
    /// <summary>Speed lost per second, as a fraction.</summary>
    public float Drag { get; set; }

    /// <summary>The particle picture (a soft round dot when unset).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Raised when the system has stopped and its last particle died (also with stop action Callback).</summary>
    public event Action? Stopped;

    public bool IsPlaying => _playing && !_paused;
    public bool IsEmitting => _playing && _emitting && !_paused;
    public bool IsPaused => _paused;
    public bool IsStopped => !_playing && _count == 0;
    public int ParticleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0) return true;
        if (!withChildren) return false;
        foreach (var c in Children()) if (c._playing || c._count > 0) return true;
        return false;
    }

    // ---- control --------------------------------------------------------------------------------

    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren && MayHaveOtherSystems()) foreach (var c in Children()) c.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(behavior);
        if (withChildren) foreach (var c in Children()) c.StopSelf(behavior);
    }

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) foreach (var c in Children()) c._count = 0;
    }

    public void Pause(bool withChildren = true)
    {
        _paused = true;
        if (withChildren) foreach (var c in Children()) c._paused = true;
    }

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var random = World.Current.EffectsRandom;
        for (int i = 0; i < count; i++) Spawn(random);
    }

    void PlaySelf()
    {
        if (_paused) { _paused = false; if (_playing) return; }
        if (_playing) return;
        EnsureCapacity();
        _playing = true;
        _emitting = true;
        _stopPending = true;
        _time = 0f;
        _emitCarry = 0f;
        _delayLeft = StartDelay;
        ResetBursts();
    }

    void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _paused = false;
        if (_playing) { _playing = false; _emitting = false; }
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    // Most effects are one system alone on its object (a chip's burst): then there is nothing to gather.
    bool MayHaveOtherSystems()
    {
        if (Transform.ChildCount > 0) return true;
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem other && other != this) return true;
        return false;
    }

    List<ParticleSystem> Children()
    {
        SceneObject.GetComponentsInChildren(ScratchChildren, includeInactive: false);
        ScratchChildren.Remove(this);
        return ScratchChildren;
    }

    // The buffer is sized for what one cycle can have alive and grows up to MaxParticles only if more are born: a
    // buffer of MaxParticles for every copy of a small effect was most of what a link's release allocated.
    void EnsureCapacity()
    {
        var max = Math.Max(1, MaxParticles);
        if (_particles.Length > max) Resize(max);
        else if (_particles.Length == 0) Resize(FirstBufferLength);
    }

    /// <summary>
    /// Particles alive at once: those born within a lifetime and one frame's step (a frame's births join before its
    /// deaths leave), no more than one cycle emits when it does not loop, and every burst still alive.
    /// </summary>
    int ExpectedPeak()
    {
        var step = (World.HasCurrent ? World.Current.Clock.MaximumDeltaTime : 1f / 3f) * Math.Max(0f, SimulationSpeed);
        double window = Math.Max(0f, StartLifetime.Max) + step, duration = Math.Max(0.0001f, Duration);
        double peak = 1 + (EmissionEnabled ? Math.Max(0f, RateOverTime) * (Loop ? window : Math.Min(window, duration)) : 0);
        // A looping cycle fires its bursts again while the last cycles' are alive.
        double cyclesAlive = Loop ? Math.Floor(window / duration) + 1 : 1;
        for (int b = 0; b < _bursts.Count; b++) peak += (double)Math.Max(0, _bursts[b].Count) * Math.Max(1, _bursts[b].Cycles) * cyclesAlive;
        return (int)Math.Min(int.MaxValue, Math.Ceiling(peak));
    }

    bool TryGrow()
    {
        var max = Math.Max(1, MaxParticles);
        if (_particles.Length >= max) return false;
        Resize((int)Math.Min(max, Math.Max(8L, _particles.Length * 2L)));
        return true;
    }

    void Resize(int length)
    {
        var buffers = Buffers;
        var next = buffers.Take(length, ref _spares);
        Array.Copy(_particles, next, Math.Min(_count, length));
        _count = Math.Min(_count, length);
        buffers.Give(_particles, ref _spares);
        _particles = next;
    }

    // The spares of the length this system last took or gave back (its world's), kept so that a play and a disable
    // reach them without the world's table by length; a copy starts with its original's, checked before use.
    ParticleBuffers.Spares? _spares;

    static ParticleBuffers Buffers => World.Current.GetService(static () => new ParticleBuffers());

    /// <summary>
    /// Sets aside spare buffers so that <paramref name="copies"/> copies of this system (and of its child systems,
    /// active or not) can play at once without making one: a pool made ahead of play would otherwise still make a
    /// buffer on each copy's first play in a frame of play. Spares already set aside count.
    /// </summary>
    public void ReserveBuffers(int copies)
    {
        var demand = new ParticleBufferDemand();
        demand.Add(this, copies);
        demand.Reserve();
    }

    /// <summary>
    /// The buffers a set of effects may hold at once, by length: effects added to one demand add up (two effects
    /// whose buffers have one length playing at once take two), where separate reservations would each be met by
    /// the same spares.
    /// </summary>
    public sealed class ParticleBufferDemand
    {
        readonly Dictionary<int, int> _byLength = new();
        readonly List<ParticleSystem> _systems = new();

        /// <summary>Adds <paramref name="copies"/> copies of the template's tree playing at once, its inactive children too.</summary>
        public void Add(ParticleSystem template, int copies) => Add(template.SceneObject, copies);

        /// <summary>
        /// Adds <paramref name="copies"/> copies of a tree playing its systems at once (a projectile's trail), inactive
        /// ones too; a tree with none adds nothing.
        /// </summary>
        public void Add(SceneObject template, int copies)
        {
            if (copies <= 0) return;
            template.GetComponentsInChildren(_systems, includeInactive: true);
            for (int i = 0; i < _systems.Count; i++)
            {
                var length = _systems[i].FirstBufferLength;
                _byLength[length] = _byLength.GetValueOrDefault(length) + copies;
            }
            _systems.Clear();
        }

        /// <summary>Sets aside spares until each length's demand waits, and starts a new demand.</summary>
        public void Reserve()
        {
            var buffers = Buffers;
            foreach (var (length, count) in _byLength) buffers.Reserve(length, count);
            _byLength.Clear();
        }
    }

    /// <summary>
    /// Gives the system now a buffer with room for <paramref name="plays"/> plays alive at once (no more than
    /// <see cref="MaxParticles"/>), the length it would grow to: for a system played again while the particles of its
    /// last play still live (a counter that bursts at every chip it takes), which otherwise grows its buffer in that
    /// frame. An enabled system keeps the buffer until it is disabled.
    /// </summary>
    public void HoldRoomFor(int plays)
    {
        int length = Math.Min(Math.Max(1, MaxParticles), FirstBufferLength * Math.Max(1, plays));
        if (_particles.Length < length) Resize(length);
    }

    /// <summary>The length of the buffer the system takes when it starts to play.</summary>
    int FirstBufferLength => Math.Min(Math.Max(1, MaxParticles), ExpectedPeak());

    /// <summary>Spare buffers of a length, for tests and benches.</summary>
    public static int SpareBuffers(int length) => Buffers.SpareCount(length);

    /// <summary>
    /// Once a level's start has made its last reservation: each length keeps the spares that reservation asks to wait
    /// and as many buffers as the last <paramref name="startsKept"/> levels (their starts and play) had out at once,
    /// and lets the rest go. A session otherwise kept every length's most ever, the union of every level it met.
    /// </summary>
    public static void LetIdleBuffersGo(int startsKept) => Buffers.LetIdleGo(Math.Max(1, startsKept));

    /// <summary>The length of the buffer this system takes when it starts to play, for tests and benches.</summary>
    public int PlayBufferLength => FirstBufferLength;

    /// <summary>The length of the buffer the system holds now (0 when it holds none), for tests and benches.</summary>
    public int HeldBufferLength => _particles.Length;

    /// <summary>
    /// The world's spare particle buffers by length. A system gives its buffer back when it is disabled (it holds no
    /// particle then) and takes one of its length when it plays again, so pooled copies of an effect (every chip has a
    /// highlight) share as many buffers as play at once instead of one each. Only the system holding a buffer reads or
    /// writes it, and only below its own count, which a taken buffer starts at zero.
    /// </summary>
    sealed class ParticleBuffers
    {
        // The spares of each length, and how many buffers of it are kept (out and spare): the stack is made to hold
        // the most ever kept, so that giving one back (in a later frame of play) never grows it. Also the most out at
        // once and the most a reservation asked to wait since the last level start, and the most out in each of the
        // levels before, newest first.
        public sealed class Spares
        {
            public readonly Stack<Particle[]> Stack = new();
            public int Made;
            public readonly ParticleBuffers Owner;
            public readonly int Length;
            public int MostOut, Asked;
            public int[] MostOutBefore = Array.Empty<int>();
            public Spares(ParticleBuffers owner, int length) { Owner = owner; Length = length; }

            public int Out => Made - Stack.Count;

            public void NoteOut()
            {
                if (Out > MostOut) MostOut = Out;
            }
        }
        readonly Dictionary<int, Spares> _spare = new();

        public Particle[] Take(int length, ref Spares? kept)
        {
            var spares = SpareOf(length, ref kept);
            if (!spares.Stack.TryPop(out var buffer))
            {
                spares.Stack.EnsureCapacity(++spares.Made);
                buffer = new Particle[length];
            }
            spares.NoteOut();
            return buffer;
        }

        public void Give(Particle[] buffer, ref Spares? kept)
        {
            if (buffer.Length == 0) return;
            SpareOf(buffer.Length, ref kept).Stack.Push(buffer);
        }

        Spares SpareOf(int length, ref Spares? kept)
        {
            var spares = kept;
            if (spares == null || spares.Length != length || !ReferenceEquals(spares.Owner, this)) kept = spares = SpareOf(length);
            return spares;
        }

        /// <summary>Makes spares of the length until <paramref name="count"/> wait.</summary>
        public void Reserve(int length, int count)
        {
            if (length <= 0) return;
            var spares = SpareOf(length);
            spares.Asked = Math.Max(spares.Asked, count);
            while (spares.Stack.Count < count)
            {
                spares.Stack.EnsureCapacity(++spares.Made);
                spares.Stack.Push(new Particle[length]);
            }
        }

        /// <summary>
        /// Lets go of spares beyond this start's asks and the most out in the last levels: buffers held now stay
        /// counted, and the stacks keep their room, so a buffer given back in play never grows one.
        /// </summary>
        public void LetIdleGo(int startsKept)
        {
            foreach (var spares in _spare.Values)
            {
                if (spares.MostOutBefore.Length != startsKept) Array.Resize(ref spares.MostOutBefore, startsKept);
                var before = spares.MostOutBefore;
                Array.Copy(before, 0, before, 1, before.Length - 1);
                before[0] = spares.MostOut;
                int keep = spares.Out + spares.Asked;
                foreach (var most in before) keep = Math.Max(keep, most);
                while (spares.Made > keep && spares.Stack.TryPop(out _)) spares.Made--;
                spares.MostOut = spares.Out;
                spares.Asked = 0;
            }
        }

        public int SpareCount(int length) => _spare.TryGetValue(length, out var spares) ? spares.Stack.Count : 0;

        Spares SpareOf(int length)
        {
            if (!_spare.TryGetValue(length, out var spares)) _spare[length] = spares = new Spares(this, length);
            return spares;
        }
    }

    void ResetBursts()
    {
        if (_burstsFired.Length != Bursts.Count) _burstsFired = new int[Bursts.Count];
        else Array.Clear(_burstsFired);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The world's scratch is made, with room for any effect's systems, when a system of that world is first
        // enabled (a level's start, a warm-up's first effect): a play gathers children only for an effect of several
        // systems, which may first come in a busy frame of play.
        if (!ReferenceEquals(_scratchWorld, World.Current))
        {
            _scratchWorld = World.Current;
            ScratchChildren.EnsureCapacity(ScratchRoom);
        }
        EffectTicker.Current.Add(this);
        if (PlayOnAwake) Play(withChildren: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EffectTicker.Current.Remove(this);
        StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);
        _stopPending = false;
        Buffers.Give(_particles, ref _spares);
        _particles = Array.Empty<Particle>();
    }

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _particles = Array.Empty<Particle>();
        _count = 0;
        _playing = _emitting = _paused = _stopPending = false;
        Stopped = null;
        _bursts = new List<ParticleBurst>(((ParticleSystem)source)._bursts);
        // Its burst counts are made with it: a copy's first play, in some frame of play, would make them.
        _burstsFired = _bursts.Count == 0 ? Array.Empty<int>() : new int[_bursts.Count];
    }

    // ---- simulation -----------------------------------------------------------------------------

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (_paused) return;
        var dt = (UseUnscaledTime ? unscaledDeltaTime : deltaTime) * SimulationSpeed;
        if (dt <= 0f) return;
        var random = World.Current.EffectsRandom;
        if (_playing) Emission(dt, random);
        Simulate(dt);
        if (!_playing && _count == 0 && _stopPending)
        {
            _stopPending = false;
            OnFinished();
        }
    }

    void Emission(float dt, RandomSource random)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
        }
        var duration = MathF.Max(0.0001f, Duration);
        while (dt > 0f && _playing)
        {
            // Never a negative step: the duration may have been shortened under a running cycle.
            var step = MathF.Max(0f, MathF.Min(dt, duration - _time));
            _time += step;
            dt -= step;
            if (_emitting && EmissionEnabled)
            {
                _emitCarry += RateOverTime * step;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                for (int i = 0; i < n; i++) Spawn(random);
                for (int b = 0; b < Bursts.Count; b++)
                {
                    var burst = Bursts[b];
                    var cycles = Math.Max(1, burst.Cycles);
                    while (_burstsFired[b] < cycles)
                    {
                        var at = burst.Time + _burstsFired[b] * burst.Interval;
                        if (at > _time) break;
                        for (int i = 0; i < burst.Count; i++) Spawn(random);
                        _burstsFired[b]++;
                    }
                }
            }
            if (_time >= duration)
            {
                if (Loop) { _time = 0f; ResetBursts(); }
                else { _playing = false; _emitting = false; }
            }
        }
    }

    void Spawn(RandomSource random)
    {
        if (_count >= _particles.Length && !TryGrow()) return;
        var angle = (ShapeDirection + (random.Value - 0.5f) * ShapeSpread) * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = ShapeRadius > 0f ? random.InsideUnitCircle * ShapeRadius : Vector2.Zero;
        var origin = Vector2.Zero;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var p = Transform.Position;
            origin = new Vector2(p.X, p.Y);
        }
        var colour = StartColorMax is Color max ? Color.LerpUnclamped(StartColor, max, random.Value) : StartColor;
        _particles[_count++] = new Particle
        {
            Position = origin + offset,
            Velocity = dir * StartSpeed.Pick(random),
            Lifetime = MathF.Max(0.001f, StartLifetime.Pick(random)),
            Size = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random),
            RotationSpeed = RotationSpeed.Pick(random),
            Color = colour,
        };
    }

    void Simulate(float dt)
    {
        var gravity = new Vector2(0f, -Gravity * GravityModifier * dt);
        var drag = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int keep = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            _particles[keep++] = p;
        }
        _count = keep;
    }

    void OnFinished()
    {
        try { Stopped?.Invoke(); }
        catch (Exception e) { Log.Error("Particles", $"A stopped listener of '{Name}' threw: {e}", this); }
        switch (StopAction)
        {
            case ParticleSystemStopAction.Disable: SceneObject.SetActive(false); break;
            case ParticleSystemStopAction.Destroy: Destroy(SceneObject); break;
        }
    }

    // ---- drawing --------------------------------------------------------------------------------

    public override bool IsVisible => base.IsVisible && _count > 0;

    public override void Draw(IDrawSurface surface)
    {
        var sprite = Sprite;
        var texture = sprite?.Texture ?? DefaultTexture;
        var m = Transform.LocalToWorldMatrix;
        var scale = Transform.LossyScale;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var quad = new Quad();
        if (sprite != null) SpriteRenderer.SetUvs(ref quad, sprite, false, false);
        else { quad.Uv0 = new Vector2(0, 1); quad.Uv1 = new Vector2(1, 1); quad.Uv2 = new Vector2(1, 0); quad.Uv3 = new Vector2(0, 0); }
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var size = p.Size * (SizeOverLifetime != null && SizeOverLifetime.Length > 0 ? SizeOverLifetime.Evaluate(life) : 1f);
            var colour = ColorOverLifetime != null ? p.Color * ColorOverLifetime.Evaluate(life) : p.Color;
            if (size <= 0f || colour.A <= 0f) continue;
            Vector2 centre;
            if (local)
            {
                var w = Vector3.Transform(new Vector3(p.Position, 0f), m);
                centre = new Vector2(w.X, w.Y);
                size *= MathF.Abs(scale.X);
            }
            else centre = p.Position;
            var h = size * 0.5f;
            var a = p.Rotation * Mathf.Deg2Rad;
            var ax = new Vector2(MathF.Cos(a), MathF.Sin(a)) * h;
            var ay = new Vector2(-ax.Y, ax.X);
            quad.P0 = centre - ax - ay;
            quad.P1 = centre + ax - ay;
            quad.P2 = centre + ax + ay;
            quad.P3 = centre - ax + ay;
            surface.DrawQuad(texture, quad, colour);
        }
    }

    sealed class DefaultTextureHeld { public Texture2D? Value; }

    /// <summary>A soft round dot, painted once per world.</summary>
    public static Texture2D DefaultTexture
    {
        get
        {
            var held = World.Current.GetService(static () => new DefaultTextureHeld());
            if (held.Value != null) return held.Value;
            const int size = 32;
            var img = new PixelImage(size, size);
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - size / 2f) / (size / 2f);
                var dy = (y + 0.5f - size / 2f) / (size / 2f);
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Mathf.Clamp01((1f - d) * 2.5f);
                img.SetPixel(x, y, new Color(1f, 1f, 1f, alpha * alpha));
            }
            return held.Value = new Texture2D(img, "particle");
        }
    }
}
