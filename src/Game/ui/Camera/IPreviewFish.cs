using System.Numerics;
using Engine;

/// <summary>What the catch preview needs of the hooked fish (the fight's fish component implements it).</summary>
public interface IPreviewFish
{
    SceneObject Owner { get; }

    /// <summary>The anchor at the fish's mouth, where the preview line ends.</summary>
    Transform? MouthDummy { get; }

    /// <summary>Places the fish and keeps the place as its reference position.</summary>
    void SetFishPos(Vector3 worldPosition);
}
