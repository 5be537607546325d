using Engine;

/// <summary>Stand-ins until the flows hand in their own services.</summary>
public class DefaultUiGameServices : IUiGameServices
{
    public virtual bool IsInGuide() => GlobalData.isInGuide();

    public virtual void CloseBanner() { }

    public virtual void SdkEvent(string name) { }

    /// <summary>The sound service's entry of that id, as the root object registers them.</summary>
    public virtual void PlaySound(ushort id) => SoundManager.Instance?.PlaySoundFX(SoundManager.GetData(id));

    public virtual void Schedule(Action action, float seconds)
    {
        async Task Later()
        {
            await Wait.Seconds(seconds);
            action();
        }
        Later().Forget("delayed action");
    }

    /// <summary>From the root canvas: height/width below 1.5 a tablet, above 2.15 a tall phone, else a phone.</summary>
    public virtual int DeviceClass
    {
        get
        {
            var size = Canvas.RootSize(World.Current);
            float ratio = size.Y / size.X;
            return ratio < 1.5f ? 2 : ratio > 2.15f ? 1 : 0;
        }
    }
}
