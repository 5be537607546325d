/// <summary>The bag screen as the upgrade flow refreshes it after a change.</summary>
public interface IBagRefresh
{
    void UpdateBagInventory();

    void UpdateBagEquip();
}
