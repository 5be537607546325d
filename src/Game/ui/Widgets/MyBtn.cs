/*
 * Pointer events move the button around the resting position stored at creation, while the click
 * comes separately from the Button component's listener. Pointer down sinks it, and either a click
 * or the pointer leaving raises it; pointer up only clears the pressed flag. Subclasses can
 * replace the two movements or add setup.
 */
using System.Numerics;
using Engine;
using MiniAnimation;

/// <summary>
/// The press-animated push button: it sinks 2 units while pressed, springs back when clicked, and raises
/// <see cref="onClick"/> only once the spring-back has finished. A click during a spring-back is dropped.
/// </summary>
public class MyBtn : Component, IPointerDownHandler, IPointerExitHandler, IPointerUpHandler
{
    [RuntimeOnly] public Button? btn;
    public event Action? onClick;
    [RuntimeOnly] public Vector2 oriPosi;
    public bool anim = true;
    [RuntimeOnly] public bool animPerformed;
    [RuntimeOnly] public bool isDown;

    public UIRect rect => UI.RectOf(Owner);

    protected override void OnCreate()
    {
        // Both movements target this stored Y, not the current one, so repeated presses do not
        // drift.
        oriPosi = rect.AnchoredPosition;
        btn = GetComponent<Button>();
        btn?.OnClick.AddListener(OnClick);
        OnInit();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (isDown) return;
        isDown = true;
        if (anim) DownAnim().Forget("MyBtn press");
    }

    public void OnPointerUp(PointerEventData e) => isDown = false;

    public void OnPointerExit(PointerEventData e)
    {
        if (anim) UpAnim().Forget("MyBtn release");
    }

    public void RemoveAll() => onClick = null;

    public void Enable()
    {
        if (btn != null) btn.Enabled = true;
        anim = true;
    }

    public void Disable()
    {
        if (btn != null) btn.Enabled = false;
        anim = false;
    }

    public async Task OnAnim()
    {
        if (anim) await UpAnim();
    }

    protected virtual void OnInit() { }

    public virtual async void OnClick()
    {
        if (animPerformed) return;
        animPerformed = true;
        // With animation off this completes at once and the click is raised immediately. The flag
        // is cleared before the event, so a throwing handler cannot leave the button ignoring
        // clicks.
        try { await OnAnim(); }
        finally { animPerformed = false; }
        onClick?.Invoke();
    }

    /// <summary>
    /// Zero duration makes the sink a jump: a resting Y of 40 goes to 38.
    /// </summary>
    protected virtual Task<bool> DownAnim() => rect.MiniAncMoveY(oriPosi.Y - 2, 0, MiniCurve.None).Task;

    protected virtual Task<bool> UpAnim() => rect.MiniAncMoveY(oriPosi.Y, 0.08f, MiniCurve.None).SetCurve(MiniCurve.OutCubic).Task;
}
