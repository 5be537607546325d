/*
 * Selects what TweenPlayer.Build animates; GroupAlpha is handled by its default case.
 */
namespace Engine;

public enum TweenProperty { Scale, LocalPosition, AnchoredPosition, ImageAlpha, GroupAlpha }
