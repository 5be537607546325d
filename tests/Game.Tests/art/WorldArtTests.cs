/*
 * Runs the scene and model registrations in a HeadlessHost and checks what they yield: level
 * scenes with camera, water and light, fish models with their animation states, and a picture for
 * each key collected from the content tables. A test that needs a world registers on its own new
 * host first, starts its loads, and lets frames run before it reads a status or a result. The
 * animation data and the gear icon rules are read directly, without a host. Picture and gear tests
 * also read the JSON tables from disk, so an edit to a table can fail them with no code changed.
 */
using System.Numerics;
using Engine;

namespace GameTests.Art;

public class WorldArtTests
{
    /// <summary>
    /// Eleven keys, "Level0" to "Level9" and then "LevelGuide"; the registered set must equal this
    /// list exactly.
    /// </summary>
    static readonly string[] LevelKeys = Enumerable.Range(0, 10).Select(i => "Level" + i).Append("LevelGuide").ToArray();

    /// <summary>
    /// All the scenes go through one host in turn, each replacing the one before. The callback
    /// handed to RegisterAll only records the cameras it gets, which is how the test knows that a
    /// camera was passed on for dressing.
    /// </summary>
    [Fact]
    public void Every_level_builds_a_main_camera_over_water_at_sea_level_and_lets_the_fight_dress_the_camera()
    {
        using var host = new HeadlessHost();
        var dressed = new List<SceneObject>();
        LevelScenes.RegisterAll(host.World, cam => dressed.Add(cam));
        // Both sides are sorted, so the order of registration is free, but a missing or an extra
        // key fails.
        Assert.Equal(LevelKeys.OrderBy(k => k), LevelScenes.Keys.OrderBy(k => k));
        for (int i = 0; i < LevelKeys.Length; i++)
        {
            var key = LevelKeys[i];
            if (i == 0) host.World.LoadFirstScene(key);
            else host.World.LoadSceneAsync(key, replace: true);
            // A camera that merely exists does not end the wait: the object found by name must
            // also be one the callback has received.
            host.RunUntil(() => host.World.FindObject("Main Camera") is { } c && dressed.Contains(c), 30, key);

            var camera = host.World.FindObject("Main Camera")!;
            Assert.NotNull(camera.GetComponent<Camera>());
            Assert.NotNull(camera.GetComponent<Animator>());
            Assert.NotNull(camera.GetComponent<AnimationEventTrigger>());
            Assert.Same(camera.GetComponent<Camera>(), Camera.Main);
            // Looking out over the water: forward, a little down, from above the surface.
            var t = camera.Transform;
            // For a forward vector of length 1, Z above 0.9 keeps the view within about 26 degrees
            // of the Z axis, and a negative Y tilts it down towards the water at height 0.
            Assert.True(t.Position.Y > 1 && t.Forward.Z > 0.9f && t.Forward.Y < 0, key);

            var water = host.World.FindObject("Water")!;
            Assert.Equal(0, water.Transform.Position.Y);
            var material = water.GetComponent<MeshRenderer>()!.SharedMaterial!;
            Assert.Equal(Shading.Water, material.Shading);
            Assert.True(material.Water.Opacity < 1, key + " water must let the lure and the fish show beneath");
            Assert.NotNull(host.World.FindObject("Directional Light")!.GetComponent<DirectionalLight>());
        }
    }

    /// <summary>
    /// The first entry must stay the default state: the trigger check skips it by position and
    /// expects a trigger of the same name for each of the others.
    /// </summary>
    static readonly string[] FishStates = { "f_idel", "f_fightingjump", "f_double_fightingjump", "catch", "f_landingjump", "f_struggle", "f_aqua_touch" };

    // The small model is the tank's: it swims, is tapped and plays the same clips.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_fish_row_has_its_own_model_with_mouth_root_collider_and_the_fight_animations(bool small)
    {
        using var host = new HeadlessHost();
        WorldArt.RegisterAll(host.World.Assets);
        var rows = FishLookTests.FishRows();
        // Only the asset key and the object's name depend on the size; the look is checked under
        // the plain row key for both.
        string Key(string row) => small ? FishTemplate.SmallKey(row) : row;
        // ToList starts every load before the frames run, so the same two frames serve them all,
        // and it keeps the row order that Zip relies on to pair each handle with its row.
        var handles = rows.Select(r => host.World.Assets.LoadAssetAsync<SceneObject>(Key(r.Key))).ToList();
        host.RunFrames(2);
        foreach (var (row, handle) in rows.Zip(handles))
        {
            Assert.True(handle.Status == AssetStatus.Succeeded, row.Key);
            var fish = handle.Result!;
            Assert.Equal(Key(row.Key), fish.Name);
            Assert.Contains(row.Key, FishLooks.Keys);
            Assert.NotNull(fish.FindDescendant("Fish_mouth"));
            Assert.NotNull(fish.FindDescendant("Fish_root"));
            Assert.NotNull(fish.GetComponentInChildren<Collider>(true));
            Assert.NotNull(fish.GetComponent<AnimationEventTrigger>());
            var controller = fish.GetComponent<Animator>()!.Controller!;
            Assert.Equal("f_idel", controller.DefaultState!.Name);
            foreach (var state in FishStates) Assert.NotNull(controller.FindState(state));
            // "reset" is a trigger without a state in the list, so it is added for this check
            // alone.
            foreach (var trigger in FishStates.Skip(1).Append("reset")) Assert.True(controller.HasTrigger(trigger), trigger);
        }
    }

