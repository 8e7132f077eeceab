using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>The sprite renderer a colour task paints: the graph's, else the first under the agent, kept for the next runs.</summary>
static class TargetSprite
{
    public static SpriteRenderer? Resolve(BBParameter<SpriteRenderer?> parameter, Component agent)
    {
        if (parameter.Value is { } r && r.Exists()) return r;
        var found = agent.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        parameter.Value = found;
        return found;
    }

    /// <summary>The list index of a colour: Red 0 to Yellow 4; Blank, Any and Random take the last entry.</summary>
    public static int ColorIndex(EColor color, int count) => color is >= EColor.Red and <= EColor.Yellow ? (int)color - 1 : count - 1;
}

public class ChangeSpriteAction : ActionTask<SpriteRenderer>
{
    public Sprite? _sprite;
    protected override void OnExecute() { Agent.Sprite = _sprite; EndAction(true); }
}

public class ChangeRandomSpriteAction : ActionTask<SpriteRenderer>
{
    public BBParameter<List<Sprite?>?> _spriteList = new();

    protected override void OnExecute()
    {
        if (_spriteList.Value is { Count: > 0 } list) Agent.Sprite = list[RandomGen.Effects.Range(0, list.Count)];
        EndAction(true);
    }
}

/// <summary>The sprite of the agent's colour; a colour without one leaves the sprite as it is.</summary>
public class ChangeSpriteBasedOnEColorAction : ActionTask<BaseBoardObject>
{
    public BBParameter<SpriteRenderer?> _targetSprite = new();
    public EcolorSpriteDictionary eColorSpriteDictionary = new();

    protected override void OnExecute()
    {
        var r = TargetSprite.Resolve(_targetSprite, Agent);
        if (r != null && Agent is IColor c && eColorSpriteDictionary.TryGetValue(c.GetColor(), out var sprite)) r.Sprite = sprite;
        EndAction(true);
    }
}

/// <summary>The sprite of the agent's colour; a colour without one is logged.</summary>
public class ChangeSpriteAccordingToColorAction : ActionTask<BaseBoardObject>
{
    public BBParameter<SpriteRenderer?> spriteRenderer = new();
    public EcolorSpriteDictionary Sprites = new();

    protected override void OnExecute()
    {
        if (Agent is IColor c)
        {
            var color = c.GetColor();
            if (Sprites.TryGetValue(color, out var sprite)) { if (spriteRenderer.Value is { } r && r.Exists()) r.Sprite = sprite; }
            else Log.Error("Tasks", string.Format("{0} does not contains {1}.", Agent.SceneObject.Name, color), Agent);
        }
        EndAction(true);
    }
}

/// <summary>The list entry of the agent's colour (Red first); colours outside the five take the last.</summary>
public class ChangeSpriteBasedOnColorAction : ActionTask<BaseBoardObject>
{
    public BBParameter<SpriteRenderer?> _targetSprite = new();
    public List<Sprite?> _spriteList = new();

    protected override void OnExecute()
    {
        var r = TargetSprite.Resolve(_targetSprite, Agent);
        if (r != null && Agent is IColor c && _spriteList.Count > 0)
        {
            int i = TargetSprite.ColorIndex(c.GetColor(), _spriteList.Count);
            if (i >= 0 && i < _spriteList.Count) r.Sprite = _spriteList[i];
        }
        EndAction(true);
    }
}

/// <summary>Tints the renderer in the agent's colour.</summary>
public class ChangeSpriteColorBasedOnColorAction : ActionTask<BaseBoardObject>
{
    public BBParameter<SpriteRenderer?> _targetSprite = new();
    public ColorRGBColorDictionary _colorDic = new();

    protected override void OnExecute()
    {
        var r = TargetSprite.Resolve(_targetSprite, Agent);
        if (r != null && Agent is IColor c && _colorDic.TryGetValue(c.GetColor(), out var tint)) r.Color = tint;
        EndAction(true);
    }
}

public enum SpriteParameterType { Float = 0, Color = 1, Int = 2, Vector = 3 }

/// <summary>Sets a property of the renderer's own material, so no other renderer sharing the material changes.</summary>
public class SpriteMaterialAction : ActionTask
{
    public BBParameter<SpriteRenderer?> SpriteRenderer = new();
    public BBParameter<string> Property = "Property";
    public SpriteParameterType SpriteParameterType;
    public BBParameter<float> floatValue = new();
    public BBParameter<Color> colorValue = new();
    public BBParameter<int> intValue = new();
    public BBParameter<Vector4> vectorValue = new();

    protected override void OnExecute()
    {
        if (SpriteRenderer.Value is { } r && r.Exists())
        {
            var m = r.Material;
            switch (SpriteParameterType)
            {
                case SpriteParameterType.Float: m.SetFloat(Property.Value, floatValue.Value); break;
                case SpriteParameterType.Color: m.SetColor(Property.Value, colorValue.Value); break;
                case SpriteParameterType.Int: m.SetInt(Property.Value, intValue.Value); break;
                case SpriteParameterType.Vector: m.SetVector(Property.Value, vectorValue.Value); break;
            }
        }
        EndAction(true);
    }
}

/// <summary>Ends, then hides the agent renderer.</summary>
public class DisableSpriteAction : ActionTask<SpriteRenderer>
{
    protected override void OnExecute()
    {
        EndAction(true);
        Agent.Enabled = false;
    }
}

/// <summary>Hides the renderer it names; its value is carried for the graph, the renderer always goes out.</summary>
public class SetVisibilityOfSpriteRenderer : ActionTask
{
    public SpriteRenderer? componentToSetStatus;
    public bool value;

    protected override void OnExecute()
    {
        if (componentToSetStatus != null && componentToSetStatus.Exists()) componentToSetStatus.Enabled = false;
        EndAction(true);
    }
}
