/// <summary>The enlarge slot at the end of the list.</summary>
public class AquariumFish_Add : AquariumFish<AquariumFish_Add>
{
    public MyBtn? button_Add;
    [Engine.RuntimeOnly] public Action? action_Add;
    bool wired;

    public override void Init() { }

    public override AquariumFish_Add GetObject() => this;

    protected override void OnCreate()
    {
        // A second OnCreate on the same slot must not add OnAdd again, or one tap would invoke the
        // action twice. Without a button, wired stays false.
        if (wired || button_Add == null) return;
        wired = true;
        button_Add.onClick += OnAdd;
    }

    public void SetAction(Action? action) => action_Add = action;

    public void OnAdd() => action_Add?.Invoke();
}
