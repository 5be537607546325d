using System.Numerics;
using Engine;

/// <summary>
/// The drawn fishing line from the rod tip to the lure or the fish's mouth: a short chain of points whose ends
/// follow their objects and whose inner points are eased onto the segment between them, bent by a small wave
/// while the line is curved or the fish jumps.
/// </summary>
public class FishLine : Component, IPreviewLine
{
    public enum LineStatus : byte { straight = 0, easingToStraight = 1, easingToCurve = 2, fishJump = 3 }

    // Handed over by its template, kept in its copies; one made by hand (a test) plays in the current world's.
    [Setting] GameSession? session;

    /// <summary>The session the line plays in.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public List<Point> m_listLine = new();
    [RuntimeOnly] public Transform[]? m_listTransform;
    [RuntimeOnly] public List<SceneObject> m_listGameobject = new();
    public float m_fCheckTime = 0.15f;
    public float m_fCurTime;
    public bool m_flagRender = true;
    public bool m_flagEndObjectMove;
    public float m_fBaseRatio = 0.25f;
    public byte m_bStatus;
    public bool m_flag_Clear;
    [RuntimeOnly] public List<Vector3>? bezierPath;
    public float currentHWaveDist, currentVWaveDist;
    [RuntimeOnly] public CancellationTokenSource? waveCancelToken;
    public LineStatus lineStatus = LineStatus.straight;

    [RuntimeOnly] LineRenderer? renderer;
    [RuntimeOnly] Action<ShopConfig.Product_Type, int>? equipHandler;
    readonly List<Vector3> chain = new(), samples = new();

    public LineRenderer? m_pRenderer => renderer.IsAlive() ? renderer : renderer = Owner.GetComponent<LineRenderer>();

    LineRenderer? IPreviewLine.Renderer => m_pRenderer;

    protected override void OnStart()
    {
        equipHandler = (type, id) => HandleChangeEquipItem((int)type, id);
        if (Session.User is { } user) user.EquipItem_Change_Action += equipHandler;
#if DEBUG
        DebugAction.AddAction("line color", () => ChangeColor(0, 1, 0, 1));
#endif
    }

    protected override void OnDestroyed()
    {
        if (equipHandler != null && Session.User is { } user) user.EquipItem_Change_Action -= equipHandler;
        waveCancelToken?.Cancel();
    }

    public void SetUp(SceneObject start, SceneObject end, int nLinePhase, int nAddLineCount)
    {
        Clear();
        bezierPath = new List<Vector3>();
        m_flag_Clear = false;

        var first = new Point(start.Transform);
        var s = start.Transform.Position;
        first.SetPosition(s.X, s.Y, s.Z);
        first.SetCallBack(1, OnCallBackResult);
        m_listLine.Add(first);

        var r = m_pRenderer;
        if (r != null && nLinePhase is >= 0 and <= 2)
        {
            r.StartColor = Color.White;
            r.EndColor = new Color(0.4f, 1, 1, 1);
            (r.StartWidth, r.EndWidth) = nLinePhase switch { 0 => (0.004f, 0.004f), 1 => (0.002f, 0.003f), _ => (0.002f, 0.02f) };
            r.PositionCount = 0;
        }

        m_fBaseRatio = 1f / (nAddLineCount + 1);
        var e = end.Transform.Position;
        for (int k = 1; k <= nAddLineCount; k++)
        {
            var o = new SceneObject("Point" + (k - 1), Owner);
            m_listGameobject.Add(o);
            var p = new Point(o.Transform);
            var at = s + (e - s) * m_fBaseRatio * k;
            p.SetPosition(at.X, at.Y, at.Z);
            p.SetCallBack(1, OnCallBackResult);
            m_listLine.Add(p);
        }

        var last = new Point(end.Transform);
        last.SetPosition(e.X, e.Y, e.Z);
        last.SetCallBack(1, OnCallBackResult);
        m_listLine.Add(last);

        m_listTransform = m_listLine.Select(p => p.transform!).ToArray();
    }

    public void Clear()
    {
        m_flag_Clear = true;
        if (m_pRenderer is { } r) r.PositionCount = 0;
        foreach (var o in m_listGameobject) SceneObject.Destroy(o);
        m_listGameobject.Clear();
        m_listLine.Clear();
    }

    public void SetLineStatus(LineStatus status)
    {
        lineStatus = status;
        switch (status)
        {
            case LineStatus.easingToCurve: CaculateWaveDist(1, 1, WaveSource()); break;
            case LineStatus.fishJump: CaculateWaveDist(0.4f, 1.4f, WaveSource()); break;
            default: waveSwaying = false; break;
        }
    }

