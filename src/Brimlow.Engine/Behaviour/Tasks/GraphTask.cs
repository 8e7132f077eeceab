using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Brimlow.Engine.Graphs;

/// <summary>
/// Base of action and condition tasks. Public fields are the task's graph parameters (plain values or
/// <see cref="BBParameter{T}"/>s, bound when the task is initialised); other fields are run-time state.
/// </summary>
public abstract class GraphTask
{
    GraphContext? _context;
    bool _initOk;

    protected GraphContext Context => _context ?? throw new InvalidOperationException($"{Name} is not initialised");
    public Blackboard? Blackboard => _context?.Blackboard;
    public SequenceOwner? Owner => _context?.Owner;
    /// <summary>The scene object the graph runs on.</summary>
    public SceneObject? AgentObject => _context?.AgentObject;
    internal object? AgentValue { get; private set; }

    /// <summary>
    /// A part the task acts on in place of the graph's object (a piece the object throws, say), found when the task
    /// is initialised; none: the graph's object.
    /// </summary>
    public BBParameter<Component?>? _agentOverride;

    public virtual string Name => GetType().Name;
    /// <summary>One line about what the task does, for listings and logs.</summary>
    public virtual string Summary => Name;

    /// <summary>The agent type the task needs (null: any).</summary>
    protected virtual Type? AgentType => null;

    /// <summary>Once per run context, before the first start. Return an error text to fail the task.</summary>
    protected virtual string? OnInit() => null;

    internal bool Initialize(GraphContext context)
    {
        if (ReferenceEquals(_context, context)) return _initOk;
        _context = context;
        _initOk = false;
        if (World.HasCurrent) World.Current.Reach?.Saw(GetType());
        BindParameters(context.Blackboard);
        var type = AgentType;
        var agent = _agentOverride?.Value is { } part && part.Exists() ? part : context.Agent;
        if (type != null)
        {
            AgentValue = FindAgent(agent, type);
            if (AgentValue == null)
            {
                Log.Error("Graph", $"Task {Name} needs an agent of type {type.Name}; '{context.AgentName}' has none. The task fails.", context.AgentObject);
                return false;
            }
        }
        else AgentValue = agent;
        string? error;
        try { error = OnInit(); }
        catch (Exception e) { error = e.ToString(); }
        if (error != null)
        {
            Log.Error("Graph", $"Task {Name} on '{context.AgentName}' could not initialise: {error}", context.AgentObject);
            return false;
        }
        _initOk = true;
        return true;
    }

    static object? FindAgent(object agent, Type type)
    {
        if (type.IsInstanceOfType(agent)) return agent;
        var so = agent switch { SceneObject s => s, Component c => c.SceneObject, _ => null };
        if (so == null) return null;
        if (type == typeof(SceneObject)) return so;
        return so.GetComponent(type);
    }

    // ---- parameters -----------------------------------------------------------------------------

    static readonly ConcurrentDictionary<Type, FieldInfo[]> _parameterFields = new();

    static FieldInfo[] ParameterFields(Type t) => _parameterFields.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x != null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (typeof(BBParameter).IsAssignableFrom(f.FieldType) || IsParameterList(f.FieldType)) list.Add(f);
        return list.ToArray();
    });

    static bool IsParameterList(Type t) =>
        (t.IsArray && typeof(BBParameter).IsAssignableFrom(t.GetElementType()))
        || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && typeof(BBParameter).IsAssignableFrom(t.GetGenericArguments()[0]));

    void BindParameters(Blackboard? blackboard)
    {
        foreach (var f in ParameterFields(GetType()))
        {
            switch (f.GetValue(this))
            {
                case BBParameter p: p.Bind(blackboard); break;
                // By index: a list's enumerator through the interface was boxed at every copy's first start, in play.
                case IList items:
                    for (int i = 0; i < items.Count; i++) (items[i] as BBParameter)?.Bind(blackboard);
                    break;
            }
        }
    }

    /// <summary>A fresh copy for another owner: parameters copied, run-time state reset.</summary>
    internal GraphTask CloneTask()
    {
        var copy = (GraphTask)MemberwiseClone();
        copy._context = null;
        copy._initOk = false;
        copy.AgentValue = null;
        foreach (var f in ParameterFields(GetType()))
        {
            switch (f.GetValue(this))
            {
                case BBParameter p: f.SetValue(copy, p.Copy()); break;
                case Array arr:
                {
                    var a = (Array)arr.Clone();
                    for (int i = 0; i < a.Length; i++) a.SetValue((a.GetValue(i) as BBParameter)?.Copy(), i);
                    f.SetValue(copy, a);
                    break;
                }
                case IList list:
                {
                    var l = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var i in list) l.Add((i as BBParameter)?.Copy());
                    f.SetValue(copy, l);
                    break;
                }
            }
        }
        copy.ResetRuntime();
        copy.OnCloned();
        return copy;
    }

    /// <summary>Binds the parameters of a record the task holds (a recipe) to the task's blackboard, as its own are.</summary>
    protected void BindNestedParameters(object holder)
    {
        foreach (var f in ParameterFields(holder.GetType()))
            if (f.GetValue(holder) is BBParameter p) p.Bind(Blackboard);
    }

    /// <summary>A copy of a held record whose parameters are copied, so two owners never share one.</summary>
    protected static T CopyNestedParameters<T>(T holder) where T : class
    {
        var copy = (T)CloneMethod.Invoke(holder, null)!;
        foreach (var f in ParameterFields(holder.GetType()))
            if (f.GetValue(holder) is BBParameter p) f.SetValue(copy, p.Copy());
        return copy;
    }

    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    internal virtual void ResetRuntime() { }

    /// <summary>Copy here any other field the copy must not share with the original.</summary>
    protected virtual void OnCloned() { }

    public override string ToString() => Summary;
}
