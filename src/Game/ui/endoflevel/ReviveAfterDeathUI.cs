using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>The revive offer of the lost screen: a rewarded video brings the monster back at full health where it
/// fell; any other ending of the video leaves the offer as it was.</summary>
public sealed class ReviveAfterDeathUI : Component
{
    public Button? rvButton;
    public Image? level3Icon;
    RewardedVideoRequest? video;

    /// <summary>A revive video was asked for and has not answered yet.</summary>
    public bool IsWaitingForVideo => video is { IsPending: true };

    protected override void Awake()
    {
        video = new RewardedVideoRequest(this, AdManager.RewardedVideoType.ReviveAfterDeath, OnRewarded, OnNotRewarded);
        rvButton?.OnClick.AddListener(OnClickRVButton);
    }

    protected override void OnEnable()
    {
        rvButton?.GameObject.SetActive(true);
    }

    public void OnClickRVButton()
    {
        if (video is null || video.IsPending || !RewardedVideoRequest.IsAvailable)
            return;
        rvButton?.GameObject.SetActive(false);
        if (!video.Show())
            OnNotRewarded();
    }

    void OnRewarded() => LevelManager.SceneInstance?.PlayerCharacter?.ReviveCharacter();

    void OnNotRewarded() => rvButton?.GameObject.SetActive(true);
}
