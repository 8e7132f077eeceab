using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using M3Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>
/// A lantern that falls like a chip and glows in one colour at a time, the next of its cycle at every round change;
/// only a link in the colour it shows hurts it from beside it. Without a cycle in the level data it cycles through the
/// colours the level's first refill pool brings.
/// </summary>
public class ObsColoredLantern : MovableObstacle, ISwitchableByRound, IColor
{
    [JsonProperty] public List<EColor> colorSwapList = new();
    int _colorIndex;
    public Dictionary<EColor, Sprite> _colorVisuals = new();
    EColor _activeColor = EColor.Red;
    bool _cycleArranged;

    public const float RatioThreshold = 0.1f;

    public override ObjectiveType ObjectiveType => ObjectiveType.ColoredLantern;
    public EColor GetColor() => _activeColor;
    public void SetColor(EColor color) => _activeColor = color;
    public void SetInactiveMode(bool isActive) { }
    public bool GetSwitchState() => true;
    public bool IsSwitchStateImportant() => true;
    public IReadOnlyList<EColor> Cycle => colorSwapList;

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        colorSwapList = new List<EColor>(((ObsColoredLantern)source).colorSwapList);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _cycleArranged = false;
        _colorIndex = 0;
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        if (_cycleArranged) return;
        _cycleArranged = true;
        var pools = GetConnectedBoardManager()?.GetLevelConfig()?.LevelCreationConfig.LevelRefillPoolData?.RefillPoolsContainer?.RefillPools;
        ArrangeCycle(colorSwapList, pools != null && pools.Count > 0 ? pools[0] : null);
        _colorIndex = 0;
        UpdateNewVisual();
    }

    /// <summary>
    /// The cycle from the pool's chip colours above the threshold (a list from the level data is kept); then a chip
    /// colour at or below the threshold loses one place, and colours the pool does not bring above it go.
    /// </summary>
    public static void ArrangeCycle(List<EColor> cycle, RefillPool? pool)
    {
        if (pool == null) return;
        var above = new List<EColor>();
        var below = new List<EColor>();
        foreach (var entry in pool.RefillDatas)
        {
            if (entry.ToBeSpawnedType.Type != typeof(ColoredMovableChip)) continue;
            if (entry.SpawnRatio > RatioThreshold) above.Add(entry.ToBeSpawnedColor);
            else below.Add(entry.ToBeSpawnedColor);
        }
        if (cycle.Count == 0) cycle.AddRange(above);
        foreach (var color in below) cycle.Remove(color);
        cycle.RemoveAll(c => !above.Contains(c));
    }

    public void OnRoundChange() => UpdateNewVisual();

    public void UpdateNewVisual()
    {
        if (colorSwapList.Count == 0) return;
        if (_colorIndex >= colorSwapList.Count) _colorIndex = 0;
        _activeColor = colorSwapList[_colorIndex];
        _colorIndex++;
        // Its graph lights it in the new colour; one built without that graph is lit here.
        if (!TryStartSequence(SequenceType.VisualChange)) RefreshRuntimeVisual();
    }

    public override bool IsPreDamageableFromExplodeData(OnExplodeData data)
    {
        if (data.ExplodeType == ExplodeType.NearExplode && data.ExplodeFromType == typeof(ColoredMovableChip) && data.ExplodeColor != _activeColor) return false;
        return base.IsPreDamageableFromExplodeData(data);
    }

    public override void RefreshRuntimeVisual()
    {
        if (_visualRenderer != null && _colorVisuals.TryGetValue(_activeColor, out var sprite)) _visualRenderer.Sprite = sprite;
    }
}
