using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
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
    readonly Dictionary<ParticleSystem, int> _effects = new();
    readonly Dictionary<SpriteRenderer, int> _sprites = new();
    readonly Dictionary<Component, int> _components = new();
    // One obstacle's wants, the most any of its tasks takes at once of each template.
    readonly Dictionary<ParticleSystem, int> _ownEffects = new();
    readonly Dictionary<SpriteRenderer, int> _ownSprites = new();
    readonly Dictionary<Component, int> _ownComponents = new();

    public void Add(ParticleSystem? template, int copies = 1)
    {
        if (template != null && template.Exists() && copies > 0) _ownEffects[template] = Math.Max(copies, _ownEffects.GetValueOrDefault(template));
    }

    public void Add(SpriteRenderer? template, int copies = 1)
    {
        if (template != null && template.Exists() && copies > 0) _ownSprites[template] = Math.Max(copies, _ownSprites.GetValueOrDefault(template));
    }

    /// <summary>A component whose copies come from the pool of its object (a projectile).</summary>
    public void AddCopiesOf(Component? template, int copies = 1)
    {
        if (template != null && template.Exists() && copies > 0) _ownComponents[template] = Math.Max(copies, _ownComponents.GetValueOrDefault(template));
    }

    /// <summary>A parameter's value for an obstacle not yet run: a bound one read from the blackboard it will read.</summary>
    public static T? Read<T>(BBParameter<T?> parameter, Blackboard? blackboard) where T : class =>
        !parameter.IsBound ? parameter.Value : blackboard != null && blackboard.TryGetValue<T?>(parameter.VariableName!, out var value) ? value : null;

    /// <summary>Counts what <paramref name="obstacle"/> takes when it breaks, <paramref name="copies"/> times (its idle copies, for a template).</summary>
    public void Count(ObstacleBoardObject obstacle, int copies = 1)
    {
        var blackboard = obstacle.PiecesBlackboard;
        obstacle.NamePieces(this);
        if (obstacle.SceneObject.GetComponent<SequenceOwner>() is { } owner)
            foreach (var kind in owner.Kinds)
                if (owner.GetSequence(kind) is { } graph)
                    foreach (var task in graph.AllTasks())
                        if (task is ITakesFromPools takes) takes.NamePooled(this, obstacle, blackboard);
        foreach (var (template, own) in _ownEffects) _effects[template] = _effects.GetValueOrDefault(template) + own * copies;
        foreach (var (template, own) in _ownSprites) _sprites[template] = _sprites.GetValueOrDefault(template) + own * copies;
        foreach (var (template, own) in _ownComponents) _components[template] = _components.GetValueOrDefault(template) + own * copies;
        _ownEffects.Clear();
        _ownSprites.Clear();
        _ownComponents.Clear();
    }

    /// <summary>Each counted template's pool keeps that many spares beyond the most it ever had out.</summary>
    public void Keep(PoolSystem pools)
    {
        foreach (var (template, copies) in _effects) pools.KeepSpares(template, copies);
        foreach (var (template, copies) in _sprites) pools.KeepSpares(template, copies);
        foreach (var (template, copies) in _components) pools.KeepSpares(template, copies);
        _effects.Clear();
        _sprites.Clear();
        _components.Clear();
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
        spares.Keep(pools);
    }
}
