using Brimlow.Engine.UI;

namespace Brimlow.Map;

/// <summary>
/// The menu's scroll view: the toolkit's scroll rect, except that a drag moves the content by the pointer's travel
/// times <see cref="scrollFactor"/>, so a long map crosses in fewer strokes. Wheel, inertia and elasticity are unchanged.
/// </summary>
public class SmoothScrollRectV2 : ScrollRect
{
    public float m_ScrollFactor = 1f;

    public float scrollFactor { get => m_ScrollFactor; set => m_ScrollFactor = value; }

    protected override float DragFactor => m_ScrollFactor;
}
