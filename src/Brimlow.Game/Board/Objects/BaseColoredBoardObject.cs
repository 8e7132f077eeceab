using Brimlow.Engine;
using Newtonsoft.Json;
using Brimlow.Board;

/// <summary>A board object with a chip colour and a sprite per colour.</summary>
public abstract class BaseColoredBoardObject : BaseBoardObject, IColor
{
    [JsonProperty, JsonConverter(typeof(LevelEnumConverter), true)] protected EColor _color;

    /// <summary>The renderer that shows the colour sprite; the first sprite renderer when unset.</summary>
    public SpriteRenderer? visualSpriteRenderer;

    public override ObjectiveType ObjectiveType => ColorUtils.GetObjectiveFromColor(_color);

    public EColor GetColor() => _color;

    public void SetColor(EColor color)
    {
        _color = color;
        RefreshRuntimeVisual();
    }

    public override void OnLoad() => RefreshVisualAccordingToColor();
    public override void RefreshRuntimeVisual() => RefreshVisualAccordingToColor();

    public virtual void RefreshVisualAccordingToColor()
    {
        visualSpriteRenderer ??= SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    public virtual void SetInactiveMode(bool isActive) { }
}
