using System.Runtime.CompilerServices;
using System.Text;

namespace Brimlow.Engine.Graphs;

/// <summary>
/// Holds an object's behaviour sequences by kind (the game's sequence-type numbers) and runs them: a started sequence
/// ticks once inside the call, then once a frame in Update until it ends. Several kinds can run at once. Disabling
/// the owner stops everything (pooled objects come back clean). Its blackboard is the one on the same object.
/// </summary>
public class SequenceOwner : Behaviour
{
    sealed class Entry
    {
        public int Kind;
        public string KindName = "";
        public Graph Graph = null!;
        public bool Running;
        public int StartedFrame = -1;
        public bool Ticking;
        public bool RestartAfterTick;
        public bool Paused;
        // In _running: a restart before the list's next sweep keeps its place, so it never ticks twice a frame.
        public bool Listed;
        // Stopped by a disable inside its own tick (a pooled piece that sends itself back): reset once the tick is out.
        public bool ResetAfterTick;
    }

    Dictionary<int, Entry> _entries = new();
    // The entry asked for last: an owner mostly starts and asks about one kind, and this is found without reaching the
    // dictionary's tables (cold by the time a pooled chip explodes).
    Entry? _last;
    List<Entry> _running = new();
    // Whether _running holds anything: every chip's owner is updated each frame and most run nothing, so the check
    // stays on the owner rather than reaching the list.
    bool _anyListed;
    Blackboard? _blackboard;
    GraphContext? _context;
    // The agent and blackboard the context was made for, kept on the owner: a start checks them without reading the
    // context itself, which a waiting chip's first tick never reaches (and which is cold by the time it explodes).
    object? _contextAgent;
    Blackboard? _contextBlackboard;

    /// <summary>The object's blackboard (added when missing).</summary>
    public Blackboard Blackboard
    {
        get
        {
            if (_blackboard.Exists()) return _blackboard!;
            _blackboard = GetComponent<Blackboard>() ?? SceneObject.AddComponent<Blackboard>();
            _context = null;
            return _blackboard;
        }
    }

    /// <summary>The agent the tasks get (this object unless set: a component such as the bot's executer).</summary>
    public object? Agent { get; set; }

    /// <summary>Raised when a sequence ends by itself (success or failure), with its kind.</summary>
    public event Action<int, Status>? SequenceFinished;

    GraphContext Context
    {
        get
        {
            var bb = Blackboard;
            var agent = Agent ?? SceneObject;
            if (_context == null || !ReferenceEquals(_contextAgent, agent) || !ReferenceEquals(_contextBlackboard, bb))
                UseContext(new GraphContext(agent, bb, this));
            return _context!;
        }
    }

    void UseContext(GraphContext context)
    {
        _context = context;
        _contextAgent = context.Agent;
        _contextBlackboard = context.Blackboard;
    }

    // ---- sequences by kind ----------------------------------------------------------------------

    /// <summary>Sets (or with null removes) the graph of a kind. A graph another owner already holds is copied.</summary>
    public void SetSequence(int kind, Graph? graph, string? kindName = null)
    {
        _last = null;
        if (_entries.TryGetValue(kind, out var old))
        {
            if (old.Running) StopEntry(old, finished: false);
            _entries.Remove(kind);
        }
        if (graph == null) return;
        if (graph.OwnedBy != null && graph.OwnedBy != this) graph = graph.Clone();
        graph.OwnedBy = this;
        _entries[kind] = new Entry { Kind = kind, KindName = kindName ?? kind.ToString(), Graph = graph };
        _running.EnsureCapacity(_entries.Count);
    }

    public void SetSequence<TKind>(TKind kind, Graph? graph) where TKind : struct, Enum => SetSequence(KindOf(kind), graph, kind.ToString());

    bool TryGetEntry(int kind, out Entry e)
    {
        var last = _last;
        if (last != null && last.Kind == kind) { e = last; return true; }
        if (!_entries.TryGetValue(kind, out e!)) return false;
        _last = e;
        return true;
    }

