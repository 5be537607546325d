using System.Numerics;
using Engine;

/// <summary>
/// The fly-in pictures: world-space sprites on "WatchFish", so the UI camera draws them over every screen at
/// the world position they are placed at. "Fireworks_HUD" carries an animator whose first clip is the burst.
/// </summary>
public static class HudFlyIns
{
    public const float CoinWorldSize = 0.9f;

    public static SceneObject Coin() => Picture(HUD_Animation_Utility.CoinKey, UiSprites.Coin, CoinWorldSize);

    public static SceneObject Exp() => Picture(HUD_Animation_Utility.ExpKey, UiSprites.Exp, CoinWorldSize);

    public static SceneObject Fireworks()
    {
        var o = Picture(HUD_Animation_Utility.FireworksKey, UiSprites.Firework, 2.6f);
        var burst = new AnimationTrack("burst", 0.9f)
            .Scale("", (0f, new Vector3(0.2f)), (0.35f, new Vector3(1f)), (0.9f, new Vector3(1.25f)))
            .Alpha("", (0f, 1f), (0.45f, 1f), (0.9f, 0f));
        var controller = new AnimatorController("Fireworks");
        controller.AddState("burst", burst);
        o.AddComponent<Animator>().Controller = controller;
        return o;
    }

    static SceneObject Picture(string key, string sprite, float worldSize)
    {
        var o = new SceneObject(key) { Layer = GameLayers.WatchFish };
        var s = UiSprites.Get(sprite);
        var r = o.AddComponent<SpriteRenderer>();
        r.Texture = s.Texture;
        r.Size = new Vector2(worldSize, worldSize * s.Size.Y / s.Size.X);
        r.SortingOrder = 200;
        return o;
    }
}
