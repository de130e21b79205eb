using System.Collections;
using System.Diagnostics;
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.Level;

/// <summary>Builds the course of the current level when the game scene starts, and answers which distance
/// multiplier lies under the boss's landing point.</summary>
/// <remarks>
/// The build is a timed sequence over six frames (two waits, segments, fog, water and sky, end blocks and islands,
/// done) so the loading screen keeps moving. The global random stream is seeded with the level number just before
/// the segments are created; every draw of the segments' own creation steps comes from it, in creation order.
/// </remarks>
public sealed class LevelGenerator : SceneSingleton<LevelGenerator>
{
    /// <summary>The water's debug tint property.</summary>
    public const string WaterColorProperty = "Color_34A15C02";

    /// <summary>The water surface (a renderer on it); its height is the water level of the whole level.</summary>
    public Component? waterPlane;

    LevelGenerationData.TotalLevelData? levelData;
    float trackLength = -1f;
    readonly List<LevelSegment> levelSegments = [];
    readonly List<IDistanceMultiplier> bonusDistanceBlocks = [];
    bool generationComplete;
    GameEvents? events;
    long buildTicks;
    int levelNumber;

    /// <summary>How many walls a full-power kick breaks in the wall variant; given by the wall-variant boss.</summary>
    public static Func<float>? FullPowerWallsPushed { get; set; }

    public Component? WaterPlane => waterPlane;

    public LevelGenerationData.TotalLevelData? LevelGenerationData => levelData;

    public IReadOnlyList<LevelSegment> LevelSegments => levelSegments;

    public LevelSegment? FinalSegment => levelSegments.Count > 0 ? levelSegments[^1] : null;

    public float TrackLength => trackLength;

    public IReadOnlyList<IDistanceMultiplier> BonusDistanceBlocks => bonusDistanceBlocks;

    public bool GenerationComplete => generationComplete;