    public Graph? GetSequence(int kind) => TryGetEntry(kind, out var e) ? e.Graph : null;
    public Graph? GetSequence<TKind>(TKind kind) where TKind : struct, Enum => GetSequence(KindOf(kind));
    public bool HasSequence(int kind) => TryGetEntry(kind, out _);
    public bool HasSequence<TKind>(TKind kind) where TKind : struct, Enum => HasSequence(KindOf(kind));
    public IEnumerable<int> Kinds => _entries.Keys;

    /// <summary>Starts the sequence of <paramref name="kind"/> (from the beginning when it already runs). False when the
    /// owner has no such sequence or is not active.</summary>
    public bool StartSequence(int kind)
    {
        if (!TryGetEntry(kind, out var e)) return false;
        if (!IsActiveAndEnabled)
        {
            Log.Warning("Graph", $"Cannot start sequence {e.KindName} on '{Name}': it is not active.", this);
            return false;
        }
        if (e.Ticking) { e.RestartAfterTick = true; return true; }
        if (e.Running) StopEntry(e, finished: false);
        e.Running = true;
        e.Paused = false;
        e.ResetAfterTick = false;
        e.StartedFrame = Time.FrameCount;
        if (!e.Listed)
        {
            e.Listed = true;
            _running.Add(e);
            _anyListed = true;
        }
        e.Ticking = true;
        Status s;
        try { s = e.Graph.Start(Context); }
        finally { e.Ticking = false; }
        AfterTick(e, s);
        return true;
    }

    public bool StartSequence<TKind>(TKind kind) where TKind : struct, Enum => StartSequence(KindOf(kind));

    /// <summary>Initialises the sequence of <paramref name="kind"/> as its first start would, running nothing: for an
    /// object kept to be started in play, whose first start would otherwise initialise its tasks in that frame.</summary>
    public bool InitSequenceAhead(int kind)
    {
        if (!TryGetEntry(kind, out var e) || e.Running) return false;
        e.Graph.InitAhead(Context);
        return true;
    }

    public bool InitSequenceAhead<TKind>(TKind kind) where TKind : struct, Enum => InitSequenceAhead(KindOf(kind));

    /// <summary>Stops a running sequence; its running tasks are interrupted. Nothing is raised.</summary>
    public bool StopSequence(int kind)
    {
        if (!TryGetEntry(kind, out var e) || !e.Running) return false;
        StopEntry(e, finished: false);
        return true;
    }

    public bool StopSequence<TKind>(TKind kind) where TKind : struct, Enum => StopSequence(KindOf(kind));

    /// <summary>The same as stopping: the sequence ends where it is, its running task is interrupted.</summary>
    public bool CancelSequence(int kind) => StopSequence(kind);
    public bool CancelSequence<TKind>(TKind kind) where TKind : struct, Enum => StopSequence(KindOf(kind));

    public void StopAll() => StopAll(reset: false);

