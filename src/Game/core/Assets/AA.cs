using System.Collections;
using Engine;

/// <summary>
/// Starts asset loads and instantiations by address key and hands back the load handle, to which callers
/// attach their completion callback or which they await.
/// </summary>
public static class AA
{
    public delegate void DelegateDownload(string text, int value);

    static string KeyText(object? key) => key?.ToString() ?? "";

    public static AssetHandle<TObject> LoadAssetAsync<TObject>(object key) where TObject : class =>
        World.Current.Assets.LoadAssetAsync<TObject>(KeyText(key));

    /// <summary>
    /// Makes a new scene object from the template at <paramref name="key"/>: at the active scene's root when no
    /// parent is given; with a parent, the template's values relative to it unless
    /// <paramref name="instantiateInWorldSpace"/>. Tracked instances can later be released by the instance alone.
    /// </summary>
    public static AssetHandle<SceneObject> InstantiateAsync(object key, Transform? parent = null,
        bool instantiateInWorldSpace = false, bool trackHandle = true) =>
        World.Current.Assets.InstantiateAsync(KeyText(key), parent?.Owner, instantiateInWorldSpace, trackHandle);

    /// <summary>
    /// A routine for a component's scheduler: loads the template, then, when a callback is given, instantiates it
    /// under <paramref name="parent"/> and hands it over. A failed load ends quietly.
    /// </summary>
    public static IEnumerator InstantiateAsync_Webgl(string key, Transform? parent, Action<SceneObject>? action = null)
    {
        var handle = World.Current.Assets.LoadAssetAsync<SceneObject>(key ?? "");
        yield return handle;
        if (handle.Status != AssetStatus.Succeeded || handle.Result == null) yield break;
        if (action == null) yield break;
        var made = parent == null
            ? SceneObject.Instantiate(handle.Result)
            : SceneObject.Instantiate(handle.Result, parent.Owner, worldSpace: false);
        action(made);
    }
}
