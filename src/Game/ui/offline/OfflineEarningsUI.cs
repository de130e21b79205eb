using System.Globalization;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Offline;

/// <summary>When the app is opened again some time after it was last closed, offers the coins earned meanwhile:
/// plainly, or tripled for a rewarded video.</summary>
/// <remarks>
/// Shown at most once per app run, by whoever runs the start-up check first (<see cref="RunCheck"/>, safe to call
/// twice). Coins count the whole time away (hours and days too), capped. A video closed without its reward
/// changes nothing: the panel stays and the plain payout is still offered.
/// </remarks>
public sealed class OfflineEarningsUI : Component
{
    public Button? claimButton;
    public Button? rewardVideoButton;
    public Text? numberOfCoinsText;
    public Text? tripledCoinsText;
    public int cappedCoinsEarned;

    bool checkMade;
    bool shown;
    RewardedVideoRequest? video;

    public bool IsShown => shown && GameObject.ActiveSelf;

    protected override void Awake()
    {
        video = new RewardedVideoRequest(AdManager.RewardedVideoType.OfflineEarnings, OnTripleRewarded, OnVideoNotRewarded);
        if (!SaveDataManager.HasLastAppQuitTime)
        {
            GameObject.SetActive(false);
            Enabled = false;
            return;
        }
        claimButton?.OnClick.AddListener(OnClaimButtonClicked);
        rewardVideoButton?.OnClick.AddListener(OnRewardVideoButtonClicked);
    }

    /// <summary>Minutes since the stored quit time (0 without one, or when it does not parse).</summary>
    public static int MinutesAway() =>
        SaveDataManager.HasLastAppQuitTime ? OfflineTime.MinutesAway(SaveDataManager.LastAppQuitTime, Application.Now) : 0;

    /// <summary>The start-up check: shows the panel when this is the first check of the app run and the player was
    /// away long enough, else hides it; then reports the check done. Later calls repeat the first answer.</summary>
    public bool RunCheck()
    {
        if (checkMade)
            return shown;
        checkMade = true;
        var session = SessionManager.Instance;
        if (session is { HasOfflineEarningsCheckBeenDone: true })
        {
            Hide();
            return false;
        }
        var settings = AssetAccessor.Instance!.gameSettings;
        var minutes = MinutesAway();
        if (SaveDataManager.HasLastAppQuitTime && minutes >= settings.OfflineEarningsMinNumberOfMinutes)
            Show(minutes);
        else
            Hide();
        Log.Info(shown ? $"offline earnings: {minutes} minutes away, {cappedCoinsEarned} coins offered" : $"offline earnings: {minutes} minutes away, nothing offered");
        GameSessionEvents.SceneInstance?.onOfflineEarningsCheckComplete.Invoke();
        return shown;
    }

    /// <summary>Shows the offer for <paramref name="minutes"/> away.</summary>
    public void Show(int minutes)
    {
        var settings = AssetAccessor.Instance!.gameSettings;
        cappedCoinsEarned = OfflineTime.CappedCoins(minutes, settings.OfflineCoinsEarnedPerMinute, settings.MaxOfflineEarningsPerSession);
        if (numberOfCoinsText is not null)
            numberOfCoinsText.Value = "+" + cappedCoinsEarned.ToString(CultureInfo.InvariantCulture);
        if (tripledCoinsText is not null)
            tripledCoinsText.Value = "+" + TripledCoins.ToString(CultureInfo.InvariantCulture);
        shown = true;
        Enabled = true;
        GameObject.SetActive(true);
        SetButtonsUsable(true);
    }

    int TripledCoins => (int)Math.Min(int.MaxValue, 3L * cappedCoinsEarned);

    public void Hide()
    {
        shown = false;
        GameObject.SetActive(false);
    }

    public void OnClaimButtonClicked()
    {
        if (video!.IsPending || !shown)
            return;
        Pay(claimButton, cappedCoinsEarned);
    }

    public void OnRewardVideoButtonClicked()
    {
        if (video!.IsPending || !shown)
            return;
        SetButtonsUsable(false);
        if (!video.Show())
            SetButtonsUsable(true);
    }

    void OnTripleRewarded() => Pay(rewardVideoButton, TripledCoins);

    // Nothing changes: the plain payout is still offered, and the video again once one is there.
    void OnVideoNotRewarded() => SetButtonsUsable(true);

    void Pay(Button? from, int coins)
    {
        var position = from?.RectTransform.Position ?? Transform.Position;
        UIManager.SceneInstance?.CoinCollectionAnimUI?.SpawnCoins(position, coins);
        GameEvents.SceneInstance?.onOfflineEarningsFlowComplete.Invoke();
        Hide();
    }

    void SetButtonsUsable(bool usable)
    {
        if (claimButton is not null)
            claimButton.Interactable = usable;
        ActivateIfRewardVideoAvailable.SetUsable(rewardVideoButton, usable);
    }

    protected override void OnDestroy() => video?.Cancel();
}
