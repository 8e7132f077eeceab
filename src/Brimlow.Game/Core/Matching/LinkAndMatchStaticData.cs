using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Newtonsoft.Json;


namespace Brimlow.Core;

/// <summary>Link and match presentation: chip scaling, neighbour push, explosion timing and the link backgrounds.</summary>
public class LinkAndMatchStaticData
{
    public bool ShouldUseSingleRemoveOnLink = true;
    public float LinkChipMovementDelayExtraTime = 0.2f;
    public LinkScaleType LinkScaleType = LinkScaleType.V1;
    public int V2LastMatchScalePercentage = 40;
    public int V2MatchScalePercentage = 20;
    public int V1LinkScaleToCount = 10;
    public float V1LinkScaleStepSize = 0.01f;
    public float MatchScaleDuration = 0.25f;
    public Ease MatchScaleEase = Ease.Linear;
    public bool IsAdjacentsMoveAwayEnabled = true;
    public float MoveAwayFactor = 0.01f;
    public int FarMoveAwayPercentage = 50;
    public float MaxMoveAwayFactor = 0.1f;
    public float MoveAwayDuration = 0.25f;
    public Ease MoveAwayEase = Ease.Linear;
    public bool PlayParticleOnEndOfLink = true;
    [JsonIgnore] Brimlow.Core.ParticleLinkInfoSortedList? _particleLinkInfoList;
    public bool IsChargerPreviewEffectEnabled = true;
    public float DelayBetweenChips = 0.05f;
    public bool linkDestroyTimeProcedurally;
    public bool linkDestroyTimeManually;
    public bool linkDestroyWithTimeList;
    public AnimationCurve linkDestroyTimeCurveProcedurally = new();
    public AnimationCurve linkDestroyTimeCurveManually = new();
    public float waitTimeMultiplier;
    public LinkDestroyTimeDictionary linkDestroyTimeList = new();
    public bool EnableLinkBackground = true;
    public List<int> BackgroundLinkLengthSteps = new();
    public float BackgroundFadeOpacityStepSize = 0.07f;
    public float BackgroundFadeOpacityStepDuration = 0.14f;
    public Ease BackgroundFadeOpacityStepEase = Ease.Linear;
    public float BackgroundFadeOpacityMax = 0.7f;
    public float BackgroundFadeResetDuration = 0.35f;
    public Ease BackgroundFadeResetEase = Ease.Linear;
    public float MatchSpecialBoardObjExplodeWaitTime = 0.5f;
    public bool useBombBackground;
    public int BombCountToStart;
    public int BombCountToStop = 4;
    public float BombBackgroundFadeOpacityStepDuration = 0.14f;
    public Ease BombBackgroundFadeOpacityStepEase = Ease.Linear;
    public float BombBackgroundFadeOpacityMax = 0.7f;
    public float BombBackgroundFadeResetDuration = 0.35f;
    public Ease BombBackgroundFadeResetEase = Ease.Linear;
    public int LinkLengthLimitForXPScale;
    public float XpEffectScaleMultiplier;

    /// <summary>The player's link-change lists (named by asset in the file).</summary>
    public Brimlow.Core.MatchProcessorsDataAsset? MatchProcessors;

    /// <summary>
    /// The link-end effects by link length. Effects are built in code, so the table is authored in its own file and
    /// built on first use (again when the world its templates lived in is gone).
    /// </summary>
    [JsonIgnore]
    public Brimlow.Core.ParticleLinkInfoSortedList ParticleLinkInfoList
    {
        get
        {
            if (_particleLinkInfoList == null || !TemplatesAlive(_particleLinkInfoList))
                _particleLinkInfoList = Brimlow.Core.LinkParticleConfig.Shared.BuildTable();
            return _particleLinkInfoList;
        }
        set => _particleLinkInfoList = value;
    }

    static bool TemplatesAlive(Brimlow.Core.ParticleLinkInfoSortedList table)
    {
        // By index: the sorted list's values enumerate through a boxed enumerator, and this runs at every chip added.
        var entries = table.Values;
        for (int i = 0; i < entries.Count; i++)
            foreach (var template in entries[i].Values)
                return template.Exists();
        return true;
    }

    [JsonIgnore] public bool IsLinkScaleSelected => LinkScaleType != LinkScaleType.None;
}
