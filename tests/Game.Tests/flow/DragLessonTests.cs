extern alias gamecode;
using FightController = gamecode::Game;
using System.Numerics;
using Engine;

namespace GameTests.Flow;

// A player's first drag offer, met in free play by pointer: the jump waits while a finger shows the swipe.
public sealed class DragLessonTests
{
    static Vector2 Centre(SceneObject o) => UIConvert.ScreenCenterOf(UI.RectOf(o));

    static void PlayUntilOffer(FlowHost h, NewPlayer player, int seconds)
    {
        long end = h.Host.Frame + seconds * 60;
        while (InGameInfo.DragDir == 0)
        {
            Assert.True(h.Host.Frame < end, "no drag offer\n" + string.Join("\n", player.Journal.TakeLast(15)) + "\n" + player.Describe());
            player.Step();
        }
        player.Release();
    }

    [Fact]
    public void The_first_drag_offer_waits_for_the_swipe_a_finger_shows_and_later_ones_run_on()
    {
        const int Seed = 5;
        using var h = GuideProfile.InLobbyPastTheGuide(Seed);
        Assert.Equal(0, h.User.JerkScuCount);
        GuideProfile.TapStart(h);
        var player = new NewPlayer(h, Seed);
        PlayUntilOffer(h, player, 300);

        var hud = h.View<View_Game>("View_Game")!;
        var skill = hud.m_DragSkill!;
        var hand = skill.lessonHand!;
        var fight = (FightController)h.Main.Game;
        h.Host.RunFrames(600); // ten seconds of a player who does not know what to do
        Assert.NotEqual(0, InGameInfo.DragDir);
        Assert.True(hand.ActiveInHierarchy && skill.hint!.ActiveInHierarchy);
        Assert.Equal(FightState.Fight, fight.FightState);
        Assert.Equal(0f, Time.Scale);
        // The finger slides the arrow's way from the reel.
        float x = hand.Transform.LocalPosition.X;
        h.Host.RunFrames(20);
        Assert.True(InGameInfo.DragDir * (hand.Transform.LocalPosition.X - x) > 0 || InGameInfo.DragDir * x > 0);

        // The swipe the finger shows, from the reel the arrow's way.
        var reel = hud.reelController!.Owner;
        var from = Centre(reel);
        float wide = (UIConvert.CanvasToScreen(h.World, new Vector2(UI.RectOf(reel).Rect.width, 0)) - UIConvert.CanvasToScreen(h.World, Vector2.Zero)).X;
        int dir = InGameInfo.DragDir;
        h.Host.Press(from);
        h.Host.RunFrame();
        for (int i = 1; i <= 6; i++)
        {
            h.Host.Move(from + new Vector2(dir * wide * i / 6f, 0));
            h.Host.RunFrame();
        }
        h.Host.Release(from + new Vector2(dir * wide, 0));
        h.Host.RunFrames(2);
        Assert.Equal(1, h.User.JerkScuCount);
        Assert.False(hand.ActiveInHierarchy);
        Assert.Equal(1f, Time.Scale);

        // Taught once: the next offer keeps the jump's slow motion and shows no finger.
        h.RunUntil(() => InGameInfo.DragDir == 0, 600, "the offer over");
        PlayUntilOffer(h, player, 600);
        Assert.NotEqual(0f, Time.Scale);
        Assert.False(hand.ActiveInHierarchy);
        Assert.Empty(h.Log.Errors);
    }
}
