/*
 * Replaces the game scene while a loading screen covers the change. LoadGameScene, called directly
 * or through the bugFixes event, shows the screen and waits for the remote variables if they are
 * not ready. StartLoading then runs LoadSequence, which unloads an old game scene, loads a new
 * one, makes it active and hides the screen. The isLoading flag spans all of this, including the
 * wait, and turns further requests away.
 */
using System.Collections;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Core;

/// <summary>
/// Keeps the loading scene for the whole run and (re)loads the game scene into it, with its own loading screen and
/// a progress bar: 0 → 0.8 while scenes load (the game scene's own screen then holds 0.8 until the level is ready).
/// Every missing piece is reported as a numbered design event and the sequence goes on.
/// </summary>
public sealed class LoadingSceneManager : Singleton<LoadingSceneManager>
{
    public const string GameSceneName = "2_Game";
    const float UnloadShare = 0.4f;
    const float LoadedShare = 0.8f;

    public RectTransform? loadingScreen;
    public GameObject? cameras;
    public BugFixes? bugFixes;
    public Slider? progressBarFillSlider;

    bool isLoading;
    /// <summary>
    /// Negative means hidden; otherwise the unscaled time at which the screen appeared.
    /// </summary>
    double shownSince = -1.0;

    public bool IsLoading => isLoading;

    /// <summary>How long the loading screen has been up (unscaled seconds), 0 while it is hidden.</summary>
    public float SecondsShown => shownSince < 0.0 ? 0f : (float)(Time.UnscaledElapsed - shownSince);

    protected override void Awake()
    {
        base.Awake();
        SetLoadingVisible(true);
        bugFixes?.onBugsFixed.AddListener(LoadGameScene);
        SetProgress(0f);
    }

    public void LoadGameScene()
    {
        if (isLoading)
            return;
        isLoading = true;
        SetProgress(0f);
        SetLoadingVisible(true);
        if (MediationSdk.RemoteVariablesReady)
            StartLoading();
        else
            MediationSdk.AddRemoteVariablesReadyListener(StartLoading);
    }

    public void StartLoading()
    {
        // Unsubscribing first makes this a one-time start, so a later notification cannot launch a
        // second sequence.
        MediationSdk.RemoveRemoteVariablesReadyListener(StartLoading);
        if (IsDestroyed)
            return;
        StartCoroutine(LoadSequence());
    }

    IEnumerator LoadSequence()
    {
        // The unload begins only after these yields, so a caller living in the old game scene can
        // finish its work first.
        yield return null;
        yield return null;
        if (IsDestroyed)
            Report(0);

        var unloaded = false;
        if (SceneManager.IsLoaded(GameSceneName))
        {
            var unload = SceneManager.UnloadSceneAsync(GameSceneName);
            if (unload is null)
                Report(2);
            if (progressBarFillSlider is null)
                Report(3);
            // A null operation fails the pattern, so the loop is skipped and the sequence moves on
            // to loading.
            while (unload is { IsDone: false })
            {
                SetProgress(unload.Progress * UnloadShare);
                yield return null;
            }
            unloaded = true;
        }

        var load = SceneManager.IsRegistered(GameSceneName) ? SceneManager.LoadSceneAsync(GameSceneName) : null;
        if (load is null)
            Report(4);
        if (progressBarFillSlider is null)
            Report(5);
        while (load is { IsDone: false })
        {
            // After an unload, which filled the bar up to 0.4, loading covers only the second
            // half: progress 0.5 shows 0.6. On a first load it covers the whole range, and 0.5
            // shows 0.4.
            SetProgress(unloaded ? load.Progress * UnloadShare + UnloadShare : load.Progress * LoadedShare);
            yield return null;
        }
        yield return null;

        if (progressBarFillSlider is null)
            Report(6);
        SetProgress(LoadedShare);
        if (SceneManager.GetSceneByName(GameSceneName) is { } scene)
            SceneManager.SetActiveScene(scene);
        if (loadingScreen is null)
            Report(8);
        else if (loadingScreen.IsDestroyed || loadingScreen.GameObject.IsDestroyed)
            Report(9);
        if (cameras is null)
            Report(10);
        SetLoadingVisible(false);
        // Requests stay blocked for one more yield after the screen is hidden.
        yield return null;
        isLoading = false;
    }

    /// <summary>
    /// The code indexes an array of 11 names, so only 0 to 10 are valid; a higher code needs a
    /// larger count in ErrorEvents.
    /// </summary>
    static void Report(int code) => MediationSdk.TrackDesignEvent(ErrorEvents.LoadingSceneManager[code], 0f);

    void SetProgress(float value)
    {
        if (progressBarFillSlider is not null)
            progressBarFillSlider.Value = value;
    }

    void SetLoadingVisible(bool visible)
    {
        // Showing a screen that is already up keeps its start time, so SecondsShown counts from
        // Awake even though LoadGameScene shows it again.
        if (!visible)
            shownSince = -1.0;
        else if (shownSince < 0.0)
            shownSince = Time.UnscaledElapsed;
        if (loadingScreen is { IsDestroyed: false })
            loadingScreen.GameObject.SetActive(visible);
        if (cameras is { IsDestroyed: false })
            cameras.SetActive(visible);
    }

    protected override void OnDestroy() => MediationSdk.RemoveRemoteVariablesReadyListener(StartLoading);
}
