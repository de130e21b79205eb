namespace ChompCourse.Game.Boss;

/// <summary>What a wall contact did to the flight.</summary>
public enum WallHitOutcome
{
    /// <summary>The same wall again, or the flight is over: nothing happens.</summary>
    Ignored,
    Broken,
    /// <summary>Broken, and the next wall stops the boss: the final-tap window opens.</summary>
    BrokenSecondLast,
    /// <summary>The stopping wall: smacked, not broken.</summary>
    Stopped,
}

/// <summary>The bookkeeping of one wall-breaking flight: walls to break, the speed left, the stopping wall, and
/// the level's end booked once however the flight stops.</summary>
/// <remarks>The speed never drops below zero, so a flight that runs out of speed stalls and times out; it never
/// turns back towards the monster.</remarks>
public sealed class WallFlight
{
    object? lastWall;
    float stalledFor;

    public int WallsToBreak { get; private set; }

    public int WallsHit { get; private set; }

    /// <summary>Speed along the launch direction, never negative.</summary>
    public float Speed { get; private set; }

    public bool IsFlying { get; private set; }

    public bool Ended { get; private set; }

    /// <summary>The level's end has been booked (coins and multiplier): it happens once.</summary>
    public bool Booked { get; private set; }

    /// <summary>Walls a kick breaks: the monster's own strength, one more for a nearly full bar, one more with a weapon.</summary>
    public static float WallsPushed(int baseWalls, float normalizedPower, bool weapon) =>
        baseWalls + (normalizedPower > 0.95f ? 1 : 0) + (weapon ? 1 : 0);

    /// <summary>The launch: enough speed to break <paramref name="walls"/> walls and arrive at the next one just
    /// under the minimum speed.</summary>
    public void Launch(float walls, float reductionPerWall, float minimumSpeed)
    {
        if (IsFlying || Ended)
            return;
        WallsToBreak = Math.Max(1, (int)walls);
        Speed = Math.Max(0f, reductionPerWall * WallsToBreak + minimumSpeed - 0.001f);
        IsFlying = true;
    }

    public WallHitOutcome Hit(object wall, float reductionPerWall)
    {
        if (!IsFlying || ReferenceEquals(wall, lastWall))
            return WallHitOutcome.Ignored;
        lastWall = wall;
        WallsHit++;
        Speed = Math.Max(0f, Speed - reductionPerWall);
        if (WallsHit > WallsToBreak)
        {
            Stop();
            return WallHitOutcome.Stopped;
        }
        return WallsHit == WallsToBreak ? WallHitOutcome.BrokenSecondLast : WallHitOutcome.Broken;
    }

    /// <summary>A final tap: one wall more, at <paramref name="speed"/>; the wall the boss sits at may count again.</summary>
    public void Relaunch(float speed)
    {
        if (Ended)
            return;
        WallsToBreak++;
        Speed = Math.Max(0f, speed);
        lastWall = null;
        IsFlying = true;
    }

    /// <summary>The boss flies no more (a wall, a cage or the time-out stopped it).</summary>
    public void Stop()
    {
        IsFlying = false;
        Ended = true;
    }

    /// <summary>Counts the time the flight makes no headway; true once it has stalled for <paramref name="timeout"/>.</summary>
    public bool Stalled(float dt, float headway, float minimumHeadway, float timeout)
    {
        if (!IsFlying)
            return false;
        stalledFor = headway < minimumHeadway ? stalledFor + dt : 0f;
        return stalledFor >= timeout;
    }

    /// <summary>The coins the stopping wall knocks into the level, once: null when already booked.</summary>
    public int? BookCoins(float baseMultiplier, float intervalMultiplier)
    {
        if (Booked)
            return null;
        Booked = true;
        return (int)(baseMultiplier + intervalMultiplier * Math.Max(0, WallsHit - 1));
    }
}
