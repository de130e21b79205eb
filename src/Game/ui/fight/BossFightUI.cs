/*
 * Switches the parts of the fight overlay as the scene's fight events arrive. Start shows the
 * punch tutorial, subscribes to the events and sets the punch countdown. Each punch lowers that
 * countdown, and at zero a combo message appears, which Update hides again when its time is up.
 * The start of the kick replaces tutorial and combo with the tap-fast hint, the launch bar and the
 * finish message. OnDestroy takes the listeners off again.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Fight;

/// <summary>The fight overlay: the punch tutorial, the boss's name, a combo message every few punches, and at the
/// kick the tap-fast hint with the launch bar.</summary>
public sealed class BossFightUI : SceneSingleton<BossFightUI>
{
    public GameObject? bossFightTutorial;
    public GameObject? tapFastTutorial;
    public BossLaunchForceUI? bossLaunchForceUI;
    public Text? bossNameText;
    public GameObject? finishThemUI;
    public GameObject? comboUI;
    public Text? comboText;
    /// <summary>
    /// Counts down from PlayerAttackComboLength; the punch that brings it to 0 shows the message.
    /// </summary>
    int numberOfPunchesToNextCombo;
    float comboUIShowTimeLeft;
    int lastComboMessageIndex = -1;
    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same object it subscribed to.
    /// </summary>
    GameEvents? events;

    static Data.GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    protected override void Start()
    {
        bossFightTutorial?.SetActive(true);
        HideAllUi();
        // HideAllUi has switched the tutorial off with the rest, so it has to be switched on after
        // that call.
        bossFightTutorial?.SetActive(true);
        events = GameEvents.SceneInstance;
        if (events is not null)
        {
            events.onCharacterKickBegin.AddListener(OnKickBegin);
            events.onCharacterKickEnd.AddListener(OnKickEnd);
            events.onBossGotPunched.AddListener(OnBossGotPunched);
            events.onLaunchFillChanged.AddListener(OnLaunchFillChanged);
            events.onGameLostStateEntered.AddListener(OnGameLost);
        }
        // A name key without a translation falls back to the English table, and to the key itself
        // if that lacks it too.
        if (bossNameText is not null && LevelManager.SceneInstance?.Boss is { } boss)
            bossNameText.Value = LocalizationManager.TryGetValue(boss.NameKey, out var name) ? name : FightTexts.English(boss.NameKey);
        numberOfPunchesToNextCombo = Settings.PlayerAttackComboLength;
        var keys = Settings.ComboTextKeys;
        // A random place to start in the list. The index moves on before use, so the first message
        // shown is the one after this.
        if (keys.Count > 0)
            lastComboMessageIndex = Rng.Range(0, keys.Count);
    }

    protected override void Update()
    {
        // At rest the time left is 0 or less, so the combo is hidden once, in the frame the time
        // runs out.
        if (comboUIShowTimeLeft <= 0f)
            return;
        comboUIShowTimeLeft -= Time.DeltaTime;
        if (comboUIShowTimeLeft <= 0f)
            comboUI?.SetActive(false);
    }

    void OnBossGotPunched()
    {
        // With a combo length of 5, punches 1 to 4 return here and the fifth goes on. A length of
        // 1 or less shows a message on every punch.
        if (--numberOfPunchesToNextCombo > 0)
            return;
        numberOfPunchesToNextCombo = Settings.PlayerAttackComboLength;
        // A combo reached while a message is still up starts the full show time again.
        comboUIShowTimeLeft = Settings.PlayerAttackComboMessageShowTime;
        comboUI?.SetActive(true);
        var keys = Settings.ComboTextKeys;
        // Without keys the panel still shows, with its text unchanged; returning here also avoids
        // a remainder by zero below.
        if (keys.Count == 0)
            return;
        // Goes round the list in order: with 4 keys, index 3 is followed by 0.
        lastComboMessageIndex = (lastComboMessageIndex + 1) % keys.Count;
        if (comboText is not null)
            comboText.Value = FightTexts.Get(keys[lastComboMessageIndex]);
    }

    /// <summary>The combo message shown last, as an index into the settings' keys; -1 before any.</summary>
    public int LastComboMessageIndex => lastComboMessageIndex;

    void OnKickBegin()
    {
        bossFightTutorial?.SetActive(false);
        comboUI?.SetActive(false);
        tapFastTutorial?.SetActive(true);
        bossLaunchForceUI?.GameObject.SetActive(true);
        finishThemUI?.SetActive(true);
    }

    /// <summary>
    /// The first change of the launch bar shows that the player is tapping, so the hint can go.
    /// </summary>
    void OnLaunchFillChanged() => tapFastTutorial?.SetActive(false);

    void OnKickEnd() => bossLaunchForceUI?.GameObject.SetActive(false);

    void OnGameLost() => bossFightTutorial?.SetActive(false);

    /// <summary>Hides the final-tap hint.</summary>
    public void CancelFinalTaps() => events?.onBossFinalTapReceived.Invoke();

    /// <summary>The island's monster is collected: the fight is won.</summary>
    /// <remarks>The island itself books its monster as owned and current.</remarks>
    public void CollectIslandUnlock() => GameEvents.SceneInstance?.onIslandUnlockCollected.Invoke();

    public void HideAllUi()
    {
        bossFightTutorial?.SetActive(false);
        tapFastTutorial?.SetActive(false);
        bossLaunchForceUI?.GameObject.SetActive(false);
        finishThemUI?.SetActive(false);
        comboUI?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (events is not null)
        {
            events.onCharacterKickBegin.RemoveListener(OnKickBegin);
            events.onCharacterKickEnd.RemoveListener(OnKickEnd);
            events.onBossGotPunched.RemoveListener(OnBossGotPunched);
            events.onLaunchFillChanged.RemoveListener(OnLaunchFillChanged);
            events.onGameLostStateEntered.RemoveListener(OnGameLost);
        }
        base.OnDestroy();
    }
}
