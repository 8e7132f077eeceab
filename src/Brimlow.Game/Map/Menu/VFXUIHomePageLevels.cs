using System.Collections;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Player;

namespace Brimlow.Map;

/// <summary>One level of the path: its number and how far the player is.</summary>
public sealed class Level
{
    public int levelCount;
    public bool isFinished;
    public bool isCurrent;
    public bool isGift;
    public bool isNewArea;
}

/// <summary>A move request for the path's snapping list.</summary>
public readonly record struct MoveInfo(MoveInfo.IndexType Kind, int Index, bool Jump, float Duration)
{
    public enum IndexType { ChildIndex = 0, PositionIndex = 1 }
}

/// <summary>
/// The home page's level path: the bookkeeping of its snapping list (which child is current, where the back move
/// goes, when the back control shows). The nodes are the layout's; this keeps them in step with the player's level.
/// </summary>
public class VFXUIHomePageLevels : Behaviour
{
    public VFXUILevelContainer? levelContainter;
    public SceneObject? giftContainer, newAreaContainer;
    public ScrollSnap? scrolParent;
    public VFXUISnapCurrentLevel? snapBorder;
    public int currentLevelIndex;
    public readonly List<SceneObject> spawnedLevels = new();
    public Level[] levels = Array.Empty<Level>();
    public MoveInfo info;
    public MoveInfo turnBackInfo;
    public int maxContentForBtnTurnBack = 4;
    /// <summary>The layout's nodes, level 1 first.</summary>
    public readonly List<VFXUILevelContainer> Nodes = new();

    LevelContainerSystem? _container;
    Action<Foundation.ISignal>? _onStar;
    /// <summary>The level just won whose node hands on the current look when the star arrives; 0 when none.</summary>
    int _pendingWonLevel;

    protected override void OnEnable()
    {
        _container = LevelContainerSystem.Instance;
        _container.OnCollectionChange += ReSpawnLevels;
    }

    protected override void OnDisable()
    {
        if (_container.Exists()) _container!.OnCollectionChange -= ReSpawnLevels;
    }

    protected override void Awake()
    {
        _onStar = _ => OnStarArrived();
        Foundation.SignalLayer.Instance.Subscribe<StarArrivedSignal>(_onStar);
    }

    protected override void OnDestroy()
    {
        if (_onStar != null && Foundation.SignalLayer.HasInstance) Foundation.SignalLayer.Instance.Unsubscribe<StarArrivedSignal>(_onStar);
    }

    /// <summary>
    /// At each arrival in the menu: after a won level the path shows that level as current until the star arrives and
    /// the transition moves on; otherwise it shows the current level at once.
    /// </summary>
    public void OnMenuArrival(bool won)
    {
        EnsureNodes();
        var levels = PlayerLevelSystem.Instance;
        int wonLevel = levels.GetLastPlayedLevel();
        if (won && NodeOf(wonLevel) != null)
        {
            _pendingWonLevel = wonLevel;
            ShowLevel(wonLevel);
        }
        else
        {
            _pendingWonLevel = 0;
            ShowLevel(levels.GetCurrentLevel());
        }
    }

    /// <summary>True while a won level waits for the star to hand its look on.</summary>
    public bool IsTransitionPending => _pendingWonLevel > 0;

    void OnStarArrived()
    {
        if (_pendingWonLevel <= 0) return;
        var finished = NodeOf(_pendingWonLevel);
        var next = NodeOf(_pendingWonLevel + 1);
        _pendingWonLevel = 0;
        if (!finished.Exists()) return;
        finished!.ChangeAnimation(next);
    }

    protected override void Start() => StartRoutine(SpawnLevels());

    public void ReSpawnLevels(LevelCollection? collection)
    {
        StartRoutine(SpawnLevels());
        EnsureNodes();
    }

    /// <summary>Builds one layout node for a level; set by the home page's layout.</summary>
    public Func<int, VFXUILevelContainer>? NodeBuilder;

