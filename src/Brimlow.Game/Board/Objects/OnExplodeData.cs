using Brimlow.Engine;

namespace Brimlow.Board;

/// <summary>What every explosion carries to the objects it hits. A value: copied whole.</summary>
public struct OnExplodeData
{
    public Vector2Int ExplodeFromIndex;
    /// <summary>The source's per-enable id (<see cref="BaseBoardObject.GetUIID"/>).</summary>
    public int ExplodeFromInstanceID;
    public Type? ExplodeFromType;
    public ExplodeType ExplodeType;
    public EColor ExplodeColor;
    public bool AllowForBackExplode;
    /// <summary>Explode even when the target's CanExplode is false.</summary>
    public bool ForceExplode;
    public int BoosterBlastRadius;
    public int LinkLength;
    /// <summary>The destroyed object does not count for objectives.</summary>
    public bool ByPassMissionCollect;

    public readonly string Debug() =>
        $"ExplodeFromIndex : {ExplodeFromIndex}\n" +
        $"ExplodeFromInstanceID : {ExplodeFromInstanceID}\n" +
        $"ExplodeFromType : {ExplodeFromType}\n" +
        $"ExplodeType : {ExplodeType}\n" +
        $"ExplodeColor : {ExplodeColor}\n" +
        $"AllowForBackExplode : {AllowForBackExplode}\n" +
        $"ForceExplode : {ForceExplode}\n" +
        $"BoosterBlastRadius : {BoosterBlastRadius}\n" +
        $"LinkLength : {LinkLength}\n";
}
