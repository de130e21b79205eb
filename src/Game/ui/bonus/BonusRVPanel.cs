using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using ChompCourse.Engine.Cameras;

namespace ChompCourse.Game.UI.Bonus;

/// <summary>The two bonus cards before a level. Taking one (free, or after its video paid out) hides the cards and
/// starts the grant: the camera moves to the bonus view, the bonus is applied, an effect plays, the menu returns.</summary>
/// <remarks>
/// For the main menu: the offer decides by itself whether it shows on this level (<see cref="IsOfferedOnLevel"/>);
/// <see cref="IsShown"/> is its visibility, to remember before a shop opens and to restore with
/// <see cref="SetShown"/> after. The component's object may be hidden at any time: set-up and the grant run on
/// <see cref="sequence"/>, an object of its own.
/// </remarks>
public sealed class BonusRVPanel : SceneSingleton<BonusRVPanel>
{
    /// <summary>Draws a card may take between them before the panel gives up on finding bonuses.</summary>
    public const int MaxDraws = 100;

    /// <summary>Real seconds a video may take to report back before the cards are given back to the player.</summary>
    public const float VideoWaitTimeout = 120f;

    public RectTransform? bonusRVPanel;
    public BonusRVUI? bonusRVUI1;
    public BonusRVUI? bonusRVUI2;
    public BonusRVSequence? sequence;

    BonusRV? chosenBonusRV;
    bool transitionToBonusRVCameraComplete;
    bool bonusTaken;
    bool waitingForVideo;
    float videoWaitTime;
    bool setUp;
    GameEvents? events;
    AdManager? ads;
    CameraManager? cameras;

    public BonusRV? ChosenBonusRV => chosenBonusRV;

    public bool TransitionToBonusRVCameraComplete => transitionToBonusRVCameraComplete;

    /// <summary>A card was taken this level; the offer never shows again until the next level.</summary>
    public bool BonusTaken => bonusTaken;

    public bool IsWaitingForVideo => waitingForVideo;

    public bool IsShown => bonusRVPanel is { GameObject.ActiveInHierarchy: true };

    static GameSettings? Settings => AssetAccessor.Instance?.gameSettings;

