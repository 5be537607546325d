/*
 * Fills one pooled row of the old fish book from a FishBookInfo. Fill writes texts, marks and
 * buttons at once, then loads the reward icon and the fish icons one by one, checking after each
 * load that the row still belongs to this call. Taps go back to the owning View_FishArchive, which
 * claims the reward or opens the ladder. The screen calls Stop before the row returns to its pool.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>One fish-book page in the old fish book: its fish, the reward of its current level, get and detail.</summary>
public class ArchiveFish_Info : Component
{
    public Label? text_Title;
    public Image[] fishIcons = Array.Empty<Image>();
    public Label[] fishNames = Array.Empty<Label>();
    public Image? rewardIcon;
    public Label? rewardCount;
    public Label? rewardName;
    public SceneObject[] levelMarks = Array.Empty<SceneObject>();
    public MyBtn? button_Get;
    public SceneObject? lockedGet;
    public MyBtn? button_Detail;
    public SceneObject? stamp;

    [RuntimeOnly] public FishBookInfo? page;
    View_FishArchive? owner;
    bool wired;
    int fill;

    protected override void OnCreate()
    {
        if (wired) return;
        wired = true;
        // Page and owner are read at the tap, so one handler serves whichever page the reused row
        // holds by then.
        if (button_Get != null) button_Get.onClick += () => { if (page != null) owner?.Claim(this, page); };
        if (button_Detail != null) button_Detail.onClick += () => { if (page != null) owner?.ShowDetail(page); };
    }

    public async Task Fill(FishBookInfo info, View_FishArchive screen)
    {
        // Each Fill takes a new number; a pending one that finds the counter moved on stops.
        int mine = ++fill;
        page = info;
        owner = screen;
        var session = screen.Session;
        var user = session.User;
        var lang = session.Texts;
        if (text_Title != null) text_Title.Text = PageTitle(info.table);
        // Stop does not hide the stamp, so a reused row may still show it.
        stamp?.SetActive(false);
        // Keeps the level within the seven marks: 0 counts as 1 and 8 as 7. Level 3 lights the
        // mark at index 2.
        int level = Math.Clamp(info.nextRewardLevel, 1, 7);
        for (int i = 0; i < levelMarks.Length; i++) levelMarks[i].SetActive(i == level - 1);
        int rewardId = user.GetFishBookRewardId(info);
        var show = user.GetRewardShowDataById(rewardId);
        if (rewardCount != null) rewardCount.Text = "x" + user.GetFishBookRewardCount(info).ToString(CultureInfo.InvariantCulture);
        if (rewardName != null) rewardName.Text = show.awardName ?? "";
        // True only while the reward can be claimed; a received one shows the locked button again.
        bool unlocked = info.isUnLockReward && !info.isReceiveReward;
        if (button_Get != null) button_Get.Owner.SetActive(unlocked);
        lockedGet?.SetActive(!unlocked);
        if (rewardIcon != null)
        {
            // The pulse below loops without end, so it is stopped before the scale is reset;
            // otherwise it would go on over the new page.
            Tweens.Kill(rewardIcon.Owner);
            rewardIcon.Transform.LocalScale = Vector3.One;
            if (unlocked)
            {
                rewardIcon.Transform.LocalScale = new Vector3(0.9f);
                _ = rewardIcon.Transform.ScaleTo(1.1f, 1f).SetLoops(-1, Engine.LoopType.Yoyo);
            }
        }
        for (int i = 0; i < fishIcons.Length; i++)
        {
            bool used = i < info.archives.Count;
            fishIcons[i].Owner.SetActive(used);
            if (!used) continue;
            var entry = info.archives[i];
            var row = session.Tables!.GetFishTableFromFishId((ushort)entry.fishId);
            // A fish not yet caught, or one without a table row, hides its name; the icon's colour
            // depends on the catch alone.
            if (i < fishNames.Length) fishNames[i].Text = entry.bGet && row != null ? lang.GetStrByIdNew(row.name) : "???";
            fishIcons[i].Color = entry.bGet ? Color.White : CollectionPools.Dark;
        }
        var icon = await CollectionPools.LoadSprite(show.awardIcon ?? "");
        if (mine != fill || !this.IsAlive()) return;
        if (rewardIcon != null) { rewardIcon.Sprite = icon; rewardIcon.Enabled = icon != null; }
        for (int i = 0; i < fishIcons.Length && i < info.archives.Count; i++)
        {
            var row = session.Tables!.GetFishTableFromFishId((ushort)info.archives[i].fishId);
            var fishIcon = row == null ? null : await CollectionPools.LoadSprite(row.iconPath);
            // The row can be recycled during any of these loads, so the check is repeated for each
            // fish.
            if (mine != fill || !this.IsAlive()) return;
            fishIcons[i].Sprite = fishIcon;
        }
    }

    /// <summary>The page's title as the design table names it.</summary>
    public static string PageTitle(Table_Archive row) => TableText.Localize(row.title);

    /// <summary>The claim stamp: large, shrinks, settles, shakes three times and goes.</summary>
    public void PlayStamp()
    {
        if (stamp == null) return;
        stamp.SetActive(true);
        var t = stamp.Transform;
        Tweens.Kill(stamp);
        t.LocalScale = new Vector3(4);
        var seq = Tweens.Sequence();
        // The steps run one after another: 0.5 + 0.4 + 3 × 0.2 = 1.5 s until the stamp is hidden.
        seq.Append(t.ScaleTo(0.5f, 0.5f));
        seq.Append(t.ScaleTo(1f, 0.4f));
        for (int i = 0; i < 3; i++)
        {
            seq.Append(t.ScaleTo(1.2f, 0.1f));
            seq.Append(t.ScaleTo(1f, 0.1f));
        }
        seq.AppendCallback(() => { if (stamp.IsAlive()) stamp.SetActive(false); });
    }

    public void Stop()
    {
        // Moving the counter on makes a Fill still loading drop its icons, so they cannot land on
        // the row's next page.
        fill++;
        if (rewardIcon != null) Tweens.Kill(rewardIcon.Owner);
    }
}
