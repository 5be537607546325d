extern alias gamecode;
using FightController = gamecode::Game;
using Engine;
using GameTests.Flow;

namespace GameTests.Fishing;

/// <summary>A returning player past the guide, taken from the lobby straight into the fishing state.</summary>
internal sealed class FishingHost : IDisposable
{
    public FishingHost(Action? profile = null)
    {
        Flow = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        profile?.Invoke();
        Flow.Boot();
        Flow.Tap("View_Login", "btn_Login");
        Flow.RunUntilLobby();
        Flow.Main.Change<State_Game>();
        State = (State_Game)Flow.Main.CurrentState!;
        // As a player would: the HUD is up and its short input veil gone.
        Flow.RunUntil(() => IsOpen("View_Game") && !IsOpen("View_GlobalMask"), 120, "fishing HUD");
    }

    public FlowHost Flow { get; }
    public State_Game State { get; }
    public UserData User => UserData.Instance;
    public FightController Game => (FightController)Flow.Main.Game;

    public bool IsOpen(string key) => Flow.IsOpen(key);

    public T? View<T>(string key) where T : class => Flow.View<T>(key);

    public void RunUntilOpen(string key) => Flow.RunUntil(() => IsOpen(key), 120, key);

    public void Dispose() => Flow.Dispose();
}
