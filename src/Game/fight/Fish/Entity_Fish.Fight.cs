using System.Numerics;
using Engine;

/// <summary>What the fight controller sets and calls on the hooked fish; the fish's own behaviour fills the partial steps.</summary>
public partial class Entity_Fish : Component
{
    public Game? game;
    public Transform? m_MouthDummy;
    public bool IsWhale;
    public bool isPause;
    public bool m_flagTug;
    public int m_Status = -1;
    public Vector3 m_FishPos;
    public float m_MaxLineDistance;
    public float fishLengthForHP = 1f;
    public string shape = "";
    public int coin, exp, oriCoin, oriExp;
    public float speed;
    public float Hp, FishCurrHp;
    public Action<Transform, bool>? cameraFlow;

    public bool Dead => FishCurrHp <= 0;

    public void SetTable(Table_Fish row)
    {
        table_Fish = row;
        OnSetTable(row);
    }

    public Table_Fish GetTable() => table_Fish;

    public void SetFishScale(float x, float y, float z) => (m_Root ?? Transform).LocalScale = new Vector3(x, y, z);

    public void SetFishPos(float x, float y, float z)
    {
        m_FishPos = new Vector3(x, y, z);
        Transform.Position = m_FishPos;
    }

    public void SetMaxLineDistance(float distance)
    {
        m_MaxLineDistance = distance;
        EquipInfo.totalLineLength = distance;
    }

    public void ChangeStatus(int status)
    {
        m_Status = status;
        OnChangeStatus(status);
    }

    public void Pause() => isPause = true;

    public void Recover() => isPause = false;

    public Transform? m_Root;

    partial void OnSetTable(Table_Fish row);
    partial void OnChangeStatus(int status);
}
