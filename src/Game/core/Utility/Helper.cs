using System.Numerics;
using Engine;

/// <summary>List shuffles, a weighted choice, durations in words, the login time stamp and scene conveniences.</summary>
public static class Helper
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0);

    /// <summary>Destroys every direct child the node has now (at the end of the frame).</summary>
    public static void DestroyAllChild(Transform transform) => transform.Owner.DestroyChildren();

    /// <summary>Shuffles in place; every order is equally likely.</summary>
    public static int[] RandomThis(int[] deck)
    {
        for (int i = deck.Length - 1; i > 0; i--)
        {
            int j = Rng.Range(0, i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        return deck;
    }

    public static List<T> RandomThis<T>(List<T> deck)
    {
        for (int i = deck.Count - 1; i > 0; i--)
        {
            int j = Rng.Range(0, i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        return deck;
    }

    /// <summary>The screen point of a world point as <paramref name="camera"/> sees it.</summary>
    public static Vector2 WorldToCanvas(Camera camera, Vector3 worldPos)
    {
        var s = camera.WorldToScreen(worldPos);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The world point on <paramref name="rect"/>'s plane under a screen point; zero when the ray misses.</summary>
    public static Vector3 ScreenToWorld(Camera camera, Transform rect, Vector2 screenPos) =>
        TryScreenToWorld(camera, rect, screenPos, out var world) ? world : Vector3.Zero;

    internal static bool TryScreenToWorld(Camera camera, Transform rect, Vector2 screenPos, out Vector3 world)
    {
        var ray = camera.ScreenPointToRay(screenPos);
        if (ray.IntersectPlane(rect.Position, rect.Forward, out float distance))
        {
            world = ray.GetPoint(distance);
            return true;
        }
        world = Vector3.Zero;
        return false;
    }

    /// <summary>A duration in English words: "1 second ", "2 hours", "6 days".</summary>
    public static string SecondsToContent(float seconds)
    {
        if (seconds < 0) return "0 seconds";
        double days = seconds / 60.0 / 60.0 / 24.0;
        (double n, string unit) = seconds switch
        {
            < 60 => (Math.Floor((double)seconds), " second"),
            < 3600 => (Math.Floor(seconds / 60.0), " minute"),
            < 86400 => (Math.Floor(seconds / 60.0 / 60.0), " hour"),
            < 604800 => (Math.Floor(days), " day"),
            < 2678400 => (Math.Floor(days / 7), " week"),
            < 31536000 => (Math.Floor(days / 31), " month"),
            _ => (Math.Floor(days / 365), " year"),
        };
        int count = (int)n;
        return count.ToString(GameCulture.Culture) + unit + s(count);
    }

    static string s(int n) => n == 1 ? " " : "s";

    /// <summary>An index drawn by weight; the last index when nothing was chosen (−1 for no weights).</summary>
    public static float RPG_Choose(float[] probs)
    {
        float sum = 0;
        foreach (var p in probs) sum += p;
        float r = sum * Rng.Value;
        for (int i = 0; i < probs.Length; i++)
        {
            if (r < probs[i]) return i;
            r -= probs[i];
        }
        return probs.Length - 1;
    }

    /// <summary>Local wall-clock time as whole seconds since 1970-01-01 00:00 (no zone conversion), in decimal.</summary>
    public static string GetTimeStamp()
    {
        var local = World.Current.Clock.LocalNow;
        var seconds = (DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - Epoch).TotalSeconds;
        return Math.Round(seconds).ToString(GameCulture.Culture);
    }
}
