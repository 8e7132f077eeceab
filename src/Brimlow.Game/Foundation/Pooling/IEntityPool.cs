using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// A pool of copies of one template component. Copies live as children of the pool's object; taking one hands out
/// an idle copy (or makes a new one), giving one back deactivates it and queues it again.
/// </summary>
public abstract class IEntityPool<T> : Behaviour, IKeepsSpares where T : Component
{
    protected T? _entityTemplate;
    protected bool _preInitialize;
    protected int _preInitializeEntityCount = 1;
    protected readonly Queue<T> _entityQueue = new();
    // Copies made ahead that play has never had: handed out only where a new copy would be made, in the order they
    // were made, so play gets the same copy (fresh, not one given back) as it would without them.
    protected readonly Queue<T> _reserve = new();
    // Copies alive (made, less those found destroyed): the queue is made to hold them all when one is made, so that
    // giving the newest back (in a later frame of play) does not grow it.
    int _made;
    // The most copies ever out at once.
    int _mostOut;
    // Set when a copy is handed out or spares are asked for; read and cleared at each level's start.
    bool _wanted;
    int _startsUnwanted;
    // Spares were asked for by name once (a level start naming what its board plays): such a pool is asked again
    // when its users come back, so its idle copies may go while they are away.
    bool _askedAhead;
    // Its idle copies were let go and nothing asked for or took a copy since: the level start's top-up of every pool
    // leaves it empty (it made the copies again at every start, to be let go at the same start).
    bool _released;

    public virtual bool ShouldResetPosition => true;
    public virtual bool ShouldResetScale => true;

    public T? Template => _entityTemplate;
    /// <summary>Idle entities: those given back and the spares held back.</summary>
    public int IdleCount => _entityQueue.Count + _reserve.Count;

    /// <summary>The most copies it ever had out at once.</summary>
    public int MostOut => _mostOut;

    public void SetTemplate(T template) => _entityTemplate = template;

    public void SetPreInitialize(bool preInitialize, int count)
    {
        _preInitialize = preInitialize;
        _preInitializeEntityCount = count;
    }

    protected override void Awake()
    {
        if (_preInitialize) CreateEntitiesInPool(_preInitializeEntityCount);
    }

    public void CreateEntitiesInPool(int count)
    {
        for (int i = 0; i < count; i++) CreateEntity();
    }

    /// <summary>Adds an idle copy of the template to the back of the queue.</summary>
    public virtual void CreateEntity()
    {
        var copy = Copy();
        if (copy == null) return;
        copy.SceneObject.SetActive(false);
        _entityQueue.Enqueue(copy);
    }

    /// <summary>
    /// An idle entity (or a new copy when none is idle), reset and active. A queued entity destroyed since it was
    /// given back is dropped rather than handed out.
    /// </summary>
    public T? GetEntity()
    {
        var entity = TakeExisting(_entityQueue) ?? TakeExisting(_reserve) ?? Copy();
        if (entity == null) return null;
        _wanted = true;
        _released = false;
        _mostOut = Math.Max(_mostOut, _made - _entityQueue.Count - _reserve.Count);
        var t = entity.Transform;
        if (ShouldResetPosition) t.Position = Vector3.Zero;
        t.Rotation = Quaternion.Identity;
        if (ShouldResetScale) t.LocalScale = Vector3.One;
        entity.SceneObject.SetActive(true);
        return entity;
    }

    /// <summary>Deactivates the entity and queues it, once: an entity already idle is only deactivated.</summary>
    public virtual void ReturnToPool(T entity)
    {
        if (!entity.Exists()) return;
        if (_entityQueue.Contains(entity))
        {
            if (entity.SceneObject.ActiveSelf) entity.SceneObject.SetActive(false);
            return;
        }
        entity.SceneObject.SetActive(false);
        _entityQueue.Enqueue(entity);
    }

    /// <summary>The first idle entity still alive; those destroyed since they were queued are dropped.</summary>
    T? TakeExisting(Queue<T> idle)
    {
        while (idle.Count > 0)
        {
            var next = idle.Dequeue();
            if (next.Exists()) return next;
            _made--;
        }
        return null;
    }

    /// <summary>Drops the idle entities destroyed since they were given back, keeping the others' order.</summary>
    protected void DropDestroyed()
    {
        DropDestroyed(_entityQueue);
        DropDestroyed(_reserve);
    }

    void DropDestroyed(Queue<T> idle)
    {
        for (int i = idle.Count; i > 0; i--)
        {
            var next = idle.Dequeue();
            if (next.Exists()) idle.Enqueue(next);
            else _made--;
        }
    }

    /// <summary>
    /// Makes copies until the pool holds <paramref name="spares"/> more than the most it ever had out at once: a play
    /// that needs more than any before finds them made (at a level's start), not made in its frame. They are held
    /// back until the pool would make a new one, so the copy play is handed is the one it would be without them.
    /// </summary>
    public void KeepSparesBeyondMostOut(int spares)
    {
        MarkWanted();
        KeepSparesUnasked(spares);
    }

