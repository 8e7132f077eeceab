using Brimlow.Board;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>A movable obstacle in a chip colour: its picture and its objective follow the colour.</summary>
public abstract class ObsColorMovable : MovableObstacle, IColor
{
    [JsonProperty] public EColor _color = EColor.Blue;
    public Dictionary<EColor, Sprite> _colorEffectDic = new();

    public override ObjectiveType ObjectiveType => GetObjectiveFromCollor(_color);

    public abstract ObjectiveType GetObjectiveFromCollor(EColor color);

    public EColor GetColor() => _color;

    public virtual void SetColor(EColor color)
    {
        _color = color;
        RefreshColorSprite();
    }

    public void SetInactiveMode(bool isActive) { }

    public override void OnLoad()
    {
        base.OnLoad();
        SetColor(_color);
    }

    /// <summary>The coloured look replaces the state pictures' first renderer: through its graph, or here for one built without it.</summary>
    protected void RefreshColorSprite()
    {
        if (TryStartSequence(SequenceType.VisualChange)) return;
        var renderer = SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer != null && _colorEffectDic.TryGetValue(_color, out var sprite)) renderer.Sprite = sprite;
    }

    public override void RefreshRuntimeVisual()
    {
        if (_colorEffectDic.Count == 0) base.RefreshRuntimeVisual();
        else RefreshColorSprite();
    }
}
