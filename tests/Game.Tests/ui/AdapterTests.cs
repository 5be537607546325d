/*
 * Checks the components that fit the interface to the screen's shape. The ratio adapters are given
 * a list of configs and pick one by aspect ratio; FitSize and FitView choose by device class
 * instead. Most tests create a HeadlessHost with a chosen screen size, add the component, run one
 * frame so that it applies itself, and then read the resulting rect. Probe skips the frame and is
 * driven directly through SetRatio.
 */
using System.Numerics;
using Engine;

namespace GameTests.Ui;

public sealed class AdapterTests
{
    /// <summary>Records which config it was given.</summary>
    sealed class Probe : AspectRatioAdapter
    {
        public Config[] configs = Array.Empty<Config>();
        /// <summary>
        /// Stays null until a config is chosen, which lets a test tell "none" from "the first".
        /// </summary>
        public Config? used;
        protected override Config[] Configs => configs;
        protected override void OnConfigUsed(Config config) => used = config;
    }

    static AspectRatioAdapter.Config Ratio(int w, int h) => new() { screenRatio = new ScreenRatio { aspectWidth = w, aspectHeight = h } };

    /// <summary>
    /// In the first row 9:20 = 0.45 is nearest to 0.46. In the second, 3:5 = 0.6 is nearer than 3:4
    /// = 0.75 but is not tall, so the first config stays. For the tie, 0.625 lies 0.125 from both
    /// 0.5 and 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.46f, new[] { 3, 4, 1, 2, 9, 20 }, 2)]   // tall: only tall configs replace the first
    [InlineData(0.46f, new[] { 3, 4, 3, 5 }, 0)]
    [InlineData(0.625f, new[] { 1, 2, 3, 4 }, 0)]          // a tie keeps the earlier
    [InlineData(0.7f, new[] { 1, 2, 3, 4 }, 1)]
    public void The_nearest_authored_ratio_is_chosen(float screen, int[] ratios, int expected)
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("A").AddComponent<Probe>();
        // The flat array is read in pairs: { 3, 4, 1, 2 } becomes 3:4 and 1:2. An odd last number
        // would be dropped.
        probe.configs = Enumerable.Range(0, ratios.Length / 2).Select(i => Ratio(ratios[2 * i], ratios[2 * i + 1])).ToArray();
        probe.SetRatio(screen);
        Assert.Same(probe.configs[expected], probe.used);
    }

    [Fact]
    public void An_adapter_without_configs_chooses_nothing_even_on_a_tall_screen()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("A").AddComponent<Probe>();
        // One tall and one wide screen, so an empty list is tried on both sides of the choice.
        probe.SetRatio(0.4f);
        probe.SetRatio(0.8f);
        Assert.Null(probe.used);
    }

    /// <summary>
    /// Height over width decides: 960 / 540 is about 1.78, 1100 / 500 is 2.2 and 1024 / 768 is
    /// about 1.33. The expected number is also the value of the DeviceType enum.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0)]   // 16:9 phone
    [InlineData(500, 1100, 1)]  // taller than 2.15
    [InlineData(768, 1024, 2)]  // tablet
    public void Presets_follow_the_device_class(int w, int h, int expected)
    {
        using var host = new HeadlessHost(new WorldOptions { ScreenWidth = w, ScreenHeight = h });
        Assert.Equal((DeviceInfo.DeviceType)expected, FitSize.getIphoneType());
        Assert.Equal((DeviceInfo.DeviceType)expected, FitView.DeviceType());

        var node = UI.Node("Fit", Canvas.CreateRoot().Owner);
        // A position that no preset uses. The normal preset turns its position off, so (7, 7) must
        // survive there while the size still changes.
        node.AnchoredPosition = new Vector2(7, 7);
        var fit = node.Owner.AddComponent<FitSize>();
        fit.normal = new FitSize.Config { enablePosi = false, pos = new Vector2(1, 1), sizeDelta = new Vector2(10, 10) };
        fit.xserial = new FitSize.Config { pos = new Vector2(2, 2), sizeDelta = new Vector2(20, 20) };
        fit.pad = new FitSize.Config { pos = new Vector2(3, 3), sizeDelta = new Vector2(30, 30), localScale = new Vector3(2) };
        host.RunFrame();
        var (pos, size) = expected switch
        {
            0 => (new Vector2(7, 7), new Vector2(10, 10)),
            1 => (new Vector2(2, 2), new Vector2(20, 20)),
            _ => (new Vector2(3, 3), new Vector2(30, 30)),
        };
        Assert.Equal(pos, node.AnchoredPosition);
        Assert.Equal(size, node.SizeDelta);
    }

    [Fact]
    public void A_known_model_identifier_decides_before_the_canvas_shape()
    {
        // No host is opened, so the lookup works from the identifier alone; an unknown one gives
        // null, not a default class.
        Assert.Equal(DeviceInfo.DeviceType.IPHONEX, DeviceInfo.GetDeviceType("iPhone10,6"));
        Assert.Null(DeviceInfo.GetDeviceType("Desktop Unix"));
    }

    [Fact]
    public void Margins_apply_only_on_their_device_class()
    {
        using var host = new HeadlessHost(new WorldOptions { ScreenWidth = 768, ScreenHeight = 1024 });
        var root = Canvas.CreateRoot().Owner;
        var on = UI.Node("On", root);
        on.StretchToParent();
        var a = on.Owner.AddComponent<FitView>();
        (a.top, a.down, a.left, a.right, a.m_DeviceType) = (10, 20, 30, 40, DeviceInfo.DeviceType.IPAD);
        // Set for another device class than this 768 × 1024 screen, so its stretched offsets must
        // stay at zero.
        var off = UI.Node("Off", root);
        off.StretchToParent();
        off.Owner.AddComponent<FitView>().m_DeviceType = DeviceInfo.DeviceType.IPHONE;
        host.RunFrame();
        // Left and down go into OffsetMin as they are. Right and top are negated in OffsetMax,
        // because an inset from those edges points back towards the centre.
        Assert.Equal(new Vector2(30, 20), on.OffsetMin);
        Assert.Equal(new Vector2(-40, -10), on.OffsetMax);
        Assert.Equal(Vector2.Zero, off.OffsetMin);
    }

    [Fact]
    public void The_long_screen_adapter_insets_the_screen_rect_and_the_rect_adapter_scales_flat()
    {
        using var host = new HeadlessHost(new WorldOptions { ScreenWidth = 540, ScreenHeight = 1170 });
        var root = Canvas.CreateRoot().Owner;
        var screen = UI.Node("Screen", root);
        var longScreen = root.AddComponent<UGUILongScreenAdapter>();
        longScreen.screenRect = screen;
        // The only config, so it is chosen although 540 / 1170 is about 0.462 and 9 / 19 about
        // 0.474.
        longScreen.configs = new[] { new UGUILongScreenAdapter.Config { screenRatio = new ScreenRatio { aspectWidth = 9, aspectHeight = 19 }, up = 80, down = 40 } };
        var moved = UI.Node("Moved", root);
        var rectAdapter = moved.Owner.AddComponent<RectTransformAdapter>();
        rectAdapter.configs = new[] { new RectTransformAdapter.Config { screenRatio = new ScreenRatio { aspectWidth = 9, aspectHeight = 19 }, localPos = new Vector2(5, 6), localScale = new Vector2(0.9f, 0.8f) } };
        host.RunFrame();

        var parent = UI.RectOf(root).Size;
        Assert.Equal(parent.X, screen.Size.X, 3);
        // The insets 80 and 40 take 120 off the height. The centre moves by half their difference,
        // (40 - 80) / 2 = -20.
        Assert.Equal(parent.Y - 120, screen.Size.Y, 3);
        Assert.Equal(-20f, screen.LocalPosition.Y, 3);
        // The config holds two-part vectors, so the third part of both scale and position becomes
        // 0.
        Assert.Equal(new Vector3(0.9f, 0.8f, 0), moved.LocalScale);
        Assert.Equal(new Vector3(5, 6, 0), moved.LocalPosition);
    }
}
