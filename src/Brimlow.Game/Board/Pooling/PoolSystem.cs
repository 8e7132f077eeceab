using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Physics;
using M3Engine;

namespace Brimlow.Board;

/// <summary>
/// Keeps one pool per template (and one per board-object class), so nothing that shows up in play is created and
/// destroyed one by one. Pools are made on first request; those of kinds the last levels did not use let their idle
/// copies go.
/// </summary>
public class PoolSystem : SingletonComponent<PoolSystem>
{
    public const string LogCategory = "Pool";

    readonly Dictionary<SceneObject, TransformPool> _entityPoolDic = new();
    readonly Dictionary<ParticleSystem, ParticleSystemPool> _particleDicPool = new();
    readonly Dictionary<SpriteRenderer, SpriteRendererPool> _spriteRendererDicPool = new();
    readonly Dictionary<Transform, TransformPool> _transformDicPool = new();
    readonly Dictionary<Type, BaseBoardObjectPool> _baseBoardObjectPool = new();

    /// <summary>Board-object templates built once, kept inactive, and copied by the board-object pools.</summary>
    readonly Dictionary<Type, BaseBoardObject> _boardObjectTemplates = new();
    SceneObject? _templateHolder;

    BoardObjectsContainersScriptable? _boardObjs;

    public List<PreInitializationObjectPoolInfo<SceneObject>> _preInitializedGameTransformList = new();
    public List<PreInitializationObjectPoolInfo<Transform>> _preInitializedTransformList = new();
    public List<PreInitializationObjectPoolInfo<ParticleSystem>> _preInitializedParticleList = new();
    public List<PreInitializationObjectPoolInfo<SpriteRenderer>> _preInitializedSpriteList = new();

    bool _isBoardObjectInitialized;

