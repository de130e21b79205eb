/*
 * Draws one monster tile and handles its click, reading ownership, coins and the current choice
 * from SaveDataManager. Setting CharacterLevelsData fills in price and name and runs
 * OnCharacterChanged, which writes IsLocked and so calls Render, where the objects to show are
 * chosen. Setting UnlockType renders again, so whoever builds the tile gives the data first and
 * the type second. The lock state has no field of its own: it is read back from unlockedUI. Scene
 * and ad events refresh the tile until Unsubscribe, while OnClicked selects, changes skin, buys or
 * asks for a video.
 */
using System.Globalization;
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content.Shops;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Shops;

/// <summary>One monster's tile in the monster shop: owned, selected, for sale, for a video, coming by level
/// progress, won on islands or from the mystery egg.</summary>
public sealed class CharacterSelectionOption : Component
{
    /// <summary>How a locked tile is obtained.</summary>
    public enum UnlockTypeEnum
    {
        Coins = 0,
        RV = 1,
        Island = 2,
        ProgressionOnly = 3,
        MysteryEgg = 4,
    }

    static readonly Vector4 LockedTint = new(0f, 0f, 0f, 1f);
    static readonly Vector4 OwnedTint = Vector4.One;

    public GameObject? themeSelectionIcon;
    public Image? monsterIconBgImage;
    public Button? button;
    public GameObject? lockedUI;
    public GameObject? lockedNonIslandCoinAvailableUI;
    public GameObject? lockedNonIslandCoinNotAvailableUI;
    public GameObject? lockedNonIslandRVAvailableUI;
    public GameObject? lockedNonIslandRVNotAvailableUI;
    public GameObject? lockedNonIslandMysteryEggUI;
    public GameObject? lockedIslandUI;
    public GameObject? unlockedUI;
    public GameObject? progressionOnlyUI;
    public Image? bgImage;
    public Vector4 notSelectedBgColor = ShopLook.Sand;
    public Vector4 selectedBgColor = ShopLook.SelectedTile;
    public Vector4 randomSelectionColor = ShopLook.Coin;
    public List<Text> costTexts = [];
    public Image? changeSkinIcon;
    public GameObject? inProgressUI;
    public Image? monsterProgressFillImage;
    public Text? progressPercentageText;
    public Text? nameText;
    CharacterLevelsData? characterLevelsData;
    UnlockTypeEnum unlockType;

    GameEvents? events;
    AdManager? ads;
    ShopVideoRequest? video;
    bool randomSelectionColorEnabled;

    static GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    public Button? Button => button;

    /// <summary>
    /// A null value leaves the old name, picture and lock state in place, because the name is
    /// skipped and OnCharacterChanged returns at once.
    /// </summary>
    public CharacterLevelsData? CharacterLevelsData
    {
        get => characterLevelsData;
        set
        {
            characterLevelsData = value;
            var price = Price.ToString(CultureInfo.InvariantCulture);
            foreach (var text in costTexts)
                text.Value = price;
            if (nameText is not null && value is not null)
                nameText.Value = ShopNames.Of(value);
            OnCharacterChanged();
        }
    }

    public UnlockTypeEnum UnlockType
    {
        get => unlockType;
        set
        {
            unlockType = value;
            // Reads the state from unlockedUI and writes the same state back, so Render runs again
            // with the new type while the tile stays owned or locked.
            IsLocked = IsLocked;
        }
    }

    /// <summary>The coins this monster costs in the shop: the rare price for a rare monster, else the common price.</summary>
    public int Price => Settings.IsCharacterRare(characterLevelsData) ? Settings.UnlockRandomRareCharacterCost : Settings.UnlockRandomCommonCharacterCost;

    /// <summary>The tile shows a locked state (its owned frame is hidden); writing it renders the tile for that state.</summary>
    public bool IsLocked
    {
        // Without an unlockedUI the tile counts as locked. Render has to switch unlockedUI on each
        // of its paths, or this getter reports the former state.
        get => unlockedUI is null || !unlockedUI.ActiveSelf;
        set => Render(value);
    }

    /// <summary>The random pick's highlight on this tile; off returns the tile's own colours.</summary>
    public bool RandomSelectionColorEnabled
    {
        set
        {
            randomSelectionColorEnabled = value;
            PaintBackground();
        }
    }

    public bool IsHighlighted => randomSelectionColorEnabled;

    /// <summary>The monster is the next one the level schedule grants: its tile shows the progress instead of a price.</summary>
    public bool IsNextProgressionUnlock =>
        characterLevelsData is not null && ProgressionSchedule.NextCharacterUnlock?.CharacterData.CharacterID == characterLevelsData.CharacterID;

    protected override void Awake()
    {
        video = GetComponent<ShopVideoRequest>() ?? GameObject.AddComponent<ShopVideoRequest>();
        events = GameEvents.SceneInstance;
        ads = AdManager.SceneInstance;
        button?.OnClick.AddListener(OnClicked);
        events?.onCharacterChanged.AddListener(OnCharacterChanged);
        events?.onPlayerCoinsUpdated.AddListener(OnPlayerCoinsUpdated);
        events?.onMainMenuFirstTouchReceived.AddListener(OnMainMenuFirstTouchReceived);
        ads?.onRewardedVideoAdAvailabilityChanged.AddListener(OnRewardedVideoAdAvailabilityChanged);
    }

