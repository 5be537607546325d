using System.Numerics;
using Engine;
using GameTests.Flow;

namespace GameTests.RandomPlay;

/// <summary>
/// The headless game on a data folder of its own, closed and opened again as a player closes the app: the
/// clock runs on across the restarts, and frames run one at a time, each waiting for the outcome of the
/// requests it sent, so that a seed plays the same way every time.
/// </summary>
internal sealed class GameOnDisk : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fishing-random-").FullName;
    readonly ManualWallClock clock = new(HeadlessHost.DefaultStart);
    readonly int seed;
    int logSeen;
    // What the closed world logged since it was last asked, kept for the next ask.
    readonly List<string> carried = new();

    public GameOnDisk(int seed, Action<World> save, Action grant)
    {
        this.seed = seed;
        H = Open();
        save(H.World);
        H.Boot();
        grant();
    }

    public FlowHost H { get; private set; }
    public int Restarts { get; private set; }
    public double GameSeconds => (clock.UtcNow - HeadlessHost.DefaultStart).TotalSeconds;
    public DateTime Now => clock.UtcNow;

    FlowHost Open()
    {
        logSeen = 0;
        return new FlowHost(o =>
        {
            o.Data = new DataPaths(dir);
            o.Clock = clock;
            o.Seed = seed;
        });
    }

    /// <summary>Closes the game and starts it again on the same folder, up to the login screen.</summary>
    public void Reopen()
    {
        H.Dispose();
        carried.AddRange(NewErrors());
        Restarts++;
        H = Open();
        H.Boot();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count && !H.World.HasQuit; i++)
        {
            H.Host.RunFrame();
            var until = DateTime.UtcNow.AddSeconds(30);
            while (H.World.Web.InAir > 0 && DateTime.UtcNow < until) Thread.Sleep(1);
        }
    }

    /// <summary>Press, a frame, release, then <paramref name="after"/> frames.</summary>
    public void Tap(Vector2 at, int after)
    {
        H.Host.Press(at);
        Frames(1);
        H.Host.Release(at);
        Frames(1 + after);
    }

    public void Key(Key key)
    {
        H.Host.KeyDown(key);
        Frames(1);
        H.Host.KeyUp(key);
        Frames(1);
    }

    /// <summary>Errors and exceptions logged since the last call.</summary>
    public List<string> NewErrors()
    {
        var found = new List<string>(carried);
        carried.Clear();
        var lines = H.Log.Lines;
        for (; logSeen < lines.Count; logSeen++)
        {
            var (level, text) = lines[logSeen];
            if (level == LogLevel.Error || text.Contains("Exception", StringComparison.Ordinal)) found.Add(level + ": " + text);
        }
        return found;
    }

    public void Dispose()
    {
        H.Dispose();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
