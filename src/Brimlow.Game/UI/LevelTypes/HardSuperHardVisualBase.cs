using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>
/// A piece dressed by the current level's type (normal, hard, super hard): each time its object is enabled it looks
/// the type up and applies the matching entry of the shared skin table.
/// </summary>
public abstract class HardSuperHardVisualBase : Behaviour
{
    public ScriptableHardSuperHardVisualsConfig? superHardVisualsConfig;
    /// <summary>1 for pieces shown after the current level has moved on (they look at the level just played).</summary>
    public int _levelOffset;

    public LevelType GetLevelType => PlayerLevelSystem.Instance.GetLevelTypeFromLevelNumber(PlayerLevelSystem.Instance.GetCurrentLevel() - _levelOffset);

    protected override void OnEnable()
    {
        superHardVisualsConfig = GameConfig.Instance.WorldData?.HardSuperHardVisualsConfig;
        superHardVisualsConfig?.EnsurePainted();
        OnEnableInternal();
    }

    protected override void OnDisable() => OnDisableInternal();

    protected virtual void OnEnableInternal() { }
    protected virtual void OnDisableInternal() { }
}

/// <summary>A piece whose sprite (UI image or world sprite) comes from one table of the skin config.</summary>
public abstract class HardSuperHardSpriteVisual : HardSuperHardVisualBase
{
    protected abstract LevelTypeSpriteVisualDictionary? Table(ScriptableHardSuperHardVisualsConfig config);

    protected override void OnEnableInternal()
    {
        if (superHardVisualsConfig == null || Table(superHardVisualsConfig) is not { } table) return;
        var image = GetComponent<Image>();
        var renderer = GetComponent<SpriteRenderer>();
        if (image == null && renderer == null) return;
        if (!table.TryGetValue(GetLevelType, out var sprite))
        {
            Log.Error("LevelType", $"The skin table of {GetType().Name} has no entry for {GetLevelType}; '{Name}' keeps its look.", this);
            return;
        }
        if (image != null) image.Sprite = sprite;
        else renderer!.Sprite = sprite;
    }
}

/// <summary>A text whose font comes from one table of the skin config.</summary>
public abstract class HardSuperHardFontVisual : HardSuperHardVisualBase
{
    protected abstract LevelTypeFontAssetVisualDictionary? Table(ScriptableHardSuperHardVisualsConfig config);

    protected override void OnEnableInternal()
    {
        if (superHardVisualsConfig == null || Table(superHardVisualsConfig) is not { } table) return;
        if (!table.TryGetValue(GetLevelType, out var font)) return;
        if (GetComponent<Text>() is { } text) text.Font = font;
        else if (GetComponent<TextRenderer>() is { } world) world.Font = font;
    }
}

/// <summary>A text or image whose colour comes from one table of the skin config.</summary>
public abstract class HardSuperHardColorVisual : HardSuperHardVisualBase
{
    protected abstract LevelTypeColorVisualDictionary? Table(ScriptableHardSuperHardVisualsConfig config);

    protected override void OnEnableInternal()
    {
        if (superHardVisualsConfig == null || Table(superHardVisualsConfig) is not { } table) return;
        if (!table.TryGetValue(GetLevelType, out var color)) return;
        if (GetComponent<Graphic>() is { } graphic) graphic.Color = color;
    }
}
