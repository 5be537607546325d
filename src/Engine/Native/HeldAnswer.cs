namespace Engine;

/// <summary>An answer a script holds back; the test releases (or drops) held answers in any order.</summary>
public sealed class HeldAnswer
{
    readonly NativeHost host;
    readonly Action<int> send;

    internal HeldAnswer(NativeHost host, string service, string command, string method, string? text, Action<int> send)
    {
        this.host = host;
        Service = service;
        Command = command;
        Method = method;
        Text = text;
        this.send = send;
    }

    public string Service { get; }
    public string Command { get; }
    /// <summary>The answer method (or listener call) it will reach.</summary>
    public string Method { get; }
    public string? Text { get; }
    public bool IsPending { get; private set; } = true;

    /// <summary>Sends it; it arrives at the update point <paramref name="delayFrames"/> frames on.</summary>
    public void Release(int delayFrames = 1)
    {
        if (!IsPending) return;
        IsPending = false;
        host.ForgetHeld(this);
        send(delayFrames);
    }

    /// <summary>Forgets it: the answer never comes.</summary>
    public void Drop()
    {
        if (!IsPending) return;
        IsPending = false;
        host.ForgetHeld(this);
    }

    public override string ToString() => $"held {Service}.{Command} → {Method}";
}
