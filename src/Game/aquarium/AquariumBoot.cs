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
        FlowServices.Aquarium ??= new AquariumEntry();
    }
}
