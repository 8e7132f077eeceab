using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>Shows the effect of the link's length band at its last chip; a new band swaps the effect, the same band only moves it.</summary>
public class RefreshLinkParticleOnMatchAdd : BaseMatchProcessor
{
    public const string NoInfoMessage = "Particle info could not be found, PlayParticleOnMatchAdd won't be working.";
    public const string NullParticleMessage = "Particle is null for index {0}, PlayParticleOnMatchAdd won't be working.";
    public const string NoPoolMessage = "Particle pool could not be found, PlayParticleOnMatchAdd won't be working.";

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        // One of each band's effect in each colour is made with the level, not at the chip that first reaches it
        // (the link holds one at a time, and gives it back at its end).
        var config = LinkSettings.Match;
        if (!config.PlayParticleOnEndOfLink || !boardManager.Exists()) return true;
        var bands = config.ParticleLinkInfoList.Values;
        for (int i = 0; i < bands.Count; i++)
            foreach (var template in bands[i].Values)
                if (template.Exists()) Services.Pool.KeepAtLeastOut(template!, 1);
        return true;
    }

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        if (!data.LinkConfig.PlayParticleOnEndOfLink || link.Count == 0) return MatchProcessStatus.SuccessWithContinue;
        var table = data.LinkConfig.ParticleLinkInfoList;
        int key = BandKey(table, link.Count);
        if (key != data.LinkParticleIndex)
        {
            if (key == -1)
            {
                Log.Error("Link", NoInfoMessage);
                return MatchProcessStatus.FailedWithContinue;
            }
            var color = LinkColors.GetActiveColor(link);
            if (!table[key].TryGetValue(color, out var template) || !template.Exists())
            {
                Log.Error("Link", string.Format(NullParticleMessage, key));
                return MatchProcessStatus.FailedWithContinue;
            }
            if (data.LinkParticle.Exists())
            {
                var pool = data.LinkParticle!.GetComponentInParent<ParticleSystemPool>();
                if (pool == null)
                {
                    Log.Error("Link", NoPoolMessage);
                    return MatchProcessStatus.FailedWithContinue;
                }
                data.LinkParticle.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
                pool.ReturnToPool(data.LinkParticle);
            }
            var effect = Services.Pool.GetComponentFromTemplate(template!);
            effect?.Play();
            data.LinkParticle = effect;
            data.LinkParticleIndex = key;
        }
        if (data.LinkParticle.Exists() && link[^1] is BaseBoardObject last && BoardManager != null)
            data.LinkParticle!.Transform.Position = new Vector3(BoardManager.ConvertIndexToWorldPosition(last.GetIndex()), 0f);
        return MatchProcessStatus.SuccessWithContinue;
    }

    /// <summary>The largest key not above the link length; -1 when even the smallest is above it.</summary>
    public static int BandKey(ParticleLinkInfoSortedList table, int linkLength)
    {
        int found = -1;
        var keys = table.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i] > linkLength) break;
            found = keys[i];
        }
        return found;
    }
}
