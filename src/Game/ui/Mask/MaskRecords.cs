using Engine;

/// <summary>Open-data record of the dark loading veil.</summary>
public struct View_GlobalMaskLoading { }

/// <summary>Open-data record of the self-closing message: <see cref="str"/> for <see cref="time"/> seconds in all.</summary>
public struct View_GlobalMaskToast
{
    public string str;
    public float time;

    public View_GlobalMaskToast(string str, float time)
    {
        this.str = str;
        this.time = time;
    }
}

/// <summary>Open-data record of the opaque progress mask.</summary>
public struct View_GlobalMaskDataProgress
{
    public IProgressEvent progressEventHolder;
    public Sprite? BGSprite;

    public View_GlobalMaskDataProgress(IProgressEvent progressEventHolder, Sprite? bgSprite = null)
    {
        this.progressEventHolder = progressEventHolder;
        BGSprite = bgSprite;
    }
}
