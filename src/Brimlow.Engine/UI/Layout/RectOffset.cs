/*
 * Holds a layout group's padding for four sides and adds up each axis's pair whenever it is read.
 */
namespace Brimlow.Engine.UI;

/// <summary>Padding inside a layout group's rectangle.</summary>
public struct RectOffset
{
    public float Left, Right, Top, Bottom;
    public RectOffset(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
