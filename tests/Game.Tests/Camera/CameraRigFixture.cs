using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Hosting;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Tests.Core;
using ChompCourse.Game.Tests.Data;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Tests.Camera;

/// <summary>A bare level with the shipped camera rig built on it, recording every completed camera switch.</summary>
sealed class CameraRigFixture : IDisposable
{
    public readonly LevelFixture Level = new();
    public readonly CameraManager Manager;
    public readonly Boss.Boss Boss;
    public readonly List<string> Completed = [];

    /// <param name="settings">Settings fields to change from the shipped ones.</param>
    /// <param name="beforeBuild">Runs once the settings are in place, before the rig exists.</param>
    public CameraRigFixture((string Field, object? Value)[]? settings = null, Action? beforeBuild = null)
    {
        if (settings is not null)
        {
            using var assets = new TestAssets();
            AssetAccessor.Register(assets.Settings(settings).Load());
        }
        beforeBuild?.Invoke();
        Boss = new GameObject("boss").AddComponent<Boss.Boss>();
        Boss.Transform.Position = new System.Numerics.Vector3(0f, 0f, 100f);
        Manager = CameraRigBuilder.Build(Settings.CameraRig, Level.Character);
        Manager.onTransitionComplete.AddListener(OnTransitionComplete);
        Host.RunFrame();
    }

    public GameHost Host => Level.Host;

    public GameEvents Events => Level.Events;

    public GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    public CameraManager.CameraDataClass Cameras => Manager.CameraData;

    public CameraBrain Brain => Manager.Brain!;

    /// <summary>The active virtual camera's name.</summary>
    public string Active => Manager.CurrentlyActiveCamera?.Name ?? "none";

    void OnTransitionComplete(VirtualCamera camera) => Completed.Add(camera.Name);

    /// <summary>Runs until no switch is pending.</summary>
    public void Settle() => Assert.True(Host.RunUntil(() => !Manager.IsTransitioning, 1000), "the switch never completed");

    /// <summary>The level is ready: the main menu camera, settled, with no completions recorded yet.</summary>
    public CameraRigFixture AtMainMenu()
    {
        Events.onLevelGenerationComplete.Invoke();
        // The end segment brings its own boss; the fixture's stands in for it.
        if (Game.Level.EndSegment.SceneInstance?.SpawnedBoss is { } spawned)
            EngineObject.Destroy(spawned);
        Settle();
        Completed.Clear();
        return this;
    }

    public CameraRigFixture Playing()
    {
        AtMainMenu();
        Events.onMainMenuFirstTouchReceived.Invoke();
        Settle();
        Completed.Clear();
        return this;
    }

    /// <summary>Gives the monster the starting health of <paramref name="level"/>, as eating would.</summary>
    public void GrowTo(int level)
    {
        var data = Settings.GetCurrentCharacterData()!;
        // Bare models, so the monster swaps model (and reports its new level) as in the game.
        foreach (var levelData in data.LevelsData)
            if (levelData.CharacterRenderer is { Length: > 0 } model && !Templates.Exists(model))
                Templates.Register(model, BareModel);
        Level.Character.SetCurrentHealth(data.GetLevelData(level)!.StartingHealth);
        Assert.Equal(level, Level.Character.CurrentLevel);
    }

    static GameObject BareModel()
    {
        var model = new GameObject("model");
        model.AddComponent<ChompCourse.Game.Character.CharacterRenderer>();
        return model;
    }

    public void Dispose() => Level.Dispose();
}
