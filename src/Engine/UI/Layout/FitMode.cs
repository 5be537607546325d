/*
 * Decides per axis whether ContentSizeFitter.Fit resizes; Unconstrained leaves the size alone.
 */
namespace Engine;

public enum FitMode { Unconstrained, PreferredSize }
