/*
 * Starts tweens on a piece and returns at once; what follows a wind-up is started from the
 * OnComplete of its last step. Scale and facing are read before the first tween and captured by
 * the callbacks, so later stages build on the resting values. The target's position is read when
 * the flight tween is made, so a target that moves during the wind-up is still met, but one that
 * moves during the flight is not followed. The end action, which may be null, runs when the flight
 * tween completes.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Tasks;

namespace Brimlow.Vfx;

/// <summary>
/// Flights of collected interface pieces to their interface target, one recipe per kind of piece: a small wind-up,
/// a turn towards the target, the flight, then the end action. The facing turn is worked out once, before the piece
/// moves. Flights that move anchored positions expect the piece and its target to share a parent.
/// </summary>
public static class UIPath<T>
{
    /// <summary>What every end action receives: nothing sets it, so it is the type's default.</summary>
    public static T? Action => default;

    const float FacingModifier = -270f;

    /// <summary>
    /// Works on world positions, so piece and target need no common parent. The end action comes
    /// 0.3 + 0.45 = 0.75 seconds after the call.
    /// </summary>
    public static void DiamondCollectPath(Transform obj, Transform target, Action<T?>? endAction)
    {
        // Kept because the later stretch is measured from it: 1.2 times the resting height, not
        // 1.2 × 1.15 = 1.38 times.
        var scale = obj.LocalScale;
        var angle = VFXHelper.TurnFaceToObject(obj, target, FacingModifier);
        obj.DoScaleY(scale.Y * 1.15f, 0.3f).SetEase(Ease.OutSine);
        obj.DoMoveY(obj.Position.Y - 0.6f, 0.3f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            // Turn and stretch share the flight's start but last 0.09 of its 0.45 seconds, so the
            // piece faces the target for the last four fifths of the way.
            obj.DoRotateQuaternion(angle, 0.09f).SetEase(Ease.InSine);
            obj.DoScaleY(scale.Y * 1.2f, 0.09f).SetEase(Ease.InSine);
            obj.DoMove(target.Position, 0.45f).SetEase(Ease.InSine).OnComplete(() => endAction?.Invoke(Action));
        });
    }

    /// <summary>
    /// No wind-up here: turn, squash and flight run side by side for 0.45 seconds, and the target's
    /// position is fixed at the call.
    /// </summary>
    public static void ChargerCollectPath(RectTransform obj, SceneObject? worldChip, RectTransform target, Action<T?>? endAction)
    {
        worldChip?.SetActive(false);
        var angle = VFXHelper.TurnFaceToObject(obj, target, FacingModifier);
        obj.DoRotateQuaternion(angle, 0.45f).SetEase(Ease.InSine);
        obj.DoScaleY(obj.LocalScale.Y * 0.82f, 0.45f).SetEase(Ease.InSine);
        obj.DoAnchorPos(target.AnchoredPosition, 0.45f).SetEase(Ease.InSine).OnComplete(() => endAction?.Invoke(Action));
    }

    public static void OysterCollectPath(RectTransform obj, SceneObject? worldChip, RectTransform target, Action<T?>? endAction)
    {
        worldChip?.SetActive(false);
        WindUpAndFly(obj, target, obj.LocalScale, VFXHelper.TurnFaceToObject(obj, target, FacingModifier), 100f, 0.3f, scaleUp: true, endAction);
    }

    /// <summary>
    /// Unlike the other flights with a board chip, this one leaves the chip active and only changes
    /// its picture, so the chip is required. The end action comes after 0.25 + 0.45 = 0.7 seconds.
    /// </summary>
    public static void ChargerCollectBombPath(RectTransform obj, SceneObject worldChip, RectTransform target, Sprite? sprite, Action<T?>? endAction)
    {
        var renderer = worldChip.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        // A null sprite is assigned too, and leaves the renderer without a picture.
        if (renderer != null) renderer.Sprite = sprite;
        WindUpAndFly(obj, target, obj.LocalScale, VFXHelper.TurnFaceToObject(obj, target, FacingModifier), 150f, 0.25f, scaleUp: false, endAction);
    }

    /// <summary>A dip (with a stretch, for some) then the turn, stretch and flight onto the target.</summary>
    static void WindUpAndFly(RectTransform obj, RectTransform target, Vector3 scale, Quaternion angle, float dip, float dipTime, bool scaleUp, Action<T?>? endAction)
    {
        // Without this stretch the height stays at rest through the dip and goes straight to 1.2
        // times in the flight.
        if (scaleUp) obj.DoScaleY(scale.Y * 1.15f, dipTime).SetEase(Ease.OutSine);
        obj.DoAnchorPosY(obj.AnchoredPosition.Y - dip, dipTime).SetEase(Ease.OutSine).OnComplete(() =>
        {
            obj.DoRotateQuaternion(angle, 0.09f).SetEase(Ease.InSine);
            obj.DoScaleY(scale.Y * 1.2f, 0.09f).SetEase(Ease.InSine);
            obj.DoAnchorPos(target.AnchoredPosition, 0.45f).SetEase(Ease.InSine).OnComplete(() => endAction?.Invoke(Action));
        });
    }

    /// <summary>
    /// The delay is set on the wind-up tweens only, as the flight waits for the dip to complete:
    /// with a delay of 0.2 the end action comes after 0.2 + 0.12 + 0.45 = 0.77 seconds. Facing and
    /// the dip's end height are worked out at the call, before the delay runs.
    /// </summary>
    public static void PhotoCollectPath(RectTransform obj, RectTransform target, Action<T?>? endAction, float delay)
    {
        var scale = obj.LocalScale;
        var angle = VFXHelper.TurnFaceToObject(obj, target, FacingModifier);
        obj.DoScaleY(scale.Y * 0.8f, 0.12f).SetDelay(delay).SetEase(Ease.OutSine);
        obj.DoRotateQuaternion(angle, 0.12f).SetDelay(delay).SetEase(Ease.OutSine);
        obj.DoAnchorPosY(obj.AnchoredPosition.Y - 35f, 0.12f).SetDelay(delay).SetEase(Ease.OutSine).OnComplete(() =>
        {
            obj.DoScaleY(scale.Y * 1.1f, 0.09f).SetEase(Ease.InSine);
            obj.DoScaleX(scale.X * 0.8f, 0.09f).SetEase(Ease.InSine);
            obj.DoAnchorPos(target.AnchoredPosition, 0.45f).SetEase(Ease.InSine).OnComplete(() => endAction?.Invoke(Action));
        });
    }

    /// <summary>A piece with a shadow child: it swings away from the target, lifts, then flies in while its shadow
    /// comes back beneath it.</summary>
    public static void CakeCollectPath(RectTransform obj, RectTransform target, Action<T?>? endAction, string? collectVFX = null)
    {
        if (collectVFX != null && Template.TryInstantiate(collectVFX, out var vfx))
            vfx.Transform.SetPositionAndRotation(new Vector3(obj.Position.X, obj.Position.Y, 0f), Quaternion.Identity);
        var scale = obj.LocalScale;
        var angle = VFXHelper.TurnFaceToObject(obj, target, FacingModifier);
        // The shadow must be the first child and a RectTransform, or the cast throws; its Image
        // may be missing, and then only the fades are skipped.
        var sRect = (RectTransform)obj.GetChild(0);
        var sImage = sRect.SceneObject.GetComponent<Image>();
        var sDefaultPos = sRect.AnchoredPosition;
        var sDefaultScale = sRect.LocalScale;
        // True when the piece stands left of the target, which sends it 50 further left; equal X
        // counts as right.
        bool left = obj.AnchoredPosition.X < target.AnchoredPosition.X;

        sRect.DoAnchorPos(new Vector2(left ? -30.9f : 30.9f, -155f), 0.28f).SetEase(Ease.OutSine);
        sRect.DoScale(sDefaultScale * 0.7f, 0.28f).SetEase(Ease.OutSine);
        sImage?.DoFade(0.15f, 0.28f).SetEase(Ease.OutSine);
        // Swelling and settling take 0.47 + 0.35 = 0.82 seconds, so they run on into the flight,
        // which lasts from 0.28 to 1.03.
        obj.DoScale(scale * 1.45f, 0.47f).SetEase(Ease.OutSine).OnComplete(() => obj.DoScale(scale * 1.05f, 0.35f).SetEase(Ease.InSine));
        // Lasts as long as the drop below, so the sideways move is due to be over when the flight
        // takes both axes.
        obj.DoAnchorPosX(obj.AnchoredPosition.X + (left ? -50f : 50f), 0.28f).SetEase(Ease.OutSine);
        obj.DoRotateQuaternion(angle, 0.35f).SetEase(Ease.InOutSine).OnComplete(() => obj.DoLocalRotate(Vector3.Zero, 0.75f).SetEase(Ease.OutSine));
        obj.DoAnchorPosY(obj.AnchoredPosition.Y - 200f, 0.28f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            sRect.DoAnchorPos(sDefaultPos, 0.75f).SetEase(Ease.InOutSine);
            sRect.DoScale(sDefaultScale, 0.75f);
            // The shadow returns to a fixed alpha of 0.55, whatever it had before, while its place
            // and scale go back to the captured values.
            sImage?.DoFade(0.55f, 0.75f).SetEase(Ease.InOutSine);
            obj.DoAnchorPos(target.AnchoredPosition, 0.75f).SetEase(Ease.InOutSine).OnComplete(() => endAction?.Invoke(Action));
        });
    }
}
