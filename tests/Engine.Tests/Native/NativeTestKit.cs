using Engine;

namespace Engine.Tests.Native;

/// <summary>Registers answer methods in its creation hook and journals what arrives, with the frame.</summary>
public sealed class Listener : Component
{
    [ThreadStatic] internal static string[]? NextMethods;

    [RuntimeOnly] public List<string> Journal = new();
    [RuntimeOnly] public List<string?> Texts = new();
    [RuntimeOnly] public Action<string, string?>? OnMessage;
    readonly string[] methods = NextMethods ?? Array.Empty<string>();

    protected internal override void OnCreate()
    {
        foreach (var m in methods)
        {
            var method = m;
            this.ReceiveNative(method, text =>
            {
                Journal.Add($"{method}@{Owner.World.Time.FrameCount}");
                Texts.Add(text);
                OnMessage?.Invoke(method, text);
            });
        }
    }

    public static Listener On(SceneObject o, params string[] methods)
    {
        NextMethods = methods;
        try { return o.AddComponent<Listener>(); }
        finally { NextMethods = null; }
    }
}

internal static class NativeKit
{
    public const string Receiver = "Bridge";

    /// <summary>A host whose services answer the kit's objects, as a game's receivers would name them.</summary>
    public static HeadlessHost Host(PlatformKind platform = PlatformKind.Android)
    {
        var host = Hosts.New(o => o.Platform = platform);
        if (host.World.Native.Android is { } android) android.Receiver = Receiver;
        if (host.World.Native.IosSdk is { } sdk) (sdk.AggregateObject, sdk.ToolsObject, sdk.BridgeObject) = ("Aggregate", "Tools", "Bridge");
        return host;
    }

    /// <summary>The bridge's object with listeners for every answer method of the Android host.</summary>
    public static Listener Bridge() => Listener.On(new SceneObject(Receiver),
        "GetPackTypeCallBack", "InitOnlineParamCallBack", "LoginCallBack", "CheckMissingCallBack", "PayCallBack",
        "VideoCallback", "RateCallBack", "OnLogout", "NoVideo");
}
