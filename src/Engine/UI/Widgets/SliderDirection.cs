/*
 * Names four slider directions; LeftToRight, being zero, is an unset field's value.
 */
namespace Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
