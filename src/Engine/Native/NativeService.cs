namespace Engine;

/// <summary>
/// Shared by the stand-ins: every call is recorded; each command answers as its script says, a one-call
/// script first, then the standing one, then the command's default.
/// </summary>
public abstract class NativeService
{
    /// <summary>A reply no JSON reader accepts (cut off mid-object).</summary>
    public const string GarbageText = "{\"success\":1,\"pro";

    readonly Dictionary<string, NativeScript> standing = new(StringComparer.Ordinal);
    readonly Dictionary<string, Queue<NativeScript>> once = new(StringComparer.Ordinal);

    protected NativeService(NativeHost host, string name)
    {
        Host = host;
        Name = name;
    }

    protected NativeHost Host { get; }

    /// <summary>The service name its calls are recorded under.</summary>
    public string Name { get; }

    /// <summary>This service's calls in call order.</summary>
    public IEnumerable<NativeCall> Calls => Host.Calls.Where(c => c.Service == Name);

    /// <summary>Answers every later <paramref name="command"/> this way until scripted again.</summary>
    public void Script(string command, NativeOutcome outcome, int delayFrames = 1, string? text = null) =>
        standing[command] = new NativeScript(outcome, delayFrames, text);

    /// <summary>Answers only the next <paramref name="command"/> this way (queued one-call scripts go first).</summary>
    public void ScriptNext(string command, NativeOutcome outcome, int delayFrames = 1, string? text = null)
    {
        if (!once.TryGetValue(command, out var q)) once[command] = q = new Queue<NativeScript>();
        q.Enqueue(new NativeScript(outcome, delayFrames, text));
    }

    public void ClearScripts()
    {
        standing.Clear();
        once.Clear();
    }

    protected NativeScript NextScript(string command)
    {
        if (once.TryGetValue(command, out var q) && q.Count > 0) return q.Dequeue();
        return standing.TryGetValue(command, out var s) ? s : DefaultScript(command);
    }

    protected virtual NativeScript DefaultScript(string command) => NativeScript.Default;

    /// <summary>The default for payments and videos: the sheet in a window, a straight success headless.</summary>
    protected NativeScript AskInWindow => Host.ShowsOverlaysByDefault ? new NativeScript(NativeOutcome.Ask) : NativeScript.Default;

    protected void Record(string command, params string?[] args) => Host.Record(Name, command, args);

    /// <summary>Sends a scripted message answer to <paramref name="target"/>.<paramref name="method"/>.</summary>
    protected void Answer(string command, NativeScript script, string target, string method, string? success, string? failure)
    {
        int delay = script.DelayFrames;
        switch (script.Outcome)
        {
            case NativeOutcome.Success:
            case NativeOutcome.Ask:
                Host.Bus.Post(target, method, script.Text ?? success, delay);
                break;
            case NativeOutcome.Failure:
            case NativeOutcome.NoVideo:
                if (failure != null) Host.Bus.Post(target, method, failure, delay);
                break;
            case NativeOutcome.Garbage:
                Host.Bus.Post(target, method, GarbageText, delay);
                break;
            case NativeOutcome.Twice:
                Host.Bus.Post(target, method, script.Text ?? success, delay);
                Host.Bus.Post(target, method, script.Text ?? success, delay);
                break;
            case NativeOutcome.Held:
                var text = script.Text ?? success;
                Host.Hold(Name, command, method, text, d => Host.Bus.Post(target, method, text, d));
                break;
            case NativeOutcome.Silence:
                break;
        }
    }
}
