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

    /// <summary>How far outside the window a thing must have lain for a move since to be known to leave it outside
    /// (metres).</summary>
    const float WellOutside = 8f;

    /// <summary>The share of its distance outside the window a thing may have moved since it was projected (a bob, a
    /// sway, a sliding or spinning hazard's frames) and still be known to lie outside: 2 m at the nearest, more the
    /// farther off it lay. Sliding and spinning hazards were projected again on almost every frame.</summary>
    const float MoveShare = 0.25f;

    /// <summary>The track fraction nearest <paramref name="point"/>, the position of <paramref name="thing"/>.</summary>
    public double At(Component thing, Vector3 point)
    {
        if (places.TryGetValue(thing, out var known) && known.Point == point)
            return known.At;
        var at = track!.Project(point);
        places[thing] = (point, at);
        return at;
    }

    /// <summary>As <see cref="At(Component, Vector3)"/> when the answer may lie between the fractions
    /// <paramref name="from"/> and <paramref name="to"/> of a track <paramref name="length"/> metres long; for a thing
    /// that lay well outside them and has barely moved since (food bobs on every frame), the fraction it was last
    /// found at, which is outside them too, without a new search.</summary>
    public double At(Component thing, Vector3 point, double from, double to, float length)
    {
        if (places.TryGetValue(thing, out var known) && known.Point != point)
        {
            var outside = (known.At < from ? from - known.At : known.At > to ? known.At - to : 0.0) * length;
            var allowed = MoveShare * outside;
            if (outside > WellOutside && Vector3.DistanceSquared(known.Point, point) < allowed * allowed)
                return known.At;
        }
        return At(thing, point);
    }
}
