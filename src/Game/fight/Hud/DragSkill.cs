using System.Numerics;
using Engine;

/// <summary>The drag-skill arrow that shows which way to swipe, and the mark of a good drag.</summary>
public partial class DragSkill : Component
{
    public const int GoodMarkMilliseconds = 1000;

    public SceneObject? goodMark;
    public SceneObject? anim;
    /// <summary>The swipe words under the arrow; apart from it so a left arrow does not mirror them.</summary>
    public SceneObject? hint;
    /// <summary>A finger on the reel that slides the arrow's way while the first drag is taught.</summary>
    public SceneObject? lessonHand;
    [RuntimeOnly] public CancellationTokenSource? goodMarkCts;

    /// <summary>How far the lesson's finger slides, and in how long (real time: the fight waits meanwhile).</summary>
    public const float LessonSlide = 240f, LessonSeconds = 0.8f;

    protected override void OnCreate() => ResetDrag();

    public void ResetDrag()
    {
        if (anim.IsAlive()) anim!.SetActive(false);
        if (hint.IsAlive()) hint!.SetActive(false);
        if (lessonHand.IsAlive())
        {
            lessonHand!.KillTweens();
            lessonHand!.SetActive(false);
        }
    }

    /// <summary>Shows the finger pressing the reel and sliding the arrow's way, over and over until the swipe.</summary>
    public void ShowLesson(bool isLeft)
    {
        if (!lessonHand.IsAlive()) return;
        lessonHand!.KillTweens();
        lessonHand!.Transform.LocalPosition = Vector3.Zero;
        lessonHand.SetActive(true);
        lessonHand.Transform.LocalMoveTo(new Vector3(isLeft ? -LessonSlide : LessonSlide, 0, 0), LessonSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, Engine.LoopType.Restart).SetUnscaled();
    }

    /// <summary>The drag window opens: the arrow points left (mirrored) or right.</summary>
    public void ShowDragDir(bool isLeft)
    {
        Owner.SetActive(true);
        InGameInfo.m_bStartJerk = false;
        InGameInfo.m_bRodJerkTime = true;
        if (hint.IsAlive()) hint!.SetActive(true);
        if (!anim.IsAlive()) return;
        anim!.Transform.LocalRotation = isLeft ? Engine.MathUtil.FromEuler(new Vector3(0, 180, 0)) : Quaternion.Identity;
        anim.SetActive(true);
    }

    /// <summary>Shows the mark for a second of game time; each call keeps its own second.</summary>
    public async Task ShowGoodMark()
    {
        if (goodMark.IsAlive()) goodMark!.SetActive(true);
        var cts = new CancellationTokenSource();
        goodMarkCts = cts;
        try { await Wait.Milliseconds(GoodMarkMilliseconds, cts.Token); }
        catch (OperationCanceledException) { return; }
        if (goodMark.IsAlive()) goodMark!.SetActive(false);
    }
}
