using Engine;

/// <summary>What the gift and suit popups share: the dialog's "\n", the lines under their template, pictures by key.</summary>
public static class GiftLines
{
    /// <summary>The pack's text with each backslash-n shown as a line break.</summary>
    public static string Dialog(string text) => (text ?? "").Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>Destroys the lines of an earlier opening: every child after the template at index 0.</summary>
    public static void ClearAfterTemplate(Transform? content)
    {
        if (content == null) return;
        for (int i = content.ChildCount - 1; i >= 1; i--) content.GetChild(i).Owner.Destroy();
    }

    public static void SetText(SceneObject line, string path, string text)
    {
        if (line.FindChild(path)?.GetComponent<ILabel>() is { } label) label.Text = text ?? "";
    }

    /// <summary>Loads a sprite by key into an image; a key without a picture leaves it and logs.</summary>
    public static void Picture(SceneObject? target, string key)
    {
        var image = target?.GetComponent<Image>();
        if (image == null) return;
        if (string.IsNullOrEmpty(key) || !FlowContent.Has(key))
        {
            Log.Warning("pack line: no picture \"" + key + "\"");
            return;
        }
        AA.LoadAssetAsync<Sprite>(key).Completed += h =>
        {
            if (image.IsAlive() && h.Status == AssetStatus.Succeeded && h.Result != null) image.Sprite = h.Result;
        };
    }
}
