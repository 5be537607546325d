using Engine;

public static class ViewTemplates
{
    /// <summary>Registers <typeparamref name="TTemplate"/>'s builder under its key.</summary>
    public static void RegisterTemplate<TTemplate>(this AssetCatalogue assets) where TTemplate : IViewTemplate
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(TTemplate.Key, TTemplate.Build);
    }
}