    /// <summary>
    /// One node per level of the active collection: the collection can arrive (or change) after the menu was built,
    /// and the path follows it.
    /// </summary>
    public void EnsureNodes()
    {
        if (NodeBuilder == null) return;
        int count = Math.Max(1, LevelContainerSystem.Instance.Collection?.LevelDatas.Count ?? 1);
        if (count == Nodes.Count) return;
        if (snapBorder.Exists()) snapBorder!.SetPArentToNull(false, 0);
        foreach (var node in Nodes) if (node.Exists()) DestroyImmediate(node.SceneObject);
        Nodes.Clear();
        for (int level = 1; level <= count; level++) Nodes.Add(NodeBuilder(level));
        int current = PlayerLevelSystem.Instance.GetCurrentLevel();
        currentLevelIndex = Math.Clamp(current - 1, 0, count - 1);
        foreach (var node in Nodes)
        {
            node.isFinished = node.LevelIndex < current;
            node.isCurrent = node.LevelIndex == current;
        }
        if (scrolParent.Exists() && scrolParent!.ScrollRect?.Content is { } content) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    public IEnumerator SpawnLevels()
    {
        if (scrolParent.Exists()) scrolParent!.Enabled = false;
        ClearAllLevels();
        yield break;
    }

    public void ClearAllLevels()
    {
        foreach (var o in spawnedLevels) if (o.Exists()) Destroy(o);
        spawnedLevels.Clear();
    }

    public void LoadLevelDatas()
    {
        var collection = LevelContainerSystem.Instance.Collection;
        int n = collection?.LevelDatas.Count ?? 0;
        int c = PlayerLevelSystem.Instance.PlayerLevel.CurrentLevel;
        levels = new Level[n];
        for (int i = 0; i < n; i++) levels[i] = new Level { levelCount = i + 1, isFinished = i < c - 1, isCurrent = i == c - 1 };
    }

    public void TurnBackMovement() => Go(turnBackInfo);

    public void TurnInstantToCurrent() => Go(new MoveInfo(MoveInfo.IndexType.ChildIndex, 2, true, 0f));

    void Go(MoveInfo move)
    {
        if (!scrolParent.Exists()) return;
        scrolParent!.GoToIndex(move.Index, move.Jump, move.Duration);
    }

    /// <summary>The back-to-current control shows only once the list has moved far enough past the current node.</summary>
    public void EnableButton(SceneObject button)
    {
        if (!scrolParent.Exists() || !button.Exists()) return;
        bool show = scrolParent!.ClosestItemIndex() > currentLevelIndex + maxContentForBtnTurnBack;
        if (button.ActiveSelf != show) button.SetActive(show);
    }

    /// <summary>
    /// Sets every node's look at once for <paramref name="currentLevel"/> as the current level and puts the list on it,
    /// for arrivals that play no transition (and, one level back, before the one that will).
    /// </summary>
    public void ShowLevel(int currentLevel)
    {
        for (int i = 0; i < Nodes.Count; i++)
        {
            var node = Nodes[i];
            if (!node.Exists()) continue;
            int level = i + 1;
            node.ResetLook(current: level == currentLevel, finished: level < currentLevel);
        }
        currentLevelIndex = Math.Clamp(currentLevel - 1, 0, Math.Max(0, Nodes.Count - 1));
        turnBackInfo = new MoveInfo(MoveInfo.IndexType.ChildIndex, currentLevelIndex, false, 0.12f);
        maxContentForBtnTurnBack = 4;
        if (snapBorder.Exists() && CurrentNode is { } current)
        {
            snapBorder!.Transform.DoKill();
            snapBorder.Transform.SetParent(current.Transform, worldPositionStays: false);
            if (snapBorder.Transform is RectTransform frt) frt.AnchoredPosition = System.Numerics.Vector2.Zero;
            snapBorder.Transform.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1f);
            snapBorder.Transform.SetAsFirstSibling();
        }
        if (scrolParent.Exists())
        {
            scrolParent!.UpdateLayout();
            scrolParent.GoToIndex(currentLevelIndex, instant: true);
        }
    }

    public VFXUILevelContainer? CurrentNode => currentLevelIndex >= 0 && currentLevelIndex < Nodes.Count ? Nodes[currentLevelIndex] : null;
    public VFXUILevelContainer? NodeOf(int level) => level >= 1 && level <= Nodes.Count ? Nodes[level - 1] : null;
}
