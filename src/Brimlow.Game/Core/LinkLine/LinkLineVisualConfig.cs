using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Core;

/// <summary>How a link-line segment looks: its width and its colour for each link colour.</summary>
public class LinkLineVisualConfig : ConfigAsset
{
    public const string FileName = "LinkLineVisualConfig";

    public float Width = 0.16f;
    /// <summary>The sorting layer the segments draw on.</summary>
    public string SortingLayer = SortingLayerNames.Line;
    public int SortingOrder;
    /// <summary>Hex colours ("#rrggbb" or "#rrggbbaa") by link colour; Blank and Any are the colourless links.</summary>
    public Dictionary<EColor, string> Colors = new();

    [JsonIgnore] readonly Dictionary<EColor, Color> _parsed = new();

    // Held by the current world: each host has its own.
    sealed class SharedHeld { public LinkLineVisualConfig? Value; }
    static SharedHeld SharedSlot => World.Current.GetService(static () => new SharedHeld());

    /// <summary>The shipped asset, loaded once.</summary>
    public static LinkLineVisualConfig Shared => SharedSlot.Value ??= ConfigLibrary.Shared.Load<LinkLineVisualConfig>(FileName);

    protected internal override void OnAssetLoaded()
    {
        _parsed.Clear();
        foreach (var (color, hex) in Colors)
        {
            if (Color.TryParseHtml(hex, out var c)) _parsed[color] = c;
            else Log.Error(ConfigLibrary.LogCategory, $"{this} has a bad colour '{hex}' for {color}! Using white for it...");
        }
    }

    [JsonIgnore] readonly Dictionary<EColor, Material> _materials = new();

    /// <summary>The segments' material for a link colour: the colour is its tint. One per colour, shared.</summary>
    public Material MaterialOf(EColor color)
    {
        if (_materials.TryGetValue(color, out var m)) return m;
        m = new Material(Material.SpriteShader, $"LinkLine{color}") { Color = ColorOf(color) };
        _materials[color] = m;
        return m;
    }

    /// <summary>The colour for a link colour; white when the table has none.</summary>
    public Color ColorOf(EColor color) => _parsed.TryGetValue(color, out var c) ? c : Color.White;
}
