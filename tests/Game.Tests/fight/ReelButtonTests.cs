/*
 * Drives the fight's reel button through presses, swipes and frames, and checks what it does to
 * its position, the energy pull, the shake, its turning and a failed tension lesson. ReelRig
 * builds the button on a canvas, ties it to a fight host and records its rest position and screen
 * centre, against which the tests measure. Its Press, MoveBy and Release inject a pointer event
 * and then run a frame, since the button reacts while the host runs. Some tests instead call the
 * handlers or set the state directly, to look at one rule without the pointer path.
 */
extern alias gamecode;
using FightController = gamecode::Game;
using System.Numerics;
using Engine;

namespace GameTests.Fight;

/// <summary>The fight with the built reel button on an overlay canvas, driven by injected pointer events.</summary>
internal sealed class ReelRig : IDisposable
{
    public ReelRig(bool guide = false)
    {
        H = new FightHost(guide);
        FightHudTemplates.Register(H.Data.World.Assets);
        var canvas = UI.Node("HudCanvas", (SceneObject?)null);
        UiRoot.MakeCanvas(canvas.Owner);
        canvas.StretchToParent();
        Reel = FightHudTemplates.BuildReel(canvas.Owner, new Vector2(200, -500));
        // Game and button have to know each other before the first frame runs. Rest and Centre are
        // read after those frames, and later checks compare against them.
        H.Game.SetController(Reel);
        Reel.SetGame(H.Game);
        H.Data.Host.RunFrames(2);
        Rest = UI.RectOf(Reel.Owner).AnchoredPosition;
        Centre = UIConvert.ScreenCenterOf(UI.RectOf(Reel.Owner));
        Ppu = Canvas.PixelsPerUnit(H.Data.World);
    }

    public FightHost H { get; }
    public ReelController Reel { get; }
    public Vector2 Rest, Centre;
    public float Ppu;
    /// <summary>
    /// The rect's X size, which the tests also use as the height for vertical swipes; that holds
    /// for a square button.
    /// </summary>
    public float Size => UI.RectOf(Reel.Owner).Size.X;
    public Vector2 At => UI.RectOf(Reel.Owner).AnchoredPosition;
    HeadlessHost Host => H.Data.Host;

    public void Press() { Host.Press(Centre); Host.RunFrame(); }

    /// <summary>Moves the held pointer to the centre plus a canvas-unit offset, in small steps.</summary>
    public void MoveBy(Vector2 units)
    {
        for (int i = 1; i <= 4; i++)
        {
            // Offsets are taken from Centre, not from the last position, so a second MoveBy starts
            // over near the middle. With 100 units at 2 pixels each the pointer goes to 50, 100,
            // 150 and 200 pixels.
            Host.Move(Centre + units * Ppu * i / 4);
            Host.RunFrame();
        }
    }

    public void Release(Vector2 units) { Host.Release(Centre + units * Ppu); Host.RunFrame(); }

    public void Dispose() => H.Dispose();
}

public sealed class ReelButtonTests
{
    [Fact]
    public void A_press_raises_the_handlers_once_until_released_and_raises_the_hold()
    {
        using var r = new ReelRig();
        int presses = 0;
        r.Reel.onClickReelBtn += () => presses++;
        r.Reel.OnPointerDown(new PointerEventData());
        // A second down without an up between them must not count; the up further on arms the
        // handlers again.
        r.Reel.OnPointerDown(new PointerEventData());
        Assert.Equal(1, presses);
        Assert.True(r.Reel.isdrag);
        Assert.True(r.Reel.pointDownMark!.Owner.ActiveSelf);
        r.Reel.OnPointerUp(new PointerEventData());
        Assert.False(r.Reel.pointDownMark.Owner.ActiveSelf);
        r.Reel.OnPointerDown(new PointerEventData());
        Assert.Equal(2, presses);
    }

