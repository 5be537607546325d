using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The sale of an owned item from its popup, in the shop and in the bag: a question with the amount, then the
/// item goes and its coins come in one write, and the notice's OK flies the coins to the header.
/// </summary>
public static class ItemSale
{
    /// <summary>The sale amount: the sale value times what is held (a lure's or line's whole stock).</summary>
    public static long Amount(EquipmentInfo e) => (long)e.sellCoin * e.ownCount;

    /// <summary>
    /// Closes the item popup and asks. The confirm takes the item off with <paramref name="unequip"/> when it is
    /// the equipped one, deletes it and pays, then shows the notice and runs <paramref name="sold"/>.
    /// </summary>
    public static void Offer(EquipmentInfo e, View_Popup popup, UserInfor? header, Action<EquipmentInfo> unequip, Action? sold = null)
    {
        long amount = Amount(e);
        popup.Close();
        string word = string.Format(CultureInfo.InvariantCulture, ShopPopups.Text(43126), GlobalData.GetEquipNameByInfo(e), amount);
        ShopPopups.Confirm(43125, word, confirm =>
        {
            var user = confirm.Session.User;
            // Paid with the removal, in one write; the notice's coins only show it.
            using (Prefs.InOneWrite())
            {
                if (user.IsCurrEquipInfo(e)) unequip(e);
                user.DeleteMaterialInfo(new List<EquipmentInfo> { e });
                user.CoinCount += amount;
            }
            ShopPopups.Notice(43102, ShopPopups.Text(43129), notice =>
            {
                ShopPopups.FlyCoins(notice, header);
                notice.Close();
            });
            sold?.Invoke();
            confirm.Close();
        });
    }
}
