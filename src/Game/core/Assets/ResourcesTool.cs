using Engine;

/// <summary>Loads with progress reports, scenes by key, and assets built into the package.</summary>
public class ResourcesTool
{
    const int ProgressIntervalMs = 200;

    /// <summary>The built-in asset of that name, or nothing when it is missing or of another kind.</summary>
    public static async Task<T?> LoadAssetAsync<T>(string assetName) where T : class =>
        await World.Current.Assets.LoadAssetAsync<T>(assetName ?? "").ResultOrNone();

    /// <summary>Loads by key, reporting progress every 200 ms of game time while the load runs.</summary>
    public static async Task LoadAsset<T>(string assetName, Action<float>? HandleProgress, Action<T>? handleSucceed, Action? handleFail)
        where T : class
    {
        var handle = World.Current.Assets.LoadAssetAsync<T>(assetName ?? "");
        while (!handle.IsDone)
        {
            HandleProgress?.Invoke(handle.PercentComplete);
            await Wait.Milliseconds(ProgressIntervalMs);
        }
        if (handle.Status == AssetStatus.Succeeded) handleSucceed?.Invoke(handle.Result!);
        else handleFail?.Invoke();
    }

    /// <summary>Loads a scene by key with progress; the handle comes back whether the load failed or not.</summary>
    public static async Task<AssetHandle<Scene>> LoadAsyncScene(string sceneName, Action<float>? HandleProgress, LoadSceneMode loadmode)
    {
        var handle = World.Current.LoadSceneAsync(sceneName ?? "", replace: loadmode == LoadSceneMode.Single, activate: true, priority: 100);
        while (!handle.IsDone)
        {
            HandleProgress?.Invoke(handle.PercentComplete);
            await Wait.Milliseconds(ProgressIntervalMs);
        }
        if (handle.Status == AssetStatus.Failed) Log.Error("load scene fail");
        else Log.Info("load scene succeed");
        return handle;
    }

    /// <summary>Unloads a scene that <see cref="LoadAsyncScene"/> loaded and waits for it.</summary>
    public static async Task UnLoadScene(AssetHandle<Scene> sceneHandle)
    {
        if (sceneHandle.Status != AssetStatus.Succeeded || sceneHandle.Result == null)
        {
            Log.Warning("unload of a scene that did not load: " + sceneHandle.Key);
            return;
        }
        await World.Current.UnloadSceneAsync(sceneHandle.Result).ToTask();
    }
}
