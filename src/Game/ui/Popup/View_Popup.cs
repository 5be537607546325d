using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// Every dialog box of the game: one class, many layouts ("View_Popup_" + layout). The popup holds no texts
/// and no behaviour of its own; its opener fills it in the pre-open hook through setters that address the
/// children of the panel "Pad" by path.
/// </summary>
public class View_Popup : View
{
    public const string PadName = "Pad";

    [RuntimeOnly] Engine.Tween? logTween;

    SceneObject? Pad => Owner.FindChild(PadName);

    SceneObject? Child(string name) => Owner.FindChild(PadName + "/" + name);

    T? On<T>(string name) where T : class
    {
        var c = Child(name)?.GetComponent<T>();
        if (c == null) Log.Warning($"{Owner.Name}: no {typeof(T).Name} at \"{PadName}/{name}\"");
        return c;
    }

    public void SetText(string name, string word)
    {
        var label = On<ILabel>(name);
        if (label != null) label.Text = word ?? "";
    }

    public void SetButtonLabel(string name, string label)
    {
        var l = Child(name)?.GetComponentInChildren<ILabel>();
        if (l != null) l.Text = label ?? "";
        else Log.Warning($"{Owner.Name}: no label at or below \"{PadName}/{name}\"");
    }

    /// <summary>The button keeps its template wiring and gets <paramref name="action"/> as its only run-time listener.</summary>
    public void SetButtonAction(string name, Action? action) => Bind(On<Button>(name), action);

    /// <summary>As <see cref="SetButtonAction"/> for a confirm that spends or grants: it acts once per opening of the popup.</summary>
    public void SetConfirmAction(string name, Action action) => SetButtonAction(name, Once(action));

    public void SetPadButtonAction(Action? action) => Bind(Pad?.GetComponent<Button>(), action);

    static void Bind(Button? button, Action? action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            action?.Invoke();
            Log.Info("button.name:" + button.Owner.Name);
        });
    }

    public void SetImage(string name, Sprite? result)
    {
        var image = On<Image>(name);
        if (image != null) image.Sprite = result;
    }

    public void SetGameObjectActive(string name, bool show)
    {
        var c = Child(name);
        if (c != null) c.SetActive(show);
        else Log.Warning($"{Owner.Name}: no child \"{PadName}/{name}\"");
    }

    public void SetButtonInteractable(string name, bool value)
    {
        var b = On<Button>(name);
        if (b != null) b.Interactable = value;
    }

    /// <summary>Colour of the label at a path from the popup's root (not under "Pad").</summary>
    public void SetTextColor(string name, Color color)
    {
        var l = Owner.FindChild(name)?.GetComponent<ILabel>();
        if (l != null) l.Color = color;
        else Log.Warning($"{Owner.Name}: no label at \"{name}\"");
    }

    public void SetButtonLabelColor(string name, Color color)
    {
        var l = Child(name)?.GetComponentInChildren<ILabel>();
        if (l != null) l.Color = color;
    }

    public string GetInputFieldText(string name) => On<InputField>(name)?.Text ?? "";

    public void ClearInputFieldText(string name) => On<InputField>(name)?.Clear();

    public void SetStars(int starNum)
    {
        var row = Owner.GetComponentInChildren<StarList>(includeInactive: true);
        if (row != null) row.star = starNum;
    }

    /// <summary>Shows the message strip with <paramref name="context"/>, slides it to rest in 2 s and hides it.</summary>
    public void ShowLog(string context)
    {
        var log = Child("image_log");
        if (log == null) return;
        log.SetActive(true);
        var label = log.GetComponentInChildren<Label>();
        if (label != null) label.Text = context ?? "";
        logTween?.Kill(); // a new message is not hidden by the older one's end
        logTween = log.Transform.LocalMoveYTo(0, 2f).OnComplete(() => { if (log.IsAlive()) log.SetActive(false); });
    }

    public Vector2 GetBtnPos() => WorldXY(Child("button_Middle"));

    public Vector2 GetDoubleBtnPos() => WorldXY(Child("button_Right"));

    public Transform? GetBtnTrans() => Child("Buttons")?.Transform;

    static Vector2 WorldXY(SceneObject? o)
    {
        if (o == null) return Vector2.Zero;
        var p = o.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The pop-in: full size at once during the guide, else from scale 0 by the layout's tween.</summary>
    public override void OnOpen()
    {
        var pad = Pad;
        if (pad == null) return;
        if (UiServices.Current.IsInGuide())
        {
            pad.Transform.LocalScale = Vector3.One;
            return;
        }
        var pop = GetComponent<TweenPlayer>();
        if (pop == null) return;
        pad.Transform.LocalScale = Vector3.Zero;
        pop.Kill();
        pop.Rebuild();
        pop.ChangeEndValue(Vector3.One);
        pop.Play();
    }

    public override void OnClose() => UiServices.Current.CloseBanner();

    public override int GetOrder() => 6;
}
