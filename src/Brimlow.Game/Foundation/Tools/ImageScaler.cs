/*
 * Animates a UI rectangle's scale frame by frame from a curve. Both directions run the same
 * routine and share one routine field, so a new scale takes the place of the one before.
 */
using System.Collections;
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;

namespace Brimlow.Foundation;

/// <summary>Scales a UI node along a curve, forward (pop in) or reversed (pop out); one scale runs at a time.</summary>
public class ImageScaler : Behaviour
{
    /// <summary>The UI rectangle to scale.</summary>
    public RectTransform? image;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    Routine? _currentRoutine;

    public Routine? CurrentRoutine => _currentRoutine;

    public void Scale(float duration, float delay) => this.StopStartRoutine(ref _currentRoutine, ScaleRoutine(duration, delay, reverse: false));

    public void ScaleReverse(float duration, float delay) => this.StopStartRoutine(ref _currentRoutine, ScaleRoutine(duration, delay, reverse: true));

    public void ScaleReverseIfVisible(float duration, float delay)
    {
        // A reversed scale starts at the curve's end, so a hidden image would jump to full size
        // before shrinking. A missing image is passed over here without the routine's error.
        if (image == null || image.LocalScale.X < 0.01f) return;
        ScaleReverse(duration, delay);
    }

    public void ResetScale()
    {
        if (image != null && image.LocalScale.X < 0.02f) image.LocalScale = Vector3.Zero;
    }

    IEnumerator ScaleRoutine(float duration, float delay, bool reverse)
    {
        if (image == null)
        {
            Log.Error("ImageScaler", $"'{Name}' has no image to scale; the scale is skipped.", this);
            yield break;
        }
        var deadline = Time.TimeSinceStart + delay;
        while (Time.TimeSinceStart < deadline) yield return null;

        float t = 0f;
        do
        {
            var v = curve.Evaluate(reverse ? 1f - t : t);
            image.LocalScale = new Vector3(v, v, 0f);
            yield return null;
            // A zero duration makes this infinite, so the loop ends after one drawn step.
            t += Time.DeltaTime / duration;
        } while (t < 1f);

        // The loop never evaluates t = 1; with the default curve a reversed scale is multiplied by
        // 0 here and ends at exactly zero.
        image.LocalScale *= curve.Evaluate(reverse ? 0f : 1f);
    }
}
