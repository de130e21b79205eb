using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Splines;

namespace ChompCourse.Game.DevTools;

/// <summary>Where along the runner track each thing the autopilot watches lies, worked out again only when the thing
/// or the track moved: food, coins and most hazards stand still, and a projection onto the track is a search.</summary>
sealed class TrackPlaces
{
    /// <summary>Room for a long course's worth of things, so the table does not grow in play.</summary>
    const int ExpectedThings = 1024;

    readonly Dictionary<Component, (Vector3 Point, double At)> places = new(ExpectedThings, ReferenceEqualityComparer.Instance);
    SplineTrack? track;
    Spline? spline;
    long trackPose = -1;

    /// <summary>Starts afresh when the track is another one, or it changed shape or place.</summary>
    public void Follow(SplineTrack current)
    {
        var shape = current.HasSpline ? current.Spline : null;
        if (current == track && shape == spline && current.Transform.PoseVersion == trackPose)
            return;
        places.Clear();
        track = current;
        spline = shape;
        trackPose = current.Transform.PoseVersion;
    }

    /// <summary>The track fraction nearest <paramref name="point"/>, the position of <paramref name="thing"/>.</summary>
    public double At(Component thing, Vector3 point)
    {
        if (places.TryGetValue(thing, out var known) && known.Point == point)
            return known.At;
        var at = track!.Project(point);
        places[thing] = (point, at);
        return at;
    }
}
