using Brimlow.Board;
using Brimlow.Foundation;

namespace M3Engine.LevelData;

/// <summary>The weighted kinds of object a refill grid spawns.</summary>
public class RefillPool
{
    public bool AutoAdjustSpawnRatios = true;
    public List<RefillData> RefillDatas = new();

    /// <summary>A new pool on every read: the four chip colours at 25 each. Purple is left out on purpose.</summary>
    public static RefillPool DEFAULT_REFILL_POOL => new()
    {
        AutoAdjustSpawnRatios = true,
        RefillDatas =
        {
            DefaultChip(EColor.Blue),
            DefaultChip(EColor.Green),
            DefaultChip(EColor.Red),
            DefaultChip(EColor.Yellow),
        },
    };

    static RefillData DefaultChip(EColor color) => new()
    {
        ToBeSpawnedType = new TypeReferenceInheritedFrom<BaseBoardObject>(typeof(ColoredMovableChip)),
        ToBeSpawnedColor = color,
        SpawnRatio = 25f,
        JsonData = $"{{\"_color\":\"{color}\"}}",
    };

    /// <summary>
    /// Keeps the ratios of the entries that are not hard-limited summing to 100 after <paramref name="lastChanged"/>
    /// was edited: the changed entry keeps its share, the others are scaled into the rest.
    /// </summary>
    public void AdjustSpawnRatios(RefillData? lastChanged, bool forceUpdate)
    {
        if (!AutoAdjustSpawnRatios && !forceUpdate) return;
        float fixedShare = 0f;
        if (lastChanged != null)
        {
            if (lastChanged.UseHardLimit) lastChanged.SpawnRatio = 0f;
            else fixedShare = lastChanged.SpawnRatio;
        }
        float sum = 0f;
        foreach (var d in RefillDatas)
            if (IsAdjustable(d, lastChanged)) sum += d.SpawnRatio;
        if (sum <= 0f)
        {
            // All zero: give each the same tiny share so they split the remainder equally.
            foreach (var d in RefillDatas)
                if (IsAdjustable(d, lastChanged)) { d.SpawnRatio = float.Epsilon; sum += float.Epsilon; }
        }
        if (sum <= 0f) return;
        foreach (var d in RefillDatas)
            if (IsAdjustable(d, lastChanged)) d.SpawnRatio = (100f - fixedShare) * d.SpawnRatio / sum;
    }

    static bool IsAdjustable(RefillData d, RefillData? lastChanged) => d != null && !ReferenceEquals(d, lastChanged) && !d.UseHardLimit;
}
