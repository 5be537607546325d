using Common.Pool;
using Engine;

/// <summary>One queued request of the form loader.</summary>
public struct OpenViewRequest
{
    public string key;
    public UIGroup uiGroup;
    public object? viewData;
    public Completion<PoolObject<UIForm>?> tcs;
}
