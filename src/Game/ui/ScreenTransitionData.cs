using System.Numerics;

namespace ChompCourse.Game.UI;

/// <summary>One half of a screen switch: how a screen's root moves, turns and scales while it leaves or enters.</summary>
/// <remarks>Positions are anchored positions in canvas units, rotations Euler angles in degrees; <see cref="time"/> is
/// scaled game time, so slow motion slows a switch and a time scale of 0 halts it. A time of 0 or less only shows the
/// screen and leaves its pose as it is.</remarks>
public sealed class ScreenTransitionData
{
    public Vector3 startAnchoredPosition;
    public Vector3 endAnchoredPosition;
    public Vector3 startRotation;
    public Vector3 endRotation;
    public Vector3 startScale = Vector3.One;
    public Vector3 endScale = Vector3.One;
    public float time;
}
