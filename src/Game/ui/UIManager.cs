using System.Collections;
using System.Numerics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>Owns the game's full-screen screens and switches between them with animated halves.</summary>
/// <remarks>
/// Exactly one screen is current. A switch plays the leaving half and the entering half, one after the other or
/// both at once, in scaled time; <see cref="onTransitionComplete"/> is raised once per switch, after the leaving
/// screen has been hidden. A request made while a switch runs is not lost: the last such request runs as soon as
/// the switch ends. A request for the screen already current (and not leaving) does nothing.
/// </remarks>
public class UIManager : SceneSingleton<UIManager>
{
    public enum ScreenType
    {
        None = 0,
        Loading = 1,
        Game = 2,
        GameLost = 3,
        GameWon = 4,
    }

    /// <summary>One full-screen screen: showing or hiding its root rectangle shows or hides all of it.</summary>
    public sealed class ScreenDatum
    {
        public ScreenType screenType;
        public RectTransform? screenRectTransform;
    }

    const float GameScreenDelayAfterGeneration = 0.75f;
    const int BannerSettleFrames = 5;
    const float CameraSpacePlaneDistance = 10f;

    /// <summary>One entry per screen type other than <see cref="ScreenType.None"/>, in enumeration order.</summary>
    public List<ScreenDatum> screens = [];

    /// <summary>Used for every pair of screens without an entry in <see cref="transitions"/>.</summary>
    public ScreenPairTransitionData defaultTransition = new();

    public List<ScreenPairTransitionDataWithScreens> transitions = [];

    public GameObject? FPSCounterScreen;
    public GameObject? virtualCursorScreen;
    public CoinCollectionAnimUI? coinCollectionAnimUI;
    public MainMenuFirstTouchController? mainMenuFirstTouchController;

    /// <summary>How far the screens move down when a banner sits at the top, canvas units.</summary>
    public float DebugOffsetY;

    /// <summary>Raised with the new current screen at the end of every switch.</summary>
    public readonly EventWrapper<ScreenType> onTransitionComplete = new();

    /// <summary>The canvas the screens live on; taken from the own object when the builder sets none.</summary>
    public Canvas? canvas;

    ScreenDatum? currentScreenDatum;
    bool isTransitioning;
    bool hasPendingRequest;
    ScreenType pendingRequest;
    bool screensMovedDown;
    bool bannerListenerAdded;
    ChompCourse.Game.Character.Character? revivedSource;

    public ScreenType CurrentScreenType => currentScreenDatum?.screenType ?? ScreenType.None;

    public bool IsTransitioning => isTransitioning;

    public CoinCollectionAnimUI? CoinCollectionAnimUI => coinCollectionAnimUI;

    protected override void Awake()
    {
        canvas ??= GetComponent<Canvas>();
        if (mainMenuFirstTouchController is not null)
            mainMenuFirstTouchController.IsReadyToReceiveFirstTouch = false;
        var settings = AssetAccessor.Instance?.gameSettings;
        FPSCounterScreen?.SetActive(settings?.GetFPSCounterEnabled ?? false);
        if (settings is not null)
            Screen.CursorVisible = settings.CursorEnabled;
        virtualCursorScreen?.SetActive(settings?.VirtualCursorEnabled ?? false);
        foreach (var screen in screens)
            screen.screenRectTransform?.GameObject.SetActive(false);

        if (GameEvents.SceneInstance is { } events)
        {
            events.onLevelGenerationStarted.AddListener(OnLevelGenerationStarted);
            events.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
            events.onGameStateEntered.AddListener(OnGameStateEntered);
            events.onGameLostStateEnteredTimeDelayComplete.AddListener(OnGameLost);
            events.onGameWonStateEntered.AddListener(OnGameWonStateEntered);
            events.onEndCoinMultiplierScreenShown.AddListener(OnEndCoinMultiplierScreenShown);
            events.onSceneAboutToBeReloaded.AddListener(OnSceneAboutToBeReloaded);
        }
        SubscribeRevive();
        onTransitionComplete.AddListener(OnTransitionComplete);

        Startup();
        if (settings?.BannerOnTop == true)
        {
            if (MediationSdk.IsInitialized)
                OnBannerLoaded();
            else
            {
                MediationSdk.BannerLoaded += OnBannerLoaded;
                bannerListenerAdded = true;
            }
        }
    }

    // The level manager may be built after the screens; then its monster is found on the first frame.
    protected override void Start() => SubscribeRevive();

    void SubscribeRevive()
    {
        if (revivedSource is not null || LevelManager.SceneInstance?.playerCharacter is not { } character)
            return;
        revivedSource = character;
        character.onCharacterRevived.AddListener(OnCharacterRevived);
    }

    protected override void OnDestroy()
    {
        if (bannerListenerAdded)
            MediationSdk.BannerLoaded -= OnBannerLoaded;
        base.OnDestroy();
    }

    void Startup()
    {
        foreach (var screen in screens)
            screen.screenRectTransform?.GameObject.SetActive(false);
        currentScreenDatum = new ScreenDatum { screenType = ScreenType.None };
        SwitchToScreen(ScreenType.Loading);
    }

    void OnLevelGenerationStarted() => SwitchToScreen(ScreenType.Loading);

    void OnLevelGenerationComplete() => StartCoroutine(SwitchAfter(GameScreenDelayAfterGeneration, ScreenType.Game));

    IEnumerator SwitchAfter(float seconds, ScreenType screenType)
    {
        yield return new WaitForSeconds(seconds);
        SwitchToScreen(screenType);
    }

    void OnGameStateEntered() => SetOverlay();

    void OnEndCoinMultiplierScreenShown() => SetOverlay();

