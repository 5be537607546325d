using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent.
/// World values are computed on read, so they are always current.
/// </summary>
public class Transform
{
    internal SceneObject obj = null!;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    // Most parts of a model (its root's children, colliders, glows) never move against their parent, yet every
    // world read multiplies the whole chain: each one's own matrix is kept until its placement changes.
    Matrix4x4 localMatrix;
    bool localMatrixStale = true;

    public SceneObject Owner => obj.Checked();

    public Transform? Parent => obj.Checked().parent?.Transform;

    /// <summary>Virtual so rect transforms can derive it from anchors (they keep the anchored position instead).</summary>
    public virtual Vector3 LocalPosition { get => Check().localPosition; set { Check().localPosition = value; Moved(); } }
    public Quaternion LocalRotation { get => Check().localRotation; set { Check().localRotation = Quaternion.Normalize(value); Moved(); } }
    public Vector3 LocalScale { get => Check().localScale; set { Check().localScale = value; Moved(); } }

    /// <summary>Local rotation as Euler degrees, each read in 0..360.</summary>
    public Vector3 LocalEuler { get => MathUtil.ToEuler(LocalRotation); set => LocalRotation = MathUtil.FromEuler(value); }

    public Vector3 Euler { get => MathUtil.ToEuler(Rotation); set => Rotation = MathUtil.FromEuler(value); }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = obj.Checked().parent; p != null; p = p.parent) m *= p.Transform.LocalMatrix;
            return m;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    protected virtual Matrix4x4 LocalMatrix
    {
        get
        {
            if (localMatrixStale)
            {
                localMatrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localMatrixStale = false;
            }
            return localMatrix;
        }
    }

    public Vector3 Position
    {
        get => Vector3.Transform(Vector3.Zero, LocalToWorld);
        set
        {
            var parent = obj.Checked().parent;
            LocalPosition = parent == null ? value : Vector3.Transform(value, parent.Transform.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var q = LocalRotation;
            for (var p = obj.Checked().parent; p != null; p = p.parent) q = p.Transform.localRotation * q;
            return Quaternion.Normalize(q);
        }
        set
        {
            var parent = obj.Checked().parent;
            LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Transform.Rotation) * value;
        }
    }

    /// <summary>Approximate world scale (product of local scales, ignoring skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = obj.Checked().parent; p != null; p = p.parent) s *= p.Transform.localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);
    public void LookAt(Vector3 target, Vector3 up) => Rotation = MathUtil.LookRotation(target - Position, up);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation *= MathUtil.FromEuler(eulerDegrees);

    // ---- hierarchy (delegates to the object) -------------------------------------------------------------
    public int ChildCount => obj.Checked().children.Count;
    public Transform GetChild(int index) => obj.Checked().children[index].Transform;
    public Transform? Find(string relativePath) => obj.Checked().FindChild(relativePath)?.Transform;
    public void SetParent(Transform? parent, bool keepWorld = true) => obj.Checked().SetParent(parent?.obj, keepWorld);
    public int SiblingIndex { get => obj.Checked().SiblingIndex; set => obj.Checked().SiblingIndex = value; }
    public void SetAsLastSibling() => obj.Checked().SiblingIndex = -1;

    /// <summary>Snapshot of the children, safe to iterate while the hierarchy changes.</summary>
    public Transform[] Children() => obj.Checked().children.Select(c => c.Transform).ToArray();

    /// <summary>Copies placement from a template when cloning.</summary>
    protected internal virtual void CopyFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        localMatrixStale = true;
    }

    void Moved()
    {
        localMatrixStale = true;
        Changed();
    }

    /// <summary>Called when the local placement changed (rect transforms mark layout dirty).</summary>
    protected virtual void Changed() { }

    /// <summary>Called after the object's parent changed.</summary>
    protected internal virtual void ParentChanged() { }

    Transform Check() { obj.Checked(); return this; }

    public override string ToString() => obj.dead ? "Transform of a destroyed object" : obj.Path;
}
