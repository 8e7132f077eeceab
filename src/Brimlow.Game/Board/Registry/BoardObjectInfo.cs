using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>What the game knows of one board-object class: its layer, its template and the objective it counts for.</summary>
public class BoardObjectInfo
{
    /// <summary>The class itself (the registry's key), kept on the entry so the file lists each class once.</summary>
    [JsonProperty("Type")] public TypeReferenceInheritedFrom<BaseBoardObject> Type = new();
    public string EditorName = "";
    /// <summary>Equals the position of the layer that holds the entry.</summary>
    public int Layer;
    /// <summary>The registered template the pools build the object from.</summary>
    public string Template = "";
    public ObjectiveType ObjectiveType;

    public override string ToString() => $"{EditorName} ({Type}) layer {Layer}";
}
