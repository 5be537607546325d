using System.Numerics;
using Engine;

/// <summary>The rod with its reel and lure, as level loading, the previews and the fight drive it.</summary>
public interface IRodObject
{
    SceneObject Owner { get; }

    void SetFishLine(IPreviewLine? line);

    void SetLureTexture(Texture? texture);

    void SetReelTexture(Texture? texture);

    void SetRodTexture(Texture? texture);

    /// <summary>Called once when the flying lure reaches the water.</summary>
    Action? onLurePlop { get; set; }

    /// <summary>Puts the rod, lure and line back at rest.</summary>
    void Init();

    /// <summary>Plays a pose: 0 idle, 1 casting, 2 bite, 3 bite tug, 4 tug, 6 release.</summary>
    void ChangeAnimation(int num);

    /// <summary>Throws the lure; <see cref="onLurePlop"/> follows when it lands.</summary>
    void CastingLure();

    Vector3 GetLurePos();

    /// <summary>Ties the line to the fish's mouth and hides the lure.</summary>
    void CatchLure(Transform? mouthDummy);

    void SetTug(bool flagTug);

    /// <summary>Slackens the line for a jump; completes after the slack.</summary>
    ReusableDelay RelaxLine();

    void StraightLine();

    void Hide();

    void Show();

    /// <summary>Moves a water effect to where the line meets the water.</summary>
    void UpdateWaterEffectPosi(Entity_Effect? waterEffect);
}
