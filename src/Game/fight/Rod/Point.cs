using System.Numerics;
using Engine;

/// <summary>One control point of the drawn fishing line: a transform it moves, eased or at once.</summary>
public class Point
{
    public Transform? m_pTransform;
    public Vector3 m_vTargetPos;
    public Vector3 m_vStartPos;
    public float m_fSpeed = 30;
    public bool m_flagMove;
    public Action<int>? m_pCallBack;
    public int m_nCallBackID;

    public Point(Transform? transform) { m_pTransform = transform; }

    public Transform? transform => m_pTransform;

    bool Alive => m_pTransform != null && m_pTransform.Owner.IsAlive();

    /// <summary>The transform's world position; zero once its object is gone.</summary>
    public Vector3 position => Alive ? m_pTransform!.Position : Vector3.Zero;

    /// <summary>Moves there at once and makes it both start and target.</summary>
    public void SetPosition(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        if (Alive) m_pTransform!.Position = p;
        m_vStartPos = p;
        m_vTargetPos = p;
    }

    /// <summary>Moves there at once and stops any eased move; the stored target stays as it was.</summary>
    public void SetTarget(float x, float y, float z)
    {
        if (Alive) m_pTransform!.Position = new Vector3(x, y, z);
        m_flagMove = false;
    }

    /// <summary>Starts an eased move toward (x, y, z).</summary>
    public void SetTarget(float x, float y, float z, float fSpeed)
    {
        var target = new Vector3(x, y, z);
        if (!Alive || m_pTransform!.Position == target) return;
        m_vStartPos = m_pTransform.Position;
        m_vTargetPos = target;
        m_flagMove = true;
        m_fSpeed = fSpeed * 20;
    }

    public void OnDirectionMove(Vector3 dir, float fSpeed)
    {
        var t = m_vTargetPos + dir;
        SetTarget(t.X, t.Y, t.Z, fSpeed);
    }

    // Never marked finished: the point keeps closing on its target at every step.
    public void OnMove(float fTime)
    {
        if (!Alive) return;
        float t = Math.Clamp(m_fSpeed * fTime, 0, 1);
        var p = m_pTransform!.Position;
        m_pTransform.Position = p + (m_vTargetPos - p) * t;
    }

    public bool IsObjectMoving() => Alive && m_pTransform!.Position != m_vTargetPos;

    public bool IsEndMove() => !m_flagMove;

    public bool IsTargetMove() => Vector3.DistanceSquared(position, m_vTargetPos) < 0.01f;

    public void SetCallBack(int id, Action<int>? callback)
    {
        m_nCallBackID = id;
        m_pCallBack = callback;
    }

    public void OnUpdate(float fTime)
    {
        if (m_flagMove) OnMove(fTime);
    }
}
