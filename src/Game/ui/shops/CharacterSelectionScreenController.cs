/*
 * Builds the shop's tiles, switches its tabs and runs the random pick.
 * SetupCharacterSelectionOptions throws the tiles away and makes new ones, which would pull them
 * out from under a running highlight. Two flags therefore postpone it: rebuildAfterPick until
 * OnRandomCharacterSelected, and rebuildWhenShown until OnEnable when the shop is closed.
 * UnlockRandomCharacter settles coins and ownership at once, and a non-null randomPick means that
 * the show is still running. The started events disable buttons for that time, and the end of the
 * pick enables them again.
 */
using System.Globalization;
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Shops;

/// <summary>The monster shop: three tabs of monster tiles (common, rare, and the special ones won on islands or from
/// the mystery egg), the random pick of a locked common or rare monster, and a video for extra coins.</summary>
public sealed class CharacterSelectionScreenController : Component
{
    public Template? commonOptionTemplate;
    public Template? rareOptionTemplate;
    public Template? epicOptionTemplate;
    public RectTransform? commonCharacterOptionsParent;
    public RectTransform? rareCharacterOptionsParent;
    public RectTransform? epicCharacterOptionsParent;
    public Text? coinsPerRVText;
    public List<Button> commonButtons = [];
    public List<Button> rareButtons = [];
    public List<Button> epicButtons = [];
    public Image? commonPanelButtonBgImage;
    public Image? rarePanelButtonBgImage;
    public Image? epicPanelButtonBgImage;
    public Vector4 panelButtonSelectedColor = ShopLook.Sky;
    public Vector4 panelButtonNotSelectedColor = ShopLook.TabIdle;
    public RectTransform? commonPanel;
    public RectTransform? rarePanel;
    public RectTransform? epicPanel;
    public Button? closePanelButton;
    public Button? rewardVideoButton;
    public List<Text> randomCommonCostTexts = [];
    public List<Text> randomRareCostTexts = [];
    public readonly List<CharacterSelectionOption> currentCommonCharacterSelectionOptions = [];
    public readonly List<CharacterSelectionOption> currentRareCharacterSelectionOptions = [];
    public readonly List<CharacterSelectionOption> currentEpicCharacterSelectionOptions = [];

    GameEvents? events;
    ShopVideoRequest? video;
    RandomCharacterSelectionUI? randomPick;
    bool rebuildAfterPick;
    bool rebuildWhenShown;

    static GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    /// <summary>The random pick running now, if any.</summary>
    public RandomCharacterSelectionUI? RandomPick => randomPick;

