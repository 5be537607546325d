/*
 * Four edge insets whose opposite sides are summed by Horizontal and Vertical, giving the total a
 * layout loses on each axis.
 */
namespace Engine;

/// <summary>Padding inside a layout group, in canvas units.</summary>
[Serializable]
public struct Padding
{
    public float Left, Right, Top, Bottom;
    public Padding(float all) { Left = Right = Top = Bottom = all; }
    public Padding(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
