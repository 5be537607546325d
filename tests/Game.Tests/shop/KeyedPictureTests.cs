/*
 * Checks that an image whose picture is still loading stays undrawn, then shows that very picture.
 * The first test builds a bare canvas with one slow picture and a copy of its image; the second
 * opens the real bag with its three badge pictures slowed. Both set the latency before anything
 * asks for the picture, then step frame by frame.
 */
using Engine;
using GameTests.Flow;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Shop;

// Screens show game pictures without painting them where they are built or opened: a picture still being
// painted shows when it arrives, and until then nothing is drawn in its place (an image without a picture is a
// solid box).
public sealed class KeyedPictureTests
{
    [Fact]
    public void A_picture_not_painted_yet_draws_nothing_until_its_load_completes_then_shows_in_every_copy()
    {
        using var host = new HeadlessHost();
        const string key = "test/slow-picture";
        var sprite = new Sprite(new Texture(4, 4, key), name: key);
        host.World.Assets.RegisterAside(key, () => sprite);
        host.World.Assets.SetLatency(key, 5);
        var root = Canvas.CreateRoot("Canvas").Owner;
        var template = UI.Add<Image>("Picture", root);
        template.Enabled = false;
        template.Owner.AddComponent<KeyedPicture>().Key = key;
        // Copied while the picture is still loading, so the copy must receive it by itself.
        var copy = SceneObject.Instantiate(template.Owner, root).GetComponent<Image>()!;

        // Four frames stay inside the latency of 5; the three after them make seven, enough for
        // the picture to arrive.
        for (int frame = 0; frame < 4; frame++)
        {
            host.RunFrame();
            Assert.False(template.Enabled || copy.Enabled, "an image drawn before its picture arrived, frame " + frame);
        }
        host.RunFrames(3);
        Assert.All(new[] { template, copy }, i => Assert.True(i.Enabled && ReferenceEquals(sprite, i.Sprite)));
    }

    [Fact]
    public void The_bag_opened_by_its_lobby_button_shows_each_booster_badge_and_never_a_blank_box_before()
    {
        using var h = InLobby(PlatformKind.Android);
        string[] buttons = { "btn_CoinProp", "btn_TimeProp", "btn_EXP_Prop" };
        var keys = new[] { "Coin", "Big", "Exp" }.Select(k => TableText.PictureKey("IM_Prop_" + k + "_simplified")!).ToArray();
        foreach (var key in keys) h.World.Assets.SetLatency(key, 20);

        h.Tap("View_Lobby", "rect_Menu/btn_Bag");
        // Gives an empty array until the bag is open, so the early frames pass with nothing to
        // check; the count of 3 after the loop proves the icons were there in the end.
        Image[] Icons() => h.View<View_Bag>(BagTemplate.Key) is { } bag
            ? buttons.Select(b => bag.Owner.FindDescendant(b)!.FindChild("Icon")!.GetComponent<Image>()!).ToArray()
            : [];
        // Forty frames cover both the wait for the bag and the 20-frame latency.
        for (int frame = 0; frame < 40; frame++)
        {
            Assert.DoesNotContain(Icons(), i => i.Enabled && i.Sprite == null);
            h.Host.RunFrame();
        }
        var shown = Icons();
        Assert.Equal(3, shown.Length);
        for (int b = 0; b < 3; b++) Assert.True(shown[b].Enabled && ReferenceEquals(GameIcons.GetSprite(keys[b]), shown[b].Sprite), buttons[b]);
    }
}
