/*
 * Pins how scenes are loaded, replaced, added and unloaded, and which objects survive. WithScenes
 * registers two scenes that each build one recorded camera, so the journal shows by key whose
 * hooks ran. The first scene loads inside its call; later loads and unloads return an operation
 * that finishes while frames run, so tests check it before and after RunFrame.
 */
using Engine;

namespace Engine.Tests.Scene;

public class SceneLoadTests
{
    /// <summary>
    /// Only registers the builders: a test must call LoadFirstScene itself before any object
    /// exists.
    /// </summary>
    static HeadlessHost WithScenes(List<string> journal)
    {
        var host = Hosts.New();
        foreach (var key in new[] { "Level0", "Level1" })
            host.World.RegisterScene(key, () =>
            {
                var cam = new SceneObject("Main Camera");
                cam.AddComponent<Camera>();
                cam.Record(journal, key);
            });
        return host;
    }

    [Fact]
    public void A_replacing_load_never_completes_on_its_calling_frame_and_keeps_persistent_objects()
    {
        var journal = new List<string>();
        using var host = WithScenes(journal);
        host.World.LoadFirstScene("Level0");
        Assert.Equal(new[] { "Level0.create", "Level0.enable" }, journal);
        var keep = new SceneObject("GlobalData");
        keep.KeepAcrossScenes();
        var plain = new SceneObject("plain");
        // Lets Level0's start hook run now, so that it stays out of the journal compared below.
        host.RunFrame();
        journal.Clear();

        var load = host.World.LoadSceneAsync("Level1");
        Assert.False(load.IsDone);
        host.RunFrame();
        Assert.True(load.IsDone);
        Assert.Equal(AssetStatus.Succeeded, load.Status);
        // Start is not filtered out, so its absence shows that the new scene's start hooks wait
        // for the next frame. The old scene is fully torn down before the new one is built.
        Assert.Equal(new[] { "Level0.disable", "Level0.destroy", "Level1.create", "Level1.enable" },
            journal.Where(j => !j.EndsWith("update") && !j.EndsWith("fixed") && !j.EndsWith("late")));
        Assert.True(keep.IsAlive());
        Assert.False(plain.IsAlive());
        Assert.Equal("Level1", host.World.ActiveScene.Key);
        Assert.NotNull(Camera.Main);
        host.RunFrame();
        Assert.Contains("Level1.start", journal);
    }

    /// <summary>
    /// Failure shows only once the frame has run, both in the status and in a task taken
    /// beforehand. The old scene must not be torn down until the new key is known to exist.
    /// </summary>
    [Fact]
    public void An_unknown_scene_fails_the_load_and_keeps_the_current_scene()
    {
        var journal = new List<string>();
        using var host = WithScenes(journal);
        host.World.LoadFirstScene("Level0");
        var load = host.World.LoadSceneAsync("Level42");
        var awaited = load.ToTask();
        host.RunFrame();
        Assert.Equal(AssetStatus.Failed, load.Status);
        Assert.True(awaited.IsFaulted);
        Assert.Equal("Level0", host.World.ActiveScene.Key);
        Assert.NotNull(host.World.FindObject("Main Camera"));
    }

    [Fact]
    public void New_root_objects_die_with_the_scene_they_joined_unless_kept()
    {
        var journal = new List<string>();
        using var host = WithScenes(journal);
        host.World.LoadFirstScene("Level0");
        // Made while Level0 is active, so it belongs to that scene and goes when the scene is
        // replaced.
        var flyIn = new SceneObject("Coin_HUD");
        var marked = new SceneObject("carrier");
        marked.KeepAcrossScenes();
        var under = new SceneObject("moved");
        under.KeepAcrossScenes();
        // Keeping protects a root only: once under the camera of Level0, the object shares the
        // camera's fate despite the earlier mark.
        under.SetParent(host.World.FindObject("Main Camera"));
        host.World.LoadSceneAsync("Level1");
        host.RunFrame();
        Assert.False(flyIn.IsAlive());
        Assert.True(marked.IsAlive());
        Assert.False(under.IsAlive());
    }

    /// <summary>
    /// An added scene becomes the active one, and unloading it hands that role back to the first.
    /// Unloading the only scene left fails and leaves it active, so the world is not without a
    /// scene.
    /// </summary>
    [Fact]
    public void An_added_scene_unloads_later_and_the_only_scene_stays()
    {
        var journal = new List<string>();
        using var host = WithScenes(journal);
        host.World.LoadFirstScene("Level0");
        var first = host.World.ActiveScene;
        var add = host.World.LoadSceneAsync("Level1", replace: false);
        // Waits on the operation itself, so the test does not depend on how many frames an added
        // load takes.
        host.RunUntil(() => add.IsDone);
        var added = add.Result!;
        Assert.Same(added, host.World.ActiveScene);
        var cam = added.Roots.Single();
        journal.Clear();

        var unload = host.World.UnloadSceneAsync(added);
        Assert.False(unload.IsDone);
        host.RunFrame();
        Assert.Equal(AssetStatus.Succeeded, unload.Status);
        Assert.False(cam.IsAlive());
        Assert.Contains("Level1.destroy", journal);
        Assert.Same(first, host.World.ActiveScene);
        Assert.Equal(new[] { first }, host.World.LoadedScenes);

        var last = host.World.UnloadSceneAsync(first);
        host.RunFrame();
        Assert.Equal(AssetStatus.Failed, last.Status);
        Assert.Same(first, host.World.ActiveScene);
    }
}