    protected override void Start() => OnCharacterChanged();

    public void OnCharacterChanged()
    {
        if (characterLevelsData is not { } monster)
            return;
        if (monsterIconBgImage is not null)
            monsterIconBgImage.Sprite = ShopIcons.ForCharacter(monster);
        IsLocked = !SaveDataManager.GetCharacterUnlocked(monster.CharacterID);
        // Must come after the IsLocked write, because Render can switch lockedUI on and a dummy
        // monster has to lose it again.
        if (monster.IsDummy)
            lockedUI?.SetActive(false);
        themeSelectionIcon?.SetActive(IsCurrent);
        PaintBackground();
        changeSkinIcon?.GameObject.SetActive(!IsLocked && SaveDataManager.GetNumberOfCharacterSkinsUnlocked(monster.CharacterID) > 1);
    }

    bool IsCurrent => characterLevelsData is not null && SaveDataManager.CurrentCharacterID == characterLevelsData.CharacterID;

    /// <summary>
    /// Picks one colour by rank: random highlight, then current monster, then idle. A highlighted
    /// tile that is also the current one shows randomSelectionColor until the highlight goes off.
    /// </summary>
    void PaintBackground()
    {
        if (bgImage is not null)
            bgImage.Color = randomSelectionColorEnabled ? randomSelectionColor : IsCurrent ? selectedBgColor : notSelectedBgColor;
    }

    /// <summary>
    /// Tests the states in order: owned, next on the level schedule, progression only, island, then
    /// the badges. The first match returns, so a monster next on the schedule shows its progress
    /// even when its type is ProgressionOnly. Nothing is reset beforehand, so a new state object
    /// must also be switched off on the other paths.
    /// </summary>
    void Render(bool locked)
    {
        if (!locked)
        {
            Tint(OwnedTint);
            unlockedUI?.SetActive(true);
            lockedUI?.SetActive(false);
            inProgressUI?.SetActive(false);
            progressionOnlyUI?.SetActive(false);
            return;
        }
        if (IsNextProgressionUnlock)
        {
            var fill = ProgressionSchedule.GetShopFill(SaveDataManager.CurrentLevel);
            if (monsterProgressFillImage is not null)
                monsterProgressFillImage.FillAmount = fill;
            // The percentage is read back from the bar when there is one, so text and bar agree;
            // without a bar the computed fill is used.
            if (progressPercentageText is not null)
                progressPercentageText.Value = ProgressionSchedule.PercentText(monsterProgressFillImage?.FillAmount ?? fill);
            inProgressUI?.SetActive(true);
            Tint(LockedTint);
            unlockedUI?.SetActive(false);
            lockedUI?.SetActive(false);
            progressionOnlyUI?.SetActive(false);
            return;
        }
        Tint(LockedTint);
        unlockedUI?.SetActive(false);
        if (unlockType == UnlockTypeEnum.ProgressionOnly)
        {
            lockedUI?.SetActive(false);
            inProgressUI?.SetActive(false);
            ShowBadges(false, false, false);
            progressionOnlyUI?.SetActive(true);
            return;
        }
        progressionOnlyUI?.SetActive(false);
        lockedUI?.SetActive(true);
        // Settings decide this, not unlockType, so an island monster gets the island badge even
        // when its tile type is Coins.
        if (Settings.IsCharacterAnIslandUnlock(characterLevelsData))
        {
            ShowBadges(false, false, false);
            lockedIslandUI?.SetActive(true);
            inProgressUI?.SetActive(false);
            return;
        }
        ShowBadges(unlockType is UnlockTypeEnum.Coins or UnlockTypeEnum.Island, unlockType == UnlockTypeEnum.RV,
            unlockType == UnlockTypeEnum.MysteryEgg);
        lockedIslandUI?.SetActive(false);
        inProgressUI?.SetActive(false);
    }

    /// <summary>
    /// Each flag asks for one kind of badge, and a false flag hides it. Price and video have two
    /// looks: at a price of 500, 500 coins show the available one and 499 the other.
    /// </summary>
    void ShowBadges(bool price, bool videoBadge, bool egg)
    {
        var affordable = SaveDataManager.NumberOfPlayerCoins >= Price;
        lockedNonIslandCoinAvailableUI?.SetActive(price && affordable);
        lockedNonIslandCoinNotAvailableUI?.SetActive(price && !affordable);
        var available = ShopVideoRequest.IsAvailable;
        lockedNonIslandRVAvailableUI?.SetActive(videoBadge && available);
        lockedNonIslandRVNotAvailableUI?.SetActive(videoBadge && !available);
        lockedNonIslandMysteryEggUI?.SetActive(egg);
    }

    void Tint(Vector4 colour)
    {
        if (monsterIconBgImage is not null)
            monsterIconBgImage.Color = colour;
    }

