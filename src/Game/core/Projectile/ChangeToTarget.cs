/*
 * Pairs a message and a typed payload, both fixed at construction, with a position that
 * ProjectileAction overwrites before each delivery.
 */
using System.Numerics;

namespace Tessera.Projectile;

public class ChangeToTarget<DataType> : IChangeToTarget
{
    readonly string msg;
    Vector3 pos;
    readonly DataType data;

    public ChangeToTarget(string msg, DataType data)
    {
        this.msg = msg;
        this.data = data;
    }

    public string Message => msg;
    public DataType Data => data;
    public Vector3 Position { get => pos; set => pos = value; }
}
