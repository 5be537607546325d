/*
 * Moves its object along the points of a drawn line, frame by frame, then calls a callback that
 * lets the owner take the pulse back. StartEffect stores both and launches Run, which finishes
 * through EndEffect. Cancelling moveCts, as destruction does, stops Run without the callback.
 */
using System.Numerics;
using Engine;

/// <summary>The energy pulse: runs once along a drawn line in 0.6 s, then hands itself back.</summary>
public class LineEffect : Component
{
    public const float Duration = 0.6f;

    [RuntimeOnly] public LineRenderer? line;
    [RuntimeOnly] public Action? recoverAction;
    [RuntimeOnly] public CancellationTokenSource? moveCts;
    /// <summary>Elapsed fraction of the run to fraction of the way along the line.</summary>
    public AnimationCurve curve = AnimationCurve.Linear((0, 0), (1, 1));

    public void StartEffect(LineRenderer? m_pRenderer, Action? recoverAction)
    {
        line = m_pRenderer;
        this.recoverAction = recoverAction;
        moveCts = new CancellationTokenSource();
        Run(moveCts).Forget("line effect");
    }

    async Task Run(CancellationTokenSource cts)
    {
        Owner.SetActive(true);
        float i = 0, elapsed = 0;
        // A null or dead line skips the loop, so the callback still comes at once.
        while (elapsed < Duration && line.IsAlive() && i <= line!.PositionCount - 1)
        {
            if (cts.IsCancellationRequested) return;
            int a = (int)MathF.Floor(i);
            int b = Math.Min(a + 1, line.PositionCount - 1);
            // With i at 2.25 this is a quarter of the way from point 2 to point 3.
            Owner.Transform.Position = Vector3.Lerp(line.GetPosition(a), line.GetPosition(b), i - a);
            elapsed += Time.Delta;
            i = Math.Clamp(curve.Evaluate(elapsed / Duration), 0, 1) * line.PositionCount;
            try { await Wait.NextFrame(cts.Token); }
            catch (OperationCanceledException) { return; }
        }
        if (!cts.IsCancellationRequested) EndEffect();
    }

    public void EndEffect()
    {
        moveCts?.Cancel();
        line = null;
        // Cleared before the call, so a second EndEffect invokes nothing.
        var recover = recoverAction;
        recoverAction = null;
        recover?.Invoke();
        Log.Info("recoverAction");
    }

    protected override void OnDestroyed() => moveCts?.Cancel();
}
