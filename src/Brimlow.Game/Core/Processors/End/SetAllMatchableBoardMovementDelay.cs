using Brimlow.Board;
using Brimlow.Foundation;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>
/// Holds the board's movement back until the last linked chip has exploded: a short extra time plus that chip's delay,
/// and a little more when the link's power went into the charger.
/// </summary>
public class SetAllMatchableBoardMovementDelay : BaseMatchProcessor
{
    ZudizerevSystem? _zudizerevSystem;

    public float LastHoldTime { get; private set; }

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        _zudizerevSystem = detectionSystem.GetGameCoreSystem()?.Zudizerev;
        return true;
    }

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        if (link.Count == 0 || link[^1] is not IExplodeable last) return MatchProcessStatus.SuccessWithContinue;
        float hold = data.LinkConfig.LinkChipMovementDelayExtraTime + last.ExplodeDelay;
        if (data.IsLinkCollectedToCharger) hold += ChargerExtraTime();
        LastHoldTime = hold;
        _zudizerevSystem?.TryRefreshInteractionCheck(ZudizerevTags.LinkExplosionMovementDelayTag, this, true, hold, true, false);
        return MatchProcessStatus.SuccessWithContinue;
    }

    static float ChargerExtraTime() =>
        (GameConfig.Instance.WorldData?.ChargerConfig ?? new ScriptableChargerConfig()).LinkChargerCollectExtraMovementDelayTime;
}
