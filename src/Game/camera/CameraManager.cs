/*
 * Turns the game's events into a choice of virtual camera. Nearly every handler ends in
 * SwitchToCamera, which turns the old camera's object off and the new one's on and leaves the
 * blending to the brain. Update then asks the brain whether the camera left behind is still live,
 * and raises onTransitionComplete once it is not. Flags set by earlier events decide which camera
 * a level-up or a revive leads to. A shake borrows the active camera's targets and position, and
 * EndShake is the one place that hands them back.
 */
using System.Collections;
using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Progression;
using RenderCamera = ChompCourse.Engine.Rendering.Camera;

namespace ChompCourse.Game.Camera;

/// <summary>Chooses the view of every phase of a level: one virtual camera is active at a time and the brain blends
/// the real camera to it. Also owns the two main cameras, the render-texture cameras and the shake.</summary>
/// <remarks>
/// A switch is complete once the camera it left stops being live (the blend away from it has ended); a newer
/// switch replaces a pending one, so <see cref="onTransitionComplete"/> reports the latest camera only.
/// </remarks>
public sealed partial class CameraManager : SceneSingleton<CameraManager>
{
    /// <summary>
    /// Leaves out camera 4, which gets no culling mask and no slot for a spawned object here, and
    /// which is turned off by the game state rather than by the first touch.
    /// </summary>
    const int RenderTextureCameraCount = 3;
    const int InactivePriority = VirtualCamera.DefaultPriority;
    /// <summary>
    /// Two pi: a shake runs through one whole sine wave, so it starts and ends at no displacement.
    /// </summary>
    const float FullTurn = 6.2831855f;

    public RenderCamera? mainCameraWithSkybox;
    public RenderCamera? mainCameraWithoutSkybox;
    public RenderCamera? renderTextureCamera1;
    public RenderCamera? renderTextureCamera2;
    public RenderCamera? renderTextureCamera3;
    public RenderCamera? renderTextureCamera4;

    /// <summary>The blending facility that moves the main cameras.</summary>
    public CameraBrain? brain;

    /// <summary>The launched boss's fall camera helper; it is given the same target as <c>bossFall</c>.</summary>
    public IBossFallCameraTarget? bossFallCameraController;

    public CameraDataClass cameraData = new();

    /// <summary>
    /// Raised from Update, never from inside SwitchToCamera, so a caller can add its listener right
    /// after asking for the switch.
    /// </summary>
    public readonly EventWrapper<VirtualCamera> onTransitionComplete = new();

    /// <summary>
    /// Filled once in Awake. A camera put into cameraData later can still be switched to, but
    /// Update's tidying and the banner lift do not reach it.
    /// </summary>
    readonly List<VirtualCamera> cameras = [];
    /// <summary>
    /// Holds a key for cameras 1 to 3 from Awake on, with null until something is spawned; a
    /// missing key is what makes SpawnRenderTextureCameraObject refuse camera 4.
    /// </summary>
    readonly Dictionary<RenderTextureCameras, GameObject?> spawnedRenderTextureCameraObjects = [];
    readonly List<GameObject> layerSearch = [];
    /// <summary>
    /// The very delegate added to BannerLoaded, kept so that OnDestroy can take it off again; null
    /// when nothing was added.
    /// </summary>
    Action? bannerLoaded;
    bool bannerOffsetApplied;

    bool isTransitioning;
    VirtualCamera? transitioningFromCamera;
    VirtualCamera? transitionedToCamera;
    VirtualCamera? currentlyActiveCamera;
    bool isCharacterSelectionMenuOpen;
    bool mainMenuFirstTouchReceived;
    /// <summary>
    /// This flag and bossFightStarted are only ever raised, so a revive can tell how far the level
    /// has got.
    /// </summary>
    bool runnerStateEntered;
    bool bossFightStarted;
    PlayerCharacter? playerCharacter;

    /// <summary>
    /// The shake in progress, or null. The coroutine compares its own state with this one to notice
    /// that it has been ended or replaced.
    /// </summary>
    ShakeState? shake;
    Coroutine? shakeRoutine;

    public RenderCamera? MainCameraWithSkybox => mainCameraWithSkybox;

    public RenderCamera? MainCameraWithoutSkybox => mainCameraWithoutSkybox;

