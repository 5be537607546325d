using Engine;

/// <summary>Opening links from texts: only http and https addresses, handed to the system opener as one argument.</summary>
public static class UiLinks
{
    public static bool IsWebAddress(string? id) =>
        Uri.TryCreate(id, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens <paramref name="id"/> when it is a web address; anything else is refused with a warning.</summary>
    public static bool Open(string? id)
    {
        if (!IsWebAddress(id))
        {
            Log.Warning("refused to open a link that is not a web address");
            return false;
        }
        return World.Current.Device.OpenUrl(id!, allowHttp: true);
    }
}
