namespace Engine;

/// <summary>
/// The commands one camera draws (Camera none: overlay canvases, drawn after every camera). A camera with a preview
/// host has a second, upper section: what its canvases draw after the host, above its after-canvas objects.
/// </summary>
public readonly record struct UIDrawSection(Camera? Camera, int Start, int Count, bool Upper = false);
