/// <summary>The tank's plug for the currency shop, per world; empty until the shop is built.</summary>
public static class TankServices
{
    public static ITankShop? Shop { get => GameSession.Current.TankShop; set => GameSession.Current.TankShop = value; }
}
