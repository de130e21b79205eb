namespace ChompCourse.Game.Services;

/// <summary>Which advert service the ad manager talks to: the mediation SDK unless a test puts its own in.</summary>
public static class AdvertService
{
    static readonly IAdvertService sdk = new MediationAdvertService();

    public static IAdvertService Current { get; set; } = sdk;

    public static void Reset() => Current = sdk;
}
