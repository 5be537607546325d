/*
 * Shows the reward ladder of one fish-book page. Show activates the panel and starts Fill, which
 * writes each slot's texts and marks and then waits for its icon before going on to the next slot.
 * The fill counter lets a newer Show end an older Fill that is still loading.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>The ladder of a page's seven rewards: taken ones ticked, later ones locked; a tap hides it.</summary>
public class ArchiveDetail : Component
{
    public const int DiamondReward = 10001;

    /// <summary>Seven slots, each with "CountText", "RewardText", "RewardIcon", "ComImg" and "LockImg".</summary>
    public SceneObject[] slots = Array.Empty<SceneObject>();
    public MyBtn? button_Hide;

    [RuntimeOnly] public FishBookInfo? page;
    bool wired;
    int fill;

    protected override void OnCreate()
    {
        // The flag keeps a repeated OnCreate from adding the hide handler twice.
        if (wired || button_Hide == null) return;
        wired = true;
        button_Hide.onClick += () => Owner.SetActive(false);
    }

    public void Show(FishBookInfo info, GameSession session)
    {
        page = info;
        Owner.SetActive(true);
        Fill(info, session.User).Forget("fish book ladder");
    }

    async Task Fill(FishBookInfo info, UserData user)
    {
        int mine = ++fill;
        var ids = user.GetFishBookRewardIdList(info);
        var counts = user.GetFishBookRewardCountList(info);
        int current = info.nextRewardLevel;
        for (int i = 0; i < slots.Length && i < 7; i++)
        {
            var slot = slots[i];
            int level = i + 1;
            var show = user.GetRewardShowDataById(ids[i]);
            Set(slot, "CountText", "x" + counts[i].ToString(CultureInfo.InvariantCulture));
            Set(slot, "RewardText", show.awardName ?? "");
            // With current 3, unlocked and not yet received, levels 1 and 2 are ticked, 3 has
            // neither mark and 4 to 7 are locked. Once received, 3 is ticked too; while not
            // unlocked, it is locked.
            bool done = level < current || (level == current && info.isReceiveReward);
            bool locked = level > current || (level == current && !info.isUnLockReward);
            slot.FindChild("ComImg")?.SetActive(done);
            slot.FindChild("LockImg")?.SetActive(locked);
            if (slot.FindChild("RewardIcon") is { } icon)
            {
                icon.Transform.LocalScale = ids[i] == DiamondReward ? new Vector3(0.5f) : Vector3.One;
                var sprite = await CollectionPools.LoadSprite(show.awardIcon ?? "");
                // Checked after the wait: the panel may be gone or already filling for another
                // page, whose slots this icon must not overwrite.
                if (mine != fill || !this.IsAlive()) return;
                if (icon.GetComponent<Image>() is { } img) { img.Sprite = sprite; img.Enabled = sprite != null; }
            }
        }
    }

    static void Set(SceneObject slot, string child, string text)
    {
        if (slot.FindChild(child)?.GetComponent<ILabel>() is { } label) label.Text = text;
    }
}