    /// <summary>The price badge follows the coins, whatever the tile shows; hidden badges stay hidden.</summary>
    public void OnPlayerCoinsUpdated()
    {
        // lockedUI is hidden while a tile shows level progress or is progression only, so a change
        // of coins cannot bring up a price there.
        if (!IsLocked || lockedUI is not { ActiveSelf: true })
            return;
        // The visible badges are the record of whether this tile has a price: video and island
        // tiles have both hidden and are left alone.
        var showsPrice = lockedNonIslandCoinAvailableUI is { ActiveSelf: true } || lockedNonIslandCoinNotAvailableUI is { ActiveSelf: true };
        if (!showsPrice)
            return;
        var affordable = SaveDataManager.NumberOfPlayerCoins >= Price;
        lockedNonIslandCoinAvailableUI?.SetActive(affordable);
        lockedNonIslandCoinNotAvailableUI?.SetActive(!affordable);
    }

    /// <summary>
    /// The event also reaches tiles that offer no video, so the tile's kind is worked out again;
    /// for those tiles both video badges end up hidden, whatever the argument says.
    /// </summary>
    public void OnRewardedVideoAdAvailabilityChanged(bool available)
    {
        var isVideoTile = unlockType == UnlockTypeEnum.RV && IsLocked && lockedUI is { ActiveSelf: true } && !Settings.IsCharacterAnIslandUnlock(characterLevelsData);
        lockedNonIslandRVAvailableUI?.SetActive(isVideoTile && available);
        lockedNonIslandRVNotAvailableUI?.SetActive(isVideoTile && !available);
    }

    /// <summary>Once play starts the tiles stop following the menu.</summary>
    public void OnMainMenuFirstTouchReceived() => Unsubscribe();

    public void OnClicked()
    {
        if (characterLevelsData is not { } monster || Settings.GetCharacterData(monster.CharacterID) is null)
            return;
        var id = monster.CharacterID;
        var owned = SaveDataManager.GetCharacterUnlocked(id);
        if (!owned && Settings.IsCharacterAnIslandUnlock(monster))
            return;
        if (owned)
        {
            // The first click on an owned monster selects it; once it is current, further clicks
            // step through its skins.
            if (!IsCurrent)
            {
                SaveDataManager.CurrentCharacterID = id;
                return;
            }
            var next = SaveDataManager.GetCurrentCharacterSkinIndex(id) + 1;
            // Skin indexes run from 0 to the unlocked count minus 1. With 3 unlocked, index 1
            // gives 2, while index 2 gives 3, which exceeds 2 and wraps to 0. With one unlocked,
            // the index returns to 0.
            if (next > SaveDataManager.GetNumberOfCharacterSkinsUnlocked(id) - 1)
                next = 0;
            SaveDataManager.SetCurrentCharacterSkinIndex(id, next);
            return;
        }
        // A monster that level progress grants cannot be bought, and that includes one of another
        // type while it is next on the schedule.
        if (unlockType == UnlockTypeEnum.ProgressionOnly || IsNextProgressionUnlock)
            return;
        if (unlockType != UnlockTypeEnum.RV)
        {
            var coins = SaveDataManager.NumberOfPlayerCoins;
            if (coins < Price)
                return;
            SaveDataManager.NumberOfPlayerCoins = coins - Price;
            SaveDataManager.SetCharacterUnlocked(id, true);
            SaveDataManager.CurrentCharacterID = id;
            // Called directly, so the tile redraws even after Unsubscribe has removed its event
            // listeners; the button's listener is not removed there, so clicks still arrive.
            OnCharacterChanged();
            return;
        }
        video?.Show(AdManager.RewardedVideoType.CharacterShopRVUnlock, GrantByVideo);
    }

    /// <summary>
    /// Reads the tile's monster when the callback runs, not when the video was requested. The save
    /// is written before the IsDestroyed test, so a tile destroyed in the meantime still grants its
    /// monster and skips just the redraw.
    /// </summary>
    void GrantByVideo()
    {
        if (characterLevelsData is not { } monster)
            return;
        SaveDataManager.SetCharacterUnlocked(monster.CharacterID, true);
        SaveDataManager.CurrentCharacterID = monster.CharacterID;
        ShopEffects.SpawnGrantedEffect();
        if (!IsDestroyed)
            OnCharacterChanged();
    }

    /// <summary>
    /// Undoes the event and ad subscriptions of Awake, so a listener added there needs its removal
    /// here. It can run twice: at the first touch in the menu and again on destroy.
    /// </summary>
    void Unsubscribe()
    {
        events?.onCharacterChanged.RemoveListener(OnCharacterChanged);
        events?.onPlayerCoinsUpdated.RemoveListener(OnPlayerCoinsUpdated);
        events?.onMainMenuFirstTouchReceived.RemoveListener(OnMainMenuFirstTouchReceived);
        ads?.onRewardedVideoAdAvailabilityChanged.RemoveListener(OnRewardedVideoAdAvailabilityChanged);
    }

    protected override void OnDestroy() => Unsubscribe();
}