    // One source for every sway of this line: a sway stops by its flag, so the source is never cancelled until
    // the line goes, and a jump costs no fresh one.
    [RuntimeOnly] CancellationTokenSource? waveSource;
    bool waveSwaying;

    CancellationTokenSource WaveSource()
    {
        if (waveSource is not { IsCancellationRequested: false }) waveSource = new CancellationTokenSource();
        return waveSource;
    }

    /// <summary>One update, <paramref name="fTime"/> counted in 60ths of a second.</summary>
    public void OnUpdate(float fTime)
    {
        if (m_flag_Clear) return;
        if (m_flagEndObjectMove)
        {
            if (Owner.IsAlive())
            {
                if (m_bStatus == 0) LineObjectChangePosition();
                else
                {
                    m_fCurTime += fTime;
                    if (m_fCurTime > m_fCheckTime)
                    {
                        LineObjectChangePosition();
                        m_fCurTime -= m_fCheckTime;
                    }
                }
            }
        }
        else if (m_bStatus is not (1 or 2) && m_listLine.Count > 0 && (m_listLine[0].IsObjectMoving() || m_listLine[^1].IsObjectMoving()))
        {
            m_flagRender = true;
            m_flagEndObjectMove = true;
            if (m_bStatus != 0) m_bStatus = 4;
            m_fCurTime = 1;
        }
        OnDrawLine();
        foreach (var p in m_listLine) p.OnUpdate(fTime);
    }

    void LineObjectChangePosition()
    {
        if (m_flag_Clear || m_listLine.Count < 3) return;
        var s = m_listLine[0].position;
        var e = m_listLine[^1].position;
        float b = MathF.Abs(e.Y - s.Y) * 0.1f;
        float f = m_bStatus == 0 ? 5 : 1;
        float H = currentHWaveDist, V = currentVWaveDist;
        int n = m_listLine.Count - 2;
        for (int k = 1; k <= n; k++)
        {
            var p = m_listLine[k];
            var at = s + (e - s) * m_fBaseRatio * k;
            if (k > 3 || lineStatus == LineStatus.straight)
            {
                if (lineStatus == LineStatus.straight) p.SetTarget(at.X, at.Y, at.Z);
                else p.SetTarget(at.X, at.Y, at.Z, lineStatus == LineStatus.fishJump ? 0.7f : f);
                continue;
            }
            if (lineStatus == LineStatus.easingToStraight)
            {
                p.SetTarget(at.X, at.Y, at.Z, f);
                continue;
            }
            bool jump = lineStatus == LineStatus.fishJump;
            at += k switch
            {
                1 => new Vector3(-0.5f * H, -(b + 0.5f * V), 0),
                2 => new Vector3((jump ? 0.7f : -0.7f) * H, -(b + 0.7f * V), 0),
                _ => new Vector3(-H, -(0.5f * b + V), 0),
            };
            p.SetTarget(at.X, at.Y, at.Z, jump ? 0.7f : f);
        }
        var sp = m_listLine[0].position;
        m_listLine[0].SetPosition(sp.X, sp.Y, sp.Z);
        var ep = m_listLine[^1].position;
        m_listLine[^1].SetPosition(ep.X, ep.Y, ep.Z);
    }

