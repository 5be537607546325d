namespace Engine;

/// <summary>A base camera clears and draws the frame; overlays draw over a base, clearing depth only.</summary>
public enum CameraRenderType { Base, Overlay }
