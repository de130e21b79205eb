using ChompCourse.Game.Core;

namespace ChompCourse.Game.Services;

/// <summary>Rewarded videos, interstitials and banners through the mediation SDK.</summary>
public class AdManager : SceneSingleton<AdManager>
{
    /// <summary>What a rewarded video was shown for.</summary>
    public sealed class RVDatum
    {
    }

    public readonly EventWrapper<RVDatum> onRewardedVideoAdRewarded = new();
}
