/*
 * Forwards loading, instantiation and release to the current world's catalogue, keeping no state.
 */
namespace Engine;

/// <summary>Ambient access to the current world's assets.</summary>
public static class Assets
{
    /// <summary>
    /// Read anew on each call, so release an instance while the world that tracked it is current;
    /// another world's catalogue returns false.
    /// </summary>
    static AssetCatalogue C => World.Current.Assets;
    public static AssetHandle<T> LoadAssetAsync<T>(string key) where T : class => C.LoadAssetAsync<T>(key);
    public static AssetHandle<SceneObject> InstantiateAsync(string key, SceneObject? parent = null, bool worldSpace = false, bool trackHandle = true) =>
        C.InstantiateAsync(key, parent, worldSpace, trackHandle);
    public static bool ReleaseInstance(SceneObject? obj) => C.ReleaseInstance(obj);
}
