/*
 * Combines the sizes stated by the enabled layout elements on one object into a single value per
 * axis, where axis 0 is width and any other is height. It reads what the elements already hold, so
 * their measuring for that axis has to come first.
 */
namespace Brimlow.Engine.UI;

/// <summary>Reads the combined layout wishes of the elements on one object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth, 0f);
    /// <summary>
    /// Raised to the minimum when smaller: minimum 50 and preferred 30 give 50.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, static e => e.PreferredWidth, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.FlexibleWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight, 0f);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, static e => e.PreferredHeight, 0f));
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.FlexibleHeight, 0f);

    static float Get(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        float best = fallback;
        int bestPriority = int.MinValue;
        var comps = rect.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e) continue;
            if (comps[i] is Behaviour b && !b.IsActiveAndEnabled) continue;
            var value = property(e);
            // Skipped before priorities are compared, so an element without an opinion cannot hide
            // a lower one that has a value.
            if (value < 0f) continue;
            int priority = e.LayoutPriority;
            // Priority beats size: 40 at priority 1 wins over 90 at priority 0.
            if (priority > bestPriority) { bestPriority = priority; best = value; }
            else if (priority == bestPriority && value > best) best = value;
        }
        return best;
    }
}
