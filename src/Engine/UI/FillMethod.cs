/*
 * Names a fill's direction, which decides whether origin 1 means Right, Top or RadialRight.
 */
namespace Engine;

public enum FillMethod { Horizontal, Vertical, Radial360 }
