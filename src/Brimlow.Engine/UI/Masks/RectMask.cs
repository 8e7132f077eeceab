namespace Brimlow.Engine.UI;

/// <summary>Clips its children to its rectangle (scroll views, list windows).</summary>
public sealed class RectMask : MaskBase
{
}
