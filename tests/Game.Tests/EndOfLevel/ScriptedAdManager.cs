using System.Collections;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.Tests.EndOfLevel;

/// <summary>How the advert answers a request for a rewarded video.</summary>
public enum VideoAnswer
{
    /// <summary>No video can be had.</summary>
    Unavailable,

    /// <summary>Plays, pays a few frames later, then closes.</summary>
    Watched,

    /// <summary>Fails to show, and never sends "closed".</summary>
    FailsToShow,

    /// <summary>Closes without reward inside the show call.</summary>
    ClosedAtOnce,

    /// <summary>Never answers at all.</summary>
    Silent,
}

/// <summary>An advert manager whose every video answers as the test says.</summary>
public sealed class ScriptedAdManager : AdManager
{
    public VideoAnswer answer;
    public readonly List<RewardedVideoType> shown = [];

    public override bool IsRewardVideoAvailable => answer != VideoAnswer.Unavailable;

    public override void ShowRewardVideo(RewardedVideoType type, string name)
    {
        shown.Add(type);
        var datum = new RVDatum { rewardedVideoType = type, rewardedVideoName = name };
        switch (answer)
        {
            case VideoAnswer.Watched:
                StartCoroutine(PayLater(datum));
                break;
            case VideoAnswer.FailsToShow:
                onRewardedVideoAdShowFailedEvent.Invoke(datum);
                break;
            case VideoAnswer.ClosedAtOnce:
                onRewardedVideoAdClosed.Invoke(datum);
                break;
        }
    }

    IEnumerator PayLater(RVDatum datum)
    {
        yield return new WaitFrames(5);
        onRewardedVideoAdRewarded.Invoke(datum);
        onRewardedVideoAdClosed.Invoke(datum);
    }
}
