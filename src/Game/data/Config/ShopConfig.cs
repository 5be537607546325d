/// <summary>Tags of products, bag tabs, currencies, shop tabs and the upgrade screen's tabs.</summary>
public class ShopConfig
{
    public enum Product_Type { Rod = 0, Reel = 1, Lure = 2, Line = 3 }

    public enum Bag_Type { Rod = 0, Reel = 1, Lure = 2, Line = 3, Prop = 4 }

    public enum Cost_Type { RMB = 0, Coin = 1, Diamond = 2, Complex = 3 }

    public enum Product_Type_All { Suit = 0, Equipment = 1, Gift = 2, Coin = 3, Diamond = 4, Hook = 5 }

    public enum Inten_Type { Inten = 0, Evolution = 1 }
}
