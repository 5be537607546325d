using Engine;

/// <summary>The level scenes by key: "Level0".."Level9" for maps 1..10, and "LevelGuide" for the new player's lake.</summary>
public static class LevelScenes
{
    public const string Guide = "LevelGuide";

    /// <summary>Scene key of map <paramref name="mapId"/> (1..10).</summary>
    public static string KeyOf(int mapId) => "Level" + (mapId - 1);

    public static IReadOnlyList<string> Keys => builders.Select(b => b.Key).ToArray();

    /// <summary>The ground's look by scene key (icons and cards share it).</summary>
    public static LevelMood MoodOf(string key) => builders.First(b => b.Key == key).Mood;

    static readonly (string Key, Func<SceneObject> Build, LevelMood Mood, Action PrepareMeshes)[] builders =
    {
        (Level0.Key, Level0.Build, Level0.Mood, Level0.PrepareMeshes),
        (Level1.Key, Level1.Build, Level1.Mood, Level1.PrepareMeshes),
        (Level2.Key, Level2.Build, Level2.Mood, Level2.PrepareMeshes),
        (Level3.Key, Level3.Build, Level3.Mood, Level3.PrepareMeshes),
        (Level4.Key, Level4.Build, Level4.Mood, Level4.PrepareMeshes),
        (Level5.Key, Level5.Build, Level5.Mood, Level5.PrepareMeshes),
        (Level6.Key, Level6.Build, Level6.Mood, Level6.PrepareMeshes),
        (Level7.Key, Level7.Build, Level7.Mood, Level7.PrepareMeshes),
        (Level8.Key, Level8.Build, Level8.Mood, Level8.PrepareMeshes),
        (Level9.Key, Level9.Build, Level9.Mood, Level9.PrepareMeshes),
        (LevelGuide.Key, LevelGuide.Build, LevelGuide.Mood, LevelGuide.PrepareMeshes),
    };

    /// <summary>
    /// Starts making the meshes of the scene <paramref name="key"/> on a worker, then those of
    /// <paramref name="alongside"/> (what stands in it), so loading it later costs only placing them; an unknown
    /// key prepares only those. The task completes once they are made (a fault is logged, never thrown).
    /// </summary>
    public static Task PrepareMeshes(string key, params Action[] alongside)
    {
        var prepares = builders.Where(b => b.Key == key).Select(b => b.PrepareMeshes).Concat(alongside).ToArray();
        if (prepares.Length == 0) return Task.CompletedTask;
        return Task.Run(() =>
        {
            // Each build makes its meshes again where this failed, and reports it there.
            foreach (var prepare in prepares)
            {
                try { prepare(); }
                catch (Exception e) { Log.Exception(e, "preparing the meshes of " + key); }
            }
        });
    }

    /// <param name="world">The world the level scenes are registered in.</param>
    /// <param name="dressCamera">Run on each level's "Main Camera" once built (the fight adds its camera controller).</param>
    public static void RegisterAll(World world, Action<SceneObject>? dressCamera = null)
    {
        foreach (var (key, build, _, _) in builders)
            world.RegisterScene(key, () =>
            {
                var camera = build();
                dressCamera?.Invoke(camera);
            });
    }
}
