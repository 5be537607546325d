/*
 * Makes the aquarium and the collection reachable: Register gives the world their templates and
 * scene, then publishes an AquariumEntry through FlowServices, which forwards the lobby's calls to
 * the state machine, the view manager and CollectionManager.
 */
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The aquarium's and the collection's content and their entry for the lobby.</summary>
public static class AquariumBoot
{
    public static void Register(World world)
    {
        var assets = world.Assets;
        assets.RegisterTemplate<CollectionTemplate>();
        assets.RegisterTemplate<FishArchiveTemplate>();
        assets.RegisterTemplate<AquariumTemplate>();
        AquariumScene.Register(world);
        // An entry already published is kept, so registering again does not replace it.
        FlowServices.Aquarium ??= new AquariumEntry();
    }
}

/// <summary>The lobby's way into the tank and the collection.</summary>
public sealed class AquariumEntry : IAquariumEntry
{
    public void EnterAquarium(FSM_Main fsm) => fsm.Change<State_Aquarium>();

    public void OpenCollection() =>
        ViewManager.Instance!.OpenView<CollectionTemplate, View_Collectioin>(viewGroup: ViewGroup.Default);

    public bool MapHasCanReward(ushort mapId) => CollectionManager.Instance.MapHasCanReward(mapId);

    public event Action? GetRewardEvent
    {
        // Handlers are held by the CollectionManager singleton, not by this entry.
        add => CollectionManager.Instance.GetRewardEvent += value;
        remove => CollectionManager.Instance.GetRewardEvent -= value;
    }
}