    /// <summary>How many chips are made ahead at start-up.</summary>
    public static int PreCreatedChipCount
    {
        get => World.Current.GetService(static () => new PreCreatedChipCountHeld()).Value;
        set => World.Current.GetService(static () => new PreCreatedChipCountHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class PreCreatedChipCountHeld { public int Value = 100; }

    public override bool dontDestroyOnLoad => true;

    /// <summary>The board-object registry that names each class's template.</summary>
    public BoardObjectsContainersScriptable boardObjs
    {
        get => _boardObjs ??= BoardObjsDatasManager.Instance.boardObjs;
        set => _boardObjs = value;
    }

    protected override void AwakeInternal()
    {
        InitializeBoardObjects();
        InitializeTransformPools();
        InitializeParticlePools();
        InitializeSpritePools();
    }

    // ---- board objects --------------------------------------------------------------------------

    public void InitializeBoardObjects()
    {
        if (_isBoardObjectInitialized) return;
        InitializeBoardObjectPool(typeof(ColoredMovableChip), PreCreatedChipCount);
        InitializeGameTransformPools();
        _isBoardObjectInitialized = true;
    }

    void InitializeBoardObjectPool(Type type, int entityCount) => InsertBoardObjectPoolForType(type)?.CreateEntitiesInPool(entityCount);

    /// <summary>A new pool for the class, built from the registry's template (replacing any pool stored for it).</summary>
    BaseBoardObjectPool? InsertBoardObjectPoolForType(Type type)
    {
        var template = GetBoardObjectTemplate(type);
        if (template == null) return null;
        var pool = CreatePoolObject<BaseBoardObjectPool>(template.Name);
        pool.SetTemplate(template);
        _baseBoardObjectPool[type] = pool;
        return pool;
    }

    /// <summary>The registered template of a board-object class (built once, kept inactive); none when it has none.</summary>
    public BaseBoardObject? GetBoardObjectTemplate(Type type)
    {
        if (_boardObjectTemplates.TryGetValue(type, out var known) && known.Exists()) return known;
        var info = GetBoardObjectInfo(type);
        if (info == null)
        {
            Log.Error(LogCategory, $"{type.FullName} is not in the board-object registry! Cannot pool it...");
            return null;
        }
        if (!_templateHolder.Exists())
        {
            // Inactive, so the templates built under it never wake up; only their copies do.
            _templateHolder = new SceneObject("BoardObjectTemplates", Transform);
            _templateHolder.SetActive(false);
        }
        if (!Brimlow.Engine.Template.TryInstantiate(info.Template, out var built, _templateHolder!.Transform)) return null;
        var component = built.GetComponent(type) as BaseBoardObject;
        if (component == null || component.GetType() != type)
        {
            Log.Error(LogCategory, $"Template '{info.Template}' does not build a {type.FullName}! Cannot pool it...");
            DestroyImmediate(built);
            return null;
        }
        _boardObjectTemplates[type] = component;
        return component;
    }

    /// <summary>The class's template when it is built already (building none, logging nothing).</summary>
    public bool TryGetBuiltBoardObjectTemplate(Type type, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out BaseBoardObject? template) =>
        _boardObjectTemplates.TryGetValue(type, out template) && template.Exists();

    public BoardObjectInfo? GetBoardObjectInfo(Type type) => boardObjs.GetBoardObjectInfo(type);

    /// <summary>Each board-object pool's template with its idle copies (given back and spares): what play can still put on the board.</summary>
    public void IdleBoardObjects(List<(BaseBoardObject Template, int Idle)> into)
    {
        foreach (var pool in _baseBoardObjectPool.Values)
            if (pool.Exists() && pool.Template is { } template && template.Exists() && pool.IdleCount > 0) into.Add((template, pool.IdleCount));
    }

    /// <summary>The idle copies of every board-object pool (given back and spares).</summary>
    public void IdleBoardObjectCopies(List<BaseBoardObject> into)
    {
        foreach (var pool in _baseBoardObjectPool.Values) if (pool.Exists()) pool.AddIdleTo(into);
    }

    /// <summary>A board object of the class from its pool (a pool is made on the first request); none when the class cannot be pooled.</summary>
    public BaseBoardObject? GetBoardObjectFromPool(Type type)
    {
        if (!_baseBoardObjectPool.TryGetValue(type, out var pool) || !pool.Exists()) pool = InsertBoardObjectPoolForType(type);
        var obj = pool?.GetEntity();
        // A copy made in play is made to hold the level's board as those made before are at its start.
        if (obj is IBoardSized sized) sized.SizeFor(_boardCells);
        return obj;
    }

    public void ReturnToBoardObjectPool(BaseBoardObject boardObject)
    {
        if (!boardObject.Exists()) return;
        var type = boardObject.GetType();
        if (!_baseBoardObjectPool.TryGetValue(type, out var pool) || !pool.Exists()) pool = InsertBoardObjectPoolForType(type);
        if (pool != null) pool.ReturnToPool(boardObject);
        else boardObject.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The level the idle board objects came from is over: each forgets the board it last stood in, and the pools of
    /// templates destroyed since (see <see cref="ReleasePoolsOfDestroyedTemplates"/>) are let go.
    /// </summary>
    public void ForgetBoards()
    {
        foreach (var pool in _baseBoardObjectPool.Values) if (pool.Exists()) pool.ForgetBoards();
        ReleasePoolsOfDestroyedTemplates();
    }

    /// <summary>
    /// Drops the pools whose template is gone, once none of their copies is out, and destroys their idle copies.
    /// A board object's effects are pooled under the object's own copy of them, so every board object destroyed (a
    /// keychain that never stood on the board, or all of them with the scene that held them) left its pool behind,
    /// and the pool's key kept the dead object's whole tree alive: nothing can ask for such a pool again.
    /// </summary>
    public void ReleasePoolsOfDestroyedTemplates()
    {
        ReleaseDead(_particleDicPool);
        ReleaseDead(_spriteRendererDicPool);
        ReleaseDead(_transformDicPool);
        ReleaseDead(_entityPoolDic);
    }

    readonly List<EngineObject> _deadTemplates = new();

    void ReleaseDead<K, P>(Dictionary<K, P> pools) where K : EngineObject where P : Behaviour
    {
        _deadTemplates.Clear();
        foreach (var (template, pool) in pools)
            if (!template.Exists() && (!pool.Exists() || !HasCopyOut(pool))) _deadTemplates.Add(template);
        foreach (var template in _deadTemplates)
        {
            pools.Remove((K)template, out var pool);
            if (pool.Exists()) Destroy(pool!.SceneObject);
        }
        _deadTemplates.Clear();
    }

    static bool HasCopyOut(Behaviour pool)
    {
        foreach (var child in pool.Transform.Children) if (child.SceneObject.ActiveSelf) return true;
        return false;
    }

    // ---- templates --------------------------------------------------------------------------------

    public ParticleSystem? GetComponentFromTemplate(ParticleSystem template) => GetPoolFromTemplate(template).GetEntity();

    public SpriteRenderer? GetComponentFromTemplate(SpriteRenderer template) => GetPoolFromTemplate(template).GetEntity();

    public Transform? GetComponentFromTemplate(Transform template) => GetPoolFromTemplate(template).GetEntity();

    /// <summary>Any component: its scene object is pooled whole, and the copy's component of that class is handed out.</summary>
    public C? GetComponentFromTemplate<C>(C template) where C : Component => EntityPoolOf(template.SceneObject).GetEntity()?.GetComponent<C>();

    TransformPool EntityPoolOf(SceneObject so) => PoolOf(_entityPoolDic, so, so.Name, static (pool, t) => pool.SetTemplate(t));

    public ParticleSystemPool GetPoolFromTemplate(ParticleSystem template) =>
        PoolOf(_particleDicPool, template, template.Name, static (pool, t) => pool.SetTemplate(t));

    /// <summary>The live pool kept for <paramref name="template"/>, or a new one named <paramref name="name"/>.</summary>
    P PoolOf<TTemplate, P>(Dictionary<TTemplate, P> pools, TTemplate template, string name, Action<P, TTemplate> setTemplate)
        where TTemplate : notnull where P : Behaviour, new()
    {
        if (pools.TryGetValue(template, out var pool) && pool.Exists()) return pool;
        pool = CreatePoolObject<P>(name);
        setTemplate(pool, template);
        pools[template] = pool;
        return pool;
    }

    /// <summary>Gives a particle system back to the pool kept under itself as template (made when missing).</summary>
    public void ReturnComponentToPool(ParticleSystem particle)
    {
        var pool = GetPoolFromTemplate(particle);
        particle.Transform.SetParent(pool.Transform);
        pool.ReturnToPool(particle);
    }

    public SpriteRendererPool GetPoolFromTemplate(SpriteRenderer template) =>
        PoolOf(_spriteRendererDicPool, template, template.Name, static (pool, t) => pool.SetTemplate(t));

    public TransformPool GetPoolFromTemplate(Transform template) =>
        PoolOf(_transformDicPool, template, template.Name, static (pool, t) => pool.SetTemplate(t));

    // A pool made here is named after the object given back, as a pool made by a first take is after its template.
    public void ReturnObjectToPool(Transform template, Transform target) =>
        PoolOf(_transformDicPool, template, target.SceneObject.Name, static (pool, t) => pool.SetTemplate(t)).ReturnToPool(target);

    P CreatePoolObject<P>(string templateName) where P : Behaviour, new()
    {
        var holder = new SceneObject(templateName + "_Pool", Transform);
        return holder.AddComponent<P>();
    }

    // ---- pre-creation -----------------------------------------------------------------------------

    void InitializeGameTransformPools()
    {
        foreach (var entry in _preInitializedGameTransformList)
            if (entry.Template.Exists()) GetPoolFromTemplate(entry.Template!.Transform).CreateEntitiesInPool(entry.Count);
    }

    void InitializeTransformPools()
    {
        foreach (var entry in _preInitializedTransformList)
            if (entry.Template.Exists()) GetPoolFromTemplate(entry.Template!).CreateEntitiesInPool(entry.Count);
    }

    void InitializeParticlePools()
    {
        foreach (var entry in _preInitializedParticleList)
            if (entry.Template.Exists()) GetPoolFromTemplate(entry.Template!).CreateEntitiesInPool(entry.Count);
    }

    void InitializeSpritePools()
    {
        foreach (var entry in _preInitializedSpriteList)
            if (entry.Template.Exists()) GetPoolFromTemplate(entry.Template!).CreateEntitiesInPool(entry.Count);
    }

    // ---- a level's start ----------------------------------------------------------------------------

    /// <summary>
    /// Makes at a level's start what its play would otherwise make the first time it needs more at once than any
    /// play before it (a copy, its first play's particle buffer), sized from the board: a chip bursts in its colour
    /// when it pops, so each colour's burst can be wanted once per cell at once (a link over the whole board). Pools
    /// never shrink, so a level no larger than one before makes nothing. Copies are made idle and inactive: nothing
    /// of them runs (nor draws a random number) until they are handed out, as a copy made in play would be.
    /// </summary>
    public void PrepareForBoard(BoardManager board)
    {
        var data = board.Exists() ? board.GetBoardData() : null;
        int cells = data == null ? 0 : Math.Max(0, data.BoardSize.X) * Math.Max(0, data.BoardSize.Y);
        if (cells == 0) return;
        _boardCells = cells;
        // Every pool keeps spares beyond the most it ever had out (a merged bomb, a charger's bombs, a flyer, a bolt),
        // made asleep and handed out only where a new copy would be made: play gets the copy, and wakes it, when it
        // would have made it. A charger's strike or a chain of merges drops several bombs at once, so board objects
        // keep three.
        // A kind the last levels did not use lets its idle copies go (and with them the effect pools each copy's own
        // effects had): a session meets every kind in turn, and each kept its copies for good.
        foreach (var pool in _baseBoardObjectPool.Values)
        {
            if (!pool.Exists()) continue;
            if (pool.CountStartUnwanted() >= UnwantedStartsBeforeRelease) pool.DestroyIdle();
            else pool.KeepSparesUnasked(BoardObjectSpares);
        }
        LetUnwantedEffectsGo();
        KeepSpares(_transformDicPool);
        KeepSpares(_spriteRendererDicPool);
        KeepSpares(_entityPoolDic);
        KeepSpares(_particleDicPool);
        KeepPieceSpares();
        KeepProjectileSpares();
        // Board objects whose lists the play fills up to the cells (a bomb's blast), idle and on the board.
        foreach (var pool in _baseBoardObjectPool.Values)
            if (pool.Exists() && pool.Template is IBoardSized) pool.SizeIdleCopiesFor(cells);
        foreach (var sized in board.GetAllBoardObjectsByType(_sizedScratch)) sized.SizeFor(cells);
        SizeIdleCopiesFor(cells);
        _sizedScratch.Clear();
        var bursts = ChipBursts.Current.ByColor;
        for (int i = 0; i < ColorUtils.AllValidColors.Count; i++)
            if (bursts.TryGetValue(ColorUtils.AllValidColors[i], out var burst) && burst.Exists()) PrepareCopies(burst!, cells);
        ReserveParticleBuffers(cells);
    }

    readonly ParticleSystem.ParticleBufferDemand _bufferDemand = new();

    /// <summary>
    /// Sets aside a buffer for every effect copy that play can have at once without making a copy (every idle copy:
    /// the most out and the spares kept beyond, as many as it keeps), so that a play reaching a new most finds the
    /// copy's buffer made too; the same for the systems inside pooled objects (a projectile's trail). A chip bursts
    /// in its colour when it pops and a board pops at most its cells at once; every chip has its own highlight (a
    /// charger's picks glow until they turn): at most a board's worth at once.
    /// </summary>
    internal void ReserveParticleBuffers(int cells)
    {
        var bursts = ChipBursts.Current.ByColor;
        int burstsOut = 0;
        ParticleSystem? anyBurst = null;
        foreach (var (template, pool) in _particleDicPool)
        {
            if (!template.Exists() || !pool.Exists()) continue;
            // Each colour's pool holds a board's worth: they share the buffers a board's pops take.
            if (IsChipBurst(bursts, template)) { burstsOut += Math.Min(pool.IdleCount, pool.MostOut + 1); anyBurst = template; }
            else _bufferDemand.Add(template, pool.IdleCount);
        }
        foreach (var (template, pool) in _transformDicPool)
            if (template.Exists() && pool.Exists()) _bufferDemand.Add(template.SceneObject, pool.IdleCount);
        foreach (var (template, pool) in _spriteRendererDicPool)
            if (template.Exists() && pool.Exists()) _bufferDemand.Add(template.SceneObject, pool.IdleCount);
        foreach (var (template, pool) in _entityPoolDic)
            if (template.Exists() && pool.Exists()) _bufferDemand.Add(template, pool.IdleCount);
        // The colours' bursts take buffers of one length.
        if (anyBurst != null) _bufferDemand.Add(anyBurst, Math.Max(cells, burstsOut));
        if (_boardObjectTemplates.TryGetValue(typeof(ColoredMovableChip), out var chip) && chip is ColoredMovableChip { _highlightParticle: { } highlight })
            _bufferDemand.Add(highlight, cells);
        _bufferDemand.Reserve();
    }

    /// <summary>
    /// The level start's last reservation, once every pool holds its spares: then each buffer length lets go of the
    /// spares the last levels neither had out nor ask for now (see <see cref="ParticleSystem.LetIdleBuffersGo"/>), the
    /// buffers of effects let go among them.
    /// </summary>
    internal void SettleParticleBuffers()
    {
        ReserveParticleBuffers(_boardCells);
        ParticleSystem.LetIdleBuffersGo(UnwantedStartsBeforeRelease);
    }

    /// <summary>
    /// An obstacle kind's pieces keep at least as many spares as its copies do, and as many as the most they had out:
    /// every copy of a kind plays its template's pieces, and a blast through a field of one kind breaks far more of
    /// them at once than any play before it may have. A top-up, not a use: pieces whose kind the boards left let go.
    /// </summary>
    internal void KeepPieceSpares()
    {
        foreach (var (template, pool) in _particleDicPool)
            if (template.Exists() && pool.Exists() && IsObstaclePieces(template)) pool.KeepSparesUnasked(Math.Max(BoardObjectSpares, pool.MostOut));
    }

    /// <summary>
    /// An obstacle's projectiles keep as many spares as the most they had out: one obstacle's burst takes several at
    /// once, and two bursting together take twice what one play may ever have had out. A top-up, not a use.
    /// </summary>
    internal void KeepProjectileSpares()
    {
        foreach (var (template, pool) in _transformDicPool)
            if (template.Exists() && pool.Exists() && template.SceneObject.GetComponent<IObstacleProjectile>() != null) pool.KeepSparesUnasked(Math.Max(1, pool.MostOut));
    }

    /// <summary>
    /// The effect, sprite and object pools a session met once (an obstacle kind's pieces, what its tasks throw and
    /// send to the HUD) let their idle copies go once no level start asked for them and no play took one for
    /// <see cref="UnwantedStartsBeforeRelease"/> starts, as the board-object kinds do: each kept its copies for good.
    /// The starts name what their boards play (<see cref="KeepSpares(ParticleSystem, int)"/>), so a kind back on a
    /// board makes its spares at that start; until then the top-ups of every pool leave a pool let go empty.
    /// </summary>
    void LetUnwantedEffectsGo()
    {
        LetUnwantedGo(_particleDicPool);
        LetUnwantedGo(_spriteRendererDicPool);
        LetUnwantedGo(_transformDicPool);
        LetUnwantedGo(_entityPoolDic);
    }

    static void LetUnwantedGo<K, P>(Dictionary<K, P> pools) where K : EngineObject where P : Behaviour, IKeepsSpares
    {
        foreach (var (template, pool) in pools)
            if (template.Exists() && pool.Exists()) pool.LetGoIfUnwanted(UnwantedStartsBeforeRelease);
    }

    static bool IsObstaclePieces(ParticleSystem template) => template.Transform.Parent is { } parent && parent.SceneObject.GetComponent<ObstacleBoardObject>() != null;

    static bool IsChipBurst(ColorParticleDictionary bursts, ParticleSystem template)
    {
        foreach (var burst in bursts.Values) if (ReferenceEquals(burst, template)) return true;
        return false;
    }

    int _boardCells;
    readonly List<IBoardSized> _sizedScratch = new();

    /// <summary>The cells of the board the pools were last prepared for (0 before the first).</summary>
    public int BoardCells => _boardCells;

    /// <summary>Idle copies of the template pools whose lists fill up to a board's cells (a projectile's target lists).</summary>
    void SizeIdleCopiesFor(int cells)
    {
        foreach (var pool in _transformDicPool.Values) if (pool.Exists()) pool.SizeIdleCopiesFor(cells);
        foreach (var pool in _entityPoolDic.Values) if (pool.Exists()) pool.SizeIdleCopiesFor(cells);
    }

    /// <summary>
    /// The pool of a template a level's play will ask for, made now when it has none, keeping <paramref name="spares"/>
    /// copies beyond the most it ever had out: a pool otherwise made with its first copy in the frame of its first use
    /// (a blast of a tier not seen before, the first rocket's projectiles). The spares are made asleep and held back
    /// as the level start's own (see <see cref="IEntityPool{T}.KeepSparesBeyondMostOut"/>), so play is handed and
    /// wakes the same copies as before.
    /// </summary>
    public void KeepSpares(ParticleSystem template, int spares) => GetPoolFromTemplate(template).KeepSparesBeyondMostOut(spares);

    /// <inheritdoc cref="KeepSpares(ParticleSystem, int)"/>
    public void KeepSpares(SpriteRenderer template, int spares) => GetPoolFromTemplate(template).KeepSparesBeyondMostOut(spares);

    /// <inheritdoc cref="KeepSpares(ParticleSystem, int)"/>
    public void KeepSpares(Transform template, int spares) => SizeSpares(GetPoolFromTemplate(template), spares);

    /// <summary>As <see cref="KeepSpares(ParticleSystem, int)"/>, for the pool <see cref="GetComponentFromTemplate{C}"/> hands the template's copies from.</summary>
    public void KeepSpares<C>(C template, int spares) where C : Component => SizeSpares(EntityPoolOf(template.SceneObject), spares);

    // Spares kept once the board is known (what its obstacles throw, counted after the pools were sized) are sized
    // for it too: a spray's drop or a kite's dart handed out unsized grew its target list in its launch frame.
    void SizeSpares(TransformPool pool, int spares)
    {
        pool.KeepSparesBeyondMostOut(spares);
        if (_boardCells > 0) pool.SizeIdleCopiesFor(_boardCells);
    }

    /// <summary>Spares until the template's pool can have <paramref name="most"/> out at once without making a copy.</summary>
    public void KeepAtLeastOut(ParticleSystem template, int most) => KeepPoolAtLeastOut(GetPoolFromTemplate(template), most);

    /// <summary>As <see cref="KeepAtLeastOut(ParticleSystem, int)"/>, for the pool <see cref="GetComponentFromTemplate{C}"/> hands the template's copies from.</summary>
    public void KeepAtLeastOut<C>(C template, int most) where C : Component => KeepPoolAtLeastOut(EntityPoolOf(template.SceneObject), most);

    // Through the pool's own count, an ask however many it had out: a pool that let its copies go makes them again.
    static void KeepPoolAtLeastOut<T>(IEntityPool<T> pool, int most) where T : Component => pool.KeepSparesFor(most);

    /// <summary>As <see cref="KeepSpares(ParticleSystem, int)"/>, for a board-object class's pool. A class the board-object
    /// registry does not hold is never made, so it keeps none (no pool, nothing logged).</summary>
    public void KeepBoardObjectSpares(Type type, int spares) => KeptPoolOf(type)?.KeepSparesBeyondMostOut(spares);

    BaseBoardObjectPool? KeptPoolOf(Type type)
    {
        if (GetBoardObjectInfo(type) == null) return null;
        return _baseBoardObjectPool.TryGetValue(type, out var pool) && pool.Exists() ? pool : InsertBoardObjectPoolForType(type);
    }

    /// <summary>The spares a board-object pool keeps beyond the most it ever had out.</summary>
    public const int BoardObjectSpares = 3;

    /// <summary>The level starts in a row a board-object kind goes unused before its idle copies are let go.</summary>
    public const int UnwantedStartsBeforeRelease = 3;

    /// <summary>As <see cref="KeepBoardObjectSpares"/>, for a special's class: see <see cref="IEntityPool{T}.KeepSparesDoublingMostOut"/>.</summary>
    public void KeepSpecialSpares(Type type) => KeptPoolOf(type)?.KeepSparesDoublingMostOut(BoardObjectSpares);

    /// <summary>As <see cref="KeepSpares(ParticleSystem, int)"/>, keeping as many spares as the most out (see <see cref="IEntityPool{T}.KeepSparesDoublingMostOut"/>).</summary>
    public void KeepDoublingSpares(ParticleSystem template, int least) => GetPoolFromTemplate(template).KeepSparesDoublingMostOut(least);

    // The top-up of every pool, not a use of any.
    static void KeepSpares<K, P>(Dictionary<K, P> pools) where K : EngineObject where P : Behaviour, IKeepsSpares
    {
        foreach (var (template, pool) in pools)
            if (template.Exists() && pool.Exists()) pool.KeepSparesUnasked(1);
    }

    /// <summary>Tops the template's pool up to <paramref name="copies"/> idle copies (an ask for them by name).</summary>
    public void PrepareCopies(ParticleSystem template, int copies)
    {
        var pool = GetPoolFromTemplate(template);
        pool.MarkWanted();
        if (pool.IdleCount < copies) pool.CreateEntitiesInPool(copies - pool.IdleCount);
    }

    // ---- leaving a level --------------------------------------------------------------------------

    readonly List<Transform> _returnScratch = new();

    /// <summary>
    /// Gives back every effect, sprite and transform entity still in use. Only entities still among their pool's
    /// children are taken: whatever a user moved elsewhere stays where it is. Board objects (the board manager
    /// returns those) and popups are not touched.
    /// </summary>
    public void ReturnAllObjectsIntoPool()
    {
        // Plain loops over each kind of pool: a delegate per pool (and a closure over it) was made at every call.
        foreach (var pool in _particleDicPool.Values)
        {
            foreach (var child in ActiveChildren(pool))
            {
                if (child.SceneObject.GetComponent<ParticleSystem>() is not { } ps) continue;
                StopGraphs(child);
                ps.Stop(withChildren: true, ParticleSystemStopBehavior.StopEmittingAndClear);
                ps.Clear(withChildren: true);
                pool.ReturnToPool(ps);
            }
        }
        foreach (var pool in _spriteRendererDicPool.Values)
        {
            foreach (var child in ActiveChildren(pool))
            {
                if (child.SceneObject.GetComponent<SpriteRenderer>() is not { } sprite) continue;
                StopGraphs(child);
                pool.ReturnToPool(sprite);
            }
        }
        foreach (var pool in _transformDicPool.Values) ReturnActiveTransforms(pool);
        foreach (var pool in _entityPoolDic.Values) ReturnActiveTransforms(pool);
        _returnScratch.Clear();
    }

    void ReturnActiveTransforms(TransformPool pool)
    {
        foreach (var child in ActiveChildren(pool))
        {
            StopGraphs(child);
            pool.ReturnToPool(child);
        }
    }

    /// <summary>The pool's children in use now, in a list reused by the next call.</summary>
    List<Transform> ActiveChildren(Behaviour pool)
    {
        _returnScratch.Clear();
        if (!pool.Exists()) return _returnScratch;
        foreach (var child in pool.Transform.Children)
            if (child.SceneObject.ActiveSelf) _returnScratch.Add(child);
        return _returnScratch;
    }

    static void StopGraphs(Transform entity) => entity.SceneObject.GetComponent<SequenceOwner>()?.StopAll();
}
