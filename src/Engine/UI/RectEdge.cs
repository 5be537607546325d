/*
 * Names the four sides a rectangle can be addressed by.
 */
namespace Engine;

public enum RectEdge { Left, Right, Bottom, Top }
