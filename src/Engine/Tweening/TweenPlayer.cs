using System.Numerics;

namespace Engine;

/// <summary>
/// A tween configured in a template: target, property, start (current at play, or fixed), end, duration, delay,
/// ease, loops, scaled or not. It never plays by itself; code calls <see cref="Play"/>.
/// Alpha properties use the x of the vectors.
/// </summary>
public class TweenPlayer : Component
{
    public SceneObject? Target;
    public TweenProperty Property = TweenProperty.Scale;
    public bool FromCurrent = true;
    public Vector3 From;
    public Vector3 To = Vector3.One;
    public float Duration = 0.3f;
    public float Delay;
    public Ease Ease = Ease.Default;
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public bool Unscaled;
    /// <summary>Raised when a play completes.</summary>
    public UIEvent OnFinished = new();

    Tween? current;

    public bool IsPlaying => current is { IsActive: true };

    /// <summary>The running tween, or none.</summary>
    public Tween? Current => IsPlaying ? current : null;

    /// <summary>Kills any running play (no callbacks) and plays from the settings.</summary>
    public Tween? Play()
    {
        Kill();
        var target = Target ?? owner;
        if (target == null || target.dead) return null;
        current = Build(target);
        if (current == null) return null;
        current.SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType).SetUnscaled(Unscaled);
        current.OnComplete(() => OnFinished.Invoke($"{owner?.Path} (TweenPlayer)"));
        return current;
    }

    /// <summary>Stops the running play without completion.</summary>
    public void Kill()
    {
        var c = current;
        current = null;
        c?.Kill();
    }

    /// <summary>Rebuilds from the (possibly changed) settings: a running play restarts with them.</summary>
    public void Rebuild()
    {
        bool playing = IsPlaying;
        Kill();
        if (playing) Play();
    }

    /// <summary>New end value, also for the play that is running.</summary>
    public void ChangeEndValue(Vector3 end)
    {
        To = end;
        switch (current)
        {
            case ValueTween<Vector3> v3 when v3.IsActive: v3.ChangeEndValue(end); break;
            case ValueTween<Vector2> v2 when v2.IsActive: v2.ChangeEndValue(new Vector2(end.X, end.Y)); break;
            case ValueTween<float> f when f.IsActive: f.ChangeEndValue(end.X); break;
        }
    }

    Tween? Build(SceneObject target)
    {
        switch (Property)
        {
            case TweenProperty.Scale:
            {
                var t = target.Transform.ScaleTo(To, Duration);
                if (!FromCurrent) t.From(From);
                return t;
            }
            case TweenProperty.LocalPosition:
            {
                var t = target.Transform.LocalMoveTo(To, Duration);
                if (!FromCurrent) t.From(From);
                return t;
            }
            case TweenProperty.AnchoredPosition:
            {
                var t = UI.RectOf(target).AnchoredMoveTo(new Vector2(To.X, To.Y), Duration);
                if (!FromCurrent) t.From(new Vector2(From.X, From.Y));
                return t;
            }
            case TweenProperty.ImageAlpha:
            {
                var img = target.GetComponent<Graphic>();
                if (img == null) { Log.Warning($"{target.Path}: no graphic to fade"); return null; }
                var t = img.FadeTo(To.X, Duration);
                if (!FromCurrent) t.From(From.X);
                return t;
            }
            default:
            {
                var g = target.GetComponent<AlphaGroup>() ?? target.AddComponent<AlphaGroup>();
                var t = g.FadeTo(To.X, Duration);
                if (!FromCurrent) t.From(From.X);
                return t;
            }
        }
    }
}
