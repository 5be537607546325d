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
    public static HeadlessHost Host(PlatformKind platform = PlatformKind.Android) =>
        Hosts.New(o => o.Platform = platform);

    public const string Receiver = "AndroidSDKTool";

    /// <summary>The bridge's object with listeners for every answer method of the Android host.</summary>
    public static Listener Bridge() => Listener.On(new SceneObject(Receiver),
        "GetPackTypeCallBack", "InitOnlineParamCallBack", "LoginCallBack", "CheckMissingCallBack", "PayCallBack",
        "VideoCallback", "RateCallBack", "OnLogout", "NoVideo");
}
