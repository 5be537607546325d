using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// What the gift-pack and suit-pack popups share: each opening rebuilds the content lines from the pack (the
/// template stays as the container's first child), and both buttons hide the popup's object directly.
/// </summary>
public abstract class PackPanel : View
{
    public Button? btn_Close;
    public Label? text_Dialog;
    public Transform? trans_Content;
    /// <summary>The line template, the container's first child.</summary>
    public SceneObject? go_Template;
    public Button? btn_Buy;
    public SceneObject? go_SoldOut;

    public override int GetOrder() => 3;

    /// <summary>The panel "BG" pops in, as every popup does (at full size at once during the guide).</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        var pad = Owner.FindChild("BG");
        var pop = GetComponent<TweenPlayer>();
        if (pad == null || pop == null) return;
        if (UiServices.Current.IsInGuide())
        {
            pad.Transform.LocalScale = Vector3.One;
            return;
        }
        pad.Transform.LocalScale = Vector3.Zero;
        pop.Kill();
        pop.Rebuild();
        pop.ChangeEndValue(Vector3.One);
        pop.Play();
    }

    /// <summary>A pack text with each two-character "\n" shown as a line break.</summary>
    public static string Dialog(string? text) => TableText.Localize(text).Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>Clears the buttons and the earlier opening's lines, and shows the pack's text.</summary>
    protected void Reset(string? dialog)
    {
        btn_Close?.OnClick.RemoveAllListeners();
        btn_Buy?.OnClick.RemoveAllListeners();
        go_Template?.SetActive(true);
        if (btn_Buy != null) btn_Buy.Interactable = true;
        go_SoldOut?.SetActive(false);
        if (trans_Content != null)
            foreach (var child in trans_Content.Children().Skip(1).ToList())
            {
                // Destroyed at the end of the frame: hidden now, so this opening's lines stand alone.
                child.Owner.SetActive(false);
                SceneObject.Destroy(child.Owner);
            }
        if (text_Dialog != null) text_Dialog.Text = Dialog(dialog);
    }

    /// <summary>A new content line cloned from the template.</summary>
    protected SceneObject AddLine(int index)
    {
        var line = SceneObject.Instantiate(go_Template!, trans_Content!.Owner);
        line.Name = "Line" + index.ToString(GameCulture.Culture);
        line.SetActive(true);
        return line;
    }

    /// <summary>Hides the template and binds close (hide) and buy.</summary>
    protected void Wire(Action buy)
    {
        go_Template?.SetActive(false);
        btn_Close?.OnClick.AddListener(Hide);
        btn_Buy?.OnClick.AddListener(Once(buy));
    }

    // Hidden directly, not through the screen manager: the next opening shows it again.
    protected void Hide() => Owner.SetActive(false);

    protected static void SetText(SceneObject line, string path, string text)
    {
        if (line.FindChild(path)?.GetComponent<ILabel>() is { } label) label.Text = TableText.Localize(text);
    }

    /// <summary>Shows the icon once loaded; an unknown key shows no picture.</summary>
    protected static async Task ShowIcon(SceneObject line, string path, string? key)
    {
        if (line.FindChild(path)?.GetComponent<Image>() is not { } image) return;
        image.Enabled = false;
        var sprite = await RewardCells.LoadIcon(TableText.PictureKey(key));
        if (!image.IsAlive()) return;
        if (sprite == null) Log.Warning("pack line icon " + key + " not found");
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }
}