    /// <summary>The sky drawn behind the level; the level generator sets the theme's.</summary>
    public Material? Skybox
    {
        get => mainCameraWithSkybox?.SkyMaterial;
        set
        {
            if (mainCameraWithSkybox is not null)
                mainCameraWithSkybox.SkyMaterial = value;
        }
    }

    public CameraDataClass CameraData => cameraData;

    public VirtualCamera? CurrentlyActiveCamera => currentlyActiveCamera;

    public bool IsTransitioning => isTransitioning;

    public CameraBrain? Brain => brain;

    /// <summary>The main camera drawing the picture now: the sky one unless it was switched off.</summary>
    public RenderCamera? MainCamera => mainCameraWithSkybox is { GameObject.ActiveSelf: true } ? mainCameraWithSkybox : mainCameraWithoutSkybox;

    /// <summary>Every managed virtual camera, in a fixed order.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => cameras;

    /// <summary>
    /// Read through the asset accessor at each use, which must exist by Awake because the banner
    /// set-up there already needs it.
    /// </summary>
    static GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    /// <summary>The monster's level; one until the monster has been given its first health.</summary>
    int PlayerLevel => Math.Max(1, playerCharacter?.CurrentLevel ?? 1);

    protected override void Awake()
    {
        mainCameraWithSkybox?.GameObject.SetActive(true);
        mainCameraWithoutSkybox?.GameObject.SetActive(false);
        // Has to come before SetUpBannerOffset, which may lift the listed cameras at once.
        FillCameras();
        DeactivateDescendantCameras();
        RegisterHandlers();
        SetUpRenderTextureCameras();
        SetUpBannerOffset();
    }

    void FillCameras()
    {
        var d = cameraData;
        // A new field in CameraDataClass needs an entry here too, or Update and the banner lift
        // will pass it by. Empty fields are dropped below, so the list holds no nulls.
        Span<VirtualCamera?> all =
        [
            d.mainMenu, d.mainMenuLevel2, d.characterSelection, d.characterSelectionLevel2, d.bonusRVApplication,
            d.gameRunner, d.bossFight, d.bossFall, d.EOL_newBossFall, d.game, d.gameLevel1, d.gameLevel2, d.gameLevel3,
            d.gameSingle, d.lost, d.islandUnlock, d.won,
        ];
        foreach (var camera in all)
            if (camera is not null)
                cameras.Add(camera);
    }

    /// <summary>
    /// SwitchToCamera takes an active object for a camera already chosen and returns early, so the
    /// cameras must start switched off for the first switch to take hold. This goes by the
    /// hierarchy, not by the list.
    /// </summary>
    void DeactivateDescendantCameras()
    {
        foreach (var camera in GameObject.GetComponentsInChildren<VirtualCamera>(true))
        {
            camera.Priority = InactivePriority;
            camera.GameObject.SetActive(false);
        }
    }

    void RegisterHandlers()
    {
        // Without a GameEvents in the scene no event reaches the manager, and the view changes
        // only when other code calls the public methods.
        if (GameEvents.SceneInstance is { } events)
        {
            events.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
            events.onMainMenuFirstTouchReceived.AddListener(OnMainMenuFirstTouchReceived);
            events.onCharacterSelectionPanelOpened.AddListener(OnCharacterSelectionPanelOpened);
            events.onCharacterSelectionPanelClosed.AddListener(OnCharacterSelectionPanelClosed);
            events.onGameLostStateEntered.AddListener(OnGameLostStateEntered);
            events.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
            events.onPlayerExitedRunnerSegment.AddListener(OnPlayerExitedRunnerSegment);
            events.onBossPushedBack.AddListener(OnBossPushedBack);
            events.onGameWonStateEntered.AddListener(OnGameWonStateEntered);
            events.onIslandUnlockTimeToUnlock.AddListener(OnIslandUnlockTimeToUnlock);
            events.onGameCameraTypeChanged.AddListener(OnGameCameraTypeChanged);
            events.onBonusRVGrantedFlowStarted.AddListener(OnBonusRVGrantedFlowStarted);
            events.onGameStateEntered.AddListener(DisableFourthRenderCamera);
            events.onBossHitWater.AddListener(OnBossHitWater);
        }
        // The character has to be there by now. Otherwise its level-ups and revives go unheard,
        // and PlayerLevel stays at one.
        if (LevelManager.SceneInstance?.PlayerCharacter is { } character)
            ListenToCharacter(character);
    }

