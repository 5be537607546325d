/*
 * Times the building of the small meshes, then prints comma-separated triangle and vertex counts
 * for each fish in its full and small form, closed by a row of means. Count adds up the parts of
 * one form, and Run keeps the totals.
 */
namespace Bench;

/// <summary>`Bench fishmesh`: every fish's triangles and vertices, as the fight draws it and as the tank does.</summary>
static class FishMeshProbe
{
    public static void Run()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        foreach (var key in FishLooks.Keys) _ = FishMeshes.Of(key, small: true);
        Console.WriteLine($"{FishLooks.Keys.Count()} small fish built in {sw.Elapsed.TotalMilliseconds:F0} ms");
        Console.WriteLine("fish,triangles,vertices,small_triangles,small_vertices");
        long t = 0, v = 0, st = 0, sv = 0;
        foreach (var key in FishLooks.Keys)
        {
            var (ft, fv) = Count(FishMeshes.Of(key));
            var (lt, lv) = Count(FishMeshes.Of(key, small: true));
            Console.WriteLine($"{key},{ft},{fv},{lt},{lv}");
            t += ft; v += fv; st += lt; sv += lv;
        }
        int n = FishLooks.Keys.Count();
        // Whole-number division drops the fraction: 1001 triangles over 2 fish print as 500.
        Console.WriteLine($"mean,{t / n},{v / n},{st / n},{sv / n}");

    }

    static (int Triangles, int Vertices) Count(FishMeshes.FishParts p)
    {
        int t = 0, v = 0;
        // A fish may lack some of its parts; a null one adds nothing.
        foreach (var m in new[] { p.Body, p.Tail, p.BodyGlow, p.TailGlow })
            if (m != null) { t += m.TriangleCount; v += m.Vertices.Length; }
        return (t, v);
    }
}
