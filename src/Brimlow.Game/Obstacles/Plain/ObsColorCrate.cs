using Brimlow.Board;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>A crate painted in a chip colour; it counts for the crate objective of its colour.</summary>
public class ObsColorCrate : ObsCrate, IColor
{
    [JsonProperty] public EColor _color = EColor.Blue;
    /// <summary>The tint of the crate's picture for each colour.</summary>
    public Dictionary<EColor, Color> _colorEffectDic = new();

    public override ObjectiveType ObjectiveType => GetObjectiveFromColor(_color);

    public static ObjectiveType GetObjectiveFromColor(EColor color) => color switch
    {
        EColor.Red => ObjectiveType.RedCrate,
        EColor.Green => ObjectiveType.GreenCrate,
        EColor.Blue => ObjectiveType.BlueCrate,
        EColor.Purple => ObjectiveType.PurpleCrate,
        EColor.Yellow => ObjectiveType.YellowCrate,
        _ => ObjectiveType.None,
    };

    public EColor GetColor() => _color;
    public void SetColor(EColor color) => _color = color;
    public void SetInactiveMode(bool isActive) { }

    public override void OnLoad()
    {
        base.OnLoad();
        // Its graph tints it in its colour; one built without that graph is tinted here.
        if (TryStartSequence(SequenceType.VisualChange)) return;
        var renderer = SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer != null && _colorEffectDic.TryGetValue(_color, out var tint)) renderer.Color = tint;
    }
}