    void ListenToCharacter(PlayerCharacter character)
    {
        playerCharacter = character;
        character.onCharacterRevived.AddListener(OnCharacterRevived);
        character.onCharacterLeveledUp.AddListener(OnCharacterLeveledUp);
    }

    void SetUpRenderTextureCameras()
    {
        for (var k = 0; k < RenderTextureCameraCount; k++)
        {
            var which = (RenderTextureCameras)k;
            spawnedRenderTextureCameraObjects[which] = null;
            // A mask of one bit, so the camera draws its own layer and nothing else; layer 9, say,
            // gives 1 << 9 = 512. SpawnRenderTextureCameraObject puts its copies on that same
            // layer.
            if (GetRenderTextureCamera(which) is { } camera)
                camera.CullingMask = 1 << PhysicsLayers.Require(LayerName(which));
        }
    }

    static string LayerName(RenderTextureCameras which) => which switch
    {
        RenderTextureCameras.RenderTextureCamera1 => LayerNames.RenderTextureCamera1,
        RenderTextureCameras.RenderTextureCamera2 => LayerNames.RenderTextureCamera2,
        RenderTextureCameras.RenderTextureCamera3 => LayerNames.RenderTextureCamera3,
        _ => LayerNames.RenderTextureCamera4,
    };

    void SetUpBannerOffset()
    {
        if (!Settings.BannerOnTop)
            return;
        // With the SDK already running, the lift is applied now rather than left to an event that
        // may have fired before anyone listened.
        if (MediationSdk.IsInitialized)
        {
            ApplyBannerOffset();
            return;
        }
        bannerLoaded = ApplyBannerOffset;
        MediationSdk.BannerLoaded += bannerLoaded;
    }

    /// <summary>Moves every camera up by the banner's height, once per level however often the banner loads.</summary>
    void ApplyBannerOffset()
    {
        if (bannerOffsetApplied)
            return;
        // Set before the loop because the lifts below are added, not assigned: a second pass with
        // an offset of 1 would raise the cameras by 2.
        bannerOffsetApplied = true;
        var lift = new Vector3(0f, Settings.BannerCameraOffset, 0f);
        foreach (var camera in cameras)
        {
            // The lift must go where the camera will not overwrite it. BossFightCamera writes
            // FollowOffset anew in each step, so it takes the lift through bannerLift. Runner and
            // third-person cameras match none of the branches and are not lifted.
            if (camera.GetComponent<TopDownCamera>() is { } topDown)
                topDown.Offset += lift;
            else if (camera.GetComponent<BossFightCamera>() is { } fight)
                fight.bannerLift += lift;
            else if (KeepsFollowOffset(camera))
                camera.FollowOffset += lift;
        }
    }

    /// <summary>Cameras moved by a follow component place themselves; the rest sit at their follow offset.</summary>
    static bool KeepsFollowOffset(VirtualCamera camera) =>
        camera.GetComponent<RunnerCamera>() is null && camera.GetComponent<ThirdPersonCamera>() is null;

    protected override void OnDestroy()
    {
        if (playerCharacter is { } character)
        {
            character.onCharacterRevived.RemoveListener(OnCharacterRevived);
            character.onCharacterLeveledUp.RemoveListener(OnCharacterLeveledUp);
        }
        // BannerLoaded belongs to the SDK, not to this scene; left on it, the delegate would keep
        // a destroyed manager reachable and be called on the next banner.
        if (bannerLoaded is not null)
            MediationSdk.BannerLoaded -= bannerLoaded;
        bannerLoaded = null;
        EndShake();
        // Goes through all four cameras, unlike the loops that stop at RenderTextureCameraCount,
        // so that camera 4's texture is released as well.
        for (var k = 0; k <= (int)RenderTextureCameras.RenderTextureCamera4; k++)
            GetRenderTextureCamera((RenderTextureCameras)k)?.TargetTexture?.Release();
        base.OnDestroy();
    }

    // ---- Switching

