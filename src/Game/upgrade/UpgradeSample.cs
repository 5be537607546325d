/// <summary>Developer fixture: a rod to upgrade, with materials to evolve it and the coins to pay for both.</summary>
public static class UpgradeSample
{
    // A fifth-quality rod: five affix rows, and an evolution (into the sixth quality) that often fails.
    public const int RodId = 5;

    /// <summary>Grants rods of item <see cref="RodId"/> until there are five, tops the coins up, returns the first.</summary>
    public static EquipmentInfo Prepare()
    {
        var user = UserData.Instance;
        List<EquipmentInfo> Owned() => (user.GetEquipsList(0) ?? new()).Where(r => r.itemId == RodId && !user.IsCurrEquipInfo(r)).ToList();
        for (int n = Owned().Count; n < 5; n++) GlobalData.AddInfo(SuitItemType.Rod, RodId, 1);
        if (user.CoinCount < 500000) user.CoinCount = 500000;
        return Owned()[0];
    }
}
