using Engine;

/// <summary>
/// The player's stamina heart in the fight HUD: a fill and a beating heart that beats faster as the stamina
/// falls. The player-stamina feature is off, so it stays hidden.
/// </summary>
public partial class PhysicsIcon : Component
{
    // Handed over by the HUD's template, kept in its copies; one made by hand (a test) plays in the current world's.
    [Setting] GameSession? session;

    /// <summary>The session the heart plays in.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public const float BigBeat = 1.5f, SmallBeat = 0.6f, FlipSeconds = 0.2f;

    public Image? fillImg;
    public Transform? heartTrans;
    /// <summary>The next beat is the big one.</summary>
    [RuntimeOnly] public bool isAnima = true;

    public void Init()
    {
        if (fillImg.IsAlive()) fillImg!.FillAmount = 1;
        if (heartTrans?.Owner.IsAlive() == true) heartTrans.LocalScale = System.Numerics.Vector3.One;
        Owner.SetActive(Session.User.IsOnPhysics);
    }

    public void SetPhysicsStatus(float percent)
    {
        AnimaDeal(percent);
        if (fillImg.IsAlive()) fillImg!.FillAmount = percent;
        Log.Info("physics percent:" + percent.ToString(GameCulture.Culture));
    }

    public void AnimaDeal(float percent)
    {
        bool big = isAnima;
        if (heartTrans?.Owner.IsAlive() == true) heartTrans.ScaleTo(big ? BigBeat : SmallBeat, GetHeartJumpV(percent));
        Flip(big).Forget("stamina heart beat");
    }

    async Task Flip(bool big)
    {
        try { await Wait.Seconds(FlipSeconds, LifetimeToken); }
        catch (OperationCanceledException) { return; }
        if (big) ChangeDir1();
        else ChangeDir2();
    }

    /// <summary>How long one beat takes at a stamina share: slower while plenty is left.</summary>
    public float GetHeartJumpV(float percent)
    {
        var root = Session.Root;
        if (root == null) return 0;
        if (percent >= 0.6f) return root.jumpvGreen;
        if (percent >= 0.3f) return root.jumpvYellow;
        if (percent >= 0f) return root.jumpvRed;
        return 0;
    }

    public void ChangeDir1() => isAnima = false;

    public void ChangeDir2() => isAnima = true;
}
