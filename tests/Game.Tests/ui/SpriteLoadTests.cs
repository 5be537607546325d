using Engine;

namespace GameTests.Ui;

public sealed class SpriteLoadTests
{
    [Theory]
    [InlineData("icon", false, true)]     // the widget is still there when the picture lands
    [InlineData("icon", true, false)]     // a widget gone by then is left alone
    [InlineData("missing", false, false)] // a key without content starts nothing
    [InlineData("broken", false, false)]  // a failed load keeps the old picture
    public void A_picture_lands_only_on_a_widget_that_outlived_its_load(string key, bool destroyFirst, bool lands)
    {
        using var host = new HeadlessHost(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960, Seed = 7 });
        var picture = new Sprite(new Texture(8, 8));
        host.World.Assets.Register("icon", () => picture);
        host.World.Assets.Register<Sprite>("broken", () => throw new InvalidOperationException("no such file"));
        host.World.Assets.SetLatency("icon", 5);
        var image = new SceneObject("Icon").AddComponent<Image>();
        var before = image.Sprite;

        bool started = SpriteLoad.Start(key, image, s => image.Sprite = s);
        if (destroyFirst) SceneObject.Destroy(image.Owner);
        host.RunFrames(10);

        Assert.Equal(key != "missing", started);
        Assert.Same(lands ? picture : before, image.Sprite);
    }
}