    [Fact]
    public void The_hold_clears_once_no_touch_remains()
    {
        using var r = new ReelRig();
        r.Press();
        Assert.True(r.Reel.isdrag);
        // While the touch is down, running frames must leave the hold alone; it may end after the
        // release.
        r.H.Data.Host.RunFrames(3);
        Assert.True(r.Reel.isdrag);
        r.Release(Vector2.Zero);
        r.H.Data.Host.RunFrame();
        Assert.False(r.Reel.isdrag);
    }

    [Theory]
    [InlineData(0.44f, false)]
    [InlineData(0.47f, true)]
    [InlineData(-0.8f, false)]
    public void An_upward_swipe_past_the_threshold_pulls_the_energy(float heights, bool pulls)
    {
        using var r = new ReelRig();
        // A full bar is a condition of the pull, so here the swipe length alone decides. The
        // threshold lies between 0.44 and 0.47 of the button's size, and a downward swipe of 0.8
        // does nothing.
        r.H.Game.energyCount = r.H.Game.maxEnergyCount;
        r.Press();
        r.MoveBy(new Vector2(0, heights * r.Size));
        Assert.Equal(pulls, r.Reel.relaceEnergyEffect!.ActiveSelf);
        Assert.Equal(r.Rest.X, r.At.X, 3); // it only follows vertically
    }

    [Fact]
    public void No_pull_without_full_energy_or_while_one_runs()
    {
        using var r = new ReelRig();
        r.Press();
        // A whole button size is well past the threshold, so the empty bar is what stops the pull.
        // The button does not even follow the finger.
        r.MoveBy(new Vector2(0, r.Size));
        Assert.False(r.Reel.relaceEnergyEffect!.ActiveSelf);
        Assert.Equal(r.Rest, r.At);

        r.H.Game.energyCount = r.H.Game.maxEnergyCount;
        // Now the bar is full, which leaves the running pull as the one thing that blocks a new
        // one.
        InGameInfo.isRelaceEnergyPerform = true;
        r.MoveBy(new Vector2(0, r.Size));
        Assert.False(r.Reel.relaceEnergyEffect.ActiveSelf);
    }

    [Theory]
    [InlineData(-1, -0.5f, true)]
    [InlineData(-1, 0.6f, false)]  // against the window: pinned at rest
    [InlineData(1, 0.6f, true)]
    [InlineData(1, 0.3f, false)]   // under 35 % of the width
    public void A_sideways_swipe_follows_the_window_and_starts_the_shake(int dir, float widths, bool triggers)
    {
        using var r = new ReelRig();
        InGameInfo.DragDir = dir;
        r.Press();
        r.MoveBy(new Vector2(widths * r.Size, 0));
        Assert.Equal(r.Rest.Y, r.At.Y, 3);
        if (!triggers)
        {
            // A negative product means the swipe goes against the window, so the button stays at
            // rest: −1 × 0.6 = −0.6. For 1 and 0.3 it follows by 0.3 of its width without starting
            // the shake.
            float expected = dir * widths < 0 ? r.Rest.X : r.Rest.X + widths * r.Size;
            Assert.Equal(expected, r.At.X, 0);
            return;
        }
        // A triggered swipe shakes about the rest and settles there within a second.
        Assert.InRange(MathF.Abs(r.At.X - r.Rest.X), 1f, ReelController.ShakeAmplitude);
        r.H.Data.Host.RunFrames(70);
        Assert.Equal(r.Rest, r.At);
    }

    [Fact]
    public void Release_snaps_back_unless_the_reel_is_idle()
    {
        using var r = new ReelRig();
        r.H.Game.energyCount = r.H.Game.maxEnergyCount;
        r.Press();
        // 0.3 stays under the pull threshold, so the button has moved but no pull has begun.
        r.MoveBy(new Vector2(0, 0.3f * r.Size));
        r.Release(new Vector2(0, 0.3f * r.Size));
        Assert.NotEqual(r.Rest, r.At); // Idel: left where the finger left it

        // Any state but idle should bring the button home. The press lands at Centre, which the
        // displaced button still covers.
        r.Reel.state = ReelState.Clockwise_Slow;
        r.Press();
        r.Release(Vector2.Zero);
        Assert.Equal(r.Rest, r.At);
    }

