using System.Numerics;
using Engine;

/// <summary>Sets its object's local position and scale by screen shape.</summary>
public class RectTransformAdapter : AspectRatioAdapter
{
    [Serializable]
    public new class Config : AspectRatioAdapter.Config
    {
        public Vector2 localPos;
        public Vector2 localScale = Vector2.One;
    }

    public Config[] configs = Array.Empty<Config>();

    protected override AspectRatioAdapter.Config[] Configs => configs;

    protected override void OnConfigUsed(AspectRatioAdapter.Config config)
    {
        if (config is not Config c)
        {
            Log.Warning($"{Owner.Name}: not a position-and-scale config");
            return;
        }
        // z scale 0 as authored; drawing and hits use x and y only.
        Transform.LocalScale = new Vector3(c.localScale.X, c.localScale.Y, 0);
        Transform.LocalPosition = new Vector3(c.localPos.X, c.localPos.Y, 0);
    }
}
