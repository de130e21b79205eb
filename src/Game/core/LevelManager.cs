using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Character;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Core;

/// <summary>
/// Owns one level from the game scene's creation to its reload: prepares it, starts the course once the remote
/// variables are ready, holds the loading phase until the course is built and the minimum loading time is over,
/// then hands over to the main menu.
/// </summary>
public class LevelManager : SceneSingleton<LevelManager>
{
    static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    public PlayerCharacter? playerCharacter;
    public MainMenuFirstTouchController? mainMenuFirstTouchController;

    float loadingScreenTimeLeft;
    bool hasMainMenuLevel2RVRewardBeenReceived;
    bool hasRunnerStateBeenEntered;
    bool playerMagnetEnabled;
    UnlockIsland? unlockIslandHit;
    int endMultiplier = 1;
    bool reloadRequested;

    public PlayerCharacter? PlayerCharacter => playerCharacter;

    public MainMenuFirstTouchController? MainMenuFirstTouchController => mainMenuFirstTouchController;

    public bool HasMainMenuLevel2RVRewardBeenReceived => hasMainMenuLevel2RVRewardBeenReceived;

    public bool HasRunnerStateBeenEntered => hasRunnerStateBeenEntered;

    public int EndMultiplier => endMultiplier;

    public bool PlayerMagnetEnabled
    {
        get => playerMagnetEnabled;
        set => playerMagnetEnabled = value;
    }

    public UnlockIsland? UnlockIslandHit
    {
        get => unlockIslandHit;
        set => unlockIslandHit = value;
    }

    public IBoss? Boss => AssetAccessor.Instance!.gameSettings.EOL_RedesignOverrideEnabled
        ? Boss_EOL_AB.SceneInstance
        : ChompCourse.Game.Boss.Boss.SceneInstance;

    public float LoadingScreenTimeLeft => loadingScreenTimeLeft;

    protected override void Awake()
    {
        var settings = AssetAccessor.Instance!.gameSettings;
        if (settings.TargetFramerate != 0)
            Application.TargetFrameRate = settings.TargetFramerate;
        if (settings.LevelOverrideEnabled)
            SaveDataManager.CurrentLevel = settings.LevelOverride;
        // The minimum is what the player sees of a loading screen: the loading scene's screen has been up since before
        // this scene began to load.
        loadingScreenTimeLeft = settings.MinimumLoadingScreenTime
            - (LoadingSceneManager.DoesInstanceExist ? LoadingSceneManager.Instance!.SecondsShown : 0f);
        SaveDataManager.SetCharacterUnlocked(settings.CommonCharacters[0].CharacterID, true);
        SaveDataManager.SetFoodUnlocked(settings.AllFoodData[0].FoodID, true);
        PhysicsWorld.Gravity = DefaultGravity;
        DisableStates();
        Time.TimeScale = 1f;
        RegisterHandlers();
        KeepProgressionBookkeeping(settings);
        StartGenerationWhenRemoteVariablesReady();
    }

    static void DisableStates()
    {
        MainMenuState.SceneInstance!.Enabled = false;
        GameState.SceneInstance!.Enabled = false;
        GameLostState.SceneInstance!.Enabled = false;
        GameWonState.SceneInstance!.Enabled = false;
    }

    void RegisterHandlers()
    {
        var events = GameEvents.SceneInstance!;
        events.onMainMenuLevel2RVRewarded.AddListener(OnMainMenuLevel2RVRewarded);
        events.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
        events.onBossHitWater.AddListener(OnBossHitWater);
        AdManager.SceneInstance?.onRewardedVideoAdRewarded.AddListener(OnRewardedVideoAdRewarded);
    }

    static void KeepProgressionBookkeeping(Data.GameSettings settings) =>
        ProgressionSchedule.Resynchronise(SaveDataManager.CurrentLevel);

    void StartGenerationWhenRemoteVariablesReady()
    {
        if (MediationSdk.RemoteVariablesReady)
        {
            MediationSdk.RemoveRemoteVariablesReadyListener(StartLevelGeneration);
            StartLevelGeneration();
        }
        else
        {
            MediationSdk.AddRemoteVariablesReadyListener(StartLevelGeneration);
        }
    }

    void StartLevelGeneration()
    {
        // The notification can arrive after this scene was torn down.
        if (IsDestroyed)
            return;
        LevelGenerator.SceneInstance!.StartLevelGeneration();
    }

    protected override void Update()
    {
        if (LevelGenerator.SceneInstance is { GenerationComplete: true } && loadingScreenTimeLeft <= 0f)
        {
            Enabled = false;
            MainMenuState.SceneInstance!.Enabled = true;
            GameEvents.SceneInstance!.onLevelGenerationComplete.Invoke();
            // The boss, made just now, too.
            MeshUploads.RequestAll();
            PhysicsWorld.PrepareShapes();
        }
        loadingScreenTimeLeft -= Time.DeltaTime;
    }

    void OnMainMenuLevel2RVRewarded() => hasMainMenuLevel2RVRewardBeenReceived = true;

    void OnRunnerStateEntered() => hasRunnerStateBeenEntered = true;

    void OnRewardedVideoAdRewarded(AdManager.RVDatum _) => SaveDataManager.RVWatchedInCurrentLevel = true;

    void OnBossHitWater()
    {
        var root = Boss?.RagdollRoot;
        if (root is null)
            return;
        // The wall boss pays the last wall it broke, wherever its body comes down after peeling off the next.
        if (Boss is Boss_EOL_AB { WallsBroken: > 0 } walls)
        {
            endMultiplier = (int)EOL_BossWall.CoinMultiplier(walls.WallsBroken - 1);
            return;
        }
        endMultiplier = (int)LevelGenerator.SceneInstance!.GetBonusMultiplierForEndPosition(root.Position);
    }

    /// <summary>Ends the level and loads the game scene again, one level on when <paramref name="shouldIncrementLevelNumber"/>.</summary>
    /// <remarks>A second call in the same scene is ignored: a double click on a level-end button must not skip a level.</remarks>
    public void ReloadLevel(bool shouldIncrementLevelNumber)
    {
        if (reloadRequested)
            return;
        reloadRequested = true;
        GameEvents.SceneInstance!.onSceneAboutToBeReloaded.Invoke();
        if (shouldIncrementLevelNumber)
        {
            if (AssetAccessor.Instance!.gameSettings.AreAllProgressionUnlocksDone())
                SaveDataManager.LastProgressionUnlockLevel = SaveDataManager.CurrentLevel;
            SaveDataManager.CurrentLevel++;
        }
        LoadingSceneManager.Instance!.LoadGameScene();
    }

    protected override void OnDestroy()
    {
        MediationSdk.RemoveRemoteVariablesReadyListener(StartLevelGeneration);
        base.OnDestroy();
    }
}
