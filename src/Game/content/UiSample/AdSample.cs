using System.Numerics;
using Engine;
using static UiSample;

/// <summary>
/// Developer fixture: the ad-aggregation SDK's sample screen over the simulated phone host, on the iOS profile
/// (the only one whose binding reaches the SDK). With <see cref="FailKey"/> the host fails every first load and
/// the remote configuration, so the failure lines and the 30-second reloads show.
/// </summary>
public static class AdSample
{
    public const string SceneKey = "AdSample";
    public const string FailKey = "fail";
    public const string Title = "Mirevo.Example";
    public const string ShowBanner = "显示横幅", HideBanner = "隐藏横幅", ShowInterstitial = "显示插屏", ShowVideo = "显示视频";
    /// <summary>The stand-in key the sample starts the SDK with.</summary>
    public const string SampleKey = "sample-app-key";

    /// <summary>Every text the fixture draws, for the font atlas.</summary>
    public static IEnumerable<string> Texts => new[] { Title, ShowBanner, HideBanner, ShowInterstitial, ShowVideo }.Concat(Mirevo.Example.Texts);

    /// <summary>Registers the fixture's scene; returns its key.</summary>
    public static string Register(World world, bool failLoads)
    {
        world.RegisterScene(SceneKey, () =>
        {
            if (failLoads && world.Native.IosSdk is { } sdk)
                foreach (var load in new[] { "LoadRemoteConfig", "LoadBanner", "LoadInterstitial", "InitVideo" })
                    sdk.ScriptNext(load, NativeOutcome.Failure);
            Build();
        });
        return SceneKey;
    }

    public static Mirevo.Example Build()
    {
        var canvas = Canvas.CreateRoot(SceneKey);
        var root = canvas.Owner;
        var bg = Image("Background", root, UiSprites.Background);
        bg.Rect.StretchToParent();
        bg.RaycastTarget = false;

        var panel = Image("Panel", root, UiSprites.Panel, ImageType.Sliced);
        Place(panel.Rect, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(960, 1600));
        var p = panel.Owner;
        float pad = UiSprites.PanelShadowPad;

        Header(p, pad, Title);

        var plate = UI.Add<Image>("Output", p);
        plate.Sprite = UiSprites.Get(UiSprites.Row);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        Place(plate.Rect, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -pad - 110), new Vector2(840, 960));
        var output = Text("Text", plate.Owner, "", TextSizes.Small, Palette.TextBrown, Alignment.UpperLeft);
        output.Rect.StretchToParent();
        output.Rect.OffsetMin = new Vector2(28, 24);
        output.Rect.OffsetMax = new Vector2(-28, -24);
        output.Wrap = true;

        Button MakeButton(string name, string sprite, string caption, float x, float y)
        {
            var face = ButtonWith(name, p, sprite, caption, TextSizes.Body);
            Place(face.Rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, pad + y), new Vector2(400, 148));
            return face.GetComponent<Button>()!;
        }

        var aggregate = new SceneObject(Mirevo.Aggregate.ObjectName).AddComponent<Mirevo.Aggregate>();
        var example = new SceneObject("Example").AddComponent<Mirevo.Example>();
        example.tovalAd = aggregate;
        example.tovalKeyIOS = example.tovalKeyAndroid = SampleKey;
        example.outputText = output;
        example.showBannerButton = MakeButton("ShowBanner", UiSprites.ButtonPrimary, ShowBanner, -210, 230);
        example.hideBannerButton = MakeButton("HideBanner", UiSprites.ButtonCancel, HideBanner, 210, 230);
        example.showInterstitialButton = MakeButton("ShowInterstitial", UiSprites.ButtonConfirm, ShowInterstitial, -210, 56);
        example.showVideoButton = MakeButton("ShowVideo", UiSprites.ButtonConfirm, ShowVideo, 210, 56);
        return example;
    }
}
