/*
 * Plays from the lobby to a first catch, then taps through the five guide steps on the catch
 * screen and checks that the fish counts once for the main task. A simulated player does the
 * fishing; after that the test aims its own taps at the centre of the control each step points to.
 * The theory runs the whole path twice, once for each button that leaves the screen.
 */
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Flow;

// The catch screen's five-step result guide at a player's first counted catch, played by pointer.
public sealed class ResultGuideTests
{
    static Vector2 Centre(SceneObject o) => UIConvert.ScreenCenterOf(UI.RectOf(o));

    [Theory]
    [InlineData("bottom/btn_Sale")]
    [InlineData("bottom/btn_Aqua")]
    public void The_first_catch_sold_or_kept_at_the_last_result_step_counts_for_the_main_task(string button)
    {
        const int Seed = 4;
        using var h = GuideProfile.InLobbyPastTheGuide(Seed);
        var tasks = TaskManager.Instance;
        var task = tasks.GetCurrentMainTask()!;
        Assert.Equal(1, task.taskType); // catch a fish
        Assert.Equal(0, h.User.FishScuCount);

        GuideProfile.TapStart(h);
        var player = new NewPlayer(h, Seed);
        // Bounds the loop below at 180 * 60 = 10800 frames, so a player that never lands a fish
        // fails with its journal instead of hanging.
        long end = h.Host.Frame + 180 * 60;
        while (!h.IsOpen(View_LandingTemplate.Key))
        {
            Assert.True(h.Host.Frame < end, "no catch\n" + string.Join("\n", player.Journal.TakeLast(15)) + "\n" + player.Describe());
            player.Step();
        }
        player.Release();
        var landing = h.View<View_Landing>(View_LandingTemplate.Key)!;
        for (int step = 1; step <= 5; step++)
        {
            h.RunUntil(() => h.IsOpen(ViewClickGuideTemplate.Key), 600, "result step " + step);
            h.Host.RunFrames(12);
            var arrow = h.View<ViewClickGuide>(ViewClickGuideTemplate.Key)!;
            // The last step points at the two ways on; the player takes one of them.
            h.Host.Tap(Centre(step < 5 ? arrow.closeBtn!.Owner : landing.Owner.FindChild(button)!));
            int ended = step;
            // Steps 1 to 4 must log their end before the next begins. Step 5 is left out because
            // its tap leaves the screen, which the wait after the loop covers.
            if (step < 5) h.RunUntil(() => h.Log.Contains("result touristId_Click:" + ended), 60, "result step " + step + " ended");
        }
        h.RunUntil(() => !h.IsOpen(View_LandingTemplate.Key), 600, "the catch screen left");
        h.Host.RunFrames(60);
        Assert.Equal(1, h.User.FishScuCount);
        Assert.Equal(1, tasks.GetTaskSaveConfig(task)!.completedCount);
        Assert.Empty(h.Log.Errors);
    }
}
