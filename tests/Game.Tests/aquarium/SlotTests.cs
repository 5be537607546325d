/*
 * Checks the tank's fish slot on its own, without opening the tank screen. A helper builds a slot
 * with its toggle, bar and label and records its selection callbacks in a list; the tests then
 * bind a record or switch the selection and compare the slot's values, scale and recorded calls.
 */
using System.Numerics;
using Engine;
using GameTests.Data;

namespace GameTests.Aquarium;

// The tank screen's fish slot: binding a record, growth, and the selection toggle.
public sealed class SlotTests
{
    /// <summary>
    /// Returns a slot with ID 3 that has run one frame, and the list its callback fills. The caller
    /// owns the DataHost and must dispose it, which the tests do through _h.
    /// </summary>
    static (DataHost, AquariumFish_Info, List<(ushort, bool)>) Slot()
    {
        var h = new DataHost().Start();
        var o = new SceneObject("slot");
        o.SetActive(false); // wired as a template's copy is: fields first, then its creation
        var toggle = o.AddComponent<Toggle>();
        var slot = o.AddComponent<AquariumFish_Info>();
        slot.toggle_Select = toggle;
        var fill = new SceneObject("fill", o).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        slot.slider_Progress = fill;
        slot.text_Length = new SceneObject("len", o).AddComponent<Label>();
        slot.ID = 3;
        var calls = new List<(ushort, bool)>();
        slot.SetOnSelect((id, on) => calls.Add((id, on)));
        o.SetActive(true);
        h.Host.RunFrames(1);
        return (h, slot, calls);
    }

    [Fact]
    public void A_record_binds_once_and_a_fish_three_hours_in_shows_a_full_bar_and_sixty_percent()
    {
        var (h, slot, _) = Slot();
        using var _h = h;
        slot.Info = null; // nothing bound: unchanged
        Assert.Null(slot.Info);
        var now = h.Clock.LocalNow.Ticks;
        // Three hours in, the growth is 1.0, so the bar is full and no time remains. The length is
        // shown with two decimals, 35.245 as 35.25.
        var fish = new AquariumFishInfo { fishId = 1, name = "a", startTime = now - TimeSpan.FromHours(3).Ticks, rarity = 2, length = 35.245, worth = 7 };
        slot.Info = fish;
        Assert.Same(fish, slot.Info);
        Assert.Equal(("a", (ushort)1, "35.25厘米"), (slot.Name, slot.FishId, slot.text_Length!.Text));
        slot.Refresh();
        Assert.Equal(1.0, slot.Process);
        Assert.Equal(1f, slot.slider_Progress!.FillAmount);
        Assert.Equal(4, slot.Add); // 7 × 0.6 truncated
        Assert.Equal(0, slot.RemainTime);
    }

    /// <summary>
    /// Columns are the action, the final selection, the expected callbacks and the final scale. In
    /// "select then toggle off" the selection makes the one call; switching off resets the state
    /// and scale without adding a second.
    /// </summary>
    [Theory]
    [InlineData("select", true, 1, AquariumFish_Info.SelectedScale)]
    [InlineData("toggle on", true, 1, AquariumFish_Info.SelectedScale)]
    [InlineData("toggle on twice", true, 1, AquariumFish_Info.SelectedScale)]
    [InlineData("select then toggle off", false, 1, 1f)]
    [InlineData("toggle off unselected", false, 0, 1f)]
    public void The_toggle_and_select_call_the_screen_once_per_real_change(string how, bool selected, int calls, float scale)
    {
        var (h, slot, seen) = Slot();
        using var _h = h;
        var toggle = slot.toggle_Select!;
        switch (how)
        {
            case "select": slot.Select(true); break;
            case "toggle on": toggle.IsOn = true; break;
            case "toggle on twice": toggle.IsOn = true; toggle.IsOn = true; break;
            case "select then toggle off": slot.Select(true); toggle.IsOn = false; break;
            case "toggle off unselected": toggle.IsOn = false; break;
        }
        Assert.Equal(selected, slot.isSelect);
        Assert.Equal(calls, seen.Count);
        // The list is empty in the case that expects no call, so its first entry is read only when
        // one is due.
        if (calls > 0) Assert.Equal(((ushort)3, true), seen[0]);
        Assert.Equal(new Vector3(scale), slot.Transform.LocalScale);
    }
}
