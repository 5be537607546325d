using Engine;

namespace GameTests.Aquarium;

// The tank's card and detail write lengths and dates as the rest of the game does.
public sealed class TankTextTests
{
    [Fact]
    public void A_selected_fish_shows_its_length_in_the_catch_screens_unit_and_its_date_year_first()
    {
        using var h = TankFlowTests.WithFish(30);
        var v = TankFlowTests.Enter(h);
        var fish = v.infolist[0];
        CollectionScreenTests.TapOn(h, fish, 20);
        Assert.True(v.obj_fish_info!.ActiveSelf);

        Assert.Equal("20.00公分", fish.text_Length!.Text);
        Assert.Equal("20.00公分", v.text_FishInfo_Length!.Text);
        var kept = new DateTime(fish.catchTime);
        Assert.EndsWith(kept.ToString("yyyy/MM/dd", System.Globalization.CultureInfo.InvariantCulture), v.text_FishInfo_Date!.Text);
    }
}
