using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>
/// The one record every link step of a driver shares: the link (the link context's own lists), what the current
/// change is about, and the working state the steps hand each other.
/// </summary>
public class MatchProcessorData
{
    public List<MatchElementData> MatchElementDatas = new();
    public List<IMatchable> MatchedObjects = new();
    public MatchConditionHandler MatchConditionHandler = new();
    public IMatchable? AddedMatchable;
    public IMatchable? RemovedAfterMatchable;
    public List<IMatchable> RemovedMatchables = new();
    public IMatchable? LastSuccesfullySelectedMatchable;
    public LinkDataContext LinkDataContext = new();
    public LinkAndMatchStaticData LinkConfig = new();
    public MatchProviderContext? MatchProviderContext;
    public bool LinkCanGoToChargerPreviously;
    public ParticleSystem? LinkParticle;
    public int LinkParticleIndex = -1;
    public EColor PreviousActiveColor;
    public bool isLinkAlreadyExploded;
    public int BoosterCountInLink;
    /// <summary>The animated square of the link's bombs now shown, or none.</summary>
    public Brimlow.Vfx.VFXBombPreviewAnimation? BombAnimatedPreview;
    public bool IsLinkCollectedToCharger;
    public Dictionary<BoosterLinkableRocket, Brimlow.Vfx.VFXLinkableRocketPreview> LinkableRocketPreviews = new();
    public Dictionary<Type, List<SceneObject>> PreviewByTypes = new();
    /// <summary>Preview markers put away (inactive), taken again before any is made: the preview changes at every chip.
    /// The world's (see <see cref="Brimlow.Vfx.LinkPreviewKit"/>), where the game sets it.</summary>
    public List<SceneObject> SparePreviewMarkers { get; init; } = new(256);

    /// <summary>Clears what describes one change; the link and the working state stay.</summary>
    public void Reset()
    {
        AddedMatchable = null;
        RemovedAfterMatchable = null;
        RemovedMatchables.Clear();
        isLinkAlreadyExploded = false;
        IsLinkCollectedToCharger = false;
    }

    public int GetCountOfGivenTypeInMatchElementDatas(Type type)
    {
        int n = 0;
        foreach (var e in MatchElementDatas)
            if (e.Type == type) n++;
        return n;
    }

    public int GetCountOfGivenTypeInMatchLink(Type type)
    {
        int n = 0;
        foreach (var m in MatchedObjects)
            if (m != null && type.IsInstanceOfType(m)) n++;
        return n;
    }

    public bool IsGivenTypeInMatchElements(Type type) => GetCountOfGivenTypeInMatchElementDatas(type) > 0;

    public bool IsGivenTypeInMatchLink(Type type) => GetCountOfGivenTypeInMatchLink(type) > 0;

    /// <summary>The first valid recorded colour; Any when there are records but none is valid; Blank with none.</summary>
    public EColor GetLinkColorFromMatchElements()
    {
        if (MatchElementDatas.Count == 0) return EColor.Blank;
        foreach (var e in MatchElementDatas)
            if (ColorUtils.IsValidColor(e.Color)) return e.Color;
        return EColor.Any;
    }

    /// <summary>The first member colour that is neither Blank nor Any (Random counts); Blank with none.</summary>
    public EColor GetLinkColorFromMatchables()
    {
        foreach (var m in MatchedObjects)
            if (m is IColor c && c.GetColor() is not (EColor.Blank or EColor.Any)) return c.GetColor();
        return EColor.Blank;
    }

    public List<Vector2Int> GetIndicesOfAllMatchables()
    {
        var list = new List<Vector2Int>(MatchedObjects.Count);
        foreach (var m in MatchedObjects)
            if (m is BaseBoardObject o) list.Add(o.GetIndex());
        return list;
    }

    /// <summary>
    /// One explosion delay per link position from the link settings: the procedural curve (running sums), the manual
    /// curve (one key per link length from 3 up) or the time list, the first mode switched on winning.
    /// </summary>
    public void CalculateAllWaitTimesForMatchables(MatchProcessorData matchProcessorData, List<float> waitTimeForExplosion, out bool shouldExplodeWithNewCalculation, int count)
    {
        shouldExplodeWithNewCalculation = false;
        if (count < 1) return;
        waitTimeForExplosion.Clear();
        var config = LinkConfig;
        if (!config.linkDestroyTimeProcedurally && !config.linkDestroyTimeManually && !config.linkDestroyWithTimeList) return;
        shouldExplodeWithNewCalculation = true;
        if (config.linkDestroyTimeProcedurally)
        {
            float step = count > 1 ? 1f / (count - 1) : 0f;
            float t = 0f, sum = 0f;
            for (int i = 0; i < count; i++)
            {
                sum += config.waitTimeMultiplier * config.linkDestroyTimeCurveProcedurally.Evaluate(t);
                waitTimeForExplosion.Add(sum);
                t += step;
            }
            return;
        }
        float between = config.linkDestroyTimeManually ? ManualStep(config.linkDestroyTimeCurveManually, count) : TimeListStep(config.linkDestroyTimeList, count);
        for (int i = 0; i < count; i++) waitTimeForExplosion.Add(i * between);
    }

    /// <summary>
    /// The manual curve has key i for a link of i + 3 chips; longer links than the curve covers take its last key,
    /// and shorter ones (a lowered minimum link length) its first.
    /// </summary>
    static float ManualStep(AnimationCurve curve, int count)
    {
        if (curve.Length == 0) return 0f;
        var last = curve[curve.Length - 1];
        if (last.Value < count) return last.Time;
        return curve[Math.Clamp(count - 3, 0, curve.Length - 1)].Time;
    }

    static float TimeListStep(LinkDestroyTimeDictionary list, int count)
    {
        if (list.TryGetValue(count, out var step)) return step;
        return list.LastValue();
    }
}
