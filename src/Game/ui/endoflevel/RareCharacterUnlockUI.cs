/*
 * Drives the won screen's progress panel from the level's coins and the unlock schedule. Start
 * works out both ends of the bar with UnlockProgress, then Update moves bar and coin label
 * together until the fill time is over. FillCompleteSequence follows once: it swaps the multiplier
 * for a particle effect, waits, and raises onUnlockLogicComplete. Spawn3DRenderer is a separate
 * entry point that turns the same panel to its unlocked look and creates the model. Two scene
 * events clear away the effects, and one of them also hides the model.
 */
using System.Collections;
using System.Globalization;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Character;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>The won screen's progress panel: a bar fills by this level's share towards the next level-based unlock
/// while the level's coins count up to their multiplied value; on the level the unlock falls due, the item itself is
/// shown.</summary>
public sealed class RareCharacterUnlockUI : SceneSingleton<RareCharacterUnlockUI>
{
    /// <summary>
    /// Raised once, after the fill and the pause behind it, even when no unlock is left. This class
    /// does not call Spawn3DRenderer itself, so a caller has to.
    /// </summary>
    public readonly EventWrapper onUnlockLogicComplete = new();
    public Image? bgImage;
    public Image? fillImage;
    public Text? percentUnlockedText;
    public RectTransform? rareCharacterUI;
    public RectTransform? characterRendererParent;
    public GameObject? characterUnlockedUI;
    public Text? unlockedCharacterNameText;
    public Text? levelCompleteText;
    public Text? monsterUnlockedHeaderText;
    public Text? foodUnlockedHeaderText;
    public RectTransform? levelCompleteUI;
    public RectTransform? unlockedCompleteUI;
    public RectTransform? unlockBgEffect;
    public RectTransform? unlockBgImage;
    public Text? levelNumberOfCoinsText;
    public Text? totalNumberOfCoinsText;
    public Text? coinMultiplierText;
    public RectTransform? coinMultiplierEffectSpawnTransform;

    /// <summary>The caption over the bar and the badge behind the multiplier: they go with the bar and the text.</summary>
    public Text? barCaptionText;
    public Image? coinMultiplierBadge;
    /// <summary>
    /// Both ends of the bar's run, 0..1, set in Start; Update only interpolates between them.
    /// </summary>
    float startingFillPercentNormalized;
    float targetFillPercentNormalized;
    float timeToFill;
    float fillTimePassed;
    bool fillComplete;
    GameObject? coinMultiplierEffect;
    GameObject? unlockedParticleEffect;
    GameObject? unlockedModel;
    /// <summary>
    /// The last values written to the labels. -1 is no percentage the bar can have, so the first
    /// ShowBar writes its text.
    /// </summary>
    int shownPercent = -1;
    int shownCoins = -1;

    public Image? BgImage { get => bgImage; set => bgImage = value; }

    public Image? FillImage { get => fillImage; set => fillImage = value; }

    public RectTransform? RareCharacterUI { get => rareCharacterUI; set => rareCharacterUI = value; }

    public RectTransform? CharacterRendererParent => characterRendererParent;

    public Text? UnlockedCharacterNameText => unlockedCharacterNameText;

    public Text? MonsterUnlockedHeaderText => monsterUnlockedHeaderText;

    public Text? FoodUnlockedHeaderText => foodUnlockedHeaderText;

    public RectTransform? LevelCompleteUI => levelCompleteUI;

    public RectTransform? UnlockedCompleteUI => unlockedCompleteUI;

    /// <summary>
    /// True from the frame the bar is full, which is before the pause ends and
    /// onUnlockLogicComplete is raised.
    /// </summary>
    public bool FillComplete => fillComplete;

    /// <summary>The bar as shown now, 0..1.</summary>
    public float Bar => fillImage?.FillAmount ?? 0f;

    /// <summary>The unlocked item's model, once shown.</summary>
    public GameObject? UnlockedModel => unlockedModel;

