/// <summary>
/// Where the parts of the game built on the flow plug in, per world: the fishing state, the aquarium, the shops,
/// the fight controller and the platform services. An entry left empty (a test that boots the flow alone) makes
/// the flow tell the player that part is not open (<see cref="FlowNotice.ComingSoon"/>).
/// </summary>
public static class FlowServices
{
    internal sealed class Record
    {
        public IFishingEntry? fishing;
        public IAquariumEntry? aquarium;
        public IShopEntry? shop;
        public ITaskCollection? collection;
        public Func<IFightController>? createFight;
        public IPlatformServices platform = new BasicPlatformServices();
    }

    static Record S => GameSession.Current.Services;

    public static IFishingEntry? Fishing { get => S.fishing; set => S.fishing = value; }

    public static IAquariumEntry? Aquarium { get => S.aquarium; set => S.aquarium = value; }

    public static IShopEntry? Shop { get => S.shop; set => S.shop = value; }

    /// <summary>The fish collection as the main tasks read it; none reads as nothing collected.</summary>
    public static ITaskCollection? Collection { get => S.collection; set => S.collection = value; }

    /// <summary>Makes the fight controller; none gives the game's own <see cref="Game"/>.</summary>
    public static Func<IFightController>? CreateFight { get => S.createFight; set => S.createFight = value; }

    public static IPlatformServices Platform { get => S.platform; set => S.platform = value ?? new BasicPlatformServices(); }
}
