/// <summary>What the screens ask of the flow: the guide, the banner, SDK events, sounds, delayed actions, the screen class.</summary>
public sealed class FlowUiServices(GameSession session) : DefaultUiGameServices
{
    public override bool IsInGuide() => GlobalData.isInGuide();

    public override void CloseBanner() => FlowServices.Platform.CloseBanner();

    public override void SdkEvent(string name) => FlowServices.Platform.SdkEvent(name);

    public override void PlaySound(ushort id) => GlobalData.OnFXSoundPlay(id);

    public override void Schedule(Action action, float seconds)
    {
        var root = session.Root;
        if (root != null) root.CreateTimeSchedule(action, seconds);
        else base.Schedule(action, seconds);
    }

    public override int DeviceClass => (int)(session.Root?.iOS ?? DeviceInfo.DeviceType.IPHONE);
}