    /// <summary>Counts as a level start's ask for the kind by name (see <see cref="CountStartUnwanted"/>), making nothing.</summary>
    public void MarkWanted()
    {
        _wanted = _askedAhead = true;
        _released = false;
    }

    /// <summary>
    /// As <see cref="KeepSparesBeyondMostOut"/>, for the level start's top-up of every pool: not a use of the kind,
    /// and nothing for a pool whose idle copies were let go and that nothing wanted since.
    /// </summary>
    public void KeepSparesUnasked(int spares)
    {
        if (_released) return;
        int missing = _mostOut + spares - _made;
        for (int i = 0; i < missing; i++)
        {
            var copy = Copy(asleep: true);
            if (copy == null) return;
            _reserve.Enqueue(copy);
        }
    }

    /// <summary>
    /// As <see cref="KeepSparesBeyondMostOut"/>, with as many spares as the most it ever had out (at least
    /// <paramref name="least"/>), for copies a play can want far more of at once than any play before it (the bot's
    /// super propeller turns a whole link into propellers, each hitting with a burst; a charger's bombs wait on a board
    /// of bombs): a play needing more than twice the most before is rare, as with a list that doubles when it grows.
    /// </summary>
    public void KeepSparesDoublingMostOut(int least) => KeepSparesBeyondMostOut(Math.Max(least, _mostOut));

    /// <summary>Spares until the pool can have <paramref name="most"/> out at once without making a copy.</summary>
    public void KeepSparesFor(int most)
    {
        if (most > 0) KeepSparesBeyondMostOut(Math.Max(0, most - _mostOut));
    }

    /// <summary>The idle copies (given back and spares) whose object's lists fill up to a board's cells are made to hold them (see <see cref="IBoardSized"/>).</summary>
    public void SizeIdleCopiesFor(int cells)
    {
        foreach (var idle in _entityQueue) SizeCopy(idle, cells);
        foreach (var held in _reserve) SizeCopy(held, cells);
    }

    /// <summary>Adds the idle copies (given back and spares) to <paramref name="into"/>.</summary>
    public void AddIdleTo(List<T> into)
    {
        foreach (var idle in _entityQueue) if (idle.Exists()) into.Add(idle);
        foreach (var held in _reserve) if (held.Exists()) into.Add(held);
    }

    static void SizeCopy(T copy, int cells)
    {
        if (!copy.Exists()) return;
        // The copy itself (a board object), else the part of it that fills up to the cells.
        var sized = copy as IBoardSized ?? copy.SceneObject.GetComponent<IBoardSized>();
        sized?.SizeFor(cells);
    }

    /// <summary>
    /// Told once at each level's start: how many level starts in a row found no copy out and none handed out, nor spares
    /// asked for, since the start before.
    /// </summary>
    public int CountStartUnwanted()
    {
        bool wanted = _wanted || _made > IdleCount;
        _wanted = false;
        return _startsUnwanted = wanted ? 0 : _startsUnwanted + 1;
    }

    /// <summary>
    /// Destroys the idle copies (given back and spares), for a kind the last levels did not use: the most it ever had
    /// out is kept, so a level that uses it again makes its spares at its start, as before. The count destroyed.
    /// </summary>
    public int DestroyIdle()
    {
        _released = true;
        return DestroyIdle(_entityQueue) + DestroyIdle(_reserve);
    }

    /// <summary>
    /// Told once at each level's start, for an effect pool: a pool some start asked for by name lets its idle copies go
    /// (<see cref="DestroyIdle"/>) once <paramref name="starts"/> starts in a row did not want it. A pool play takes
    /// from without a start ever naming it keeps its copies: nothing would make them again before play takes one.
    /// Whether its copies went.
    /// </summary>
    public bool LetGoIfUnwanted(int starts)
    {
        if (CountStartUnwanted() < starts || !_askedAhead || IdleCount == 0) return false;
        DestroyIdle();
        return true;
    }

    int DestroyIdle(Queue<T> idle)
    {
        int destroyed = 0;
        while (idle.TryDequeue(out var next))
        {
            _made--;
            if (!next.Exists()) continue;
            Destroy(next.SceneObject);
            destroyed++;
        }
        return destroyed;
    }

    /// <summary>Forgets the idle entities; they are not destroyed.</summary>
    public virtual void ClearPool()
    {
        _entityQueue.Clear();
        _reserve.Clear();
    }

    T? Copy(bool asleep = false)
    {
        if (!_entityTemplate.Exists())
        {
            Log.Error("Pool", $"Pool '{Name}' has no template! Cannot create an entity...", this);
            return null;
        }
        var copy = asleep ? InstantiateAsleep(_entityTemplate!, Transform) : Instantiate(_entityTemplate!, Transform);
        _entityQueue.EnsureCapacity(++_made);
        return copy;
    }
}

/// <summary>A pool that makes spares ahead of the most it ever had out (whatever it copies).</summary>
public interface IKeepsSpares
{
    void KeepSparesBeyondMostOut(int spares);
    void KeepSparesUnasked(int spares);
    void KeepSparesFor(int most);
    bool LetGoIfUnwanted(int starts);
}
