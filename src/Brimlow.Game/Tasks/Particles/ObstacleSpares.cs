using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>
/// A task of an obstacle's sequences that takes copies from the pools when it runs (an effect at the obstacle, a
/// stand-in flying to the HUD): it names them, with how many one obstacle takes at once.
/// </summary>
public interface ITakesFromPools
{
    void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Blackboard? blackboard);
}

/// <summary>An obstacle that starts tweens itself, not through its sequences' tasks: it names them.</summary>
public interface IStartsTweens
{
    void NameTweens(ObstacleSpares spares);
}

/// <summary>An obstacle that holds obstacles of its own, off the board's layers (a keychain board's tiles and keychains).</summary>
public interface IHoldsObstacles
{
    void CountHeld(ObstacleSpares spares);
}

/// <summary>
/// What the obstacles on a board take from the pools when they break, counted at the level's start: one blast can
/// break every obstacle of the board in one frame, so each effect and stand-in keeps a spare for every obstacle that
/// plays it (the pieces on its blackboard and what its sequences' tasks take), made asleep now instead of in that
/// frame. Nothing is drawn from any random source and nothing runs until play takes a copy.
/// </summary>
public sealed class ObstacleSpares
{
    // Each template with the copies counted, kept by the pool its kind's copies come from (the pool system's overload
    // for the template's type: effects, sprites, transforms, else the pool of the component's object).
    readonly Dictionary<Component, int> _templates = new();
    // One obstacle's wants, the most any of its tasks takes at once of each template.
    readonly Dictionary<Component, int> _own = new();

    /// <summary>
    /// Copies of <paramref name="template"/> the obstacle takes at once, from the pool <see cref="PoolSystem"/>'s
    /// <c>GetComponentFromTemplate</c> hands them from for the template's type.
    /// </summary>
    public void Add(Component? template, int copies = 1)
    {
        if (template != null && template.Exists() && copies > 0) _own[template] = Math.Max(copies, _own.GetValueOrDefault(template));
    }

    // The tweens the board's obstacles start at once, by kind: a model of the kind and how many; and the copies the
    // obstacle being counted stands for.
    readonly Dictionary<Type, (Tween Model, int Count)> _tweens = new();
    int _copies = 1;

    /// <summary>
    /// <paramref name="count"/> tweens of the kind <paramref name="model"/> makes on <paramref name="on"/>, which one
    /// run of the obstacle's task starts: the world keeps that many spares of the kind for each obstacle counted. The
    /// model is made here only when there is a copy to count (not for idle copies that only size their tasks), never
    /// played, and killed. Hand a static lambda: one that captures makes a delegate at every call.
    /// </summary>
    public void AddTweens<T>(T on, Func<T, Tween> model, int count = 1)
    {
        if (_copies <= 0 || count <= 0) return;
        var made = model(on);
        made.Kill();
        var kind = made.GetType();
        _tweens[kind] = (made, _tweens.GetValueOrDefault(kind).Count + count * _copies);
    }

    /// <summary>A parameter's value for an obstacle not yet run: a bound one read from the blackboard it will read.</summary>
    public static T? Read<T>(BBParameter<T?> parameter, Blackboard? blackboard) where T : class =>
        !parameter.IsBound ? parameter.Value : blackboard != null && blackboard.TryGetValue<T?>(parameter.VariableName!, out var value) ? value : null;

    /// <summary>Counts what <paramref name="obstacle"/> takes when it breaks, <paramref name="copies"/> times (its idle copies, for a template).</summary>
    public void Count(ObstacleBoardObject obstacle, int copies = 1)
    {
        _copies = copies;
        Name(obstacle);
        foreach (var (template, own) in _own) _templates[template] = _templates.GetValueOrDefault(template) + own * copies;
        _own.Clear();
    }

    // The obstacle's pieces and its tasks' takes, into _own; a task makes its room for what it takes as it names it.
    void Name(ObstacleBoardObject obstacle)
    {
        var blackboard = obstacle.PiecesBlackboard;
        obstacle.NamePieces(this);
        if (obstacle is IStartsTweens starts) starts.NameTweens(this);
        if (obstacle.SceneObject.GetComponent<SequenceOwner>() is { } owner)
            foreach (var kind in owner.Kinds)
                if (owner.GetSequence(kind) is { } graph)
                    foreach (var task in graph.AllTasks())
                        if (task is ITakesFromPools takes) takes.NamePooled(this, obstacle, blackboard);
    }

    /// <summary>Each counted template's pool keeps that many spares beyond the most it ever had out.</summary>
    public void Keep(PoolSystem pools)
    {
        foreach (var (template, copies) in _templates)
        {
            switch (template)
            {
                case ParticleSystem effect: pools.KeepSpares(effect, copies); break;
                case SpriteRenderer sprite: pools.KeepSpares(sprite, copies); break;
                case Transform transform: pools.KeepSpares(transform, copies); break;
                default: pools.KeepSpares(template, copies); break;
            }
        }
        _templates.Clear();
        foreach (var (model, count) in _tweens.Values) TweenManager.Current.KeepSpares(model, count);
        _tweens.Clear();
    }

    /// <summary>
    /// Counts every obstacle of <paramref name="board"/> and every idle copy the board-object pools hold (what play
    /// lays mid-level: a pot's moss, a machine's product, the sand that spreads), and keeps the spares. After the
    /// board-object pools made their own spares.
    /// </summary>
    public static void KeepFor(BoardManager board, PoolSystem pools)
    {
        var spares = new ObstacleSpares();
        foreach (var obstacle in board.GetAllBoardObjectsByType<ObstacleBoardObject>())
        {
            spares.Count(obstacle);
            if (obstacle is IHoldsObstacles holder) holder.CountHeld(spares);
        }
        var idle = new List<(BaseBoardObject Template, int Idle)>();
        pools.IdleBoardObjects(idle);
        foreach (var (template, count) in idle)
            if (template is ObstacleBoardObject obstacle) spares.Count(obstacle, count);
        // The idle copies were made before their template was counted, with the room its tasks had then (a spray's
        // list of its drops): each makes its own now, and is counted above through its template.
        var copies = new List<BaseBoardObject>();
        pools.IdleBoardObjectCopies(copies);
        foreach (var copy in copies)
        {
            if (copy is not ObstacleBoardObject obstacle) continue;
            spares._copies = 0;
            spares.Name(obstacle);
            spares._own.Clear();
        }
        spares.Keep(pools);
    }
}
