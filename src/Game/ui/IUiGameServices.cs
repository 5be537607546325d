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
