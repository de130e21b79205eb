using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>The pause menu of a level (resume, settings, restart, quit to the menu): it stops the game's time while up
/// and gives back the time scale it found.</summary>
/// <remarks>A level can be paused from the first touch until it is won or lost, and not while an advert plays.</remarks>
public sealed class PauseMenu : Component
{
    public RectTransform? panel;
    public Button? pauseButton;
    public Button? resumeButton;
    public Button? settingsButton;
    public Button? restartButton;
    public Button? quitButton;
    public SettingsMenuPanel? settingsMenu;
    /// <summary>Hints over the play field that would show around the menu; put back as they were on resume.</summary>
    public List<GameObject> hiddenWhilePaused = [];
    readonly List<bool> wasShown = [];

    /// <summary>Set by "restart": the next level's first touch is given at once, so the player lands in the level.</summary>
    public static bool startNextLevelAtOnce;

    bool inLevel;
    bool paused;
    float timeScaleBefore = 1f;

    public bool IsPaused => paused;

    public bool CanPause => inLevel && !paused && !MediationSdk.IsShowingFullScreen;

    protected override void Awake()
    {
        panel?.GameObject.SetActive(false);
        pauseButton?.OnClick.AddListener(Pause);
        resumeButton?.OnClick.AddListener(Resume);
        settingsButton?.OnClick.AddListener(OpenSettings);
        restartButton?.OnClick.AddListener(Restart);
        quitButton?.OnClick.AddListener(QuitToMenu);
        if (GameEvents.SceneInstance is { } events)
        {
            events.onMainMenuFirstTouchReceived.AddListener(OnLevelStarted);
            events.onGameWonStateEntered.AddListener(OnLevelOver);
            events.onGameLostStateEntered.AddListener(OnLevelOver);
            events.onSceneAboutToBeReloaded.AddListener(OnLevelOver);
        }
    }

    void OnLevelStarted() => inLevel = true;

    protected override void Update()
    {
        // Something running in real time (an ending slow motion) set the time scale under the menu: keep the game
        // stopped, and give that newer scale back on resume.
        if (paused && Time.TimeScale != 0f)
        {
            timeScaleBefore = Time.TimeScale;
            Time.TimeScale = 0f;
        }
    }

    void OnLevelOver()
    {
        if (paused)
            Resume();
        inLevel = false;
    }

    public void Pause()
    {
        if (!CanPause)
            return;
        paused = true;
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        wasShown.Clear();
        foreach (var hint in hiddenWhilePaused)
        {
            wasShown.Add(hint.ActiveSelf);
            hint.SetActive(false);
        }
        panel?.GameObject.SetActive(true);
    }

    public void Resume()
    {
        if (!paused)
            return;
        settingsMenu?.HideInstantly();
        paused = false;
        panel?.GameObject.SetActive(false);
        for (var i = 0; i < hiddenWhilePaused.Count && i < wasShown.Count; i++)
            hiddenWhilePaused[i].SetActive(wasShown[i]);
        Time.TimeScale = timeScaleBefore;
    }

    /// <summary>Back from the keyboard or gamepad: closes the settings first, then resumes.</summary>
    public void Back()
    {
        if (settingsMenu is { IsOpen: true })
            settingsMenu.HideInstantly();
        else
            Resume();
    }

    void OpenSettings()
    {
        if (settingsMenu is { IsOpen: false })
            settingsMenu.Show();
    }

    void Restart()
    {
        startNextLevelAtOnce = true;
        Reload();
    }

    void QuitToMenu()
    {
        startNextLevelAtOnce = false;
        Reload();
    }

    void Reload()
    {
        Resume();
        inLevel = false;
        LevelManager.SceneInstance?.ReloadLevel(false);
    }
}