    void OnGameLost() => SwitchToScreen(ScreenType.GameLost);

    void OnGameWonStateEntered() => SwitchToScreen(ScreenType.GameWon);

    void OnCharacterRevived() => SwitchToScreen(ScreenType.Game);

    void OnSceneAboutToBeReloaded()
    {
        canvas?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    void SetOverlay()
    {
        if (canvas is not null)
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    }

    void OnTransitionComplete(ScreenType screenType)
    {
        switch (screenType)
        {
            case ScreenType.GameWon:
                // The won screen stands in front of the main camera, so 3D rewards can be shown over it.
                if (canvas is not null)
                {
                    canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
                    canvas.PlaneDistance = CameraSpacePlaneDistance;
                }
                break;
            case ScreenType.Game:
                if (mainMenuFirstTouchController is not null)
                    mainMenuFirstTouchController.IsReadyToReceiveFirstTouch = true;
                break;
        }
    }

    public ScreenDatum? GetScreenDatumForType(ScreenType screenType)
    {
        foreach (var screen in screens)
            if (screen.screenType == screenType)
                return screen;
        return null;
    }

    public ScreenPairTransitionData GetScreenPairTransitionData(ScreenType fromScreenType, ScreenType toScreenType)
    {
        foreach (var t in transitions)
            if (t.fromScreen == fromScreenType && t.toScreen == toScreenType)
                return t.screenPairTransitionData;
        return defaultTransition;
    }

    /// <summary>Asks for a switch to <paramref name="screenType"/>.</summary>
    /// <remarks>During a switch the request is kept (the last one wins) and made when the switch ends. The screen
    /// already current is not switched to again: its own leaving half would hide it.</remarks>
    public void SwitchToScreen(ScreenType screenType)
    {
        if (isTransitioning)
        {
            pendingRequest = screenType;
            hasPendingRequest = true;
            return;
        }
        if (currentScreenDatum is not null && currentScreenDatum.screenType == screenType)
            return;
        isTransitioning = true;
        if (currentScreenDatum is null)
            Startup();
        var from = currentScreenDatum!;
        var to = GetScreenDatumForType(screenType) ?? new ScreenDatum { screenType = screenType };
        var data = GetScreenPairTransitionData(from.screenType, screenType);
        StartCoroutine(data.isSimultaneous
            ? PerformSimultaneousTransitions(from, to, data)
            : PerformQueuedTransitions(from, to, data));
    }

    IEnumerator PerformQueuedTransitions(ScreenDatum from, ScreenDatum to, ScreenPairTransitionData data)
    {
        if (from.screenType != ScreenType.None)
            yield return PerformTransition(from, data.fromScreenTransition);
        if (to.screenType != ScreenType.None)
            yield return PerformTransition(to, data.toScreenTransition);
        Complete(from, to);
    }

    IEnumerator PerformSimultaneousTransitions(ScreenDatum from, ScreenDatum to, ScreenPairTransitionData data)
    {
        var leaving = from.screenType != ScreenType.None ? StartCoroutine(PerformTransition(from, data.fromScreenTransition)) : null;
        var entering = to.screenType != ScreenType.None ? StartCoroutine(PerformTransition(to, data.toScreenTransition)) : null;
        if (leaving is not null)
            yield return leaving;
        if (entering is not null)
            yield return entering;
        Complete(from, to);
    }

    void Complete(ScreenDatum from, ScreenDatum to)
    {
        if (from.screenType != ScreenType.None)
            from.screenRectTransform?.GameObject.SetActive(false);
        currentScreenDatum = to;
        isTransitioning = false;
        onTransitionComplete.Invoke(to.screenType);
        if (!hasPendingRequest)
            return;
        hasPendingRequest = false;
        SwitchToScreen(pendingRequest);
    }

    static IEnumerator PerformTransition(ScreenDatum screen, ScreenTransitionData data)
    {
        var rect = screen.screenRectTransform;
        rect?.GameObject.SetActive(true);
        var elapsed = 0f;
        while (elapsed < data.time)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / data.time, 0f, 1f);
            if (rect is not null)
            {
                rect.AnchoredPosition3D = Vector3.Lerp(data.startAnchoredPosition, data.endAnchoredPosition, t);
                rect.Transform.LocalEulerAngles = Vector3.Lerp(data.startRotation, data.endRotation, t);
                rect.Transform.LocalScale = Vector3.Lerp(data.startScale, data.endScale, t);
            }
            yield return null;
        }
    }

    void OnBannerLoaded() => StartCoroutine(WaitNumberOfFrames(BannerSettleFrames, MoveScreensDownByOffset));

    void MoveScreensDownByOffset() => MoveScreensDown(DebugOffsetY);

    public IEnumerator WaitNumberOfFrames(int frames, Action action)
    {
        yield return new WaitFrames(frames);
        action();
    }

    /// <summary>Moves every screen but the loading screen down by <paramref name="value"/> canvas units, once: a
    /// banner that loads again must not push the screens further.</summary>
    public void MoveScreensDown(float value)
    {
        if (screensMovedDown || screens.Count == 0)
            return;
        screensMovedDown = true;
        var h = ScreenHeight();
        if (h <= 0f)
            return;
        var shift = new Vector2(0f, value / h);
        foreach (var screen in screens)
        {
            if (screen.screenType == ScreenType.Loading || screen.screenRectTransform is not { } rect)
                continue;
            rect.AnchorMin -= shift;
            rect.AnchorMax -= shift;
        }
    }

    float ScreenHeight()
    {
        var first = screens[0].screenRectTransform ?? (canvas?.RectTransform);
        if (first is null)
            return 0f;
        first.ComputePlacement(out _, out var size);
        return size.Y;
    }
}