    /// <summary>What was built, for the run report and the determinism checks; set when generation completes.</summary>
    public CourseRun? Course { get; private set; }

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        events?.onWaterColorChanged.AddListener(OnWaterColorChanged);
        var settings = AssetAccessor.Instance?.gameSettings;
        if (settings is not null && settings.EOL_RedesignOverrideEnabled)
            MoveNewestMonsterCage(settings);
    }

    /// <summary>Shows the loading screen and starts the timed build; called once per scene by the level manager.</summary>
    public void StartLevelGeneration()
    {
        events ??= GameEvents.SceneInstance;
        events?.onLevelGenerationStarted.Invoke();
        StartCoroutine(GenerationWarmup.WithoutCollections(Build()));
    }

    IEnumerator Build()
    {
        yield return null;
        yield return null;
        if (!Timed(BuildCourse))
            yield break;
        yield return null;
        if (!Timed(ApplyFog))
            yield break;
        yield return null;
        if (!Timed(ApplyWaterAndSky))
            yield break;
        yield return null;
        if (EndSegment.SceneInstance is null)
            yield break;
        if (!Timed(FinishCourse))
            yield break;
        yield return null;
        // The course reaches the GPU, and its shapes are made, behind the loading screen, not piece by piece as the run
        // reveals it.
        MeshUploads.RequestAll();
        PhysicsWorld.PrepareShapes();
        generationComplete = true;
        Course = CourseFingerprint.Describe(this, levelNumber, Stopwatch.GetElapsedTime(0, buildTicks).TotalMilliseconds);
        RunReport.AddCourse(Course);
    }

    /// <summary>Runs one build step; a step that throws ends the build as a failure the player is shown.</summary>
    bool Timed(Action step)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            step();
        }
        catch (Exception e)
        {
            GenerationFailure.Report(SaveDataManager.CurrentLevel, e);
            return false;
        }
        buildTicks += Stopwatch.GetTimestamp() - start;
        return true;
    }

    void BuildCourse()
    {
        var settings = Settings;
        levelNumber = SaveDataManager.CurrentLevel;
        levelData = settings.GetLevelGenerationData()?.GetLevelData(levelNumber)
            ?? throw new InvalidOperationException("the settings hold no level-generation set");
        Rng.Seed(levelNumber);
        var attach = Transform;
        var sequences = levelData.LevelData?.Sequences ?? [];
        var last = sequences.Count - 1;
        for (var s = 0; s < sequences.Count; s++)
        {
            var sequence = sequences[s];
            var replaceEnd = s == last && settings.EOL_RedesignOverrideEnabled;
            var elements = sequence.LevelSegments;
            if (sequence.Random)
            {
                if (replaceEnd)
                {
                    attach = Attach(levelData.EolOverride, attach);
                    continue;
                }
                var total = 0f;
                foreach (var element in elements)
                    total += element.PercentageChance;
                for (var n = 0; n < sequence.NumberOfSegments; n++)
                {
                    var chosen = DrawElement(elements, Rng.Range(0f, total));
                    if (chosen is not null)
                        attach = Attach(chosen.LevelSegment, attach);
                }
            }
            else
            {
                var count = replaceEnd ? elements.Count - 1 : elements.Count;
                for (var i = 0; i < count; i++)
                    attach = Attach(elements[i].LevelSegment, attach);
                if (replaceEnd)
                    attach = Attach(levelData.EolOverride, attach);
            }
        }
    }

    /// <summary>The element whose weight band holds <paramref name="r"/>; a value on a border picks the earlier one,
    /// elements of weight 0 or less never.</summary>
    public static LevelData.SequenceElementData? DrawElement(IReadOnlyList<LevelData.SequenceElementData> elements, float r)
    {
        var sum = 0f;
        foreach (var element in elements)
        {
            var w = element.PercentageChance;
            if (w <= 0f)
                continue;
            if (sum <= r && r <= sum + w)
                return element;
            sum += w;
        }
        return null;
    }

    Transform Attach(string? template, Transform attach)
    {
        if (template is null)
            return attach;
        var segment = InstantiateLevelSegment(Templates.Get(template), attach, false);
        StaticPropMerge.Merge(segment);
        return segment.Exit ?? attach;
    }

    /// <summary>Creates a segment and moves it rigidly so its entrance lies on <paramref name="parent"/> (or on the
    /// world origin), under this generator.</summary>
    public LevelSegment InstantiateLevelSegment(Template template, Transform? parent, bool bonusDistanceBlock)
    {
        var root = template.Instantiate();
        var segment = root.GetComponent<LevelSegment>()
            ?? throw new InvalidOperationException($"template '{template.Name}' has no LevelSegment on its root");
        var targetPosition = parent?.Position ?? Vector3.Zero;
        var targetRotation = parent?.Rotation ?? Quaternion.Identity;
        if (segment.Entrance is { } entrance)
        {
            // Entrance pose relative to the root, then the root pose that puts the entrance on the target.
            var localRotation = Quaternion.Inverse(root.Transform.Rotation) * entrance.Rotation;
            var localPosition = root.Transform.InverseTransformPoint(entrance.Position) * root.Transform.LossyScale;
            var rootRotation = targetRotation * Quaternion.Inverse(localRotation);
            var rootPosition = targetPosition - Vector3.Transform(localPosition, rootRotation);
            root.Transform.SetPositionAndRotation(rootPosition, rootRotation);
        }
        else
        {
            root.Transform.SetPositionAndRotation(targetPosition, targetRotation);
        }
        root.Transform.SetParent(Transform, true);
        if (!bonusDistanceBlock)
            levelSegments.Add(segment);
        return segment;
    }

    void ApplyFog()
    {
        var level = levelData!;
        RenderSettings.Fog = level.HasFog;
        if (!level.HasFog)
            return;
        RenderSettings.FogDensity = level.FogDensity;
        RenderSettings.FogMode = level.FogMode;
        RenderSettings.FogColor = level.FogColour;
        RenderSettings.FogStartDistance = level.FogStart;
        RenderSettings.FogEndDistance = level.FogEnd;
    }

    void ApplyWaterAndSky()
    {
        var level = levelData!;
        if (level.WaterPlaneMaterial is { } water && waterPlane?.GetComponent<MeshRenderer>() is { } renderer)
            renderer.SharedMaterials = [water];
        RenderSettings.SkyMaterial = level.SkyboxMaterial;
        var camera = Engine.Rendering.Camera.Main;
        if (camera is not null && camera.Clear == CameraClear.Sky)
            camera.SkyMaterial = level.SkyboxMaterial;
    }

    void FinishCourse()
    {
        trackLength = FinalSegment!.Entrance!.Position.Z - levelSegments[0].Entrance!.Position.Z;
        GenerateBonusDistanceBlocks();
        if (Settings.EOL_RedesignOverrideEnabled)
            GenerateCages();
        else
            GenerateIslands();
        InterpolateBodies();
    }

    /// <summary>Smooths every course body between physics steps, except gate bricks, which stay unsmoothed so
    /// they sit exactly where the gate holds them until they burst.</summary>
    void InterpolateBodies()
    {
        var gateLayer = PhysicsLayers.NameToLayer(LayerNames.Gate);
        foreach (var body in GameObject.GetComponentsInChildren<Rigidbody>(true))
            if (body.GameObject.Layer != gateLayer)
                body.Interpolation = RigidbodyInterpolation.Interpolate;
    }

    public void GenerateBonusDistanceBlocks()
    {
        var settings = Settings;
        if (settings.EOL_RedesignOverrideEnabled)
        {
            GenerateBossWalls(settings);
            return;
        }
        var anchor = FinalSegment?.Exit;
        if (anchor is null || settings.BonusDistanceBlockTemplate is not { } name || !Templates.TryGet(name, out var template))
            return;
        var colours = settings.EndBonusBlocksColors;
        var p = anchor.Position;
        var f = anchor.Forward;
        var d = settings.EndLevelTargetHitDistance;
        for (var i = 0; i < settings.NumberOfBonusScoreBlocks; i++)
        {
            var segment = InstantiateLevelSegment(template, null, true);
            var block = segment.GetComponent<BonusDistanceBlock>()
                ?? throw new InvalidOperationException($"template '{name}' has no BonusDistanceBlock on its root");
            if (colours.Count > 0)
                block.CurrentColor = ToColor(colours[i % colours.Count]);
            block.ScoreMultiplier = i + 2;
            segment.Transform.SetPositionAndRotation(p + f * (d * i), anchor.Rotation);
            bonusDistanceBlocks.Add(block);
        }
    }

    void GenerateBossWalls(GameSettings settings)
    {
        var boss = EndSegment.SceneInstance?.BossFightBossTransform;
        var exit = FinalSegment?.Exit;
        if (boss is null || exit is null || settings.EOL_BossWallTemplate is not { } name || !Templates.TryGet(name, out var template))
            return;
        var f = boss.Forward;
        var d = settings.EOL_EndLevelTargetHitDistance;
        var start = exit.Position + new Vector3(0f, boss.Position.Y, 0f) - f * d;
        // The row stands on the boss's line of flight, however far the boss spot sits to the side of the exit.
        var side = boss.Position - exit.Position;
        side -= f * Vector3.Dot(side, f);
        start += new Vector3(side.X, 0f, side.Z);
        var count = (int)MathF.Ceiling(FullPowerWallsPushed?.Invoke() ?? 0f) + 10;
        for (var i = 0; i < count; i++)
        {
            var segment = InstantiateLevelSegment(template, null, true);
            if (segment.GetComponent<IDistanceMultiplier>() is not { } wall)
                throw new InvalidOperationException($"template '{name}' has no distance multiplier on its root");
            wall.ScoreMultiplier = settings.EOL_BossWallCoinBaseMultiplier + settings.EOL_BossWallCoinIntervalMultiplier * i;
            segment.Transform.SetPositionAndRotation(start - f * (d * i), boss.Rotation);
            bonusDistanceBlocks.Add(wall);
        }
    }

    /// <summary>Where the walls of the wall variant run, from the boss spot away from where it faces.</summary>
    public (float WallInterval, float HalfWallInterval, Transform? Start, Vector3 StartForward, Vector3 StartPosition, Vector3 HalfWall) GetNewEolDirectionDetails()
    {
        var wallInterval = Settings.EOL_EndLevelTargetHitDistance;
        var half = wallInterval * 0.5f;
        var start = EndSegment.SceneInstance?.BossFightBossTransform;
        var forward = start is null ? Vector3.UnitZ : -start.Forward;
        var exit = FinalSegment?.Exit?.Position ?? Vector3.Zero;
        var startPos = exit + new Vector3(0f, start?.Position.Y ?? 0f, 0f) + forward * wallInterval;
        return (wallInterval, half, start, forward, startPos, forward * half);
    }

    public void GenerateCages()
    {
        var settings = Settings;
        var next = settings.EOL_NextCageUnlock;
        if (settings.EOL_CageTemplate is not { } name || next is null || !Templates.TryGet(name, out var template))
            return;
        var (wallInterval, _, start, forward, startPos, halfWall) = GetNewEolDirectionDetails();
        var position = startPos + forward * (wallInterval * next.WallLocation) - halfWall;
        var cage = template.Instantiate(position, start?.Rotation ?? Quaternion.Identity);
        if (cage.GetComponent<Progression.CageUnlock>() is { } unlock)
            unlock.UnlockCharacterData = next.ProgressionUnlock;
    }

    public void GenerateIslands()
    {
        var end = EndSegment.SceneInstance;
        if (end is null)
            return;
        foreach (var island in Settings.IslandsData)
        {
            if (island.IslandTemplate is not { } name || !Templates.TryGet(name, out var template))
                continue;
            var copy = template.Instantiate(end.Transform);
            copy.Transform.LocalPosition = island.OffsetFromEndLevelSegmentExit;
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.Transform.SetParent(Transform, true);
        }
    }

    /// <summary>The multiplier of the block under a landing point: 1 before the first block's start, else the
    /// multiplier of the last block whose start lies before the point, so a landing past the last block's start
    /// pays the last block's multiplier.</summary>
    public float GetBonusMultiplierForEndPosition(Vector3 endPosition)
    {
        var exit = FinalSegment?.Exit;
        if (exit is null || bonusDistanceBlocks.Count == 0)
            return 1f;
        var endZ = exit.InverseTransformPoint(endPosition).Z;
        for (var i = 0; i < bonusDistanceBlocks.Count; i++)
        {
            var start = bonusDistanceBlocks[i].StartPointTransform;
            if (start is null || exit.InverseTransformPoint(start.Position).Z < endZ)
                continue;
            return i == 0 ? 1f : bonusDistanceBlocks[i - 1].ScoreMultiplier;
        }
        return bonusDistanceBlocks[^1].ScoreMultiplier;
    }

    /// <summary>Puts the newest monster's cage at the remotely chosen wall in the run's working schedule.</summary>
    static void MoveNewestMonsterCage(GameSettings settings)
    {
        var latest = settings.LatestCharacterData;
        if (latest.Data is not { } monster)
            return;
        var schedule = settings.EOL_CageLocationUnlocks;
        schedule.RemoveAll(r => r.ProgressionUnlock?.CharacterID == monster.CharacterID);
        var loc = Math.Max(settings.NewestCharacterPosition, 0);
        var record = new NewEolCageLocationDatum(monster, loc, latest);
        var at = schedule.FindIndex(r => r.WallLocation >= loc);
        if (at < 0)
        {
            schedule.Add(record);
            return;
        }
        schedule.Insert(at, record);
        var pushed = schedule[at + 1];
        if (pushed.WallLocation < loc + 1)
            pushed.WallLocation = loc + 1;
    }

    void OnWaterColorChanged(Colour colour)
    {
        if (waterPlane?.GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material.SetColor(WaterColorProperty, ToColor(colour));
    }

    static Color ToColor(Colour c) => new(c.X, c.Y, c.Z, c.W);

    static GameSettings Settings => AssetAccessor.Instance?.gameSettings
        ?? throw new InvalidOperationException("the game settings are not loaded");

    protected override void OnDestroy()
    {
        events?.onWaterColorChanged.RemoveListener(OnWaterColorChanged);
        base.OnDestroy();
    }
}
