using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

// The per-frame work: the approach, the fight's side movement, distance, catch, escape, danger and camera follow.
public partial class Entity_Fish
{
    /// <summary>Inside this virtual distance the reel works with the near-zone factors.</summary>
    public const float NearZone = 10.5f;

    protected override void OnUpdate()
    {
        StepCatchStruggle();
        if (isPause) return;
        float dt = Time.Delta;
        if (dt > 0f)
        {
            if (m_Status == 1) Approach(dt);
            else if (m_Status == 2) Fighting(dt);
        }
        CloseGuidePopups();
    }

    void Approach(float dt)
    {
        m_StartDistance = (Hp - FishDefData.MinHP) / HP_MAX * 980f + 20f;
        m_FishMoveTime += 0.5f * dt;
        if (!GuideHoldsApproach())
        {
            float t = Math.Clamp(m_FishMoveTime, 0f, 1f);
            Transform.Position = new Vector3(m_FishPos.X, m_FishPos.Y, 10f + 5f * t);
            float start = (table_Fish?.level ?? 0) + 10f;
            FishVirtualDist = start + (m_StartDistance - start) * t;
        }
        else
        {
            Transform.Position = new Vector3(m_FishPos.X, m_FishPos.Y, 14.8f);
            FishVirtualDist = m_StartDistance;
            SideMove(dt);
        }

        // Reeling during the approach already hurts the fish.
        FightingUtil.CheckAttackHit();
        OnDamageNew(m_flagTug, dt);

        if (Transform.Position.Z >= 15f)
        {
            FishVirtualDist = m_StartDistance;
            m_FishPos.Z = 15f;
            Transform.Position = m_FishPos;
            m_Status = 2;
        }
    }

    bool GuideHoldsApproach() =>
        InGameInfo.m_bGameGuidePause && !Session.User.IsTouristInfoCompleteNew(11);

    void Fighting(float dt)
    {
        SideMove(dt);

        FightingUtil.CheckAttackHit();
        if (m_flagTug)
        {
            OnDamageNew(true, dt);
            // Reeling draws the fish toward the centre line, the harder the farther out to the side.
            if (m_FishPos.Z != 0f) m_FishPos.X += dt * 60f * (m_FishPos.X / m_FishPos.Z) / -30f;
        }
        else OnDamageNew(false, dt);

        DistanceStep(dt);

        if ((FishCurrHp <= 0f && FishVirtualDist < 0.2f) || m_FishPos.Z <= 0.2f)
        {
            m_Status = 3;
            game?.CaptureFish().Forget("landing");
            return;
        }

        if (m_FishPos.Z > m_MaxVFos) m_FishPos.Z = m_MaxVFos;
        Transform.Position = m_FishPos;

        if (FishVirtualDist >= m_MaxLineDistance) game?.DistanceFail();
        else game?.DistanceDanger(IsInDanger());

        FollowCamera();
    }

    /// <summary>The warning needs both 87 % of the line and at most 30 units left; a beaten fish never warns.</summary>
    public bool IsInDanger() =>
        FishVirtualDist >= 0.87f * m_MaxLineDistance && FishVirtualDist >= m_MaxLineDistance - 30f && FishCurrHp > 0f;

    void SideMove(float dt)
    {
        float margin = Rng.Range(0.15f, 0.25f);
        float z = m_FishPos.Z;
        float right = 3.5f * z / 23f, left = -6.5f * z / 23f;
        float x = m_FishPos.X;
        // It may flip again next frame while it stays inside the margin.
        if ((x >= right - margin || x <= left + margin) && m_Animator?.CurrentClipName != FishAnimations.Jump)
            fishSpeed = -fishSpeed;
        x += fishSpeed * dt * speed;
        m_FishPos.X = MathF.Min(MathF.Max(x, left), right);
    }

    void DistanceStep(float dt)
    {
        float angle = m_flagTug ? dt * 360f * 3f
            : InGameInfo.m_bStunDamaged || InGameInfo.m_bRodJerkSuccess ? dt * 360f * 3f * 0.4f : 0f;
        float w = MathF.Max(1f, MathF.Floor(angle / 360f) * 0.5f);
        if (InGameInfo.m_bGameGuidePause) return;

        float d = FishVirtualDist;
        int cs = cycleState;
        bool near = d < NearZone;
        if (m_flagTug)
        {
            float n = dt * 3f;
            float reel = EquipInfo.reelingDist;
            if (near)
            {
                if (cs is 0 or 1 or 2 or 6) d -= reel * FishDefData.RealZoneReelingDistConst[cs] * n;
                else if (cs is 3 or 4 or 5) d -= 2f * reel * FishDefData.RealZoneReelingDistConst[cs] * n;
            }
            else
            {
                if (cs is 0 or 4 or 5) d -= reel * FishDefData.ReelingDistConst[cs] * n * w;
                else if (cs is 1 or 2 or 6) d -= reel * FishDefData.ReelingDistConst[cs] * n;
                else if (cs == 3) d -= d * MathF.Min(dt, 1f); // a beaten fish glides in
            }
        }
        else if (near)
        {
            if (cs == 3) d += 3f * dt;
            else d += EquipInfo.invReelingDist * FishDefData.ReleasingDistConst[0] * dt;
        }
        else if (cs is >= 0 and <= 6) d += EquipInfo.invReelingDist * FishDefData.ReleasingDistConst[cs] * dt;

        if (d < 0f) d = 0f;
        FishVirtualDist = d;
        m_FishPos.Z = VisualDistance(d, m_StartDistance);
    }

    /// <summary>The camera distance of a virtual distance: 2.5 at the boat, 23 from 20/13 of the start distance out.</summary>
    public static float VisualDistance(float d, float startDistance)
    {
        float far = startDistance * 20f / 13f;
        if (d >= far) return 23f;
        return d * (23f - 2.5f) / far + 2.5f;
    }

    // One notice per entry into the side zones or the centre.
    void FollowCamera()
    {
        float x = m_FishPos.X, z = m_FishPos.Z / 23f;
        if (x > 1.6f * z || x < -3.2f * z)
        {
            if (!m_flagCheckCameraLookAt)
            {
                cameraFlow?.Invoke(Transform, false);
                m_flagCheckCameraLookAt = true;
            }
        }
        else if (x > -0.5f && x < 0.1f)
        {
            if (!m_flagCheckCameraLookAt)
            {
                cameraFlow?.Invoke(Transform, true);
                m_flagCheckCameraLookAt = true;
            }
        }
        else m_flagCheckCameraLookAt = false;
    }

    // The guide's fight popups of steps 15 and 16 close once the step before is done and no jump shows.
    void CloseGuidePopups()
    {
        var user = Session.User;
        if (user.Skip == 1) return;
        CloseGuideStep(user, 15);
        CloseGuideStep(user, 16);
    }

    void CloseGuideStep(UserData user, int step)
    {
        if (user.IsTouristInfoCompleteNew(step) || !user.IsTouristInfoCompleteNew(step - 1)) return;
        if (m_Animator?.IsInState(FishAnimations.Jump) == true) return;
        var views = Session.Views;
        if (views == null || !views.IsOpenedView<View_Popup_Guide>()) return;
        views.CloseView<View_Popup_Guide>();
        user.CompleteTouristInfoNew(step, true);
        InGameInfo.m_bGameGuidePause = false;
    }
}
