namespace ChompCourse.Engine.Platform;

/// <summary>How the internet can be reached: the platform's three values.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
