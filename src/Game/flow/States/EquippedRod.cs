using Engine;

/// <summary>The equipped rod's, reel's and lure's textures, and the rod object they go on.</summary>
internal readonly struct EquippedRod
{
    public readonly Texture? rodTexture, reelTexture, lureTexture;
    public readonly IRodObject rod;

    EquippedRod(Texture? rodTexture, Texture? reelTexture, Texture? lureTexture, IRodObject rod)
    {
        this.rodTexture = rodTexture;
        this.reelTexture = reelTexture;
        this.lureTexture = lureTexture;
        this.rod = rod;
    }

    /// <summary>Loads the three textures in the order rod, reel, lure, each awaited, with a message after each.</summary>
    public static async Task<EquippedRod> LoadTextures(UserData user, View_Loading? loading)
    {
        var rod = user.GetTableRodEquip();
        var reel = user.GetTableReelEquip();
        var lure = user.GetTableLureEquip();
        var rodTexture = await AA.LoadAssetAsync<Texture>(rod.texturePath);
        loading?.SetMessage(FlowNotice.Text(43009));
        var reelTexture = await AA.LoadAssetAsync<Texture>(reel.texturePath);
        loading?.SetMessage(FlowNotice.Text(43010));
        var lureTexture = await AA.LoadAssetAsync<Texture>(lure.texturePath);
        loading?.SetMessage(FlowNotice.Text(43011));
        return new EquippedRod(rodTexture, reelTexture, lureTexture, null!);
    }

    public EquippedRod With(IRodObject rod) => new(rodTexture, reelTexture, lureTexture, rod);

    /// <summary>Sets the textures in the order lure, reel, rod.</summary>
    public void Apply()
    {
        rod.SetLureTexture(lureTexture);
        rod.SetReelTexture(reelTexture);
        rod.SetRodTexture(rodTexture);
    }
}
