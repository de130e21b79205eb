using System.Numerics;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Camera;

/// <summary>One virtual camera of the rig: its lens, what it follows and looks at, and the follow component that
/// places it, if any.</summary>
public sealed class VirtualCameraDatum : IDataRecord
{
    string name = "";
    [EditorRange(10, 120)] float fieldOfView = 60f;
    CameraTargetType follow;
    CameraTargetType lookAt;
    Vector3 followOffset;
    bool offsetInTargetSpace;
    Vector3 lookAtOffset;
    Vector3 rotation;
    TopDownCameraDatum? topDown;
    ThirdPersonCameraDatum? thirdPerson;
    RunnerCameraDatum? runner;
    BossFightCameraDatum? fight;

    /// <summary>The camera's role, one of the camera manager's camera names.</summary>
    public string Name => name;

    public float FieldOfView => fieldOfView;

    public CameraTargetType Follow => follow;

    public CameraTargetType LookAt => lookAt;

    /// <summary>Where the camera sits from its follow target (world axes unless <see cref="OffsetInTargetSpace"/>).</summary>
    public Vector3 FollowOffset => followOffset;

    public bool OffsetInTargetSpace => offsetInTargetSpace;

    /// <summary>Where the camera aims from its look-at target, in world axes: frames the monster off centre.</summary>
    public Vector3 LookAtOffset => lookAtOffset;

    /// <summary>Euler degrees used while the camera looks at nothing.</summary>
    public Vector3 Rotation => rotation;

    public TopDownCameraDatum? TopDown => topDown;

    public ThirdPersonCameraDatum? ThirdPerson => thirdPerson;

    public RunnerCameraDatum? Runner => runner;

    /// <summary>Frames the monster and the boss together (the fight camera).</summary>
    public BossFightCameraDatum? Fight => fight;

    public override string ToString() => name;
}
