using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Camera;

/// <summary>Hides the camera scenery (a gate's lintel and badge) that stands between the camera and the monster:
/// while the camera rises over a beam the monster runs on out of sight beneath it, so the beam goes and comes back
/// once it is clear of the view.</summary>
/// <remarks>Runs after <see cref="CameraClearance"/> on the same object, so it looks from the pose the frame shows.
/// Only renderers it hid itself are shown again.</remarks>
public sealed class CameraOccluderHider : Component
{
    /// <summary>Where on the monster the line of sight ends, above its position (metres).</summary>
    public float pivotHeight = 0.8f;

    /// <summary>How long a part stays hidden once it no longer blocks, so a line grazing its edge does not flicker
    /// (unscaled seconds).</summary>
    public float holdSeconds = 0.3f;

    public CameraBrain? brain;

    // Only camera scenery can be hidden: the rest is left out before its shape is tested.
    static readonly Func<Collider, bool> hideable = static c => c.GetComponent<CameraScenery>() is not null;

    /// <summary>Room for the parts of a gate and a few props between camera and monster, so hiding grows nothing in play.</summary>
    const int ExpectedHidden = 32;

    readonly List<RaycastHit> hits = new(ExpectedHidden);
    readonly List<MeshRenderer> hidden = new(ExpectedHidden);
    readonly List<float> clearFor = new(ExpectedHidden);

    /// <summary>How many parts are hidden now.</summary>
    public int HiddenCount => hidden.Count;

    protected override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < clearFor.Count; i++)
            clearFor[i] += dt;
        if (brain is { DrivesCamera: true, ActiveCamera: { } active } && CameraClearance.ShowsMonster(active)
            && LevelManager.SceneInstance?.PlayerCharacter is { IsDestroyed: false } player)
            HideBlocking((brain.Target ?? brain.Transform).Position, player.Transform.Position + (Vector3.UnitY * pivotHeight));
        for (var i = hidden.Count - 1; i >= 0; i--)
        {
            if (clearFor[i] < holdSeconds && !hidden[i].IsDestroyed)
                continue;
            if (!hidden[i].IsDestroyed)
                hidden[i].Enabled = true;
            hidden.RemoveAt(i);
            clearFor.RemoveAt(i);
        }
    }

    void HideBlocking(Vector3 eye, Vector3 pivot)
    {
        var toMonster = pivot - eye;
        var distance = toMonster.Length();
        if (distance < 1e-3f)
            return;
        PhysicsWorld.RaycastAll(eye, toMonster / distance, hits, distance, PhysicsWorld.DefaultRaycastLayers, hitTriggers: true, filter: hideable);
        foreach (var hit in hits)
        {
            if (hit.Collider.GetComponent<CameraScenery>() is null || hit.Collider.GetComponent<MeshRenderer>() is not { } part)
                continue;
            var at = hidden.IndexOf(part);
            if (at >= 0)
            {
                clearFor[at] = 0f;
            }
            else if (part.Enabled)
            {
                part.Enabled = false;
                hidden.Add(part);
                clearFor.Add(0f);
            }
        }
        hits.Clear();
    }

    protected override void OnDisable()
    {
        foreach (var part in hidden)
            if (!part.IsDestroyed)
                part.Enabled = true;
        hidden.Clear();
        clearFor.Clear();
    }
}
