/*
 * Builds a score per cell from the obstacles on the board and uses it to pick targets. Initialize
 * copies the scorer table and binds its scorers and appliers to this system. CalculateGridScores
 * then asks the scorer for an obstacle's value and the applier for the cells that receive it,
 * filling the scores and the per-cell damageable lists together. TryGetHighestScoredObjectByType
 * ranks objects by those stored scores, and SelectBoardObject books the damage listed for the
 * chosen cell. Both work from the latest calculation, so it has to run first.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;
using M3Engine.LevelData;

namespace Brimlow.Physics;

/// <summary>
/// Scores every cell by what a hit there would do against the obstacles, keeping per cell the damageable obstacles
/// whose score it carries so that choosing the cell can book their damage ahead (pre-damage). The game itself only
/// resets the booked damage at every new turn; the automatic targets use the grid scoring.
/// </summary>
public class BoardScoringSystem : ISystem
{
    /// <summary>
    /// Row by row: cell (x, y) sits at y * width + x, so on a board 9 wide (2, 3) is 29.
    /// </summary>
    float[] _gridScores = Array.Empty<float>();
    readonly List<int> _obstacleLayers = new();
    /// <summary>
    /// UI ids of the obstacles already scored in this calculation, so one that covers several cells
    /// or appears in several groups counts once.
    /// </summary>
    readonly HashSet<int> _checkedObstacles = new();
    /// <summary>
    /// The lists are emptied and reused between calculations, so a key may lead to an empty list.
    /// </summary>
    readonly Dictionary<Vector2Int, List<IDamageable>> preDamageablesPerIndex = new();
    List<ScoreToIndex> _sortedScores = new();
    readonly DuplicateKeyComparer _sortedScoreComparer = new();
    readonly List<Dictionary<TypeReference, BoardObjectScorer>> _scorersByPriority = new();
    readonly HashSet<Type> _typesToBypass = new();
    List<Vector2Int> _indices = new();
    BoardData? _board;

    public UIManager? UIManager;
    public BoardObjectScorerDataScriptableObject? BoardObjectScorerData;

    public float[] GridScores => _gridScores;
    public IBoardManager? IBoardManager => _iBoardManager;
    public IReadOnlyDictionary<Vector2Int, List<IDamageable>> PreDamageablesPerIndex => preDamageablesPerIndex;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        UIManager = RefBook.HasInstance && RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists() ? ui : null;
        // The copy has its own scorer and applier objects; binding the shared asset's would tie
        // them to this level.
        BoardObjectScorerData = (Services.Config.WorldData?.BoardScorerData ?? new BoardObjectScorerDataScriptableObject()).CreateCopy();
        _obstacleLayers.Clear();
        if (BoardObjsDatasManager.HasInstance)
            foreach (var info in Services.Registry.GetBoardObjectsByImplementedTypes(typeof(IDamageable)))
                if (!_obstacleLayers.Contains(info.Layer)) _obstacleLayers.Add(info.Layer);
        // Highest layer first, so the scan of a cell meets the upper obstacle before those beneath
        // it.
        _obstacleLayers.Sort((a, b) => b.CompareTo(a));
        InitializeScorers();
        _sortedScores = new List<ScoreToIndex>(100);
    }

    /// <summary>Scores this level with another table (tools and tests); the level's own comes from the world data.</summary>
    public void SetScorerData(BoardObjectScorerDataScriptableObject data)
    {
        BoardObjectScorerData = data.CreateCopy();
        InitializeScorers();
    }

    void InitializeScorers()
    {
        _scorersByPriority.Clear();
        foreach (var group in BoardObjectScorerData!.BoardScorers)
        {
            var map = new Dictionary<TypeReference, BoardObjectScorer>();
            foreach (var entry in group.BoardScorers)
            {
                // Appliers reach the board through this reference; unbound, they would see no
                // board.
                if (entry.BoardScorer != null) entry.BoardScorer.ScoringSystem = this;
                if (entry.BoardScoreApplier != null) entry.BoardScoreApplier.ScoringSystem = this;
                map[entry.BoardObjectType] = entry;
            }
            _scorersByPriority.Add(map);
        }
        _typesToBypass.Clear();
        foreach (var type in BoardObjectScorerData.TypesToBypass)
            if (type.Type != null) _typesToBypass.Add(type.Type);
    }

    public override void Update(RuntimeBoardContext context) { }

    // ---- scores -----------------------------------------------------------------------------------

    public void CalculateGridScores()
    {
        _checkedObstacles.Clear();
        foreach (var list in preDamageablesPerIndex.Values) list.Clear();
        _board = _iBoardManager?.GetBoardData();
        if (_board == null) return;
        int width = _board.BoardSize.X, height = _board.BoardSize.Y;
        // Zeroed in place when the board keeps its size: the calculation may run every frame.
        if (_gridScores.Length != width * height) _gridScores = new float[width * height];
        else Array.Clear(_gridScores);
        var key = new TypeReference();
        // Groups come in ascending priority. An obstacle scored by an earlier group is skipped in
        // later ones, while one that found no entry or got no score gets another chance.
        for (int g = 0; g < _scorersByPriority.Count; g++)
        {
            var map = _scorersByPriority[g];
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var cell = new Vector2Int(x, y);
                for (int l = 0; l < _obstacleLayers.Count; l++)
                {
                    var obj = _iBoardManager!.GetBoardObj(cell, _obstacleLayers[l]);
                    // Skipping moves on to the next layer down instead of ending the cell, so an
                    // obstacle beneath one already scored can still be reached.
                    if (obj == null || !obj.GetIsInteractable() || (obj is IDamageable d && !d.IsPreDamageable()) || _checkedObstacles.Contains(obj.GetUIID())) continue;
                    key.Type = obj.GetType();
                    if (!map.TryGetValue(key, out var entry) || entry.BoardScorer == null || entry.BoardScoreApplier == null) continue;
                    if (!entry.BoardScorer.GetScore(obj, out var score)) continue;
                    _indices.Clear();
                    if (!entry.BoardScoreApplier.GetIndices(obj, ref _indices)) continue;
                    for (int i = 0; i < _indices.Count; i++)
                    {
                        var at = _indices[i];
                        // Checked per axis because a column past the edge would land in the next
                        // row: with width 9, (9, 3) gives 36, which is (0, 4).
                        if (at.X < 0 || at.Y < 0 || at.X >= width || at.Y >= height) continue;
                        _gridScores[at.Y * width + at.X] += score;
                        if (obj is not IDamageable damageable) continue;
                        if (!preDamageablesPerIndex.TryGetValue(at, out var list)) preDamageablesPerIndex[at] = list = new List<IDamageable>();
                        // Added once per listing of the cell, so a cell listed twice carries both
                        // double score and two bookings of damage.
                        list.Add(damageable);
                    }
                    _checkedObstacles.Add(obj.GetUIID());
                    // A scored obstacle hides the layers below it in this cell for the current
                    // group, unless its type is one to bypass.
                    if (!_typesToBypass.Contains(obj.GetType())) break;
                }
            }
        }
    }

    /// <summary>The T on the highest-scored cell of the latest calculation (not recomputed here).</summary>
    public bool TryGetHighestScoredObjectByType<T>(out T? boardObject) where T : BaseBoardObject
    {
        boardObject = null;
        AddAllScoresBoardObjects<T>();
        int layer = BoardObjsDatasManager.HasInstance ? Services.Registry.GetBoardObjLayer(typeof(T)) : -1;
        for (int i = 0; i < _sortedScores.Count; i++)
        {
            if (_iBoardManager?.GetBoardObj(_sortedScores[i].Index, layer) is not T found) continue;
            boardObject = found;
            return true;
        }
        return false;
    }

    void AddAllScoresBoardObjects<T>() where T : BaseBoardObject
    {
        _sortedScores.Clear();
        var board = _iBoardManager?.GetBoardData();
        if (board == null || !BoardObjsDatasManager.HasInstance) return;
        int layer = Services.Registry.GetBoardObjLayer(typeof(T));
        if (layer < 0) return;
        int width = board.BoardSize.X;
        for (int y = 0; y < board.BoardSize.Y; y++)
        for (int x = 0; x < width; x++)
        {
            var cell = new Vector2Int(x, y);
            // Objects already selected are no longer interactable, so they drop out of the
            // ranking.
            if (_iBoardManager!.GetBoardObj(cell, layer) is not T { } obj || !obj.GetIsInteractable()) continue;
            int at = y * width + x;
            // Before the first calculation the array is empty and the score is taken as 0.
            _sortedScores.Add(new ScoreToIndex { Score = at < _gridScores.Length ? _gridScores[at] : 0f, Index = cell });
        }
        _sortedScores.Sort(_sortedScoreComparer);
        // The sort is ascending; reversing puts the highest score first, where the search starts.
        _sortedScores.Reverse();
    }

    /// <summary>Takes the object as a target: it stops being interactable, and the damage its cell carries is booked ahead.</summary>
    public void SelectBoardObject(BaseBoardObject selectedBoardObject)
    {
        selectedBoardObject.SetIsInteractable(false);
        if (!preDamageablesPerIndex.TryGetValue(selectedBoardObject.GetIndex(), out var list)) return;
        // Asked again before each booking, since an obstacle listed several times may stop
        // accepting damage partway through.
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsPreDamageable()) list[i].ApplyPreDamage();
    }

    /// <summary>Forgets the booked damage of every obstacle on the board: each turn books afresh.</summary>
    public void ResetPreDamage() => ForEachInteractableDamageable(static d => d.ResetPreDamage());

    /// <summary>Books one pre-damage on every interactable damageable object (a test aid).</summary>
    public void ApplyTestPreDamage() => ForEachInteractableDamageable(static d => d.ApplyPreDamage());

    /// <summary>
    /// Visits every layer of every cell and does not filter repeats, so an object held by two cells
    /// gets the action twice. Objects that are not interactable are passed over.
    /// </summary>
    void ForEachInteractableDamageable(Action<IDamageable> action)
    {
        var board = _iBoardManager?.GetBoardData();
        if (board == null) return;
        foreach (var cell in board.CellArray)
        foreach (var layer in cell.LayerArray)
        {
            var obj = layer?.CurrentObject;
            if (obj.Exists() && obj!.GetIsInteractable() && obj is IDamageable damageable) action(damageable);
        }
    }
}
