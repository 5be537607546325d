using System.Numerics;
using Engine;

/// <summary>The drag-skill arrow that shows which way to swipe, and the mark of a good drag.</summary>
public partial class DragSkill : Component
{
    public const int GoodMarkMilliseconds = 1000;

    public SceneObject? goodMark;
    public SceneObject? anim;
    [RuntimeOnly] public CancellationTokenSource? goodMarkCts;

    protected override void OnCreate() => ResetDrag();

    public void ResetDrag()
    {
        if (anim.IsAlive()) anim!.SetActive(false);
    }

    /// <summary>The drag window opens: the arrow points left (mirrored) or right.</summary>
    public void ShowDragDir(bool isLeft)
    {
        Owner.SetActive(true);
        InGameInfo.m_bStartJerk = false;
        InGameInfo.m_bRodJerkTime = true;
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
