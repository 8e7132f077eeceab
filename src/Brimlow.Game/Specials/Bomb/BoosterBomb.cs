using System.Runtime.CompilerServices;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Specials;

/// <summary>
/// The bomb: it blows up the square of radius = evolve number around itself. It decides which hits set it off, writes
/// its blast's wait times into its graph, keeps the cells its blast will reach (so the link finder leaves them out),
/// lists them for the link preview, takes the link's colour, and scores a would-be blast for the play bot.
/// </summary>
public class BoosterBomb : BoosterColored, IBoardSized
{
    public const string LogCategory = "Bomb";
    public const string EvolveNumberVariable = "EvolveNumber";
    public const string FullBlastThresholdVariable = "FullBlastThreshold";
    public const string DiscardTagWaitVariable = "DiscardTagWait";
    public const string NewWaitConditionVariable = "NewWaitCondition";
    public const string ExplodeWaitTimeVariable = "explodeWaitTime";
    public const string MinWaitTimeVariable = "MinWaitTime";
    public const string CoinSpawnVariable = "coinSpawn";
    public const string BombCountInLinkVariable = "bombCountInLink";
    public const string GeneralWaitTimeVariable = "GeneralWaitTime";
    public const string EffectedEvolveNumberVariable = "EffectedEvolveNumber";
    public const string EffectedIndexVariable = "EffectedIndex";

    readonly List<Vector2Int> _neighborIndices = new(16);
    public ColorMaterialDictionary ColorMaterialDictionary = new();
    public ColorParticleDictionary ColorParticleDictionary = new();
    public Material? defaultBombMaterial;
    public SpriteRenderer? bombSpriteRenderer;
    public List<SpriteRenderer> _visuals = new();
    public string _orderWhileMatch = "UI";
    public string _orderDefault = SortingLayerNames.Boosters;
    bool isBombChangedColor;
    SpriteRenderer[]? _originalSpriteRenderers;
    readonly HashSet<Vector2Int> _predictedExplodeIndices = new(75);
    public List<Type> _allowedTypesToDamageList = new();

    public override BoosterType BoosterType => BoosterType.Bomb;

    // The cells the bomb's lists were last made to hold; a copy's lists are new (made at their source's count).
    int _sizedFor;

