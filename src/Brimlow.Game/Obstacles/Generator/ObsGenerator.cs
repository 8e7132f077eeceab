using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// An obstacle that puts objective items on the board when hit (mail, chips). It serves the objective of its item,
/// counts how many of those items the board already holds, and books its items against the objective in advance, so
/// targeting stops aiming at it once the board holds enough. Its graph's generator task does the throwing.
/// </summary>
public class ObsGenerator : SwitchableByObectiveCompletion, IBoardSized, Brimlow.Tasks.IStartsTweens
{
    UIManager? _uiManager;
    int _sizedFor;

    /// <summary>The lists of its throw's tasks hold the board's cells (a throw may list every chip): a generator's first
    /// throw grew them in play.</summary>
    public virtual void SizeFor(int cells)
    {
        if (cells <= _sizedFor) return;
        _sizedFor = cells;
        BoardSizedTasks.SizeFor(Rizoz, cells);
    }

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _sizedFor = 0;
    }

    /// <summary>Its items' throws, all it makes at once: they are thrown by their own graphs' arrival, not by its.</summary>
    public void NameTweens(Brimlow.Tasks.ObstacleSpares spares) => Brimlow.Tasks.SpawnedObjectArrivalAction.NameThrows(spares, this);

    /// <summary>
    /// Makes the pools of its item's pieces (the item's template's, which every copy plays) as the board's own
    /// obstacles' are made at a level's start. An item whose template is not built yet is left to its first throw,
    /// which builds it.
    /// </summary>
    public void KeepItemPieces(PoolSystem pools)
    {
        var type = GenerateTemplateInfo?.Type.Type;
        if (type != null && pools.TryGetBuiltBoardObjectTemplate(type, out var item) && item is ObstacleBoardObject obstacle) obstacle.KeepPiecePools(pools);
    }

    /// <summary>
    /// Room in the world's count lists for the board's objects and a board's worth more, made at a level's start: the
    /// first count, asked in a link's score, listed every object of the board into empty lists.
    /// </summary>
    public void SizeCountLists(int cells)
    {
        var board = GetConnectedBoardManager();
        if (board == null) return;
        var lists = CountScratch;
        board.GetAllBoardObjectsByType(lists.Objects);
        lists.Objects.EnsureCapacity(lists.Objects.Count + cells);
        lists.Objects.Clear();
        lists.Chips.EnsureCapacity(cells);
    }

    /// <summary>The registered template of the item it generates.</summary>
    public string _generateTemplate = "";

    public bool IsObjectiveCompletedOnData { get; private set; }
    public bool IsObjectiveCompletedVisually { get; private set; }

    public string GenerateTemplate => _generateTemplate;

    /// <summary>The registry entry of the item's class, found by its template.</summary>
    public BoardObjectInfo? GenerateTemplateInfo
    {
        get
        {
            if (string.IsNullOrEmpty(_generateTemplate)) return null;
            return Services.Registry.FindByTemplate(_generateTemplate);
        }
    }

    public override ObjectiveType ObjectiveType => GenerateTemplateInfo?.ObjectiveType ?? ObjectiveType.None;

    public virtual int GenerateCount => 3;

    // The board's objects, listed into the world's lists for a count (nothing in the count calls back here).
    protected sealed class CountLists
    {
        public readonly List<ColoredMovableChip> Chips = new();
        public readonly List<BaseBoardObject> Objects = new();
    }

    protected static CountLists CountScratch => World.Current.GetService(static () => new CountLists());

    /// <summary>
    /// Items of its objective on the board now: chips of the objective's colour for a coloured item, else objects of the
    /// item's class. An item already exploding is not counted: its collection counts it for the objective at once, while
    /// it still stands on the board until its break ends, and counting it twice would shut the generator too early.
    /// </summary>
    public virtual int GetObjectCountOnBoard()
    {
        var info = GenerateTemplateInfo;
        var board = GetConnectedBoardManager();
        var type = info?.Type.Type;
        if (type == null || board == null) return 0;
        if (typeof(BaseColoredBoardObject).IsAssignableFrom(type))
        {
            var color = ColorUtils.GetColorFromObjective(ObjectiveType);
            int chips = 0;
            foreach (var chip in board.GetAllBoardObjectsByType(CountScratch.Chips))
                if (chip.GetColor() == color && !chip.IsExploding) chips++;
            CountScratch.Chips.Clear();
            return chips;
        }
        int count = 0;
        foreach (var obj in board.GetAllBoardObjectsByType(CountScratch.Objects))
            if (obj.GetType() == type && obj is not IExplodeable { IsExploding: true }) count++;
        CountScratch.Objects.Clear();
        return count;
    }

    public override void OnObjectiveCompletedOnData() => IsObjectiveCompletedOnData = true;
    public override void OnObjectiveVisuallyCompleted() => IsObjectiveCompletedVisually = true;

    protected UIManager? FindUIManager()
    {
        if (_uiManager.Exists()) return _uiManager;
        return _uiManager = RefBook.HasInstance && RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists() ? ui : null;
    }

    /// <summary>Hits it may still take: what its objective still needs beyond the items already on the board.</summary>
    public override int RemainingFakeState
    {
        get
        {
            var ui = FindUIManager();
            if (ui == null) return 0;
            return Math.Max(0, ui.GetRuntimeFakeObjectiveCount(ObjectiveType) - CountOnBoardForScore());
        }
    }

    BoardManager? _countBoard;
    int _countPass, _countKept;

    /// <summary>
    /// <see cref="GetObjectCountOnBoard"/>, counted once per score pass of its board (links are scored against a board
    /// that does not change, and each score asks at every hit); outside a pass counted each time.
    /// </summary>
    int CountOnBoardForScore()
    {
        var board = GetConnectedBoardManager();
        int pass = board?.CurrentScorePass() ?? 0;
        if (pass == 0) return GetObjectCountOnBoard();
        if (pass != _countPass || !ReferenceEquals(board, _countBoard))
        {
            _countKept = GetObjectCountOnBoard();
            _countPass = pass;
            _countBoard = board;
        }
        return _countKept;
    }

    /// <summary>A booked hit that sets the generator off books its items against the objective too.</summary>
    public override int GetDamageAmountForExplode(OnExplodeData onExplodeData)
    {
        int amount = base.GetDamageAmountForExplode(onExplodeData);
        var ui = FindUIManager();
        if (amount > 0 && ui != null && StateCount < amount + _fakeState) ui.UpdateFakeObjectiveCount(ObjectiveType, -GenerateCount);
        return amount;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        IsObjectiveCompletedOnData = false;
        IsObjectiveCompletedVisually = false;
    }
}
