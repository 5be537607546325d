/*
 * Boots the game headless and checks, on the way from login to lobby, that pictures drawn by three
 * watched screens belong to the warm-up's first set. Look runs inside the RunUntil conditions, so
 * it samples the screens between frames and collects offenders in one sorted set. The set is
 * judged at the end, so a failure lists them together.
 */
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Flow;

// Headless, the login is built within frames of the start, while the picture warm-up is still at its set: a picture
// the first screens show that the warm-up does not paint first is painted on the main thread in the start's path.
public sealed class FirstScreenPicturesTests
{
    static readonly string[] FirstScreens = { LoginTemplate.Key, View_GlobalMask_Layout.Key, View_Loading_Layout.Key };

    [Fact]
    public void The_warm_up_paints_first_every_picture_the_login_its_veil_and_the_loading_screen_after_it_show()
    {
        var first = PictureWarmup.FirstScreenPictures().ToHashSet();
        // Reverses key to sprite, so a drawn sprite can be traced to its key; two keys sharing one
        // sprite would make ToDictionary throw.
        var keyOf = UiSprites.Keys.ToDictionary(UiSprites.Get, k => k);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        using var h = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        h.World.LoadFirstScene(h.FirstScene);
        void Look()
        {
            foreach (var key in FirstScreens)
            {
                if (ViewManager.Instance?.ViewDic.GetValueOrDefault(key) is not { } view || !view.IsAlive()) continue;
                var sprites = view.Owner.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.Sprite)
                    .Concat(view.Owner.GetComponentsInChildren<RichLabel>(includeInactive: true).SelectMany(l => l.SpriteSet?.Sprites ?? []));
                // A sprite without a key counts as missing too, and is then reported by its own
                // name.
                foreach (var sprite in sprites)
                    if (sprite != null && !(keyOf.TryGetValue(sprite, out var picture) && first.Contains(picture)))
                        missing.Add(view.Owner.Name + ": " + (picture ?? sprite.Name));
            }
        }
        h.RunUntil(() => { Look(); return h.IsOpen(LoginTemplate.Key) && !h.IsOpen(View_GlobalMask_Layout.Key); }, 300, "the login taking taps");
        h.Tap(LoginTemplate.Key, "btn_Login");
        bool loadingSeen = false;
        h.RunUntil(() =>
        {
            Look();
            loadingSeen |= h.IsOpen(View_Loading_Layout.Key);
            return h.IsOpen("View_Lobby") && !h.IsOpen(View_Loading_Layout.Key);
        }, 600, "the lobby after its loading screen");
        // Without this, a loading screen that never opened would pass unexamined.
        Assert.True(loadingSeen);
        Assert.True(missing.Count == 0, "not among the first pictures: " + string.Join(", ", missing));
    }
}