    static readonly IReadOnlyList<Type> DefaultDamagers = new[] { typeof(InGameBoosterHammer), typeof(BoosterRocketHorizontal), typeof(BoosterRocketVertical) };

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _sizedFor = 0;
        // What the copy's first enable reads, made with the copy: one made ahead wakes in a play frame.
        if (_originalSpriteRenderers == null && PoolSystem.HasInstance && Services.Pool.TryGetBuiltBoardObjectTemplate(typeof(BoosterBomb), out var template))
            _originalSpriteRenderers = LooksOf(template);
        if (_allowedTypesToDamageList.Count == 0) _allowedTypesToDamageList.AddRange(DefaultDamagers);
    }

    static SpriteRenderer[] LooksOf(BaseBoardObject template) => template.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();

    /// <summary>The predicted blast and its square, and the lists of the bomb's graph tasks, made to hold the board's
    /// cells (a full blast covers them all): a copy's first blasts grew them in the link's release frame.</summary>
    public void SizeFor(int cells)
    {
        if (cells <= _sizedFor) return;
        _sizedFor = cells;
        _neighborIndices.EnsureCapacity(cells);
        _predictedExplodeIndices.EnsureCapacity(cells);
        BoardSizedTasks.SizeFor(Rizoz, cells);
    }
    public HashSet<Vector2Int> PredictedExplodeIndices => _predictedExplodeIndices;
    public bool IsIndexInPredictedExplodeArea(Vector2Int index) => _predictedExplodeIndices.Contains(index);

    static BombStaticData Config(bool blockMovementRecord)
    {
        var world = GameConfig.Instance.WorldData;
        var asset = blockMovementRecord ? world?.BombConfigBlockMovement : world?.BombConfig;
        return asset?.BombConfig ?? DefaultData;
    }

    // Each world has its own.
    sealed class DefaultDataHeld { public readonly BombStaticData Value = new BombStaticData(); }
    static BombStaticData DefaultData => World.Current.GetService(static () => new DefaultDataHeld()).Value;

    public static BombStaticData BombConfig => Config(false);

    public override void OnExplode(OnExplodeData data)
    {
        var config = BombConfig;
        if (!(config.BombIgnoresOtherBombs && data.ExplodeFromType == typeof(BoosterBomb) && data.ExplodeType == ExplodeType.Boost))
        {
            var record = Config(Flagger.IsFlagActive(FeatureFlags.BombExplosionBlockMovementTag));
            for (int i = 0; i < _allowedTypesToDamageList.Count; i++)
            {
                if (data.ExplodeFromType != _allowedTypesToDamageList[i] && data.ExplodeType != ExplodeType.Link && !data.ForceExplode) continue;
                UpdateFullBlastThreshold();
                SetExplodeWaitTime(data, record);
                Tween.CompleteTweensOf(Transform);
                base.OnExplode(data);
                return;
            }
        }
        DamageFirstLayerObjectsInIndex();
    }

    /// <summary>A hit that does not set the bomb off still reaches what lies under it.</summary>
    void DamageFirstLayerObjectsInIndex()
    {
        var board = connectedBoardManager;
        if (board == null || indexes.Count == 0) return;
        if (board.TryGetBoardObj(GetIndex(), 1, out var under) && under is IExplodeable explodeable)
            explodeable.OnExplode(GetExplodeDataForBackObstacles());
    }

    void SetExplodeWaitTime(OnExplodeData data, BombStaticData record)
    {
        ref var v = ref KeptWaitVariables();
        if (data.ExplodeType == ExplodeType.Link)
        {
            int e = _evolveNumber;
            if (e <= 0)
            {
                Write(v.NewWait, false);
                Write(v.ExplodeWait, 0f);
                Write(v.MinWait, 0f);
                return;
            }
            int tier = Math.Min(e, 4);
            Write(v.Evolve, tier);
            var (useNew, wait, min) = tier switch
            {
                1 => (record.UseNewWaitLogic1, record.BombWaitTime1, record.BombWaitMinTime1),
                2 => (record.UseNewWaitLogic2, record.BombWaitTime2, record.BombWaitMinTime2),
                3 => (record.UseNewWaitLogic3, record.BombWaitTime3, record.BombWaitMinTime3),
                _ => (record.UseNewWaitLogic4, record.BombWaitTime4, record.BombWaitMinTime4),
            };
            Write(v.NewWait, useNew);
            Write(v.ExplodeWait, wait);
            Write(v.MinWait, min);
            return;
        }
        Write(v.DiscardTagWait, true);
        Write(v.NewWait, record.UseNewWaitLogicConsecutive);
        Write(v.ExplodeWait, record.ConsecutiveBombTriggerWaitTime);
        Write(v.MinWait, record.ConsecutiveBombTriggerWaitTime);
    }

    public void UpdateFullBlastThreshold()
    {
        FullBoardBlastThreshold = ConfiguredFullBlastThreshold;
        Write(KeptWaitVariables().FullBlast, FullBoardBlastThreshold);
    }

    static void Write<T>(Variable<T>? variable, T value)
    {
        if (variable != null) variable.Value = value;
    }

    // The blast's variables on the blackboard, looked up by name again only when the bomb has another blackboard or
    // its blackboard added or removed variables: a blast wrote five of them by name.
    WaitVariables _waitVariables;

    ref WaitVariables KeptWaitVariables()
    {
        _waitVariables.Refresh(FindBlackboard());
        return ref _waitVariables;
    }

    struct WaitVariables
    {
        BlackboardStamp _stamp;
        public Variable<bool>? NewWait, DiscardTagWait;
        public Variable<float>? ExplodeWait, MinWait;
        public Variable<int>? Evolve, FullBlast;

        public void Refresh(Blackboard? blackboard)
        {
            if (!_stamp.Moved(blackboard)) return;
            NewWait = blackboard?.GetVariable<bool>(NewWaitConditionVariable);
            DiscardTagWait = blackboard?.GetVariable<bool>(DiscardTagWaitVariable);
            ExplodeWait = blackboard?.GetVariable<float>(ExplodeWaitTimeVariable);
            MinWait = blackboard?.GetVariable<float>(MinWaitTimeVariable);
            Evolve = blackboard?.GetVariable<int>(EvolveNumberVariable);
            FullBlast = blackboard?.GetVariable<int>(FullBlastThresholdVariable);
        }
    }

    public void CalculatePredictedExplodeIndices()
    {
        _predictedExplodeIndices.Clear();
        if (connectedBoardManager == null || indexes.Count == 0) return;
        connectedBoardManager.GetNeighborsWithRadius(GetIndex(), _neighborIndices, _evolveNumber);
        for (int i = 0; i < _neighborIndices.Count; i++) _predictedExplodeIndices.Add(_neighborIndices[i]);
    }

    /// <summary>The source first, then the square of that radius (the source again among them), less cells a blast would not reach.</summary>
    public override void GetPreviewIndexList(Vector2Int sourceIndex, int evolveNumber, List<Vector2Int> indexList)
    {
        indexList.Clear();
        indexList.Add(sourceIndex);
        var board = connectedBoardManager;
        if (board == null) return;
        board.GetNeighborsWithRadius(sourceIndex, _neighborIndices, evolveNumber);
        indexList.AddRange(_neighborIndices);
        // Kept in place without a predicate: the preview is asked again at every chip the link adds.
        int kept = 0;
        for (int i = 0; i < indexList.Count; i++)
            if (IsReachable(board, indexList[i])) indexList[kept++] = indexList[i];
        indexList.RemoveRange(kept, indexList.Count - kept);
    }

    /// <summary>A cell counts for previews when a blast finds something there and no self-protecting blocker stands over it.</summary>
    public static bool IsReachable(BoardManager board, Vector2Int cell)
    {
        if (!board.IsInBoard(cell)) return false;
        if (board.TryGetFirstBoardObj<IExplodeBlocker>(cell, out var blocker) && blocker != null && !blocker.CanSelfExplode()) return false;
        return board.GetBoardObjectToExplode<IExplodeable>(cell, null) != null;
    }

    /// <summary>The colour the bomb shows (its look only; the link colour is set apart).</summary>
    public EColor BombColor { get; private set; } = EColor.Blank;

    public void ChangeBombColor(EColor color)
    {
        if (ColorMaterialDictionary.TryGetValue(color, out var material) && material != null && bombSpriteRenderer != null)
        {
            bombSpriteRenderer.SharedMaterial = material;
            BombColor = color;
            if (ColorParticleDictionary.TryGetValue(color, out var effect) && effect != null) SpawnBombColorChangeEffect(effect);
            return;
        }
        ResetBombColor();
    }

    public void ResetBombColor()
    {
        if (bombSpriteRenderer != null) bombSpriteRenderer.SharedMaterial = defaultBombMaterial;
        else Log.Info(LogCategory, "Bomb color is not defined. Returning to the original color...", this);
        isBombChangedColor = false;
        BombColor = EColor.Blank;
    }

    void SpawnBombColorChangeEffect(ParticleSystem template)
    {
        if (isBombChangedColor) return;
        isBombChangedColor = true;
        var effect = PoolSystem.HasInstance ? Services.Pool.GetComponentFromTemplate(template) : null;
        if (effect == null)
        {
            Log.Warning(LogCategory, "Particle is not avaliable for action! Agent Name: " + SceneObject.Name + ", spawnParticles: " + template.Name, this);
            return;
        }
        effect.Transform.Position = Transform.Position;
        effect.Play();
    }

    public OnExplodeData GetExplodeData(int blastRadius) => new()
    {
        ExplodeFromIndex = GetIndex(),
        ExplodeFromInstanceID = GetUIID(),
        ExplodeFromType = GetType(),
        ExplodeType = ExplodeType.Boost,
        ExplodeColor = _color,
        BoosterBlastRadius = blastRadius,
    };

    public OnExplodeData GetExplodeDataForBackObstacles() => new()
    {
        ExplodeFromIndex = GetIndex(),
        ExplodeFromInstanceID = GetUIID(),
        ExplodeFromType = GetType(),
        ExplodeType = ExplodeType.Onto,
        ExplodeColor = _color,
    };

    /// <summary>For the play bot: the score of a blast of the link's bomb count at each link cell.</summary>
    public virtual void CalculateDamageScoresForLink(ref LinkInfo linkInfo)
    {
        linkInfo.BoosterDamageScoreListWithPos ??= new List<float>(linkInfo.Link?.Count ?? 0);
        linkInfo.BoosterDamageScoreListWithPos.Clear();
        if (linkInfo.Link == null) return;
        var link = linkInfo.Link;
        if (link.Count == 0) return;
        if (connectedBoardManager == null)
        {
            for (int i = 0; i < link.Count; i++) linkInfo.BoosterDamageScoreListWithPos.Add(0f);
            return;
        }
        var ui = connectedBoardManager.PredictionHud();
        // The threshold is the configured one whatever the cell; the link's cells are asked about at every blast cell.
        UpdateFullBlastThreshold();
        var layers = new ScoreLayers(Services.Registry);
        var linkCells = connectedBoardManager.MarkLinkCells(link);
        for (int i = 0; i < link.Count; i++)
        {
            // Each position's blast starts from the same predicted objective counts. They are saved only once the
            // blast reaches an obstacle or a wall, as nothing else changes them.
            bool saved = false;
            try { linkInfo.BoosterDamageScoreListWithPos.Add(BlastScore(link[i], linkInfo.BoosterCount, linkCells, layers, ui, ref saved)); }
            finally { if (saved) ui!.PopFakeState(); }
        }
    }

    /// <summary>What a bomb of that evolve number going off at the cell would deal: each obstacle once, link cells left out.</summary>
    public float GetExplodeScore(Vector2Int blastIndex, int evolveNumber, List<Vector2Int> linkList)
    {
        if (connectedBoardManager == null) return 0f;
        UpdateFullBlastThreshold();
        bool saved = false;
        return BlastScore(blastIndex, evolveNumber, connectedBoardManager.MarkLinkCells(linkList), new ScoreLayers(Services.Registry), null, ref saved);
    }

    /// <summary>The layers a blast's score walks, asked of the registry once per scored link.</summary>
    readonly struct ScoreLayers
    {
        public readonly int Chip, VerticalWall, HorizontalWall;

        public ScoreLayers(BoardObjsDatasManager registry)
        {
            Chip = registry.GetBoardObjLayer(typeof(ColoredMovableChip));
            VerticalWall = registry.GetBoardObjLayer(typeof(ObsWallVertical));
            HorizontalWall = registry.GetBoardObjLayer(typeof(ObsWallHorizontal));
        }
    }

    /// <summary>Saves the predicted objective counts (once per blast) before an obstacle or a wall is asked.</summary>
    static void SaveFakeState(UIManager? ui, ref bool saved)
    {
        if (saved || ui == null) return;
        ui.PushFakeState();
        saved = true;
    }

    float BlastScore(Vector2Int blastIndex, int evolveNumber, BoardManager.LinkCells linkCells, ScoreLayers layers, UIManager? ui, ref bool saved)
    {
        var board = connectedBoardManager!;
        int r = evolveNumber >= FullBoardBlastThreshold ? GetMaxLengthToEdgeOfBoard() : evolveNumber;
        var data = GetExplodeData(evolveNumber);
        float score = 0f;
        var scored = board.BlastScoredObstacles();
        // The square of that radius on the board: x outer, y inner, both ascending (the board's radius order).
        var size = board.GetBoardData()?.BoardSizeWithoutRefill ?? default;
        int x0 = Math.Max(0, blastIndex.X - r), x1 = Math.Min(size.X - 1, blastIndex.X + r);
        int y0 = Math.Max(0, blastIndex.Y - r), y1 = Math.Min(size.Y - 1, blastIndex.Y + r);
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            var cell = new Vector2Int(x, y);
            // Most cells hold one chip or nothing to score: the kept answer serves them without their objects.
            var plain = board.ScorePass.PlainBlastCell(cell, layers.Chip, out float single);
            if (plain == ScorePassAnswers.BlastCell.Nothing) continue;
            if (plain == ScorePassAnswers.BlastCell.OneExplodeable)
            {
                if (!linkCells.Contains(cell)) score += single;
                continue;
            }
            int count = board.ScorePass.BlastObjects(cell, layers.Chip, out var objects, out int start);
            for (int i = start; i < start + count; i++)
            {
                // The kinds were read from these objects: no type test is needed again.
                switch (objects[i].Kind)
                {
                    case ScorePassAnswers.BlastKind.Obstacle:
                        var obstacle = Unsafe.As<ObstacleBoardObject>(objects[i].Object);
                        if (!scored.Add(obstacle)) break;
                        SaveFakeState(ui, ref saved);
                        if (obstacle.IsPreDamageableFromExplodeData(data)) score += obstacle.GetDamageAmountForExplode(data);
                        break;
                    case ScorePassAnswers.BlastKind.Explodeable when !linkCells.Contains(cell):
                        score += ScoreKinds.ExplodeScoreOf(objects[i].Object);
                        break;
                }
            }
        }
        return score + GetWallExplodeScore(blastIndex, r, data, layers.VerticalWall, layers.HorizontalWall, ui, ref saved);
    }

    public int GetWallExplodeScore(Vector2Int blastIndex, int r)
    {
        bool saved = false;
        return GetWallExplodeScore(blastIndex, r, GetExplodeData(r), Services.Registry.GetBoardObjLayer(typeof(ObsWallVertical)),
            Services.Registry.GetBoardObjLayer(typeof(ObsWallHorizontal)), null, ref saved);
    }

    int GetWallExplodeScore(Vector2Int blastIndex, int r, OnExplodeData data, int vLayer, int hLayer, UIManager? ui, ref bool saved)
    {
        var board = connectedBoardManager;
        if (board == null) return 0;
        // A board without walls (within a score pass, where that is known) has none to score.
        bool vertical = board.ScorePass.MayHoldWallOnLayer(vLayer, 0), horizontal = board.ScorePass.MayHoldWallOnLayer(hLayer, 1);
        if (!vertical && !horizontal) return 0;
        int score = 0;
        int x0 = blastIndex.X - r - 1, y0 = blastIndex.Y - r - 1;
        for (int x = x0; x <= blastIndex.X + r; x++)
        for (int y = y0; y <= blastIndex.Y + r; y++)
        {
            var cell = new Vector2Int(x, y);
            if (!board.IsInBoard(cell)) continue;
            if (vertical && y != y0 && board.ScorePass.WallOnLayer(cell, vLayer, 0) is { } v)
            {
                SaveFakeState(ui, ref saved);
                if (IsScorableWall(v, data)) score += v.GetDamageAmountForExplode(data);
            }
            if (horizontal && x != x0 && board.ScorePass.WallOnLayer(cell, hLayer, 1) is { } h)
            {
                SaveFakeState(ui, ref saved);
                if (IsScorableWall(h, data)) score += h.GetDamageAmountForExplode(data);
            }
        }
        return score;
    }

    static bool IsScorableWall(ObsWall wall, OnExplodeData data) => !wall.IsBlocked() && wall.IsPreDamageableFromExplodeData(data);

    public void ChangeVisualsOrder(SpriteMaskInteraction interaction, string layerName)
    {
        for (int i = 0; i < _visuals.Count; i++)
        {
            _visuals[i].MaskInteraction = interaction;
            _visuals[i].SortingLayerName = layerName;
        }
    }

    public void ResetSpriteRendererLayersToDefault()
    {
        if (_originalSpriteRenderers == null) return;
        for (int i = 0; i < _originalSpriteRenderers.Length && i < _spriteRendererList.Count; i++)
        {
            _spriteRendererList[i].SortingLayerId = _originalSpriteRenderers[i].SortingLayerId;
            _spriteRendererList[i].SortingOrder = _originalSpriteRenderers[i].SortingOrder;
        }
    }

    /// <summary>A bomb placed with a colour in the level shows it.</summary>
    public override void OnLoad()
    {
        base.OnLoad();
        if (ColorUtils.IsValidColor(_color)) ChangeBombColor(_color);
    }

    public override void OnMatchEnter()
    {
        ChangeVisualsOrder(SpriteMaskInteraction.None, _orderWhileMatch);
        base.OnMatchEnter();
    }

    public override void OnMatchRemove()
    {
        ChangeVisualsOrder(SpriteMaskInteraction.VisibleOutsideMask, _orderDefault);
        base.OnMatchRemove();
    }

    public override void OnMatchCancel()
    {
        ChangeVisualsOrder(SpriteMaskInteraction.VisibleOutsideMask, _orderDefault);
        base.OnMatchCancel();
    }

    public override void OnMovementStart(Direction direction)
    {
        base.OnMovementStart(direction);
        _animator ??= GetComponent<Animator>();
        _animator?.SetTrigger("fall");
    }

    public override void OnMovementEnd()
    {
        base.OnMovementEnd();
        _animator?.SetTrigger("land");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CanExplode = true;
        _predictedExplodeIndices.Clear();
        if (_originalSpriteRenderers == null && PoolSystem.HasInstance
            && Services.Pool.GetBoardObjectTemplate(typeof(BoosterBomb)) is { } template)
            _originalSpriteRenderers = LooksOf(template);
        if (bombSpriteRenderer == null && _spriteRendererList.Count > 0) bombSpriteRenderer = _spriteRendererList[0];
        ResetBombColor();
        UpdateFullBlastThreshold();
        if (_allowedTypesToDamageList.Count == 0) _allowedTypesToDamageList.AddRange(DefaultDamagers);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (bombSpriteRenderer != null) bombSpriteRenderer.SharedMaterial = defaultBombMaterial;
        ChangeVisualsOrder(SpriteMaskInteraction.VisibleOutsideMask, _orderDefault);
        SetBlackboardVariable(CoinSpawnVariable, false);
        SetBlackboardVariable(BombCountInLinkVariable, 0);
        SetBlackboardVariable(GeneralWaitTimeVariable, 0f);
        ResetSpriteRendererLayersToDefault();
    }
}