    void StopAll(bool reset)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
            if (i < _running.Count && _running[i].Running) StopEntry(_running[i], finished: false);
        foreach (var e in _running)
        {
            e.Listed = false;
            if (!reset) continue;
            if (e.Ticking) e.ResetAfterTick = true;
            else e.Graph.ResetBetweenRuns();
        }
        _running.Clear();
        _anyListed = false;
    }

    /// <summary>Holds a running sequence where it is (its running tasks get their pause) until resumed.</summary>
    public bool PauseSequence(int kind)
    {
        if (!TryGetEntry(kind, out var e) || !e.Running || e.Paused) return false;
        e.Paused = true;
        e.Graph.Pause();
        return true;
    }

    public bool ResumeSequence(int kind)
    {
        if (!TryGetEntry(kind, out var e) || !e.Paused) return false;
        e.Paused = false;
        return true;
    }

    public bool IsPaused(int kind) => TryGetEntry(kind, out var e) && e.Paused;
    public bool PauseSequence<TKind>(TKind kind) where TKind : struct, Enum => PauseSequence(KindOf(kind));
    public bool ResumeSequence<TKind>(TKind kind) where TKind : struct, Enum => ResumeSequence(KindOf(kind));

    public bool IsRunning(int kind) => TryGetEntry(kind, out var e) && e.Running;
    public bool IsRunning<TKind>(TKind kind) where TKind : struct, Enum => IsRunning(KindOf(kind));
    public bool IsAnyRunning { get { foreach (var e in _running) if (e.Running) return true; return false; } }

    /// <summary>What runs now, for logs: "Exploding: Sequencer > Wait 0.2s; ChangeState: …", or "idle".</summary>
    public string Describe()
    {
        var sb = new StringBuilder();
        foreach (var e in _running)
        {
            if (!e.Running) continue;
            if (sb.Length > 0) sb.Append("; ");
            sb.Append(e.KindName).Append(": ").Append(e.Graph.DescribeRunning());
        }
        return sb.Length == 0 ? "idle" : sb.ToString();
    }

    // ---- the frame ------------------------------------------------------------------------------

    protected override void Update()
    {
        // Most owners (every chip has one) run nothing on most frames.
        if (!_anyListed) return;
        int frame = Time.FrameCount;
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var e = _running[i];
            if (!e.Running || e.Paused || e.StartedFrame == frame) continue;
            e.Ticking = true;
            Status s;
            try { s = e.Graph.Tick(); }
            catch (Exception ex)
            {
                Log.Error("Graph", $"Sequence {e.KindName} on '{Name}' threw and is stopped: {ex}", this);
                s = Status.Failure;
            }
            finally { e.Ticking = false; }
            AfterTick(e, s);
        }
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Running) continue;
            _running[i].Listed = false;
            _running.RemoveAt(i);
        }
        _anyListed = _running.Count > 0;
    }

    void AfterTick(Entry e, Status s)
    {
        if (e.ResetAfterTick)
        {
            e.ResetAfterTick = false;
            if (!e.Running && !e.RestartAfterTick) e.Graph.ResetBetweenRuns();
        }
        if (e.RestartAfterTick)
        {
            e.RestartAfterTick = false;
            if (e.Running) StopEntry(e, finished: false);
            StartSequence(e.Kind);
            return;
        }
        if (!e.Running || s == Status.Running) return;
        e.Running = false;
        try { SequenceFinished?.Invoke(e.Kind, s); }
        catch (Exception ex) { Log.Error("Graph", $"A listener of sequence {e.KindName} on '{Name}' threw: {ex}", this); }
    }

    void StopEntry(Entry e, bool finished)
    {
        e.Running = false;
        e.Paused = false;
        e.RestartAfterTick = false;
        e.Graph.Stop();
    }

    // A pooled piece goes back here, mostly from the last step of its run: its graphs are reset now, while that run is
    // still warm in memory, instead of at its next start, in a busy frame long after, with the whole tree cold.
    protected override void OnDisable() => StopAll(reset: true);

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        var src = (SequenceOwner)source;
        _entries = new Dictionary<int, Entry>();
        // Copies are pooled pieces made as a pool grows: the list of what runs and the graphs' context are made with
        // the copy, not at its first sequence (a later frame, when the piece explodes).
        _running = new List<Entry>(src._entries.Count);
        _anyListed = false;
        _last = null;
        _context = null;
        _blackboard = null;
        SequenceFinished = null;
        if (src.Agent is EngineObject eo) Agent = remap(eo);
        foreach (var p in src._entries)
        {
            var g = p.Value.Graph.Clone();
            g.OwnedBy = this;
            _entries[p.Key] = new Entry { Kind = p.Key, KindName = p.Value.KindName, Graph = g };
        }
        if (_entries.Count > 0 && GetComponent<Blackboard>() is { } blackboard)
        {
            _blackboard = blackboard;
            UseContext(new GraphContext(Agent ?? SceneObject, blackboard, this));
        }
    }

    static int KindOf<TKind>(TKind kind) where TKind : struct, Enum =>
        Unsafe.SizeOf<TKind>() == 4 ? Unsafe.As<TKind, int>(ref kind) : Convert.ToInt32(kind);
}
