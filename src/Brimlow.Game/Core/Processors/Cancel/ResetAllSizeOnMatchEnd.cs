/*
 * Walks the link and returns movable members to scale one, by tween or at once, unless the
 * configured scale type is None, when nothing is touched.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine.Tweening;

namespace Brimlow.Core;

/// <summary>Scales every linked chip back to normal size; a moving or frozen chip snaps back at once.</summary>
public class ResetAllSizeOnMatchEnd : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var config = data.LinkConfig;
        if (config.LinkScaleType == LinkScaleType.None) return MatchProcessStatus.SuccessWithContinue;
        var link = data.MatchedObjects;
        for (int i = 0; i < link.Count; i++)
        {
            // A null entry fails the first type test as well; exploding objects and those that are
            // not IMoveable keep the scale they have.
            if (link[i] is not BaseBoardObject obj || obj is IExplodeable { IsExploding: true } || obj is not IMoveable moveable) continue;
            if (moveable.IsMoving() || moveable.IsFrozen) obj.Transform.LocalScale = Vector3.One;
            else obj.Transform.DoScale(1f, config.MatchScaleDuration).SetEase(config.MatchScaleEase).SetRecyclable();
        }
        return MatchProcessStatus.SuccessWithContinue;
    }
}
