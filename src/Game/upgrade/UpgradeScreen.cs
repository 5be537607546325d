using brindt.Assets.Scripts.View;
using Engine;

/// <summary>Setters by child path that the upgrade screen and the material picker share.</summary>
public abstract class UpgradeScreen : View
{
    SceneObject? Child(string path) => Owner.FindChild(path);

    T? On<T>(string path) where T : class
    {
        var c = Child(path)?.GetComponent<T>();
        if (c == null) Log.Warning($"{Owner.Name}: no {typeof(T).Name} at \"{path}\"");
        return c;
    }

    public void SetText(string path, string text)
    {
        var label = On<ILabel>(path);
        if (label != null) label.Text = text ?? "";
    }

    public void SetTextColor(string path, Color color)
    {
        var label = On<ILabel>(path);
        if (label != null) label.Color = color;
    }

    public void SetImage(string path, Sprite? sprite)
    {
        var image = On<Image>(path);
        if (image != null) image.Sprite = sprite;
    }

    public void SetActive(string path, bool show)
    {
        var c = Child(path);
        if (c != null) c.SetActive(show);
        else Log.Warning($"{Owner.Name}: no child \"{path}\"");
    }

    /// <summary>The button loses every click handler and gets one that runs the action and logs its name.</summary>
    public void SetButtonAction(string path, Action? action) => BindButton(On<Button>(path), action);

    public static void BindButton(Button? button, Action? action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            action?.Invoke();
            Log.Info("button.name:" + button.Owner.Name);
        });
    }

    /// <summary>Loads a sprite by key into the image at a path when it arrives; an unknown key leaves it as it was.</summary>
    public void LoadImage(string path, string? key) => SpriteLoad.Start(key, this, s => SetImage(path, s));
}