    [Fact]
    public void The_fight_jump_raises_its_events_in_order_with_a_slow_window_long_enough_to_swipe()
    {
        var c = FishAnimations.Controller;
        var jump = c.FindState("f_fightingjump")!.Track!.Events;
        // The comparison is by position, so once it passes, index 1 is "slowTime" and index 2 is
        // "resumeTime" in the line below.
        Assert.Equal(new[] { "outWater", "slowTime", "resumeTime", "inWater" }, jump.Select(e => e.Key));
        Assert.True(jump[2].Time - jump[1].Time >= 0.6f);
        Assert.Equal(new[] { "inWater" }, c.FindState("f_double_fightingjump")!.Track!.Events.Select(e => e.Key));
    }

    /// <summary>
    /// Plays the clips on a live fish instead of reading the track, so it covers the animator, the
    /// event trigger and the moving body together.
    /// </summary>
    [Fact]
    public void A_hooked_fish_leaps_clear_of_the_water_between_out_and_in_and_swims_again_after()
    {
        using var host = new HeadlessHost();
        WorldArt.RegisterAll(host.World.Assets);
        host.World.RegisterScene("Pond", () => new SceneObject("Main Camera").AddComponent<Camera>());
        host.World.LoadFirstScene("Pond");
        var handle = host.World.Assets.InstantiateAsync("fish_bass");
        host.RunUntil(() => handle.IsDone, 10);
        var fish = handle.Result!;
        // The fish starts half a unit under a surface at height 0. The heights checked later are
        // world heights of Fish_root, so they combine this start with what the clip adds.
        fish.Transform.Position = new Vector3(0, -0.5f, 12);
        var body = fish.FindDescendant("Fish_root")!;
        var heard = new List<(string Key, float Y)>();
        // The height is taken inside the callback, at the moment of the event; read after the
        // wait, it would only show where the jump ended.
        fish.GetComponent<AnimationEventTrigger>()!.Subscribe(k => heard.Add((k, body.Transform.Position.Y)));
        var animator = fish.GetComponent<Animator>()!;
        host.RunFrames(5);

        animator.SetTrigger("f_fightingjump");
        host.RunUntil(() => heard.Any(h => h.Key == "inWater"), 300, "inWater");
        // The list must hold exactly these four events, which makes entries 1 and 2 the two ends
        // of the slow window.
        Assert.Equal(new[] { "outWater", "slowTime", "resumeTime", "inWater" }, heard.Select(h => h.Key));
        Assert.True(heard[1].Y > 0.5f && heard[2].Y > 0.5f, "the fish is in the air during the slow window");
        host.RunUntil(() => animator.IsInState("f_idel"), 120, "back to swimming");
        // Being back in the swimming state says nothing yet about the height, so more frames run
        // before the depth is measured.
        host.RunFrames(30);
        Assert.True(body.Transform.Position.Y < -0.3f, "the fish swims under the surface again");

        animator.SetTrigger("f_struggle");
        host.RunFrames(2);
        Assert.True(animator.IsInState("f_struggle"));
        // The struggle is not waited out: "reset" must bring the fish back to swimming within two
        // frames.
        animator.SetTrigger("reset");
        host.RunFrames(2);
        Assert.True(animator.IsInState("f_idel"));
    }

