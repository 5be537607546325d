using Engine;

/// <summary>
/// What the screens and widgets need from the flows and the platform bridges, which are built on top of them.
/// The start-up hands in its own implementation with <see cref="UiServices.Use"/>; until then the defaults
/// stand in (the guide test of the profile, sounds through the sound service, no banner).
/// </summary>
public interface IUiGameServices
{
    /// <summary>The new-player guide is running (popups then show at full size at once).</summary>
    bool IsInGuide();

    /// <summary>Hides the banner advertisement; every popup close asks for it.</summary>
    void CloseBanner();

    /// <summary>A custom event for the maker's native SDK.</summary>
    void SdkEvent(string name);

    /// <summary>Plays a one-shot sound by its sound id.</summary>
    void PlaySound(ushort id);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled game time, cancelled with the root object's other delayed actions.</summary>
    void Schedule(Action action, float seconds);

    /// <summary>The device class the start-up derived from the canvas shape (0 phone, 1 tall phone, 2 tablet).</summary>
    int DeviceClass { get; }
}

/// <summary>The running world's <see cref="IUiGameServices"/>.</summary>
public static class UiServices
{
    public static IUiGameServices Current => GameSession.Current.Ui ??= new DefaultUiGameServices();

    public static void Use(IUiGameServices services) => GameSession.Current.Ui = services;
}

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
