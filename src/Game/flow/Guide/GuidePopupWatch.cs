using Engine;

/// <summary>Counts the showings of a guide popup and tells once when the current one ends, however it was closed.</summary>
public class GuidePopupWatch : Component
{
    /// <summary>How many times the popup has been shown.</summary>
    [RuntimeOnly] public int Shown;

    /// <summary>Runs once, the next time the popup stops showing.</summary>
    [RuntimeOnly] public Action? onHidden;

    protected override void OnEnable() => Shown++;

    protected override void OnDisable()
    {
        var hidden = onHidden;
        onHidden = null;
        hidden?.Invoke();
    }
}
