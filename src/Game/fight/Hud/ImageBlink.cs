/*
 * Hides and shows an image blinkCount times; StartBlink cancels the earlier run before starting
 * another, and links the new one to the component's lifetime so its waits end with the component.
 */
using Engine;

/// <summary>Blinks a picture a few times in game time: off, wait, on, wait.</summary>
public partial class ImageBlink : Component
{
    public Image? image;
    public float blinkTime = 0.4f;
    public int blinkCount = 2;
    [RuntimeOnly] public CancellationTokenSource? blinkCts;

    public void StartBlink()
    {
        blinkCts?.Cancel();
        var cts = CancellationTokenSource.CreateLinkedTokenSource(LifetimeToken);
        blinkCts = cts;
        Blink(cts.Token).Forget("image blink");
    }

    public void StopBlink()
    {
        // A cancelled run stops wherever it was, perhaps with the picture hidden, so the picture
        // is shown again after the cancel.
        blinkCts?.Cancel();
        blinkCts = null;
        Show(true);
    }

    async Task Blink(CancellationToken ct)
    {
        try
        {
            for (int i = 0; i < blinkCount; i++)
            {
                Show(false);
                await Wait.Seconds(blinkTime, ct);
                Show(true);
                await Wait.Seconds(blinkTime, ct);
            }
        }
        catch (OperationCanceledException) { }
    }

    void Show(bool on)
    {
        if (image.IsAlive()) image!.Enabled = on;
    }
}
