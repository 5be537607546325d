using System.Numerics;
using Engine;

/// <summary>Replays the template tween on its object every time the object becomes active.</summary>
public class Tween : Component
{
    protected override void OnEnable() => Play();

    public void Play()
    {
        var player = GetComponent<TweenPlayer>();
        if (player == null) return;
        player.Kill();
        player.Play();
    }

    public void SetAlpha(float alpha)
    {
        var image = GetComponent<Image>();
        if (image != null) image.Alpha = alpha;
    }

    public void SetScale(float scale) => Transform.LocalScale = new Vector3(scale);
}