    void OnDrawLine()
    {
        var r = m_pRenderer;
        if (r == null || !m_flagRender || m_listTransform == null) return;
        chain.Clear();
        foreach (var p in m_listLine) chain.Add(p.position);
        if (lineStatus == LineStatus.straight)
        {
            r.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(chain));
            return;
        }
        LineCurves.CatmullRom(chain, 4, samples);
        bezierPath ??= new List<Vector3>();
        LineCurves.BezierInterpolate(samples, 0.25f, 2, bezierPath);
        r.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bezierPath));
    }

    public void SetPosition(int index, float x, float y, float z) => m_pRenderer?.SetPosition(index, new Vector3(x, y, z));

    /// <summary>Bends the chain sideways for the drag skill, placed at once.</summary>
    public void DoDragSkill(Vector3 dir)
    {
        if (m_listLine.Count < 3) return;
        float d = dir.X > 0 ? 8 : -8;
        var s = m_listLine[0].position;
        var e = m_listLine[^1].position;
        for (int k = 1; k <= m_listLine.Count - 2; k++)
        {
            var at = s + (e - s) * m_fBaseRatio * k;
            at.X += k switch { 1 => 0.5f * d, 2 => d, 3 => 0.7f * d, _ => 0 };
            m_listLine[k].SetTarget(at.X, at.Y, at.Z);
        }
    }

    /// <summary>Where the drawn line crosses the water, from above it to below; far out of sight otherwise.</summary>
    public Vector3 GetTouchWaterPosi()
    {
        var r = m_pRenderer;
        if (r != null && r.PositionCount > 0)
        {
            var a = r.GetPosition(0);
            var b = r.GetPosition(r.PositionCount - 1);
            // Only a line that goes down through the surface crosses it; anything else would divide by nothing.
            if (a.Y > 0 && b.Y < 0) return a + (b - a) * (-a.Y / (b.Y - a.Y));
        }
        return new Vector3(-1000, 0, 0);
    }

    public void HandleChangeEquipItem(int productType, int itemId)
    {
        if (productType != (int)ShopConfig.Product_Type.Line) return;
        var lines = Session.Tables?.table_Lines;
        if (lines == null || itemId < 0 || itemId >= lines.Count)
        {
            Log.Warning("fish line: line " + itemId + " has no row; the line is drawn white");
            ChangeColor(1, 1, 1, 1);
            return;
        }
        var (r, g, b) = lines[itemId].lineColor switch
        {
            null or "white" => (1f, 1f, 1f),
            "green" => (0f, 1f, 0f),
            "red" => (1f, 0f, 0f),
            "yellow" => (1f, 0.92156863f, 0.015686275f),
            _ => (1f, 1f, 1f),
        };
        ChangeColor(r, g, b, 1);
    }

    /// <summary>Colours the shared material, so every line drawn with it turns.</summary>
    public void ChangeColor(float r, float g, float b, float a)
    {
        var material = m_pRenderer?.SharedMaterial;
        if (material == null)
        {
            Log.Warning("fish line: no material to colour on " + Owner.Path);
            return;
        }
        material.SetColor(Material.BaseColorProperty, new Color(r, g, b, a));
    }

    public void OnChangeStatus(byte bStatus)
    {
        m_bStatus = bStatus;
        switch (bStatus)
        {
            case 2:
                m_flagEndObjectMove = false;
                LineObjectChangePosition();
                m_fCurTime = 0;
                break;
            case 3:
                m_flagRender = false;
                m_flagEndObjectMove = false;
                break;
            case 0 or 1 or 4:
                m_flagRender = true;
                m_flagEndObjectMove = true;
                break;
        }
    }

    public void OnCallBackResult(int nID)
    {
        bool moving = m_listLine.Any(p => !p.IsEndMove());
        if (nID == 2)
        {
            if (!moving)
            {
                m_bStatus = 3;
                m_flagRender = false;
                m_flagEndObjectMove = false;
            }
        }
        else if (nID == 1 && m_flagRender && !moving)
        {
            Session.Root?.CreateTimeSchedule(() => OnCallBackResult(2), 0.1f);
        }
    }

    // The wave's sway, stepped every frame while it sways and its source lives: each swing picks a new side and length.
    float waveAH, waveTH, waveAV, waveTV, waveTargetH, waveTargetV, waveTimerH, waveTimerV, waveDurH, waveDurV;
    bool waveNewSwing;

    void CaculateWaveDist(float timeMuliple, float distanceMul, CancellationTokenSource token)
    {
        if (!ReferenceEquals(waveCancelToken, token)) waveCancelToken?.Cancel();
        waveCancelToken = token;
        waveSwaying = true;
        waveAH = distanceMul * 0.05f;
        waveTH = timeMuliple * 0.5f;
        waveAV = distanceMul * 0.03f;
        waveTV = timeMuliple * 0.8f;
        waveTargetH = waveTargetV = waveTimerH = waveTimerV = waveDurV = 0;
        waveNewSwing = true;
        WaveStep();
    }

    protected override void OnUpdate()
    {
        if (waveSwaying && waveCancelToken is { IsCancellationRequested: false }) WaveStep();
    }

    void WaveStep()
    {
        if (waveNewSwing)
        {
            waveTargetH = (waveTargetH > 0 ? -waveAH : waveAH) + Rng.Range(-0.01f, 0.01f);
            waveDurH = waveTH + Rng.Range(-0.1f, 0.1f);
            waveTimerH = 0;
            waveNewSwing = false;
        }
        if (waveTimerV >= waveDurV)
        {
            waveTargetV = (waveTargetV > 0 ? -waveAV : waveAV) + Rng.Range(-0.01f, 0.01f);
            waveDurV = waveTV + Rng.Range(-0.2f, 0.2f);
            waveTimerV = 0;
        }
        currentHWaveDist += (waveTargetH - currentHWaveDist) * Math.Clamp(waveTimerH / waveTH, 0, 1);
        currentVWaveDist += (waveTargetV - currentVWaveDist) * Math.Clamp(waveTimerV / waveTV, 0, 1);
        float dt = Time.Delta;
        waveTimerH += dt;
        waveTimerV += dt;
        if (waveTimerH >= waveDurH) waveNewSwing = true;
    }
}
