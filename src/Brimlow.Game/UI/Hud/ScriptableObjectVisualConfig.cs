using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.UI;

/// <summary>The objective sprites; the objective UI asks it for the sprite of each objective type.</summary>
public class ScriptableObjectVisualConfig : ConfigAsset
{
    [JsonProperty] ObjectiveVisualDictionary _objectiveVisuals = new();

    public ObjectiveVisualDictionary GetObjectiveVisualDictionary() => _objectiveVisuals;

    public bool ConfirmIfObjectVisualExists(ObjectiveType objectiveType) => _objectiveVisuals.ContainsKey(objectiveType);

    /// <summary>Puts the type's sprite on the objective visual of <paramref name="visualObject"/> or its children.</summary>
    public void AssignVisualFromType(SceneObject visualObject, ObjectiveType objectiveType)
    {
        var visual = visualObject.Exists() ? visualObject.GetComponentInChildren<UIObjectiveVisualSet>(includeInactive: true) : null;
        if (visual == null)
        {
            Log.Error("Config", $"There is no objective visual on '{visualObject?.Name}' for {objectiveType}! Cannot assign its sprite...", visualObject);
            return;
        }
        if (!_objectiveVisuals.TryGetValue(objectiveType, out var sprite))
        {
            Log.Error("Config", $"The objective visual configuration has no sprite for {objectiveType}! Cannot assign its sprite...", visualObject);
            return;
        }
        visual.SetVisuals(sprite);
    }
}
