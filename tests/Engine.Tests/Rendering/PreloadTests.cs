/*
 * Checks the queue of textures to be made ready ahead of use: Preload holds a waiting texture
 * once, TryTakePreload hands them out in the order asked, and a headless world queues none.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class PreloadTests
{
    [Fact]
    public void A_texture_asked_for_ahead_waits_once_for_the_window_and_headless_nothing_queues()
    {
        using var world = new World(new WorldOptions { IsHeadless = false });
        var graphics = SceneSystem.Of(world).Graphics;
        var a = new Texture(4, 4, "a");
        var b = new Texture(4, 4, "b");
        graphics.Preload(a);
        graphics.Preload(b);
        // The repeated request neither adds an entry nor moves the texture back.
        graphics.Preload(a);
        Assert.Equal(2, graphics.PendingPreloads);
        Assert.True(graphics.TryTakePreload(out var first));
        Assert.Same(a, first);
        Assert.True(graphics.TryTakePreload(out _));
        Assert.False(graphics.TryTakePreload(out _));

        using var headless = new HeadlessHost();
        SceneSystem.Of(headless.World).Graphics.Preload(a);
        Assert.Equal(0, SceneSystem.Of(headless.World).Graphics.PendingPreloads);
    }
}