    /// <summary>Every picture key the design tables name, and the keys the game builds from them.</summary>
    static (List<string> Sprites, List<string> Textures) ContentPictureKeys()
    {
        // Steps up from the content root to its parent, because the table path below adds
        // "content" again.
        var dir = new DirectoryInfo(Path.GetDirectoryName(GameTests.Data.DataHost.ContentRoot)!);
        // Ordinal sets drop repeated keys but keep two that differ only in case, as pictures must
        // load by the exact key.
        var sprites = new SortedSet<string>(StringComparer.Ordinal);
        var textures = new SortedSet<string>(StringComparer.Ordinal);
        // A picture column under any other name goes unnoticed by the walk until its name is added
        // here.
        string[] spriteFields = { "iconPath", "Icon", "Cover_BG", "npcPath", "beforeEvoIconPath", "afterEvoIconPath" };
        // Goes through nested arrays and objects and judges a string only as the value of a named
        // property. A bare string in an array or an empty value adds nothing.
        void Walk(System.Text.Json.JsonElement e)
        {
            if (e.ValueKind == System.Text.Json.JsonValueKind.Array) foreach (var x in e.EnumerateArray()) Walk(x);
            if (e.ValueKind != System.Text.Json.JsonValueKind.Object) return;
            foreach (var prop in e.EnumerateObject())
            {
                if (prop.Value.ValueKind == System.Text.Json.JsonValueKind.String && prop.Value.GetString() is { Length: > 0 } v)
                {
                    if (spriteFields.Contains(prop.Name)) sprites.Add(v);
                    if (prop.Name == "texturePath") textures.Add(v);
                }
                else Walk(prop.Value);
            }
        }
        foreach (var file in Directory.GetFiles(Path.Combine(dir.FullName, "content", "tables"), "*.json"))
            Walk(System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement);
        foreach (var fish in FishLookTests.FishRows()) sprites.Add(GameIcons.ArchivePrefix + fish.Key + ".png");
        // Map 1, for example, gives "IM_map_1" and "map1.png".
        for (int m = 1; m <= 10; m++) { sprites.Add("IM_map_" + m); sprites.Add("map" + m + ".png"); }
        foreach (var booster in new[] { "Coin", "Exp", "Big" })
            foreach (var lang in new[] { "simplified", "traditional", "english" }) sprites.Add("IM_Prop_" + booster + "_" + lang);
        foreach (var reward in new[] { "Coin", "Diamond", "Hook", "Exp", "IM_Coin", "IM_Diamond", "IM_Hook" }) sprites.Add(reward);
        return (sprites.ToList(), textures.ToList());
    }

    [Fact]
    public void Every_picture_the_content_names_loads_by_its_exact_key()
    {
        var (sprites, textures) = ContentPictureKeys();
        // If the walk found too little, the check for missing pictures would pass without proving
        // anything, so a minimum is asked for first.
        Assert.True(sprites.Count > 200 && textures.Count > 60, $"{sprites.Count} sprites, {textures.Count} textures found");
        using var host = new HeadlessHost();
        WorldArt.RegisterAll(host.World.Assets);
        var spriteLoads = sprites.Select(k => (k, host.World.Assets.LoadAssetAsync<Sprite>(k))).ToList();
        var textureLoads = textures.Select(k => (k, host.World.Assets.LoadAssetAsync<Texture>(k))).ToList();
        host.RunFrames(2);
        // Gathers all failed keys before asserting, so that one run names every missing picture.
        var missing = spriteLoads.Where(l => l.Item2.Status != AssetStatus.Succeeded).Select(l => l.k)
            .Concat(textureLoads.Where(l => l.Item2.Status != AssetStatus.Succeeded).Select(l => l.k)).ToList();
        Assert.Empty(missing);
        // The book's picture of a fish is its icon.
        Assert.Same(GameIcons.GetSprite("IM_fish_bass"), GameIcons.GetSprite(GameIcons.ArchivePrefix + "fish_bass.png"));
    }

    [Fact]
    public void Gear_icons_take_the_quality_the_tables_give_each_item()
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(GameTests.Data.DataHost.ContentRoot)!);
        // The document stays undisposed because its elements are read after the return, and they
        // would throw once it was disposed.
        System.Text.Json.JsonElement Rows(string t) => System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.FullName, "content", "tables", t + ".json"))).RootElement;
        foreach (var row in Rows("lure").EnumerateArray().Where(r => r.GetProperty("tableId").GetInt32() > 0))
            Assert.Equal(row.GetProperty("color").GetInt32(), GameIcons.LureQuality(row.GetProperty("tableId").GetInt32()));
        foreach (var row in Rows("line").EnumerateArray().Where(r => r.GetProperty("tableId").GetInt32() > 0))
        {
            int id = row.GetProperty("tableId").GetInt32();
            Assert.Equal(row.GetProperty("color").GetInt32(), GameIcons.LineQuality(id));
            Assert.Equal(row.GetProperty("lineColor").GetString(), GameIcons.LineColour(id));
        }
        // Quality runs from 1 to 6 and starts again in each group of six ids: 6 gives 6, 7 gives 1
        // and 18 gives 6. The upper bound keeps rod 100 out of this rule.
        foreach (var table in new[] { "rod", "reel" })
            foreach (var row in Rows(table).EnumerateArray().Where(r => r.GetProperty("tableId").GetInt32() is > 0 and <= 18))
                Assert.Equal(row.GetProperty("color").GetInt32(), (row.GetProperty("tableId").GetInt32() - 1) % 6 + 1);
    }
}
