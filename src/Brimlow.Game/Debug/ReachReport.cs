using System.Runtime.CompilerServices;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Services;
using Brimlow.UI;
using Newtonsoft.Json;

namespace Brimlow.Debug;

/// <summary>
/// Which of the types the game ships a run put to work (board objects, popups, effects and other components woken in a
/// scene, graph tasks, tutorial steps), written beside the play reports at the end of a run that asked for it (--reach,
/// and every bot run). CI joins the reports of its runs and fails on a shipped type none of them met.
/// </summary>
public static class ReachReport
{
    public const string ReportName = "reach";

    public sealed class Report
    {
        /// <summary>Full names of the types the run met.</summary>
        public List<string> Made = new();
        /// <summary>Full names of every type of the kinds recorded that the game and the engine ship.</summary>
        public List<string> Shipped = new();
    }

    public static void Start(World world) => world.Reach ??= new ReachRecord();

    /// <summary>Concrete components, graph tasks and tutorial steps of the game and the engine.</summary>
    public static IEnumerable<Type> Shipped() =>
        new[] { typeof(ReachReport).Assembly, typeof(World).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && !t.IsDefined(typeof(CompilerGeneratedAttribute), false)
                        && (typeof(Component).IsAssignableFrom(t) || typeof(GraphTask).IsAssignableFrom(t) || typeof(IntroductionStep).IsAssignableFrom(t)));

    public static Report Of(ReachRecord record) => new()
    {
        Made = record.Seen.Select(Name).Order(StringComparer.Ordinal).ToList(),
        Shipped = Shipped().Select(Name).Order(StringComparer.Ordinal).ToList(),
    };

    /// <summary>Writes the report when the world recorded; false (logged by the writer) when it cannot be stored.</summary>
    public static bool TryWrite(World world) =>
        world.Reach is not { } record || EventLogManager.TrySaveReport(ReportName, JsonConvert.SerializeObject(Of(record), Formatting.Indented));

    static string Name(Type t) => t.FullName ?? t.Name;
}
