using System.Numerics;
using Engine;

public partial class Game
{
    /// <summary>The fish is beaten and close: it jumps into the boat while time slows for the landing camera.</summary>
    public async Task CaptureFish()
    {
        closeGameUI?.Invoke();
        HookCts?.Cancel();
        GlobalData.OnFXSoundPlay(35);
        GlobalData.OnLoopFXStop(45);
        GlobalData.OnLoopFXStop(47);
        Vibration.Success();
        FightState = FightState.Success;

        if (entity_Fish is { } fish) await fish.LandingJump();
        else Log.Warning("a catch with no hooked fish has nothing to land");
        RodObject?.ChangeAnimation(0);
        Move(CameraController.CameraSmothType.Landing);

        slowCts = new CancellationTokenSource();
        SlowMotion(slowCts.Token).Forget("landing slow motion");
        RaiseEnergyNotEnough(0);
    }

    // A second of normal speed for the jump, then time eases down to a fifth until the landing camera ends.
    async Task SlowMotion(CancellationToken ct)
    {
        try
        {
            await Wait.Seconds(1.0, ct);
            const float duration = 0.6f, half = 0.3f;
            float timer = 0f;
            Time.Scale = 1f;
            while (timer < duration && !ct.IsCancellationRequested)
            {
                timer += Time.FixedStep;
                Time.Scale = timer > half ? 1f - 0.8f * MathF.Min(1f, (timer - half) / half) : 1f;
                await Wait.NextFixedStep(ct);
            }
        }
        catch (OperationCanceledException) { }
    }

    public void CancelSlow()
    {
        slowCts?.Cancel();
        Time.Scale = 1f;
    }

    /// <summary>The landing camera has ended: the fish leaves the scene for the catch-result preview.</summary>
    public void HandleLandingOver()
    {
        CancelSlow();
        (RodObject as global::RodObject)?.DestroyLine();
        var fish = entity_Fish;
        if (fish != null)
        {
            fish.Owner.SetParent(null);
            fish.CatchFish();
            fish.SetFishViewMode();
        }
        else Log.Warning("the landing ended with no fish to show");

        Schedule(() =>
        {
            session.Splash?.ShowSplash(0.001f, 1f);
            closeGame?.Invoke();
            if (fish != null) LandingResult(fish);
            if (RodObject is { } rod && rod.Owner.IsAlive()) rod.Owner.Transform.Position += Vector3.UnitX * 1000f;
            if (CameraController is { } camera) camera.target = null;
            Schedule(() =>
            {
                onResult?.Invoke(true);
                ScreenWaterEvent?.Invoke(true, false);
                HookCts?.Cancel();
                session.Splash?.ShowSplash(1f, 0f);
                GlobalData.OnFXSoundPlay(46);
                if (fish.IsAlive()) fish!.PlayCatchStruggle().Forget("catch struggle");
                Time.Scale = 1f;
            }, 0.05f);
        }, 0.01f);
    }

    void LandingResult(Entity_Fish fish)
    {
        PlusRarityScore(fish.table_Fish.RareRate);
        PlusMapScore();
        ShowLandedFish(fish).Forget("landed fish preview");
    }

    async Task ShowLandedFish(Entity_Fish fish)
    {
        var line = await AA.InstantiateAsync(RodTemplates.LineKey);
        // A reset while the line loaded has taken the fish away; the line has nothing to hang from.
        if (!fish.IsAlive())
        {
            World.Current.Assets.ReleaseInstance(line);
            return;
        }
        var fishLine = line.GetComponent<FishLine>();
        if (fishLine != null) fishLine.SetLineStatus(FishLine.LineStatus.easingToStraight);
        else Log.Warning("\"" + RodTemplates.LineKey + "\" has no line; the landed fish shows without one");
        session.Previews?.SetFish(fish as IPreviewFish ?? new LandedFishPreview(fish), fishLine);
    }

    /// <summary>The fish is lost: it jumps away, the fight widgets go and the failure is reported.</summary>
    public void DistanceFail()
    {
        Log.Info("距离失败");
        // A loss in a jump's slow window would leave the failure popup and its retry slowed down.
        Time.Scale = 1f;
        FightState = FightState.Failed;
        var fish = entity_Fish;
        if (fish != null) MinusRarityScore(fish.table_Fish.RareRate);
        Move(CameraController.CameraSmothType.Drug_failed);
        Vibration.Fail();
        fish?.FishFailedJump();
        GlobalData.OnLoopFXStop(45);
        GlobalData.OnLoopFXStop(47);

        (RodObject as global::RodObject)?.DestroyLine();
        if (fishIcon.IsAlive()) fishIcon!.Owner.SetActive(false);
        if (Tension.IsAlive()) Tension!.Owner.SetActive(false);
        if (ReelController.IsAlive()) ReelController!.Owner.SetActive(false);
        DistanceDanger(false);
        RodObject?.ChangeAnimation(0);
        RodObject?.Hide();

        if (session.Root is { } root) root.jerkScuCountOnce = 0;
        HookCts?.Cancel();
        onResult?.Invoke(false);
    }

    /// <summary>The line is close to running out: the distance text turns red and its warning shows.</summary>
    public void DistanceDanger(bool on)
    {
        if (session.Root is { } root) root.isDangerous = on;
        if (textDang.IsAlive()) textDang!.ShowDanger(on);
    }

    // The preview camera takes any fish it can place and hang a line from.
    sealed class LandedFishPreview : IPreviewFish
    {
        readonly Entity_Fish fish;

        public LandedFishPreview(Entity_Fish fish) => this.fish = fish;

        public SceneObject Owner => fish.Owner;

        public Transform? MouthDummy => fish.m_MouthDummy;

        public void SetFishPos(Vector3 worldPosition) => fish.SetFishPos(worldPosition.X, worldPosition.Y, worldPosition.Z);
    }
}