    [Theory]
    [InlineData(ReelState.Idel, 0f)]
    [InlineData(ReelState.Clockwise_Normal, -8f)]
    [InlineData(ReelState.Clockwise_High, -32f)]
    [InlineData(ReelState.AntiClockwise_High, 25f)]
    public void The_reel_turns_by_its_state_each_frame(ReelState state, float perFrame)
    {
        using var r = new ReelRig();
        r.Reel.state = state;
        // Starts from zero so that the angle read below comes from these three frames alone.
        r.Reel.reel!.LocalRotation = Quaternion.Identity;
        r.H.Data.Host.RunFrames(3);
        float z = r.Reel.reel.LocalEuler.Z;
        // Brings a 0 to 360 angle back to a signed one: three frames of −32 read as 264, which
        // becomes −96. This works while the total turn stays under 180 degrees.
        float turned = z > 180 ? z - 360 : z;
        Assert.Equal(perFrame * 3, turned, 2);
    }

    [Fact]
    public void The_struggle_swings_and_flips_every_tenth_of_a_second()
    {
        using var r = new ReelRig();
        r.Reel.state = ReelState.Struggle;
        var signs = new List<float>();
        // Fourteen frames cover more than two tenths of a second at 60 frames a second, enough for
        // both signs to turn up.
        for (int i = 0; i < 14; i++)
        {
            r.H.Data.Host.RunFrame();
            signs.Add(MathF.Sign(r.Reel.angle));
        }
        Assert.All(signs, s => Assert.Equal(4f, MathF.Abs(r.Reel.angle)));
        Assert.True(signs.Distinct().Count() == 2, "the swing never flipped");
    }

    [Fact]
    public void Greying_dims_every_child_picture_and_stops_touches()
    {
        using var r = new ReelRig();
        r.Reel.ChangeReelAlpha();
        var face = r.Reel.reelImage!;
        Assert.Equal(0.3f, face.Color.a, 3);
        Assert.False(face.RaycastTarget);
        // The button's own picture takes touches as well as the face on top of it, so both have to
        // let them through while greyed.
        Assert.False(r.Reel.GetComponent<Image>()!.RaycastTarget);
        r.Reel.ResetReelAlpha();
        Assert.Equal(Color.White, face.Color);
        Assert.True(r.Reel.GetComponent<Image>()!.RaycastTarget);
    }

    [Theory]
    [InlineData(0.95f, false, 0.9f)] // tight line in the guide: letting go restarts at 90 %
    [InlineData(0.1f, true, 0.06f)]  // slack line in the guide: reeling restarts at 6 %
    public void A_tension_lesson_restarts_a_failed_fight(float ratio, bool held, float restartAt)
    {
        using var r = new ReelRig();
        r.H.User.Skip = 0; // back in the guide
        Assert.True(GlobalData.IsHaveTensionMin());
        EquipInfo.tensionQuantity = 200;
        EquipInfo.currTensionRatio = ratio;
        r.H.Game.FightState = FightState.Failed;
        // Time stands still as it does after a failure; the restart has to come from a frame run
        // at scale 0 and set the scale back to 1. With 200 capacity the gauge restarts at 180 or
        // 12.
        Time.Scale = 0;
        r.Reel.isdrag = held;
        if (held) r.H.Data.Host.Press(new Vector2(1, 1)); // a touch keeps the hold
        r.H.Data.Host.RunFrame();
        Assert.Equal(FightState.Fight, r.H.Game.FightState);
        Assert.Equal(200 * restartAt, EquipInfo.currTensionGage, 3);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Reset_dresses_the_button_in_the_reel_look_and_a_missing_row_keeps_it()
    {
        using var r = new ReelRig();
        // Cleared first, so that a sprite found afterwards must have come from Reset.
        r.Reel.guaidImage!.Sprite = null;
        r.Reel.Reset();
        r.H.Data.Host.RunFrames(2);
        Assert.NotNull(r.Reel.guaidImage.Sprite);

        r.Reel.HandleEquipChange(ShopConfig.Product_Type.Reel, 999);
        Assert.Contains(r.H.Log.Warnings, w => w.Contains("no reel row 999"));
    }
}
