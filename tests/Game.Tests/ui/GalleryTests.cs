/*
 * Opens the popup gallery's scenes in a headless host with the real content and Simplified
 * Chinese, and checks that their labels are filled from the text table. One test walks through all
 * gallery keys, the other compares a single title with its table entry.
 */
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Ui;

public sealed class GalleryTests
{
    static readonly string Content = GameTests.Data.DataHost.ContentRoot;

    [Fact]
    public void Every_gallery_scene_shows_its_layout_filled_from_the_text_table_without_errors()
    {
        foreach (var key in PopupGallery.Keys)
        {
            using var host = new HeadlessHost(new WorldOptions { ContentRoot = Content, Language = SystemLanguage.ChineseSimplified });
            // Capturing starts before the scene loads, so errors raised while loading count too.
            using var log = Log.Capture();
            host.World.LoadFirstScene(PopupGallery.Register(host.World, key));
            // A key may carry a suffix after a dot; the part before it is the view's key.
            string screen = key.Split('.')[0];
            host.RunUntil(() => ViewManager.Instance is { } m && m.IsOpenedView(screen), 120, key);
            host.RunFrames(30);
            Assert.True(ViewManager.Instance!.IsOpenedView(screen), key);
            Assert.Empty(log.Errors);
            // Every label shows text, never a bare text id.
            var labels = ViewManager.Instance.FindVisableView(screen)!.Owner.GetComponentsInChildren<LabelBase>();
            // Fails on a label that is exactly five digits starting with 4, such as 43102.
            Assert.All(labels, l => Assert.DoesNotMatch(@"^4\d{4}$", l.Text));
        }
    }

    [Fact]
    public void The_single_popup_sample_reads_the_notice_texts()
    {
        using var host = new HeadlessHost(new WorldOptions { ContentRoot = Content, Language = SystemLanguage.ChineseSimplified });
        host.World.LoadFirstScene(PopupGallery.Register(host.World, "View_Popup_Single"));
        host.RunUntil(() => ViewManager.Instance is { } m && m.IsOpenedView("View_Popup_Single"), 120);
        var title = ViewManager.Instance!.FindVisableView("View_Popup_Single")!.Owner.FindChild("Pad/text_Title")!.GetComponent<ILabel>()!;
        Assert.Equal(LocalizationManager.Instance.GetStrByIdNew(43102), title.Text);
        // Needed beside the equality: if the lookup handed back the id itself, both sides would
        // read 43102 and still match.
        Assert.NotEqual("43102", title.Text);
    }
}
