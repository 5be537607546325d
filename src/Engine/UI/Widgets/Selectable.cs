namespace Engine;

/// <summary>
/// Shared by the interactive widgets: interactable flag and the look of each state on a target graphic
/// (colour tint, optional sprite swap): normal, pressed, disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    [Setting] bool interactable = true;

    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.82f, 0.82f, 0.82f, 1f);
    public Color DisabledColor = new(0.72f, 0.72f, 0.72f, 0.75f);
    /// <summary>Swapped onto an image target while pressed or not interactable (none keeps the sprite).</summary>
    public Sprite? PressedSprite, DisabledSprite;

    [RuntimeOnly] Sprite? normalSprite;
    bool spriteCaptured;
    bool isPressed;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) isPressed = false;
            ApplyState();
        }
    }

    public bool IsPressed => isPressed;

    protected internal override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyState();
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        isPressed = false;
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!interactable) return;
        isPressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        isPressed = false;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        isPressed = false;
        ApplyState();
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void ApplyState()
    {
        var g = TargetGraphic;
        if (g == null || !g.IsAlive()) return;
        g.tint = !interactable ? DisabledColor : isPressed ? PressedColor : NormalColor;
        if (g is Image img && (PressedSprite != null || DisabledSprite != null))
        {
            if (!spriteCaptured) { normalSprite = img.Sprite; spriteCaptured = true; }
            img.Sprite = !interactable && DisabledSprite != null ? DisabledSprite
                : isPressed && PressedSprite != null ? PressedSprite
                : normalSprite;
        }
    }

    protected string PathForLogs => owner != null ? $"{owner.Path} ({GetType().Name})" : GetType().Name;
}
