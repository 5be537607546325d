namespace Engine;

/// <summary>
/// A full-screen image drawn after every camera and overlay canvas, previews included (the splash); only its
/// colour's alpha usually changes. Nothing is drawn while the alpha is 0.
/// </summary>
public class ScreenFlash : Component
{
    public Color Color = Color.Clear;
    public Texture? Texture;

    internal int registration;

    internal override void LiveChanged(bool live)
    {
        var g = SceneSystem.Of(owner!.World).Graphics;
        if (live) g.AddFlash(this); else g.flashes.Remove(this);
    }
}
