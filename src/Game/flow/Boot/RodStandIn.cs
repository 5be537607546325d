using Engine;

/// <summary>The rod until the fight's own rod exists: primitives wearing the equipped items' textures.</summary>
public class RodStandIn : Component, IRodObject
{
    public MeshRenderer? rod;
    public MeshRenderer? reel;
    public MeshRenderer? lure;
    public SceneObject? tip;
    [RuntimeOnly] public IPreviewLine? line;

    public void SetFishLine(IPreviewLine? line)
    {
        this.line = line;
        if (line != null && lure.IsAlive()) line.SetUp(tip.IsAlive() ? tip! : Owner, lure!.Owner, 2, 3);
    }

    public void SetLureTexture(Texture? texture) => Tint(lure, texture);

    public void SetReelTexture(Texture? texture) => Tint(reel, texture);

    public void SetRodTexture(Texture? texture) => Tint(rod, texture);

    static void Tint(MeshRenderer? part, Texture? texture)
    {
        if (!part.IsAlive() || texture == null) return;
        part!.Material.MainTexture = texture;
        part.BaseColor = Color.White;
    }
}
