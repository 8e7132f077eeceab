using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Newtonsoft.Json;

namespace Brimlow.Core;

/// <summary>
/// Lets a decision tree choose among the bot's candidate links: it scores and orients them, keeps them in its
/// context, and runs the tree of its sequence owner, whose tasks narrow the filtered list. The bot plays the first
/// link left.
/// </summary>
public class RizozBTExecuter : Behaviour
{
    public const string LogCategory = "AI";

    public readonly RizozBTContext BTContext = new();
    SequenceOwner? _btRizoz;
    BoardManager? _boardManager;

    SequenceOwner? Owner => _btRizoz.Exists() ? _btRizoz : _btRizoz = GetComponent<SequenceOwner>();

    public void Initialize(IBoardManager? boardManager) => _boardManager = boardManager as BoardManager;

    public BoardManager? GetConnectedBoardManager() => _boardManager;

    /// <summary>Scores and orients every candidate, writes it back into <paramref name="links"/>, and fills both lists.</summary>
    public void SetLinkList(List<LinkInfo> links)
    {
        BTContext.LinkList.Clear();
        BTContext.FilteredLinkList.Clear();
        var board = _boardManager.Exists() ? _boardManager : null;
        // The candidates share their cells: one score pass asks the board about each cell once.
        board?.BeginScorePass();
        try
        {
            for (int i = 0; i < links.Count; i++)
            {
                var link = links[i];
                board?.CalculateLinkTotalScore(ref link);
                link.ReorderLinkBasedOnBoosterScore();
                links[i] = link;
            }
        }
        finally { board?.EndScorePass(); }
        BTContext.LinkList.AddRange(links);
        BTContext.FilteredLinkList.AddRange(BTContext.LinkList);
    }

    public void RefreshFilteredLinkList()
    {
        BTContext.FilteredLinkList.Clear();
        BTContext.FilteredLinkList.AddRange(BTContext.LinkList);
    }

    /// <summary>Runs the tree once; its tasks all finish within the call, so the result is ready when it returns.</summary>
    public void ExecuteAI()
    {
        var owner = Owner;
        if (owner == null)
        {
            Log.Warning(LogCategory, $"'{Name}' has no sequence owner! The candidates stay unfiltered...", this);
            return;
        }
        owner.Agent = this;
        if (!owner.StartSequence(SequenceType.AIExecution)) return;
        if (owner.IsRunning(SequenceType.AIExecution))
        {
            Log.Warning(LogCategory, "The bot's decision tree did not finish within one run! Stopping it; the links left so far are used...", this);
            owner.StopSequence(SequenceType.AIExecution);
        }
    }

    public void SetGraph(Graph? graph) => Owner?.SetSequence(SequenceType.AIExecution, graph);
    public Graph? GetGraph() => Owner?.GetSequence(SequenceType.AIExecution);

    public LinkInfo FilteredLink => BTContext.FilteredLinkCount > 0 ? BTContext.FilteredLinkList[0] : new LinkInfo(new List<Vector2Int>());
    public bool IsThereFilteredLink => BTContext.FilteredLinkCount > 0;
    public int LinkCount => BTContext.LinkCount;
    public int FilteredLinkCount => BTContext.FilteredLinkCount;
    public bool IsThereLink => LinkCount > 0;

    // ---- the template -------------------------------------------------------------------------------

    /// <summary>
    /// The executer the bot makes from the configured steps: a scene object with a sequence owner whose tree runs the
    /// steps in order. A step that fails leaves the filtered links as they were and the next step runs.
    /// </summary>
    public static RizozBTExecuter Create(IReadOnlyList<AITreeStep> steps)
    {
        var obj = new SceneObject(nameof(RizozBTExecuter));
        var owner = obj.AddComponent<SequenceOwner>();
        var executer = obj.AddComponent<RizozBTExecuter>();
        executer._btRizoz = owner;
        var tasks = new List<ActionTask>();
        foreach (var step in steps)
            if (TryCreateTask(step, out var task)) tasks.Add(task);
        var graph = Graph.Build("AIExecution", g =>
        {
            foreach (var task in tasks) g.Selector(s => s.Do(task).Do(static () => { }, "Keep the links"));
        });
        executer.SetGraph(graph);
        return executer;
    }

    static bool TryCreateTask(AITreeStep step, out ActionTask task)
    {
        task = null!;
        var type = typeof(RizozBTExecuter).Assembly.GetTypes().FirstOrDefault(t => t.Name == step.Type || t.FullName == step.Type);
        if (type == null || !typeof(ActionTask).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            Log.Error(LogCategory, $"The bot's tree step '{step.Type}' is not a task of the game! Skipping the step...");
            return false;
        }
        task = (ActionTask)Activator.CreateInstance(type)!;
        if (step.Settings != null)
        {
            try { JsonConvert.PopulateObject(step.Settings.ToString(), task); }
            catch (JsonException e)
            {
                Log.Error(LogCategory, $"The settings of the bot's tree step '{step.Type}' cannot be read ({e.Message})! The step keeps its defaults...");
            }
        }
        return true;
    }
}
