/*
 * Compares three kinds of singleton, each with a small probe type. MonoSingleton makes or adopts a
 * component on first read, WikiSingleton makes one too but also removes later copies, and
 * Singleton makes a plain object once per world. They differ after their instance is destroyed:
 * the first answers null from then on, while the second accepts a newly placed component. Log
 * capture starts just before the read whose messages are checked.
 */
using Common.Singleton;
using Engine;

namespace GameTests.Core;

public class ProbeService : MonoSingleton<ProbeService>
{
    /// <summary>
    /// Belongs to the instance, so a value of 1 shows that this copy was set up exactly once.
    /// </summary>
    public int inits;
    protected override void OnInit() => inits++;
}

public class PlainService : Singleton<PlainService>
{
    /// <summary>
    /// Static, so it keeps counting across worlds and tests; compare it with a value taken
    /// beforehand, not with a fixed number.
    /// </summary>
    public static int made;
    public PlainService() { made++; }
}

public class Flier : WikiSingleton<Flier> { }

public class SingletonTests
{
    [Fact]
    public void First_read_makes_one_carrier_named_after_the_type_that_outlives_scene_loads()
    {
        using var host = CoreHost.New();
        host.World.RegisterScene("Next", () => new SceneObject("scenery"));
        using var log = Log.Capture();

        var first = ProbeService.Instance!;
        Assert.Equal("GameTests.Core.ProbeService", first.Owner.Name);
        Assert.True(log.Contains("created: GameTests.Core.ProbeService"));
        Assert.Equal(1, first.inits);
        Assert.Same(first, ProbeService.Instance);

        // The scene load must neither remove the carrier nor run its OnInit again, and must not
        // leave a second one behind.
        var load = host.World.LoadSceneAsync("Next");
        host.RunUntil(() => load.IsDone);
        Assert.Same(first, ProbeService.Instance);
        Assert.True(first.IsAlive());
        Assert.Equal(1, first.inits);
        Assert.Single(host.World.FindAll<ProbeService>());
    }

    [Fact]
    public void A_copy_placed_in_the_scene_is_adopted_and_nothing_is_created()
    {
        using var host = CoreHost.New();
        var placed = new SceneObject("Placed").AddComponent<ProbeService>();
        using var log = Log.Capture();

        // This read adopts the placed component, marks its object to outlive scene loads and logs
        // which object it took.
        Assert.Same(placed, ProbeService.Instance);
        Assert.True(log.Contains("[VornicSingleton] Using instance already created: Placed"));
        Assert.False(log.Contains("created: Game"));
        Assert.Equal(1, placed.inits);
        Assert.True(placed.Owner.IsKeptAcrossScenes);
    }

    [Fact]
    public void Two_copies_log_an_error_and_both_stay()
    {
        using var host = CoreHost.New();
        var a = new SceneObject("A").AddComponent<ProbeService>();
        var b = new SceneObject("B").AddComponent<ProbeService>();
        using var log = Log.Capture();

        var got = ProbeService.Instance;
        // Either copy may be chosen, so the test does not fix which one. Both must live on, and
        // each is set up once.
        Assert.True(got == a || got == b);
        Assert.Contains(log.Errors, e => e.Contains("there should never be more than 1 singleton!"));
        host.RunFrame();
        Assert.True(a.IsAlive() && b.IsAlive());
        Assert.Equal(1, a.inits);
        Assert.Equal(1, b.inits);
    }

    [Fact]
    public void Destroying_the_instance_ends_the_service_but_a_stray_copy_does_not()
    {
        using var host = CoreHost.New();
        var service = ProbeService.Instance!;
        var stray = new SceneObject("Stray").AddComponent<ProbeService>();
        // The stray is not the registered instance, so its destruction must not mark the service
        // as ended.
        SceneObject.Destroy(stray.Owner);
        host.RunFrame();
        Assert.Same(service, ProbeService.Instance);

        SceneObject.Destroy(service.Owner);
        host.RunFrame();
        using var log = Log.Capture();
        // Read twice because each read must return null and log its own warning, and neither may
        // create a new carrier.
        Assert.Null(ProbeService.Instance);
        Assert.Null(ProbeService.Instance);
        Assert.Equal(2, log.Warnings.Count(w => w == "[VornicSingleton] Instance 'GameTests.Core.ProbeService' already destroyed on application quit. Won't create again - returning null."));
        Assert.Empty(host.World.FindAll<ProbeService>());
    }

    [Fact]
    public void After_quit_instance_answers_nothing()
    {
        using var host = CoreHost.New();
        Assert.NotNull(ProbeService.Instance);
        host.World.Quit();
        host.RunFrame();
        Assert.Null(ProbeService.Instance);
    }

    [Fact]
    public void Plain_singleton_is_made_once_per_world()
    {
        int before;
        using (var host = CoreHost.New())
        {
            // Read before the first access in this world, so that the access itself accounts for
            // the one added object.
            before = PlainService.made;
            Assert.Same(PlainService.Instance, PlainService.GetInstance());
            Assert.Equal(before + 1, PlainService.made);
        }
        // A new world makes a new object, which raises the count to before + 2.
        using (var host = CoreHost.New())
        {
            _ = PlainService.Instance;
            Assert.Equal(before + 2, PlainService.made);
        }
    }

    [Fact]
    public void Simple_component_singleton_keeps_the_first_and_removes_later_copies()
    {
        using var host = CoreHost.New();
        var first = Flier.Instance;
        // This carrier takes the short type name, whereas the ProbeService carrier has the
        // namespace in front.
        Assert.Equal("Flier", first.Owner.Name);
        Assert.True(first.Owner.IsKeptAcrossScenes);

        var later = new SceneObject("Later");
        later.AddComponent<Flier>();
        host.RunFrame();
        // The duplicate's whole object is destroyed, not just its component, so do not place such
        // a component on an object that carries other things.
        Assert.False(later.IsAlive());
        Assert.Same(first, Flier.Instance);

        SceneObject.Destroy(first.Owner);
        host.RunFrame();
        // Destroying the instance does not end this kind of singleton: a component placed
        // afterwards takes over.
        var placed = new SceneObject("Placed").AddComponent<Flier>();
        Assert.Same(placed, Flier.Instance);
    }
}
