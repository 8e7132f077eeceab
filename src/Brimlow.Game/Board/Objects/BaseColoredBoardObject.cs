using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;
using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>A board object with a chip colour and a sprite per colour.</summary>
public abstract class BaseColoredBoardObject : BaseBoardObject, IColor
{
    [JsonProperty, JsonConverter(typeof(LevelEnumConverter), true)] protected EColor _color;

    /// <summary>The object's sprites by colour, and the variant shown while the colour fills a charger.</summary>
    public ColoredSpriteDictionary _colorSpriteDic = new();
    public ColoredSpriteDictionary _colorThunderSpriteDic = new();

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
        // A random chip has no look of its own until the refill picks its colour.
        if (_color == EColor.Random) return;
        if (!_colorSpriteDic.TryGetValue(_color, out var sprite))
        {
            LogMissingColorSprite(_color);
            return;
        }
        if (ShowsChargerVariant(_color) && !_colorThunderSpriteDic.TryGetValue(_color, out sprite))
        {
            LogMissingColorSprite(_color);
            return;
        }
        if (visualSpriteRenderer != null) visualSpriteRenderer.Sprite = sprite;
    }

    /// <summary>
    /// While only yellow links fill chargers, yellow objects show their charger look. With that flag on the charger
    /// accepts yellow alone, so the charger-colour test is the test against yellow.
    /// </summary>
    static bool ShowsChargerVariant(EColor color) =>
        GameConfig.HasInstance && Flagger.IsFlagActive(FeatureFlags.IsYellowCollectOnly) && Extensions.IsChargerColor(color, EColorFlags.Yellow);

    protected void LogMissingColorSprite(EColor color) =>
        Log.Error("BoardObject", Name + " does not contain " + color + " color sprite in the ColorSpriteDic!", this);

    /// <summary>Shadows the object (true) while a link of another colour is drawn, when the input setting allows it.</summary>
    public void SetInactiveMode(bool isActive)
    {
        if (!IsChipShadowWhileLinkingEnabled()) return;
        if (isActive) Dimmings.Current.Count++;
        ApplyInactiveMode(isActive);
    }

    /// <summary>
    /// <see cref="SetInactiveMode"/> for a caller that found the input setting on itself, as the link's end does once
    /// for the whole board: with the setting on (whichever way it was read) every object's own test passes too.
    /// </summary>
    public void SetInactiveModeShadowsOn(bool isActive)
    {
        if (isActive) Dimmings.Current.Count++;
        ApplyInactiveMode(isActive);
    }

    protected virtual void ApplyInactiveMode(bool isActive)
    {
        ResetAnimatorTrigger(AnimatorHash.Input);
        if (isActive)
        {
            ResetAnimatorTrigger(AnimatorHash.Release);
            SetAnimatorTrigger(AnimatorHash.Inactive);
        }
        else
        {
            ResetAnimatorTrigger(AnimatorHash.Inactive);
            SetAnimatorTrigger(AnimatorHash.Release);
        }
    }

    protected bool IsChipShadowWhileLinkingEnabled()
    {
        if (!Services.HasConfig) return true;
        var input = Services.Config.WorldData?.GameInputConfig;
        return input == null || input.GameInputConfigStaticData.EnableChipShadowWhileLinking;
    }
}
