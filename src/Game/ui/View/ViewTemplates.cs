using brindt.Assets.Scripts.View;
using Engine;

public static class ViewTemplates
{
    /// <summary>Registers <typeparamref name="TTemplate"/>'s builder under its key.</summary>
    public static void RegisterTemplate<TTemplate>(this AssetCatalogue assets) where TTemplate : IViewTemplate
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(TTemplate.Key, TTemplate.Build);
    }

    /// <summary>Registers <typeparamref name="TTemplate"/>'s builder under its key; the screen it builds serves <paramref name="session"/>.</summary>
    public static void RegisterTemplate<TTemplate>(this AssetCatalogue assets, GameSession session) where TTemplate : IViewTemplate
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(session);
        assets.RegisterTemplate(TTemplate.Key, () =>
        {
            var built = TTemplate.Build();
            if (built.GetComponent<View>() is { } view) view.Session = session;
            return built;
        });
    }
}
