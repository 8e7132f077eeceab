using Newtonsoft.Json.Linq;

namespace Brimlow.Core;

/// <summary>One task of the bot's decision tree as the AI configuration lists it: its class and its settings.</summary>
public class AITreeStep
{
    /// <summary>The task class, by name (a play-bot task of the game).</summary>
    public string Type = "";
    /// <summary>The task's serialized fields, such as "_minCount".</summary>
    public JObject? Settings;
}
