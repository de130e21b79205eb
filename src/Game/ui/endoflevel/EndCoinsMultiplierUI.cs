using System.Collections;
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>The multiplier screen: a hand sweeps over a row of multipliers, the rewarded button offers the level's
/// gain times the one it points at, "no thanks" takes the plain gain. The coins are booked at the choice and fly in;
/// a second after the last one lands, the next level loads.</summary>
/// <remarks>A payout that flies nothing (no coins, no flight, no label pointed at) finishes the level all the same,
/// and a video that fails, closes without reward or never answers gives the screen back to the player.</remarks>
public sealed class EndCoinsMultiplierUI : Component
{
    static readonly Vector4 Highlight = new(0f, 1f, 0f, 1f);
    const float HighlightScale = 1.5f;
    const float SecondsFromLandingToNextLevel = 1f;

    public readonly EventWrapper<int> onRVRewarded = new();
    public Button? multiplierRewardVideoButton;
    public Text? multiplierRewardVideoButtonText;
    public Button? noThanksButton;
    public float timeForNoThanksButtonToAppear = 2f;
    public RectTransform? handIndexFingerTipTransform;
    public Component? handAnimator;
    public RectTransform? multipliersParent;
    public List<MultiplierDatum> multiplierData = [];
    MultiplierDatum? currentClosestMultiplierDatum;
    bool rvRewarded;

    RewardedVideoRequest? video;
    bool paid;
    bool landingHandled;
    int shownAmount = -1;
    Coroutine? flightTimeout;

    public MultiplierDatum? CurrentClosestMultiplierDatum => currentClosestMultiplierDatum;

    /// <summary>The player has chosen (declined or been paid by the video); the coins are booked.</summary>
    public bool HasPaid => paid;

    protected override void Awake()
    {
        video = new RewardedVideoRequest(this, AdManager.RewardedVideoType.EndCoinsMultiplier, OnRewarded, OnVideoEndedWithoutReward);
        multiplierRewardVideoButton?.OnClick.AddListener(OnClickRewardVideoButton);
        noThanksButton?.OnClick.AddListener(OnClickNoThanksButton);
        noThanksButton?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        StartCoroutine(ShowNoThanksAfterDelay());
        if (handAnimator is not null)
            handAnimator.Enabled = true;
        foreach (var datum in multiplierData)
        {
            if (datum.RectTransform is not { } label)
                continue;
            var anim = label.GameObject.GetComponent<EndCoinMultiplierAmountTextUI>() ?? label.GameObject.AddComponent<EndCoinMultiplierAmountTextUI>();
            anim.TargetLocalScale = anim.StartingLocalScale;
            anim.TargetColor = Vector4.One;
            datum.endCoinMultiplierAmountTextUI = anim;
        }
        GameEvents.SceneInstance?.onAllCoinCollectionAnimsComplete.AddListener(OnCoinsCollected);
    }

    IEnumerator ShowNoThanksAfterDelay()
    {
        yield return new WaitForSeconds(timeForNoThanksButtonToAppear);
        if (!paid)
            noThanksButton?.GameObject.SetActive(true);
    }

    static int LevelCoins => LevelManager.SceneInstance?.PlayerCharacter?.CoinsCollectedInThisLevel ?? 0;

    static int EndMultiplier => LevelManager.SceneInstance?.EndMultiplier ?? 1;

    /// <summary>What the video would pay now: the level's gain times the pointed-at multiplier.</summary>
    public int RewardedAmount => LevelEndPayout.LevelGain(LevelCoins, EndMultiplier, currentClosestMultiplierDatum?.Multiplier ?? 1);

    protected override void Update()
    {
        if (paid)
            return;
        PointAtClosest();
    }

