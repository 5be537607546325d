/*
 * Runs a separate writer program on a store file, kills it once it has printed more than 400
 * lines, then checks that each key it reported is in the file. The writer prints "ready" first and
 * then the keys k0, k1 and so on. Output handlers collect the lines on other threads, under a
 * lock, and wake the test through two events. The file and the lines are examined only after the
 * child has ended and its output is drained, because both can still change until then.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Tests.Storage;

/// <summary>A writer killed in the middle of its sets must lose none that it reported done.</summary>
public sealed class PreferenceStoreKillTests
{
    const int KeysBeforeKill = 400;
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Killed_writer_loses_no_reported_key()
    {
        using var temp = new TempFolder();
        string db = temp.File("prefs.db");
        var printed = new List<string>();
        var stderr = new StringBuilder();
        using var enough = new ManualResetEventSlim();
        using var outputEnded = new ManualResetEventSlim();

        using var child = new Process { StartInfo = WriterStartInfo(db) };
        child.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream, which also comes when the writer fails at the
            // start; without this signal the test would sit out the whole timeout.
            if (e.Data == null) { outputEnded.Set(); return; }
            lock (printed)
            {
                printed.Add(e.Data);
                if (printed.Count > KeysBeforeKill) enough.Set();
            }
        };
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };

        Assert.True(child.Start(), "the writer did not start");
        try
        {
            // Both streams are read from the start, since a child blocks when a redirected pipe
            // fills up and nobody empties it.
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();

            // Either enough keys arrive, or the output ends because the writer failed.
            int signalled = WaitHandle.WaitAny([enough.WaitHandle, outputEnded.WaitHandle], StartTimeout);
            // WaitAny gives the lowest signalled index, so 0 means enough lines even if the output
            // has ended as well; the HasExited check then covers a writer that finished by itself.
            Assert.True(signalled == 0,
                $"the writer printed {Count(printed)} lines (timed out: {signalled == WaitHandle.WaitTimeout}); stderr: {Text(stderr)}");
            Assert.False(child.HasExited, "the writer stopped by itself; it must be killed mid-writes");

            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(TimeSpan.FromSeconds(20)), "the killed writer did not exit");
            child.WaitForExit(); // drains the redirected output
        }
        finally
        {
            if (!child.HasExited)
            {
                // Reached with a live child when an assertion above fails. The child may still end
                // between the check and the kill, which then throws InvalidOperationException.
                try { child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            }
        }

        string[] lines;
        lock (printed) lines = printed.ToArray();
        Assert.Equal("ready", lines[0]);
        string[] keys = lines[1..];
        Assert.True(keys.Length > KeysBeforeKill);

        using var store = PreferenceStore.OpenFile(db);
        for (int i = 0; i < keys.Length; i++)
        {
            string key = "k" + i;
            Assert.Equal(key, keys[i]);
            // The type goes by the index and must match what the writer does: k3 is the int 3, k4
            // the string "v4" and k5 the long long.MaxValue - 5.
            switch (i % 3)
            {
                case 0: Assert.Equal(i, store.GetInt(key, -1)); break;
                case 1: Assert.Equal("v" + i, store.GetString(key)); break;
                default: Assert.Equal(long.MaxValue - i, store.GetLong(key)); break;
            }
        }
    }

    static ProcessStartInfo WriterStartInfo(string db)
    {
        // The build puts the writer's path into this assembly's metadata; Single throws if that
        // entry is missing or doubled.
        string dll = typeof(PreferenceStoreKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefWriterDll").Value ?? "";
        Assert.True(File.Exists(dll), $"writer not built at '{dll}'");

        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        // ArgumentList quotes each argument by itself, so paths with spaces stay whole.
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(db);
        return info;
    }

    // The host that runs this test can run the writer too.
    static string DotnetHost()
    {
        string exe = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        string? hostPath = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(hostPath) && File.Exists(hostPath)) return hostPath;
        if (Path.GetFileName(Environment.ProcessPath) == exe) return Environment.ProcessPath!;
        // <root>/shared/Microsoft.NETCore.App/<version>/
        string root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string candidate = Path.Combine(root, exe);
        // As the last resort the bare name is returned, which leaves the search to the system's
        // PATH.
        return File.Exists(candidate) ? candidate : exe;
    }

    /// <summary>
    /// The handlers may still be adding lines while a failure message is built, so this read takes
    /// the lock too.
    /// </summary>
    static int Count(List<string> printed) { lock (printed) return printed.Count; }
    static string Text(StringBuilder sb) { lock (sb) return sb.ToString(); }
}
