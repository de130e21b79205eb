using System.Numerics;
using ChompCourse.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace ChompCourse.Engine.Physics;

/// <summary>Base of every collider shape.</summary>
/// <remarks>
/// <para>A collider takes part in physics while it is live (enabled, on an active object). It belongs to the
/// nearest live <see cref="Rigidbody"/> on its object or above it and moves with that body; with no body above
/// it, it is static and follows its own transform.</para>
/// <para>Contacts are delivered to every component on the collider's object and, when the body sits on another
/// object (a compound), to every component on the body's object too. Disabled components receive contacts as
/// well (a component is only skipped once destroyed), so a receiver that must ignore them checks its own state.</para>
/// <para>Disabling or destroying a collider, or deactivating its object, reports the exit of every contact and
/// overlap it was in at once, to both sides; switching <see cref="IsTrigger"/> does the same, and the new kind of
/// contact enters on the next step.</para>
/// </remarks>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector3 center;
    PhysicsMaterial? material;

    internal Body? body;
    internal RigidBodyShape? shape;
    internal long syncedVersion = -1;
    internal Vector3 builtScale;
    internal Vector3 builtOffset;
    internal Quaternion builtRotation = Quaternion.Identity;
    /// <summary>The shape must be built afresh (new, switched kind, new grip).</summary>
    internal bool shapeDirty = true;

    /// <summary>A dimension changed: the shape is resized in place where its kind allows (a hop lifts the monster's
    /// capsule on every step).</summary>
    internal bool resized;
    internal bool registered;

    /// <summary>A static collider whose shape moved or changed since the last step's trigger search.</summary>
    internal bool staticChanged;

    /// <summary>A static collider's own body, kept while it is switched off.</summary>
    internal Body? keptBody;

    /// <summary>The shape of a collider switched off, resized and used again when it comes back: road pieces and pooled
    /// balls go off and on all through a level, and a new shape each time is garbage made in play.</summary>
    internal RigidBodyShape? keptShape;

    /// <summary>The last placement made around this collider's shape, used again when the same shape needs one: a
    /// collider that moves between its own body and a rigidbody's (the monster's parts), or whose offset comes and
    /// goes, would otherwise wrap its kept shape anew each time it comes back.</summary>
    internal TransformedShape? keptPlacement;

    /// <summary>Reports overlaps instead of blocking; may be switched at any time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            if (registered)
                PhysicsWorld.TriggerFlagChanged(this);
        }
    }

    /// <summary>Offset of the shape from the object's origin, in local (scaled) units.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>Grip and bounce; none means the defaults.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            shapeDirty = true;
            PhysicsWorld.MarkDirty();
        }
    }

    /// <summary>The body this collider moves with, or none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            PhysicsWorld.SyncTransforms();
            return body?.Owner;
        }
    }

    /// <summary>Builds the simulation shape for the given absolute scale, centred on the object's origin.</summary>
    /// <param name="scale">The object's scale in the world, each component positive.</param>
    /// <param name="rotation">A turn of the shape inside the object (for example a capsule along x).</param>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation);

    /// <summary>Gives <paramref name="core"/>, made by <see cref="CreateShape"/> before, the size it has at
    /// <paramref name="scale"/>; false when it cannot be changed in place (a new shape is built then).</summary>
    internal virtual bool Reshape(RigidBodyShape core, Vector3 scale) => false;

    /// <summary>The turn <see cref="CreateShape"/> gives its shape on the collider (a capsule laid along its axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Call after changing a dimension: the shape follows before the next query or step.</summary>
    protected void ShapeChanged()
    {
        resized = true;
        PhysicsWorld.MarkDirty();
    }

    protected internal override void OnEnable() => PhysicsWorld.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Remove(this);

    protected internal override void OnDestroy() => PhysicsWorld.Discard(this);

    internal static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
