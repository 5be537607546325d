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

    static readonly (string Key, Func<SceneObject> Build, LevelMood Mood)[] builders =
    {
        (Level0.Key, Level0.Build, Level0.Mood),
        (Level1.Key, Level1.Build, Level1.Mood),
        (Level2.Key, Level2.Build, Level2.Mood),
        (Level3.Key, Level3.Build, Level3.Mood),
        (Level4.Key, Level4.Build, Level4.Mood),
        (Level5.Key, Level5.Build, Level5.Mood),
        (Level6.Key, Level6.Build, Level6.Mood),
        (Level7.Key, Level7.Build, Level7.Mood),
        (Level8.Key, Level8.Build, Level8.Mood),
        (Level9.Key, Level9.Build, Level9.Mood),
        (LevelGuide.Key, LevelGuide.Build, LevelGuide.Mood),
    };

    /// <param name="dressCamera">Run on each level's "Main Camera" once built (the fight adds its camera controller).</param>
    public static void RegisterAll(World world, Action<SceneObject>? dressCamera = null)
    {
        foreach (var (key, build, _) in builders)
            world.RegisterScene(key, () =>
            {
                var camera = build();
                dressCamera?.Invoke(camera);
            });
    }
}
