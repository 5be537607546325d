/*
 * Forwards the lobby's requests to the state machine, the view manager and the collection
 * singleton, and keeps no state of its own.
 */
using brindt.Assets.Scripts.View;

/// <summary>The lobby's way into the tank and the collection.</summary>
public sealed class AquariumEntry : IAquariumEntry
{
    public void EnterAquarium(FSM_Main fsm) => fsm.Change<State_Aquarium>();

    public void OpenCollection() =>
        ViewManager.Instance!.OpenView<CollectionTemplate, View_Collectioin>(viewGroup: ViewGroup.Default);

    public bool MapHasCanReward(ushort mapId) => CollectionManager.Instance.MapHasCanReward(mapId);

    public event Action? GetRewardEvent
    {
        // Subscribes on the singleton itself, so a handler must be removed to be let go.
        add => CollectionManager.Instance.GetRewardEvent += value;
        remove => CollectionManager.Instance.GetRewardEvent -= value;
    }
}
