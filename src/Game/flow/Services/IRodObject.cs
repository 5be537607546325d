using Engine;

/// <summary>The rod with its reel and lure, as level loading and the previews set it up.</summary>
public interface IRodObject
{
    SceneObject Owner { get; }

    void SetFishLine(IPreviewLine? line);

    void SetLureTexture(Texture? texture);

    void SetReelTexture(Texture? texture);

    void SetRodTexture(Texture? texture);
}
