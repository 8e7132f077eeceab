/*
 * Writes a graph parameter's text to the log at the chosen level, passing the agent's object
 * along, and then ends in success.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class DebugLogAction : ActionTask<Transform>
{
    public LogLevel LogMode = LogLevel.Info;
    public BBParameter<string> log = "Hello World";

    protected override void OnExecute()
    {
        // A null parameter value is logged as an empty string.
        var text = log.Value ?? "";
        switch (LogMode)
        {
            case LogLevel.Warning: Log.Warning("Graph", text, AgentObject); break;
            case LogLevel.Error: Log.Error("Graph", text, AgentObject); break;
            default: Log.Info("Graph", text, AgentObject); break;
        }
        EndAction(true);
    }
}
