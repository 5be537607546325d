/*
 * Holds an on/off flag that clicks and code both change, leaving the look to the On and Off
 * overrides. Creation hooks the Button's click, then runs the subclass's setup.
 */
using Engine;

/// <summary>A two-state button: a click flips it and reports the new state; <see cref="SetState"/> reports nothing.</summary>
public class StateBtn : Component
{
    [RuntimeOnly] public Action<bool>? switchEvent;
    public bool isOn;
    [RuntimeOnly] public Button? btn;

    protected override void OnCreate()
    {
        btn = GetComponent<Button>();
        btn?.OnClick.AddListener(OnClick);
        OnInit();
    }

    public void SetState(bool on, bool anim)
    {
        // On or Off runs even when the state is unchanged, so this also redraws the current state.
        isOn = on;
        if (on) On(anim);
        else Off(anim);
    }

    protected virtual void OnInit() { }

    public virtual void OnClick()
    {
        bool old = isOn;
        // Set before the overrides and the event run, so both read the new state.
        isOn = !old;
        if (old)
        {
            Off(true);
            switchEvent?.Invoke(false);
        }
        else
        {
            On(true);
            switchEvent?.Invoke(true);
        }
    }

    public virtual void On(bool anim) { }

    public virtual void Off(bool anim) { }
}
