/*
 * Checks that a declared layer can be used by index, by name and in a mask, and that bad indexes
 * or names are refused.
 */
using Engine;

namespace Engine.Tests.Scene;

public class LayersTests
{
    [Fact]
    public void A_declared_layer_is_found_by_its_name_and_masks_with_it()
    {
        using var host = Hosts.New();
        Assert.Equal(20, Layers.Declare(20, "Props"));
        var o = new SceneObject("Crate") { LayerName = "Props" };
        Assert.Equal(20, o.Layer);
        Assert.Equal("Props", o.LayerName);
        // Each layer sets the bit of its index, so Props at 20 adds 1 << 20 = 1048576.
        Assert.Equal(1 << 20 | 1 << Layers.UI, Layers.Mask("UI", "Props"));
    }

    [Theory]
    [InlineData(-1, "Props")]
    [InlineData(32, "Props")]
    [InlineData(21, "")]
    public void A_layer_outside_the_32_or_without_a_name_is_refused(int index, string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => Layers.Declare(index, name));
    }
}