    /// <summary>Makes <paramref name="camera"/> the active virtual camera; the brain blends to it.</summary>
    public void SwitchToCamera(VirtualCamera? camera)
    {
        // Handlers pass their camera unchecked and count on this: a phase with no camera set keeps
        // the present view and starts no transition.
        if (camera is null)
            return;
        isTransitioning = true;
        // Taken before currentlyActiveCamera changes below, since Update needs the camera being
        // left. It is null on the first switch of a level.
        transitioningFromCamera = currentlyActiveCamera;
        transitionedToCamera = camera;
        if (camera.GameObject.ActiveSelf)
            return;
        // The old object goes off at once, though the brain may count its camera as live until the
        // blend ends; that is why Update asks the brain and not ActiveSelf.
        currentlyActiveCamera?.GameObject.SetActive(false);
        camera.GameObject.SetActive(true);
        currentlyActiveCamera = camera;
    }

    /// <summary>Switches to the start-section camera for the camera type and the monster's level.</summary>
    public void SwitchToGameCamera(int currentLevel)
    {
        var d = cameraData;
        switch (Settings.CameraType)
        {
            case CameraTypeEnum.ContinuousLevels:
                SwitchToCamera(d.game);
                break;
            case CameraTypeEnum.SingleLevel:
                SwitchToCamera(d.gameSingle);
                break;
            case CameraTypeEnum.ThreeLevel:
                // Only this type looks at the level. Level 4 and up give null, which
                // SwitchToCamera ignores, so a monster growing from 3 to 4 keeps the level 3
                // camera.
                var camera = currentLevel switch
                {
                    1 => d.gameLevel1,
                    2 => d.gameLevel2,
                    3 => d.gameLevel3,
                    _ => null,
                };
                SwitchToCamera(camera);
                break;
        }
    }

