/*
 * Decides once whether to offer a bonus for a rewarded video while the device is offline, and runs
 * that offer. PerformActivationCheck picks the bonus, compares the session's offline level count
 * with an interval, and either opens the pop-up or hides it and reports the failed activation. A
 * tap on the video button locks both buttons until the request ends: a reward applies the bonus
 * and closes the pop-up, anything else unlocks them.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Offline;

/// <summary>While the device has no internet, every few levels offers one bonus for a rewarded video the SDK holds.</summary>
/// <remarks><see cref="PerformActivationCheck"/> counts an offline level; it runs once per level however often it is
/// called, so the count is not doubled when two callers ask.</remarks>
public sealed class OfflinePopupUI : Component
{
    public Text? bonusText;
    public Button? rewardVideoButton;
    public Button? noThanksButton;
    public BonusRV? bonusRV;

    bool checkMade;
    bool bound;
    RewardedVideoRequest? video;

    /// <summary>
    /// An object left active before the check does not count as shown, nor does a check that
    /// offered nothing, since that clears bonusRV.
    /// </summary>
    public bool IsShown => GameObject.ActiveSelf && checkMade && bonusRV is not null;

    /// <summary>Decides whether the pop-up shows on this level and reports the offline level to the session.</summary>
    public void PerformActivationCheck()
    {
        if (checkMade)
            return;
        checkMade = true;
        var settings = AssetAccessor.Instance!.gameSettings;
        bonusRV = settings.GetNextOfflineBonusRvForCurrentCharacter();
        // Being online or having no bonus to give ends the check without raising either session
        // event.
        if (bonusRV is null || Application.InternetReachability != NetworkReachability.NotReachable)
        {
            bonusRV = null;
            Hide();
            return;
        }
        var session = SessionManager.Instance;
        var shownBefore = session?.NumberOfTimesOfflinePopupShownInSession ?? 0;
        var interval = shownBefore < 1 ? settings.OfflinePopupFirstInterval : settings.OfflinePopupIntervalAfterFirst;
        var events = GameSessionEvents.SceneInstance;
        // The count must reach the interval: with an interval of 3, counts 0 to 2 fail and 3 shows
        // the pop-up. Without a session the count is 0.
        if ((session?.NumberOfOfflineLevelsAfterLastOfflinePopup ?? 0) >= interval)
        {
            Bind();
            if (bonusText is not null)
            {
                bonusText.Value = bonusRV.BonusText;
                if (bonusText.GetComponent<LocalizedText>() is { } localized)
                {
                    localized.key = bonusRV.LocalizationTextKey;
                    localized.Refresh();
                }
            }
            GameObject.SetActive(true);
            SetButtonsUsable(true);
            events?.onOfflinePopupShown.Invoke();
        }
        else
        {
            bonusRV = null;
            Hide();
            events?.onOfflinePopupActivationFailedOffline.Invoke();
        }
    }

    void Bind()
    {
        if (bound)
            return;
        bound = true;
        rewardVideoButton?.OnClick.AddListener(OnRewardVideoButtonClicked);
        noThanksButton?.OnClick.AddListener(OnNoThanksButtonClicked);
    }

    public void Hide() => GameObject.SetActive(false);

    public void OnRewardVideoButtonClicked()
    {
        if (bonusRV is null)
            return;
        // Created on the first tap and reused, so IsPending also covers a request started by an
        // earlier tap.
        video ??= new RewardedVideoRequest(AdManager.RewardedVideoType.OfflinePopup, OnBonusRewarded, OnVideoNotRewarded);
        if (video.IsPending)
            return;
        SetButtonsUsable(false);
        // False means no video is under way, so the buttons are unlocked here.
        if (!video.Show())
            SetButtonsUsable(true);
    }

    public void OnNoThanksButtonClicked()
    {
        // Ignored while a video is pending, so the pop-up stays open until its result arrives.
        if (video is not { IsPending: true })
            Hide();
    }

    void OnBonusRewarded()
    {
        if (bonusRV is not { } bonus)
            return;
        // Applied before the event, so listeners run with the bonus already in effect.
        bonus.ApplyRVBonus();
        GameEvents.SceneInstance?.onOfflinePopupRVBRewarded.Invoke(bonus);
        Hide();
    }

    void OnVideoNotRewarded() => SetButtonsUsable(true);

    void SetButtonsUsable(bool usable)
    {
        if (noThanksButton is not null)
            noThanksButton.Interactable = usable;
        ActivateIfRewardVideoAvailable.SetUsable(rewardVideoButton, usable);
    }

    protected override void OnDestroy() => video?.Cancel();
}