    protected override void Awake()
    {
        var events = GameEvents.SceneInstance;
        events?.onEndCoinMultiplierScreenShown.AddListener(OnEndCoinMultiplierScreenShown);
        events?.onSceneAboutToBeReloaded.AddListener(OnSceneAboutToBeReloaded);
    }

    /// <summary>
    /// Read afresh at each use, not stored; 0 while there is no level or player.
    /// </summary>
    static int LevelCoins => LevelManager.SceneInstance?.PlayerCharacter?.CoinsCollectedInThisLevel ?? 0;

    /// <summary>
    /// Falls back to 1, not 0, so that without a level manager the gain stays the plain coins.
    /// </summary>
    static int EndMultiplier => LevelManager.SceneInstance?.EndMultiplier ?? 1;

    protected override void Start()
    {
        var settings = AssetAccessor.Instance!.gameSettings;
        // Null means the schedule is used up; the rest of Start branches on it.
        var next = settings.AreAllProgressionUnlocksDone() ? null : settings.GetNextProgressionUnlock();
        timeToFill = settings.CharacterUnlockFillTime;
        fillTimePassed = 0f;
        characterUnlockedUI?.SetActive(false);
        ShowLevelCompleteState();
        // With nothing left to unlock the bar is hidden and both ends are 0. Update still runs its
        // full time, so the coins count up and onUnlockLogicComplete is raised as usual.
        if (next is null)
        {
            rareCharacterUI?.GameObject.SetActive(false);
            unlockBgEffect?.GameObject.SetActive(false);
            unlockBgImage?.GameObject.SetActive(false);
            monsterUnlockedHeaderText?.GameObject.SetActive(false);
            foodUnlockedHeaderText?.GameObject.SetActive(false);
            SetBarVisible(false);
            startingFillPercentNormalized = targetFillPercentNormalized = 0f;
        }
        else
        {
            // The bar covers this level's share only. With the previous unlock at level 3, the
            // next at 8 and the current level 5, each level is worth 1/5, so the bar runs from 0.2
            // to 0.4.
            SetUI(next, settings);
            (startingFillPercentNormalized, targetFillPercentNormalized) = UnlockProgress.Fill(
                settings.GetPreviousProgressionUnlockLevel(), settings.GetNextProgressionUnlockLevel(), SaveDataManager.CurrentLevel);
            ShowBar(startingFillPercentNormalized);
        }
        // Update takes this label over and writes the counted value from its first frame on.
        ShowLevelCoins(LevelEndPayout.LevelGain(LevelCoins, EndMultiplier));
        if (coinMultiplierText is not null)
            coinMultiplierText.Value = "x" + EndMultiplier.ToString(CultureInfo.InvariantCulture);
        // Read once: the total stands still while the level's gain counts up.
        if (totalNumberOfCoinsText is not null)
            totalNumberOfCoinsText.Value = SaveDataManager.NumberOfPlayerCoins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The counterpart of the switch in Spawn3DRenderer: an element added to one state has to be
    /// set in both, or it stays visible in the wrong one.
    /// </summary>
    void ShowLevelCompleteState()
    {
        unlockedCharacterNameText?.GameObject.SetActive(false);
        if (levelCompleteText is not null)
            levelCompleteText.Enabled = true;
        levelCompleteUI?.GameObject.SetActive(true);
        unlockedCompleteUI?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Switches the components and not their objects, so anything else on those objects stays
    /// active.
    /// </summary>
    void SetBarVisible(bool visible)
    {
        if (bgImage is not null)
            bgImage.Enabled = visible;
        if (fillImage is not null)
            fillImage.Enabled = visible;
        if (percentUnlockedText is not null)
            percentUnlockedText.Enabled = visible;
        if (barCaptionText is not null)
            barCaptionText.Enabled = visible;
    }

    /// <summary>Fills in the panel for the next unlock: its kind's header, its colours and its name.</summary>
    void SetUI(ProgressionUnlock unlock, Data.GameSettings settings)
    {
        var isMonster = unlock is ProgressionCharacterUnlock;
        monsterUnlockedHeaderText?.GameObject.SetActive(isMonster);
        foodUnlockedHeaderText?.GameObject.SetActive(!isMonster);
        var name = unlock switch
        {
            ProgressionCharacterUnlock m => DisplayName(m.CharacterData.CharacterName, m.CharacterData.CharacterNameLocalizationKey, m.CharacterData.Name),
            ProgressionFoodUnlock f => DisplayName(f.FoodData.FoodName, f.FoodData.FoodNameLocalizationKey, f.FoodData.Name),
            _ => "",
        };
        // Written while the label is still hidden by ShowLevelCompleteState; Spawn3DRenderer
        // reveals it later without setting the text again.
        if (unlockedCharacterNameText is not null)
            unlockedCharacterNameText.Value = name;
        // Only monsters can be rare, so a food unlock hides the rare mark.
        var rare = unlock is ProgressionCharacterUnlock monster && settings.IsCharacterRare(monster.CharacterData);
        rareCharacterUI?.GameObject.SetActive(rare);
    }

    /// <summary>The item's name in the current language; its own name while no language has it.</summary>
    static string DisplayName(string localized, string key, string ownName) =>
        localized.Length > 0 && localized != key ? localized : ownName.ToUpperInvariant();

    protected override void Update()
    {
        // Set before the coroutine starts, this flag keeps the sequence from starting a second
        // time and leaves the labels at their final values.
        if (fillComplete)
            return;
        // A fill time of 0 or less gives 1 at once, so the bar is full and the sequence starts in
        // the first Update.
        var t = UnlockProgress.Fraction(fillTimePassed, timeToFill);
        ShowBar(startingFillPercentNormalized + t * (targetFillPercentNormalized - startingFillPercentNormalized));
        // Starts at the plain coins and ends at the multiplied value: 30 coins with multiplier 3
        // show +30 at t = 0, +60 at 0.5 and +90 at 1.
        ShowLevelCoins(UnlockProgress.CountUp(LevelCoins, EndMultiplier, t));
        // Tested before the frame's time is added, so the frame that completes the fill has
        // already drawn t = 1. Adding the time first could end the run on a value short of the
        // target.
        if (fillTimePassed >= timeToFill)
        {
            fillComplete = true;
            StartCoroutine(FillCompleteSequence());
        }
        fillTimePassed += Time.DeltaTime;
    }

    void ShowBar(float bar)
    {
        if (fillImage is not null)
            fillImage.FillAmount = bar;
        // The image moves every frame, but the text is rebuilt only when the whole percentage
        // changes: 0.301 and 0.304 both read 30%.
        var percent = UnlockProgress.Percent(bar);
        if (percent != shownPercent && percentUnlockedText is not null)
        {
            shownPercent = percent;
            percentUnlockedText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    void ShowLevelCoins(int coins)
    {
        if (coins == shownCoins || levelNumberOfCoinsText is null)
            return;
        shownCoins = coins;
        levelNumberOfCoinsText.Value = "+" + coins.ToString(CultureInfo.InvariantCulture);
    }

    IEnumerator FillCompleteSequence()
    {
        // The multiplier is already counted into the coins here, so its text and badge make way
        // for the effect at the same place.
        if (coinMultiplierText is not null)
            coinMultiplierText.Enabled = false;
        if (coinMultiplierBadge is not null)
            coinMultiplierBadge.Enabled = false;
        var effect = AssetAccessor.Instance!.gameSettings.UnlockScreenCoinMultiplierParticleEffect;
        // An unset or unknown effect name only skips the particles; the pause and the event below
        // still follow.
        if (coinMultiplierEffectSpawnTransform is not null && !string.IsNullOrEmpty(effect) && Templates.TryGet(effect, out var template))
        {
            coinMultiplierEffect = template.Instantiate(coinMultiplierEffectSpawnTransform.Transform);
            coinMultiplierEffect.Transform.Position = coinMultiplierEffectSpawnTransform.Position;
        }
        yield return new WaitForSeconds(AssetAccessor.Instance!.gameSettings.RareCharacterUnlockUIShowTimeAfterFill);
        onUnlockLogicComplete.Invoke();
    }

    /// <summary>Turns the panel into the unlocked state and shows the due item's model.</summary>
    public void Spawn3DRenderer()
    {
        var events = GameEvents.SceneInstance;
        // Listeners depend on this order: this event comes before the panel changes,
        // onNewCharacterUnlockedInUnlockScreen after the change but before the model exists, and
        // onProgressionUnlock3DRendererSpawned after the model step, even if no model could be
        // made.
        events?.onUnlockCharacterAboutToBeSpawned.Invoke();
        if (levelCompleteText is not null)
            levelCompleteText.Enabled = false;
        characterUnlockedUI?.SetActive(true);
        unlockedCharacterNameText?.GameObject.SetActive(true);
        SetBarVisible(false);
        levelCompleteUI?.GameObject.SetActive(false);
        unlockedCompleteUI?.GameObject.SetActive(true);
        events?.onNewCharacterUnlockedInUnlockScreen.Invoke();
        var settings = AssetAccessor.Instance!.gameSettings;
        // Asked for again instead of kept from Start, so the call has to come before anything
        // moves the schedule on to the next item.
        if (settings.GetNextProgressionUnlock() is { } unlock)
            unlockedModel = SpawnModel(unlock);
        events?.onProgressionUnlock3DRendererSpawned.Invoke();
        var effect = settings.CharacterUnlockedParticleEffect;
        if (characterRendererParent is not null && !string.IsNullOrEmpty(effect) && Templates.TryGet(effect, out var template))
        {
            unlockedParticleEffect = template.Instantiate(characterRendererParent.Transform);
            unlockedParticleEffect.Transform.Position = characterRendererParent.Position;
        }
    }

    GameObject? SpawnModel(ProgressionUnlock unlock)
    {
        // A monster uses its level 1 look. A food without an unlock model of its own uses its
        // level 1 template.
        var name = unlock switch
        {
            ProgressionCharacterUnlock m => m.CharacterData.GetLevelData(1)?.CharacterRenderer,
            ProgressionFoodUnlock f => f.FoodData.Unlock3DRenderer ?? f.FoodData.Level1Template,
            _ => null,
        };
        if (string.IsNullOrEmpty(name) || !Templates.TryGet(name, out var template))
            return null;
        // Created without a UI parent: UnlockModelStage places it in the world each frame, in
        // front of the camera where the target rectangle is on screen.
        var model = template.Instantiate();
        var stage = model.AddComponent<UnlockModelStage>();
        stage.target = characterRendererParent;
        // Has to run before the stage's first LateUpdate, because it measures the model unscaled
        // at the origin and LateUpdate scales and moves it.
        stage.Measure();
        if (unlock is ProgressionCharacterUnlock)
            model.AddComponent<DisplayPose>().state = MonsterAnimatorNames.Celebrate;
        return model;
    }

    void OnEndCoinMultiplierScreenShown()
    {
        // Only the coin effect is destroyed; the unlocked effect and the model are just hidden and
        // keep their references.
        DestroyEffect(ref coinMultiplierEffect);
        unlockedParticleEffect?.SetActive(false);
        // A destroyed engine object still leaves a non-null reference, so null alone is not enough
        // to test.
        if (unlockedModel is { IsDestroyed: false })
            unlockedModel.SetActive(false);
    }

    void OnSceneAboutToBeReloaded() => DestroyEffect(ref coinMultiplierEffect);

    /// <summary>
    /// Takes the field by reference to clear it, so both event handlers can call this in either
    /// order and the second call does nothing.
    /// </summary>
    static void DestroyEffect(ref GameObject? effect)
    {
        if (effect is { IsDestroyed: false })
        {
            effect.SetActive(false);
            EngineObject.Destroy(effect);
        }
        effect = null;
    }
}
