/*
 * Finds the pool among the effect's parents and returns the effect to it, doing nothing when the
 * effect is gone or its index is already -1.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>Stops the link-end effect and gives it back to its pool.</summary>
public class RemoveLinkParticleOnMatchEnd : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var effect = data.LinkParticle;
        if (!effect.Exists() || data.LinkParticleIndex == -1) return MatchProcessStatus.SuccessWithContinue;
        var pool = effect!.GetComponentInParent<ParticleSystemPool>();
        if (pool == null)
        {
            Log.Error("Link", RefreshLinkParticleOnMatchAdd.NoPoolMessage);
            return MatchProcessStatus.FailedWithContinue;
        }
        // The -1 marks the effect as handed back, so another run stops at the first guard.
        data.LinkParticleIndex = -1;
        effect.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        pool.ReturnToPool(effect);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