    /// <summary>The offer shows from level <c>RV_BONUS_START</c> on, every (<c>RV_BONUS_INTERVAL</c> + 1) levels.</summary>
    /// <remarks>A remote interval below 0 reads as 0 (every level) rather than dividing by zero.</remarks>
    public static bool IsOfferedOnLevel(GameSettings settings, int level)
    {
        var start = DVR.RV_BONUS_START;
        var step = Math.Max(0, DVR.RV_BONUS_INTERVAL) + 1;
        return settings.BonusRVsEnabled && level >= start && (level - start) % step == 0;
    }

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        if (bonusRVUI1 is not null)
            bonusRVUI1.onButtonClicked.AddListener(ShowBonusRV);
        if (bonusRVUI2 is not null)
            bonusRVUI2.onButtonClicked.AddListener(ShowBonusRV);
        sequence?.Begin(this);
    }

    /// <summary>One frame after creation (run by the sequence, so it happens even while the panel is hidden).</summary>
    public void SetUp()
    {
        if (setUp)
            return;
        setUp = true;
        cameras = CameraManager.SceneInstance;
        ads = AdManager.SceneInstance;
        var settings = Settings;
        if (settings is null || !IsOfferedOnLevel(settings, SaveDataManager.CurrentLevel))
        {
            GameObject.SetActive(false);
            return;
        }
        SetShown(true);
        ChooseBonuses(settings);
        if (bonusRVUI1?.BonusRV is null || bonusRVUI2?.BonusRV is null)
        {
            SetShown(false);
            return;
        }
        var type = IsFreeLevel(settings) ? BonusRVUI.BonusRVTypes.Free : BonusRVUI.BonusRVTypes.NotFree;
        bonusRVUI1.BonusRVType = type;
        bonusRVUI2.BonusRVType = type;
        if (events is not null)
        {
            events.onCharacterChanged.AddListener(OnCharacterChanged);
            events.onOfflinePopupRVBRewarded.AddListener(OnOfflinePopupRVBRewarded);
            events.onMainMenuFirstTouchReceived.AddListener(OnMainMenuFirstTouchReceived);
        }
        cameras?.onTransitionComplete.AddListener(OnCameraTransitionComplete);
    }

    static bool IsFreeLevel(GameSettings settings) =>
        settings.FreeBonusRVEnabled && (settings.GetLevelGenerationData()?.DoesLevelHaveFreeRVBs(SaveDataManager.CurrentLevel) ?? false);

    void ChooseBonuses(GameSettings settings)
    {
        if (bonusRVUI1 is null || bonusRVUI2 is null)
            return;
        if (settings.BonusRVOverrideEnabled)
        {
            bonusRVUI1.BonusRV = settings.BonusRVOverride;
            bonusRVUI2.BonusRV = settings.BonusRVOverride;
            return;
        }
        var (first, second) = Choose(settings.GetBonusRVLevelOverride(SaveDataManager.CurrentLevel), settings.GetRandomBonusRV);
        bonusRVUI1.BonusRV = first;
        bonusRVUI2.BonusRV = second;
    }

    /// <summary>Card 1 takes the level's fixed bonus or a draw, card 2 a draw other than card 1's; the draws of
    /// both share one budget of <see cref="MaxDraws"/>.</summary>
    internal static (BonusRV? First, BonusRV? Second) Choose(BonusRV? fixedBonus, Func<BonusRV?, BonusRV?> draw)
    {
        var draws = 0;
        var first = fixedBonus ?? Draw(draw, null, ref draws);
        return first is null ? (null, null) : (first, Draw(draw, first, ref draws));
    }

    /// <summary>Draws until a bonus is found or the shared budget is spent.</summary>
    static BonusRV? Draw(Func<BonusRV?, BonusRV?> draw, BonusRV? other, ref int draws)
    {
        while (draws < MaxDraws)
        {
            draws++;
            if (draw(other) is { } bonus)
                return bonus;
        }
        return null;
    }

    /// <summary>After a monster change: card 1 is redrawn when it no longer applies; card 2 when it no longer
    /// applies or now shows card 1's bonus, never with card 1's. A failed draw keeps the card's old bonus.</summary>
    internal static (BonusRV? First, BonusRV? Second) Replace(BonusRV? first, BonusRV? second, Func<BonusRV, bool> applies,
        Func<BonusRV?, BonusRV?> draw)
    {
        var draws = 0;
        if (first is null || !applies(first))
            first = Draw(draw, null, ref draws) ?? first;
        if (second is null || ReferenceEquals(second, first) || !applies(second))
            second = Draw(draw, first, ref draws) ?? second;
        return (first, second);
    }

    /// <summary>The bonus for the card whose bonus the offline pop-up just granted: the level's fixed bonus unless
    /// there is none or it is already shown or granted; else one draw beside the other card, then draws of any
    /// (never the granted one).</summary>
    internal static BonusRV? Replacement(BonusRV granted, BonusRV? other, BonusRV? fixedBonus, Func<BonusRV?, BonusRV?> draw)
    {
        if (fixedBonus is not null && !ReferenceEquals(fixedBonus, other) && !ReferenceEquals(fixedBonus, granted))
            return fixedBonus;
        // The bonus just granted is no replacement for itself: it is drawn past like a miss.
        var replacement = draw(other);
        for (var i = 0; (replacement is null || ReferenceEquals(replacement, granted)) && i < MaxDraws; i++)
            replacement = draw(null);
        return ReferenceEquals(replacement, granted) ? null : replacement;
    }

    /// <summary>What the main menu uses to hide the offer behind a shop and bring it back; never shows it again
    /// once a card was taken.</summary>
    public void SetShown(bool shown) => bonusRVPanel?.GameObject.SetActive(shown && !bonusTaken);

    // ---- Taking a card

    public void ShowBonusRV(BonusRVUI card)
    {
        if (bonusTaken || waitingForVideo || card.BonusRV is not { } bonus)
            return;
        events?.onBonusRVButtonClicked.Invoke();
        if (card.BonusRVType == BonusRVUI.BonusRVTypes.Free)
        {
            chosenBonusRV = bonus;
            Take();
            return;
        }
        if (ads is not { IsRewardVideoAvailable: true })
            return;
        chosenBonusRV = bonus;
        waitingForVideo = true;
        videoWaitTime = 0f;
        SetCardsInteractable(false);
        ads.onRewardedVideoAdRewarded.AddListener(OnRewardedVideoAdRewarded);
        ads.onRewardedVideoAdClosed.AddListener(OnRewardedVideoAdClosed);
        ads.ShowRewardVideo(AdManager.RewardedVideoType.BonusRV, bonus.RewardedVideoName);
    }

    void OnRewardedVideoAdRewarded(AdManager.RVDatum datum)
    {
        if (datum.rewardedVideoType != AdManager.RewardedVideoType.BonusRV || !waitingForVideo)
            return;
        ads?.onRewardedVideoAdRewarded.RemoveListener(OnRewardedVideoAdRewarded);
        Take();
    }

    /// <summary>Closed without a reward (or after it): the handlers go and the cards come back as they were.</summary>
    void OnRewardedVideoAdClosed(AdManager.RVDatum datum) => EndVideoWait();

    void EndVideoWait()
    {
        if (ads is not null)
        {
            ads.onRewardedVideoAdRewarded.RemoveListener(OnRewardedVideoAdRewarded);
            ads.onRewardedVideoAdClosed.RemoveListener(OnRewardedVideoAdClosed);
        }
        waitingForVideo = false;
        SetCardsInteractable(true);
        if (!bonusTaken)
            chosenBonusRV = null;
    }

    /// <summary>Called every frame by the sequence: a video that never reports back gives the cards back.</summary>
    public void TickVideoWait(float realSeconds)
    {
        if (!waitingForVideo)
            return;
        videoWaitTime += realSeconds;
        if (videoWaitTime >= VideoWaitTimeout)
            EndVideoWait();
    }

    void Take()
    {
        bonusTaken = true;
        waitingForVideo = false;
        bonusRVPanel?.GameObject.SetActive(false);
        sequence?.StartGrant(this);
        events?.onBonusRVRewarded.Invoke();
    }

    void SetCardsInteractable(bool on)
    {
        if (bonusRVUI1?.button is { } b1)
            b1.Interactable = on;
        if (bonusRVUI2?.button is { } b2)
            b2.Interactable = on;
    }

    // ---- Grant, driven by the sequence

    /// <summary>The grant may go on: the bonus view was reached, or the view moved on without reporting it (a tap
    /// started the level), or there is no bonus view to wait for.</summary>
    public bool CanApply
    {
        get
        {
            if (transitionToBonusRVCameraComplete)
                return true;
            var bonusCamera = cameras?.CameraData.bonusRVApplication;
            return bonusCamera is null || cameras!.CurrentlyActiveCamera != bonusCamera;
        }
    }

    void OnCameraTransitionComplete(VirtualCamera camera)
    {
        if (cameras is not null && camera == cameras.CameraData.bonusRVApplication)
            transitionToBonusRVCameraComplete = true;
    }

    // ---- Replacement

    void OnCharacterChanged()
    {
        var settings = Settings;
        if (settings is null || bonusRVUI1 is null || bonusRVUI2 is null || bonusTaken)
            return;
        var monster = settings.GetCurrentCharacterData();
        var (first, second) = Replace(bonusRVUI1.BonusRV, bonusRVUI2.BonusRV, b => b.IsRVApplicableToCharacter(monster), settings.GetRandomBonusRV);
        bonusRVUI1.BonusRV = first;
        bonusRVUI2.BonusRV = second;
        if (!transitionToBonusRVCameraComplete)
            SetShown(CardsStillFit(settings));
    }

    /// <summary>Both cards hold a bonus that suits the current monster (a card keeps its old bonus when no
    /// replacement was found, which may no longer fit).</summary>
    bool CardsStillFit(GameSettings settings)
    {
        var monster = settings.GetCurrentCharacterData();
        return bonusRVUI1?.BonusRV is { } a && bonusRVUI2?.BonusRV is { } b && !ReferenceEquals(a, b)
            && a.IsRVApplicableToCharacter(monster) && b.IsRVApplicableToCharacter(monster);
    }

    void OnOfflinePopupRVBRewarded(BonusRV granted)
    {
        var settings = Settings;
        if (settings is null || bonusRVUI1 is null || bonusRVUI2 is null)
            return;
        BonusRVUI? card = ReferenceEquals(bonusRVUI2.BonusRV, granted) ? bonusRVUI2
            : ReferenceEquals(bonusRVUI1.BonusRV, granted) ? bonusRVUI1 : null;
        if (card is null)
            return;
        var other = card == bonusRVUI1 ? bonusRVUI2.BonusRV : bonusRVUI1.BonusRV;
        if (Replacement(granted, other, settings.GetBonusRVLevelOverride(SaveDataManager.CurrentLevel), settings.GetRandomBonusRV) is { } replacement)
            card.BonusRV = replacement;
    }

    void OnMainMenuFirstTouchReceived()
    {
        // The level has started: a card not taken is gone; a grant under way finishes on its own.
        if (!bonusTaken)
            bonusRVPanel?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (events is not null)
        {
            events.onCharacterChanged.RemoveListener(OnCharacterChanged);
            events.onOfflinePopupRVBRewarded.RemoveListener(OnOfflinePopupRVBRewarded);
            events.onMainMenuFirstTouchReceived.RemoveListener(OnMainMenuFirstTouchReceived);
        }
        cameras?.onTransitionComplete.RemoveListener(OnCameraTransitionComplete);
        if (ads is not null)
        {
            ads.onRewardedVideoAdRewarded.RemoveListener(OnRewardedVideoAdRewarded);
            ads.onRewardedVideoAdClosed.RemoveListener(OnRewardedVideoAdClosed);
        }
        base.OnDestroy();
    }
}