    void PointAtClosest()
    {
        currentClosestMultiplierDatum = null;
        if (handIndexFingerTipTransform is null)
            return;
        var tip = handIndexFingerTipTransform.Position;
        var best = float.MaxValue;
        foreach (var datum in multiplierData)
        {
            if (datum.RectTransform is not { } label)
                continue;
            if (datum.endCoinMultiplierAmountTextUI is { } anim)
            {
                anim.TargetLocalScale = anim.StartingLocalScale;
                anim.TargetColor = Vector4.One;
            }
            var d = Vector3.Distance(label.Position, tip);
            if (d < best)
            {
                best = d;
                currentClosestMultiplierDatum = datum;
            }
        }
        if (currentClosestMultiplierDatum is not { } closest)
            return;
        var amount = RewardedAmount;
        if (amount != shownAmount && multiplierRewardVideoButtonText is not null)
        {
            shownAmount = amount;
            multiplierRewardVideoButtonText.Value = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (closest.endCoinMultiplierAmountTextUI is { } pointed)
        {
            pointed.TargetLocalScale = pointed.StartingLocalScale * HighlightScale;
            pointed.TargetColor = Highlight;
        }
    }

    public void OnClickRewardVideoButton()
    {
        if (paid || video is null || video.IsPending || !RewardedVideoRequest.IsAvailable)
            return;
        // Freeze the hand and take the buttons away first: the advert may answer before the show call returns.
        if (handAnimator is not null)
            handAnimator.Enabled = false;
        multiplierRewardVideoButton?.GameObject.SetActive(false);
        if (noThanksButton is not null)
            noThanksButton.Interactable = false;
        if (!video.Show())
            OnVideoEndedWithoutReward();
    }

    void OnRewarded()
    {
        rvRewarded = true;
        var pointed = currentClosestMultiplierDatum is not null;
        var amount = pointed ? RewardedAmount : LevelEndPayout.LevelGain(LevelCoins, EndMultiplier);
        Pay(amount, multiplierRewardVideoButton?.RectTransform);
        if (pointed)
            onRVRewarded.Invoke(amount);
    }

    void OnVideoEndedWithoutReward()
    {
        if (rvRewarded || paid)
            return;
        if (handAnimator is not null)
            handAnimator.Enabled = true;
        multiplierRewardVideoButton?.GameObject.SetActive(true);
        if (noThanksButton is not null)
            noThanksButton.Interactable = true;
    }

    public void OnClickNoThanksButton()
    {
        if (paid || video is { IsPending: true })
            return;
        if (handAnimator is not null)
            handAnimator.Enabled = false;
        Pay(LevelEndPayout.LevelGain(LevelCoins, EndMultiplier), noThanksButton?.RectTransform);
    }

    /// <summary>Books the coins, hides the choice and flies them in from <paramref name="from"/>.</summary>
    void Pay(int amount, RectTransform? from)
    {
        paid = true;
        if (EndOfLevelState.SceneInstance is { } state)
            LevelEndPayout.Book(state, amount);
        multiplierRewardVideoButton?.GameObject.SetActive(false);
        noThanksButton?.GameObject.SetActive(false);
        multipliersParent?.GameObject.SetActive(false);
        GameEvents.SceneInstance?.onNextLevelButtonClicked.Invoke();
        var flight = UIManager.SceneInstance?.CoinCollectionAnimUI;
        var flies = amount > 0 && flight is not null && AssetAccessor.Instance?.gameSettings.CoinCollectionAnimMaxCoins >= 1;
        // Nothing will land when nothing flies: finish without waiting for it; otherwise never wait forever.
        if (flies)
            flightTimeout = StartCoroutine(CompleteAfterFlightOrTimeout());
        else
            StartCoroutine(CompleteAfterLanding());
        if (flies)
            flight!.SpawnBookedCoins(from?.Position ?? Vector3.Zero, amount);
    }

    void OnCoinsCollected()
    {
        if (!paid || landingHandled)
            return;
        landingHandled = true;
        StopCoroutine(flightTimeout);
        StartCoroutine(CompleteAfterLanding());
    }

    IEnumerator CompleteAfterFlightOrTimeout()
    {
        yield return new WaitForSecondsRealtime(EndOfLevelTimeouts.CoinFlight);
        if (!landingHandled)
        {
            landingHandled = true;
            Complete();
        }
    }

    IEnumerator CompleteAfterLanding()
    {
        landingHandled = true;
        yield return new WaitForSeconds(SecondsFromLandingToNextLevel);
        Complete();
    }

    static void Complete()
    {
        if (EndOfLevelState.SceneInstance is { } state)
            LevelEndPayout.CompleteLevel(state);
    }

    protected override void OnDestroy()
    {
        GameEvents.SceneInstance?.onAllCoinCollectionAnimsComplete.RemoveListener(OnCoinsCollected);
        base.OnDestroy();
    }
}