    protected override void Update()
    {
        var liveTest = brain;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            // Turns off a camera that is on without being the current one, but not while the brain
            // still shows it in a blend.
            if (camera != currentlyActiveCamera && camera.GameObject.ActiveSelf && !IsLive(liveTest, camera))
                camera.GameObject.SetActive(false);
        }
        if (isTransitioning && !IsLive(liveTest, transitioningFromCamera))
        {
            // All the state is cleared before the event is raised, so a listener that calls
            // SwitchToCamera starts a new transition that is not wiped afterwards.
            isTransitioning = false;
            var to = transitionedToCamera;
            transitioningFromCamera = null;
            transitionedToCamera = null;
            if (to is not null)
                onTransitionComplete.Invoke(to);
        }
    }

    /// <summary>
    /// With no brain nothing counts as live, so a switch completes on the next Update.
    /// </summary>
    static bool IsLive(CameraBrain? brain, VirtualCamera? camera) => brain is not null && brain.IsLive(camera);

    // ---- Event handlers

    void OnLevelGenerationComplete() => SwitchToCamera(cameraData.mainMenu);

    void OnMainMenuFirstTouchReceived()
    {
        // From here on level-ups and camera type changes pick a start-section camera; until then
        // they leave that choice alone.
        mainMenuFirstTouchReceived = true;
        for (var k = 0; k < RenderTextureCameraCount; k++)
            GetRenderTextureCamera((RenderTextureCameras)k)?.GameObject.SetActive(false);
        SwitchToGameCamera(PlayerLevel);
    }

    void OnCharacterSelectionPanelOpened()
    {
        isCharacterSelectionMenuOpen = true;
        // Level 1 gets the plain camera, level 2 and above the other one; closing the panel splits
        // the levels the same way.
        SwitchToCamera(PlayerLevel < 2 ? cameraData.characterSelection : cameraData.characterSelectionLevel2);
    }

    void OnCharacterSelectionPanelClosed()
    {
        isCharacterSelectionMenuOpen = false;
        SwitchToCamera(PlayerLevel < 2 ? cameraData.mainMenu : cameraData.mainMenuLevel2);
    }

    void OnGameLostStateEntered() => SwitchToCamera(cameraData.lost);

    void OnRunnerStateEntered()
    {
        runnerStateEntered = true;
        SwitchToCamera(cameraData.gameRunner);
    }

    void OnPlayerExitedRunnerSegment()
    {
        bossFightStarted = true;
        // Set before the switch, because BossFightCamera does nothing until it has a Follow target
        // to frame against the monster. With neither a boss nor its spot, the camera keeps the
        // target it had.
        if (cameraData.bossFight is { } fight && BossTransform() is { } boss)
            fight.Follow = boss;
        SwitchToCamera(cameraData.bossFight);
    }

    // Until a boss stands there, its spot frames the fight all the same.
    static Transform? BossTransform() =>
        (LevelManager.SceneInstance?.Boss as Component)?.Transform ?? Level.EndSegment.SceneInstance?.BossFightBossTransform;

    void OnBossPushedBack()
    {
        // With the redesign on, the push leads to no switch here, and OnBossHitWater acts instead;
        // the two handlers check opposite values of the same setting.
        if (Settings.EOL_RedesignOverrideEnabled)
            return;
        var root = LevelManager.SceneInstance?.Boss?.RagdollRoot;
        if (cameraData.bossFall is { } fall)
        {
            fall.Follow = root;
            fall.LookAt = root;
        }
        // Must follow the assignments above. BossFallCameraController places its rig at the target
        // and makes its own fallCamera follow the rig, so if that is this same camera, the direct
        // Follow on the boss has to be the one that gives way. A null root leaves the rig where it
        // is.
        bossFallCameraController?.SetTarget(root);
        SwitchToCamera(cameraData.bossFall);
    }

    void OnGameWonStateEntered() => SwitchToCamera(cameraData.won);

    void OnIslandUnlockTimeToUnlock(UnlockIsland island)
    {
        if (cameraData.islandUnlock is not { } camera)
            return;
        var target = island.Transform;
        // Aimed before the switch, so the camera already has this island as its target when it
        // comes on.
        camera.Follow = target;
        camera.LookAt = target;
        SwitchToCamera(camera);
    }

    /// <summary>The monster reached level <paramref name="level"/>: before the first touch the menus show the bigger
    /// monster from further out; afterwards the start section's camera for that level takes over.</summary>
    public void OnCharacterLeveledUp(int level)
    {
        // Before the first touch, reaching level 1 changes nothing, while level 2 moves to the
        // wider menu or selection camera, whichever screen is open.
        if (mainMenuFirstTouchReceived)
            SwitchToGameCamera(level);
        else if (level > 1)
            SwitchToCamera(isCharacterSelectionMenuOpen ? cameraData.characterSelectionLevel2 : cameraData.mainMenuLevel2);
    }

    void OnGameCameraTypeChanged()
    {
        // A change made in the menus needs no switch, since the first touch reads the type for
        // itself.
        if (mainMenuFirstTouchReceived)
            SwitchToGameCamera(PlayerLevel);
    }

    void OnBonusRVGrantedFlowStarted() => SwitchToCamera(cameraData.bonusRVApplication);

    void OnCharacterRevived()
    {
        // A revive in the start section keeps the camera it has.
        if (runnerStateEntered)
            SwitchToCamera(bossFightStarted ? cameraData.bossFight : cameraData.gameRunner);
    }

    void OnBossHitWater()
    {
        if (!Settings.EOL_RedesignOverrideEnabled || cameraData.EOL_newBossFall is not { } fall)
            return;
        // Without targets the camera stays at its own transform, so the view no longer goes after
        // the boss once it is in the water.
        fall.Follow = null;
        fall.LookAt = null;
    }

    // ---- Render-texture cameras

    RenderCamera? GetRenderTextureCamera(RenderTextureCameras which) => which switch
    {
        RenderTextureCameras.RenderTextureCamera1 => renderTextureCamera1,
        RenderTextureCameras.RenderTextureCamera2 => renderTextureCamera2,
        RenderTextureCameras.RenderTextureCamera3 => renderTextureCamera3,
        RenderTextureCameras.RenderTextureCamera4 => renderTextureCamera4,
        _ => null,
    };

    /// <summary>The texture camera 1, 2 or 3 draws into; none for camera 4.</summary>
    public RenderTexture? GetRenderTexture(RenderTextureCameras which) =>
        which == RenderTextureCameras.RenderTextureCamera4 ? null : GetRenderTextureCamera(which)?.TargetTexture;

    /// <summary>Shows a copy of <paramref name="template"/> in front of render-texture camera 1, 2 or 3.</summary>
    public GameObject? SpawnRenderTextureCameraObject(RenderTextureCameras which, Template template)
    {
        // Gives null for camera 4, which has no key, for a camera that is not set, and for a call
        // made before Awake has filled the slots.
        if (!spawnedRenderTextureCameraObjects.TryGetValue(which, out var held) || GetRenderTextureCamera(which) is not { } camera)
            return null;
        if (held is not null && !held.IsDestroyed)
            EngineObject.Destroy(held);
        var copy = template.Instantiate(camera.Transform);
        spawnedRenderTextureCameraObjects[which] = copy;
        // The whole tree is moved to the layer, not just its root: the camera's mask holds this
        // layer alone, so a child left on another would not be drawn.
        var layer = PhysicsLayers.Require(LayerName(which));
        layerSearch.Clear();
        CollectTree(copy, layerSearch);
        foreach (var obj in layerSearch)
            obj.Layer = layer;
        // Emptied again so that the shared list does not hold on to objects that may be destroyed
        // later.
        layerSearch.Clear();
        return copy;
    }

    static void CollectTree(GameObject obj, List<GameObject> into)
    {
        // The object itself goes in first, then each child's tree, at any depth.
        into.Add(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CollectTree(children[i].GameObject, into);
    }

    public void DisableFourthRenderCamera() => renderTextureCamera4?.GameObject.SetActive(false);

    // ---- Shake

    public void ShakeCameraHorizontal() => StartShake(horizontal: true);

    public void ShakeCameraVertical() => StartShake(horizontal: false);

    void StartShake(bool horizontal)
    {
        if (currentlyActiveCamera is not { } camera)
            return;
        // Has to come before the new ShakeState, which records the camera's targets and position.
        // Taken during a running shake, those would be null targets and a displaced position, and
        // restoring them would make both permanent.
        EndShake();
        // Fixed in world space when the shake starts; the axis does not turn with the camera
        // afterwards.
        var axis = horizontal ? camera.Transform.Right : camera.Transform.Up;
        shake = new ShakeState(camera, axis, Settings.EOL_CameraShakeDuration, Settings.EOL_CameraShakeMagnitude);
        shakeRoutine = StartCoroutine(Shake(shake));
    }

    IEnumerator Shake(ShakeState s)
    {
        var elapsed = 0f;
        var last = Vector3.Zero;
        // A duration of zero never enters the loop, so the division by it below is not reached.
        while (ShakeValid(s) && elapsed < s.Duration)
        {
            yield return null;
            // Another shake may have taken over during the wait. This one then stops without
            // touching the camera, which EndShake has already restored.
            if (s != shake)
                yield break;
            // At a quarter of the duration the offset is the full magnitude, at half it is zero,
            // at three quarters the full magnitude the other way.
            var offset = s.Axis * s.Magnitude * MathF.Sin(elapsed / s.Duration * FullTurn);
            // Moves by the change since the last frame, not to a set place, so that movement from
            // other components is kept and ShakeState can total the shake's own share.
            s.Move(offset - last);
            last = offset;
            elapsed += Time.DeltaTime;
        }
        if (s == shake)
            EndShake();
    }

    /// <summary>
    /// SwitchToCamera does not end a shake itself; the coroutine sees the transition here and gives
    /// the camera back. A shake asked for during a transition ends before it moves anything.
    /// </summary>
    bool ShakeValid(ShakeState s) => !isTransitioning && s.Camera == currentlyActiveCamera;

    /// <summary>Puts the shaken camera back where it would be unshaken, with its targets, however the shake ended:
    /// a camera left displaced and without targets would show a dead view when switched back to.</summary>
    void EndShake()
    {
        // Makes repeated calls harmless, as StartShake, the coroutine, OnDisable and OnDestroy can
        // each get here.
        if (shake is not { } s)
            return;
        // Cleared before the coroutine is stopped, so that even if it resumes, it finds itself
        // replaced and leaves the camera alone.
        shake = null;
        if (shakeRoutine is { IsRunning: true })
            StopCoroutine(shakeRoutine);
        shakeRoutine = null;
        s.Restore();
    }

    /// <summary>
    /// Switching the manager off in the middle of a shake must not leave the camera displaced and
    /// without its targets.
    /// </summary>
    protected override void OnDisable() => EndShake();
}