    protected override void Awake()
    {
        var settings = Settings;
        video = GameObject.AddComponent<ShopVideoRequest>();
        events = GameEvents.SceneInstance;
        events?.onCharacterUnlocked.AddListener(OnCharacterUnlocked);
        events?.onCommonCharacterRandomUnlockStarted.AddListener(OnCommonCharacterRandomUnlockStarted);
        events?.onRareCharacterRandomUnlockStarted.AddListener(OnRareCharacterRandomUnlockStarted);
        events?.onCharacterSelectionPanelOpened.AddListener(SelectCorrectPanel);
        foreach (var b in commonButtons)
            b.OnClick.AddListener(SelectCommonPanel);
        foreach (var b in rareButtons)
            b.OnClick.AddListener(SelectRarePanel);
        foreach (var b in epicButtons)
            b.OnClick.AddListener(SelectEpicPanel);
        rewardVideoButton?.OnClick.AddListener(ShowGainExtraCoinsRewardVideo);
        if (coinsPerRVText is not null)
            coinsPerRVText.Value = "+" + settings.CoinsPerRewardVideo.ToString(CultureInfo.InvariantCulture);
        foreach (var text in randomCommonCostTexts)
            text.Value = settings.UnlockRandomCommonCharacterCost.ToString(CultureInfo.InvariantCulture);
        foreach (var text in randomRareCostTexts)
            text.Value = settings.UnlockRandomRareCharacterCost.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start() => SetupCharacterSelectionOptions();

    protected override void OnEnable()
    {
        // A rebuild postponed while the shop was closed is made up here, before the tab is chosen.
        // With none pending, the existing tiles stay.
        if (rebuildWhenShown)
            SetupCharacterSelectionOptions();
        SelectCorrectPanel();
    }

    /// <summary>A pick still running when the shop closes ends now, on its winner.</summary>
    protected override void OnDisable() => randomPick?.Finish();

    public void UnlockRandomCommonCharacter() =>
        UnlockRandomCharacter(currentCommonCharacterSelectionOptions, Settings.UnlockRandomCommonCharacterCost, events?.onCommonCharacterRandomUnlockStarted);

    public void UnlockRandomRareCharacter() =>
        UnlockRandomCharacter(currentRareCharacterSelectionOptions, Settings.UnlockRandomRareCharacterCost, events?.onRareCharacterRandomUnlockStarted);

    /// <summary>Picks a locked monster among <paramref name="options"/> for <paramref name="cost"/> coins: the monster
    /// is granted and the coins taken in one step, then the highlight shows which one it is.</summary>
    public void UnlockRandomCharacter(List<CharacterSelectionOption> options, int cost, EventWrapper? eventToFire)
    {
        // A second request during the show would otherwise charge the player again.
        if (randomPick is not null)
            return;
        var coins = SaveDataManager.NumberOfPlayerCoins;
        if (coins < cost)
            return;
        // Ownership comes from the save, not from how the tile looks. Tiles without a monster are
        // left out, which is why the winner's data can be taken as non-null below.
        var candidates = new List<CharacterSelectionOption>();
        foreach (var tile in options)
            if (tile.CharacterLevelsData is { } m && !SaveDataManager.GetCharacterUnlocked(m.CharacterID))
                candidates.Add(tile);
        // Tested before the coins are touched, so a tab whose monsters are all owned costs
        // nothing.
        if (candidates.Count == 0)
            return;
        // Set before the unlock below: while this field is non-null, OnCharacterUnlocked postpones
        // its rebuild, and the highlighted tiles survive.
        randomPick = GameObject.AddComponent<RandomCharacterSelectionUI>();
        randomPick.onRandomCharacterSelected.AddListener(OnRandomCharacterSelected);
        var winner = randomPick.Begin(candidates);
        // Coins and monster change hands together; the tiles are rebuilt only once the show is over.
        rebuildAfterPick = true;
        // Reuses the amount read above: 700 coins at a cost of 500 become 200. Payment and unlock
        // are saved before the show is over, so closing the shop midway changes neither.
        SaveDataManager.NumberOfPlayerCoins = coins - cost;
        SaveDataManager.SetCharacterUnlocked(winner.CharacterLevelsData!.CharacterID, true);
        eventToFire?.Invoke();
    }

    /// <summary>
    /// Decides when to rebuild: after a running pick, at the next OnEnable if the shop is hidden,
    /// or right now. The id is not needed, because a rebuild replaces the whole set of tiles.
    /// </summary>
    void OnCharacterUnlocked(int characterID)
    {
        if (randomPick is not null)
            rebuildAfterPick = true;
        else if (!GameObject.ActiveInHierarchy)
            rebuildWhenShown = true; // a monster won at the end of a level: nobody sees the closed shop
        else
            SetupCharacterSelectionOptions();
    }

    /// <summary>
    /// Each kind of pick disables the opposite tab's buttons and does not touch its own.
    /// OnRandomCharacterSelected enables both sets, because it is not told which kind ran.
    /// </summary>
    void OnCommonCharacterRandomUnlockStarted() => SetPickButtons(rareButtons, false);

    void OnRareCharacterRandomUnlockStarted() => SetPickButtons(commonButtons, false);

    void SetPickButtons(List<Button> otherTabs, bool interactable)
    {
        foreach (var b in otherTabs)
            b.Interactable = interactable;
        if (closePanelButton is not null)
            closePanelButton.Interactable = interactable;
        if (rewardVideoButton is not null)
            rewardVideoButton.Interactable = interactable;
    }

    void OnRandomCharacterSelected(CharacterSelectionOption tile)
    {
        // Cleared first, so an unlock event from here on is no longer postponed and a new pick may
        // start.
        randomPick = null;
        // The choice is saved before the rebuild, so the new tiles are drawn with the winner as
        // the current monster.
        if (tile.CharacterLevelsData is { } monster)
            SaveDataManager.CurrentCharacterID = monster.CharacterID;
        // The pick can also end through OnDisable, when this component may already be destroyed;
        // no new tiles are built then.
        if (rebuildAfterPick && !IsDestroyed)
        {
            rebuildAfterPick = false;
            SetupCharacterSelectionOptions();
        }
        events?.onCharacterRandomUnlockCompleted.Invoke();
        SetPickButtons(rareButtons, true);
        SetPickButtons(commonButtons, true);
    }

    public void ShowGainExtraCoinsRewardVideo()
    {
        if (rewardVideoButton is not { } button)
            return;
        // The button goes off just when the request was accepted and is still waiting. Had it
        // ended inside Show, the callback that enables the button would already have run, and
        // disabling it afterwards would leave it off.
        if (video?.Show(AdManager.RewardedVideoType.CharSelectExtraCoins, PayExtraCoins, () => button.Interactable = true) == true
            && video.IsWaiting)
            button.Interactable = false;
    }

    void PayExtraCoins() => ShopCoins.Pay(rewardVideoButton?.RectTransform, Settings.CoinsPerRewardVideo);

    public void SelectCommonPanel() => ShowPanel(commonPanel, commonPanelButtonBgImage);

    public void SelectRarePanel() => ShowPanel(rarePanel, rarePanelButtonBgImage);

    public void SelectEpicPanel() => ShowPanel(epicPanel, epicPanelButtonBgImage);

    /// <summary>
    /// Compares references, so panel and tab must be the very objects held in the fields. A null
    /// panel hides the three panels.
    /// </summary>
    void ShowPanel(RectTransform? panel, Image? tab)
    {
        commonPanel?.GameObject.SetActive(panel == commonPanel);
        rarePanel?.GameObject.SetActive(panel == rarePanel);
        epicPanel?.GameObject.SetActive(panel == epicPanel);
        foreach (var image in (ReadOnlySpan<Image?>)[commonPanelButtonBgImage, rarePanelButtonBgImage, epicPanelButtonBgImage])
            if (image is not null)
                image.Color = image == tab ? panelButtonSelectedColor : panelButtonNotSelectedColor;
    }

    /// <summary>Shows the tab that holds the current monster.</summary>
    public void SelectCorrectPanel()
    {
        var settings = Settings;
        var id = SaveDataManager.CurrentCharacterID;
        // The first list that holds the id wins, in the order common, rare, special. An id found
        // in none of them leaves the present tab open.
        if (Contains(settings.CommonCharacters, id))
            SelectCommonPanel();
        else if (Contains(settings.RareCharacters, id))
            SelectRarePanel();
        else if (Contains(settings.IslandCharacters, id) || Contains(settings.MysteryEggCharacters, id))
            SelectEpicPanel();
    }

    static bool Contains(IReadOnlyList<CharacterLevelsData> list, int id)
    {
        foreach (var m in list)
            if (m.CharacterID == id)
                return true;
        return false;
    }

    /// <summary>Builds every tile again from the catalogue.</summary>
    public void SetupCharacterSelectionOptions()
    {
        // Whoever asks for the rebuild, it also settles a pending one, so OnEnable does not build
        // the same tiles twice.
        rebuildWhenShown = false;
        var settings = Settings;
        Fill(commonCharacterOptionsParent, commonOptionTemplate, currentCommonCharacterSelectionOptions, settings.CommonCharacters, null);
        // The last normal common monster is the one a video unlocks.
        for (var i = currentCommonCharacterSelectionOptions.Count - 1; i >= 0; i--)
        {
            // Has to follow Fill, which has just made the normal monsters Coins tiles. Walking
            // from the end, a list of Normal, Normal, ProgressionOnly skips index 2 and turns
            // index 1 into the video tile, while index 0 keeps its coin price. Without a normal
            // monster there is no video tile.
            var tile = currentCommonCharacterSelectionOptions[i];
            if (tile.CharacterLevelsData?.UnlockType == UnlockTypeEnum.Normal)
            {
                tile.UnlockType = CharacterSelectionOption.UnlockTypeEnum.RV;
                break;
            }
        }
        Fill(rareCharacterOptionsParent, rareOptionTemplate, currentRareCharacterSelectionOptions, settings.RareCharacters, null);
        // Fill does not fit here, because its Clear would remove the island tiles when the egg
        // tiles come. One Clear, the Adds and one Arrange put both groups into the same grid.
        Clear(epicCharacterOptionsParent, currentEpicCharacterSelectionOptions);
        if (settings.IslandUnlocksEnabled)
            Add(epicCharacterOptionsParent, epicOptionTemplate, currentEpicCharacterSelectionOptions, settings.IslandCharacters, null);
        Add(epicCharacterOptionsParent, epicOptionTemplate, currentEpicCharacterSelectionOptions, settings.MysteryEggCharacters,
            CharacterSelectionOption.UnlockTypeEnum.MysteryEgg);
        Arrange(epicCharacterOptionsParent);
    }

    void Fill(RectTransform? parent, Template? template, List<CharacterSelectionOption> into, IReadOnlyList<CharacterLevelsData> monsters,
        CharacterSelectionOption.UnlockTypeEnum? forced)
    {
        Clear(parent, into);
        Add(parent, template, into, monsters, forced);
        Arrange(parent);
    }

    static void Clear(RectTransform? parent, List<CharacterSelectionOption> list)
    {
        list.Clear();
        if (parent is null)
            return;
        // Detached at once so the new tiles lay out alone; destroyed at the end of the frame.
        for (var i = parent.Transform.ChildCount - 1; i >= 0; i--)
        {
            // The loop counts down because SetParent(null) takes the child out of the parent,
            // which would shift the indexes of an upward loop and skip children.
            var child = parent.Transform.GetChild(i).GameObject;
            child.SetActive(false);
            child.Transform.SetParent(null, false);
            Destroy(child);
        }
    }

    /// <summary>
    /// Two enums named UnlockTypeEnum meet here: the short name is the monster's type from the
    /// catalogue, the qualified one is the tile's. A forced type wins over the monster's own. A
    /// monster type that is neither Normal nor ProgressionOnly leaves the tile at its default of
    /// zero, Coins.
    /// </summary>
    static void Add(RectTransform? parent, Template? template, List<CharacterSelectionOption> into, IReadOnlyList<CharacterLevelsData> monsters,
        CharacterSelectionOption.UnlockTypeEnum? forced)
    {
        if (parent is null || template is null)
            return;
        foreach (var monster in monsters)
        {
            var tile = template.Instantiate<CharacterSelectionOption>(parent.Transform);
            // Goes before the type: this setter reads ownership from the save, and the UnlockType
            // setter then renders again with that state.
            tile.CharacterLevelsData = monster;
            if (forced is { } type)
                tile.UnlockType = type;
            else if (monster.UnlockType == UnlockTypeEnum.Normal)
                tile.UnlockType = CharacterSelectionOption.UnlockTypeEnum.Coins;
            else if (monster.UnlockType == UnlockTypeEnum.ProgressionOnly)
                tile.UnlockType = CharacterSelectionOption.UnlockTypeEnum.ProgressionOnly;
            into.Add(tile);
        }
    }

    static void Arrange(RectTransform? parent) => parent?.GameObject.GetComponent<ShopGrid>()?.Arrange();

    /// <summary>
    /// Removes the four scene listeners added in Awake; a new one there needs its removal here.
    /// </summary>
    protected override void OnDestroy()
    {
        events?.onCharacterUnlocked.RemoveListener(OnCharacterUnlocked);
        events?.onCommonCharacterRandomUnlockStarted.RemoveListener(OnCommonCharacterRandomUnlockStarted);
        events?.onRareCharacterRandomUnlockStarted.RemoveListener(OnRareCharacterRandomUnlockStarted);
        events?.onCharacterSelectionPanelOpened.RemoveListener(SelectCorrectPanel);
    }
}
