using Engine;

/// <summary>The rod until the fight's own rod exists: primitives tinted by the equipped textures' colour.</summary>
public class RodStandIn : Component, IRodObject
{
    public MeshRenderer? rod;
    public MeshRenderer? reel;
    public MeshRenderer? lure;
    [RuntimeOnly] public IPreviewLine? line;

    public void SetFishLine(IPreviewLine? line)
    {
        this.line = line;
        if (line != null && lure.IsAlive()) line.SetUp(rod.IsAlive() ? rod!.Owner : Owner, lure!.Owner, 2, 3);
    }

    public void SetLureTexture(Texture? texture) => Tint(lure, texture);

    public void SetReelTexture(Texture? texture) => Tint(reel, texture);

    public void SetRodTexture(Texture? texture) => Tint(rod, texture);

    static void Tint(MeshRenderer? part, Texture? texture)
    {
        if (!part.IsAlive() || texture == null || texture.Pixels.Length < 4) return;
        var px = texture.Pixels;
        part!.BaseColor = new Color(px[0] / 255f, px[1] / 255f, px[2] / 255f, 1f);
    }
}
