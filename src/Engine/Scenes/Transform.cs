using System.Numerics;

namespace ChompCourse.Engine.Scenes;

/// <summary>Position, rotation and scale of a game object, relative to its parent.</summary>
/// <remarks>
/// Axes: +x right, +y up, +z forward. A positive rotation about +y turns forward towards +x.
/// World values are cached and recomputed only after a change above or at this transform;
/// <see cref="PoseVersion"/> grows on every change of the world pose (physics uses it to pick up writes).
/// </remarks>
public sealed class Transform
{
    readonly List<Transform> children = [];
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Matrix4x4 worldToLocal = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldDirty = true;
    bool inverseDirty = true;
    static long versionCounter;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public long PoseVersion { get; private set; }

    /// <summary>The newest <see cref="PoseVersion"/> handed out to any transform: unchanged means no pose moved.</summary>
    internal static long LatestPoseVersion => versionCounter;

    /// <summary>Grows whenever any transform changes parent (physics re-checks which body owns a collider).</summary>
    internal static long HierarchyVersion { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
                t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Writing what is already there moves nothing: animations hold poses every frame, and a body under one
            // must not be woken and re-synced for it.
            if (localPosition == value)
                return;
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (localRotation == q)
                return;
            localRotation = q;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
                return;
            localScale = value;
            Invalidate();
        }
    }

    /// <summary>Local rotation as Euler degrees (x pitch, y yaw, z roll), each in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
                Recompute();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (worldDirty)
                Recompute();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldDirty)
                Recompute();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Scale as seen in the world (exact for unrotated parents, approximate otherwise).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the transform so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
            return;
        Rotation = LookRotation(forward, worldUp);
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/>, in local or world space.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (space == Space.Self)
            LocalRotation = localRotation * q;
        else
            Rotation = q * Rotation;
    }

    /// <summary>Moves under <paramref name="parent"/> (none: top of the scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own child");
        HierarchyVersion++;
        SceneManager.StructureChanged(GameObject, true);
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        if (Parent is null)
            SceneManager.RemoveRoot(GameObject);
        else
            Parent.children.Remove(this);
        Parent = parent;
        if (parent is null)
            SceneManager.AddRoot(GameObject, GameObject.scene);
        else
        {
            parent.children.Add(this);
            SceneManager.MoveToScene(GameObject, parent.GameObject.scene);
        }
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Safe(scale.X, parentScale.X), Safe(scale.Y, parentScale.Y), Safe(scale.Z, parentScale.Z));
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        }
        Invalidate();
        Lifecycle.RefreshActive(GameObject);
    }

    static float Safe(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() => Parent is null ? 0 : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        SceneManager.StructureChanged(GameObject, true);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other)
                return true;
        return false;
    }

    /// <summary>Takes out a child that is being destroyed.</summary>
    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        SceneManager.StructureChanged(child.GameObject, true, destroying: true);
    }

    internal void ClearParent() => Parent = null;

    void Invalidate()
    {
        PoseVersion = ++versionCounter;
        if (worldDirty)
        {
            // Children are already dirty when this is, but their versions must still move.
            foreach (var c in children)
                c.Invalidate();
            return;
        }
        worldDirty = true;
        inverseDirty = true;
        foreach (var c in children)
            c.Invalidate();
    }

    void Recompute()
    {
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
        inverseDirty = true;
    }
}
