using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Boss;

/// <summary>Stands at the far end of the runner track and throws balls down it at a steady rhythm, from the moment the
/// level is ready until the monster nears the end or the fight starts.</summary>
public sealed class BossBallSpawner : Component
{
    public string? bossBallTemplate;
    public float ballSpawnInterval = 1.5f;
    public float ballSpawnHeight = 2f;
    float timeToNextBallSpawn = -1f;
    GameEvents? events;
    bool stocked;

    /// <summary>Balls built before the level starts: a level's throws reuse them (more are built if a run needs more).</summary>
    const int KeptBalls = 24;

    readonly Stack<BossBall> idle = new(KeptBalls);

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        events?.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
        events?.onBossFightStarted.AddListener(OnBossFightStarted);
        Enabled = false;
    }

    void OnLevelGenerationComplete()
    {
        events?.onLevelGenerationComplete.RemoveListener(OnLevelGenerationComplete);
        var entrance = EndSegment.SceneInstance?.LevelSegment?.Entrance;
        if (entrance is null)
            return;
        Transform.Position = entrance.Position;
        Transform.Rotation = Engine.Scenes.Transform.LookRotation(-entrance.Forward, Vector3.UnitY);
        Enabled = true;
    }

    protected override void Update()
    {
        if (!stocked)
            Stock();
        if (timeToNextBallSpawn > 0f)
        {
            timeToNextBallSpawn -= Time.DeltaTime;
            return;
        }
        var stop = RunnerSegment.SceneInstance?.BossBallsStopSpawningPlayerSplinePercentage ?? 1d;
        if ((PlayerRunner.SceneInstance?.CurrentSplinePercent ?? 0d) > stop)
        {
            Enabled = false;
            return;
        }
        SpawnBall();
        timeToNextBallSpawn = ballSpawnInterval;
    }

    void SpawnBall()
    {
        if (string.IsNullOrEmpty(bossBallTemplate) || !Templates.TryGet(bossBallTemplate, out var template))
            return;
        var settings = AssetAccessor.Instance!.gameSettings;
        var lanes = settings.NumberOfBossBallLanes;
        var lane = Rng.Range(0, Math.Max(1, lanes));
        var offset = BossBallLanes.Offset(lane, lanes, settings.RunnerTrackWidth);
        var at = Transform.Position + Transform.Right * offset + Transform.Up * ballSpawnHeight;
        while (idle.TryPop(out var kept))
        {
            if (kept.IsDestroyed)
                continue;
            kept.Transform.SetPositionAndRotation(at, Quaternion.Identity);
            kept.GameObject.SetActive(true);
            kept.Launch();
            return;
        }
        var ball = template.Instantiate(at, Quaternion.Identity).GetComponent<BossBall>();
        if (ball is null)
            return;
        ball.Pool = idle;
        ball.Launch();
    }

    /// <summary>Builds the kept balls, each switched on once (so its simulated body exists and is kept) and then off,
    /// on the first frame after the level is ready: before the first touch, and after the course's obstacles were
    /// given their sounds.</summary>
    void Stock()
    {
        stocked = true;
        if (string.IsNullOrEmpty(bossBallTemplate) || !Templates.TryGet(bossBallTemplate, out var template))
            return;
        for (var i = 0; i < KeptBalls; i++)
        {
            var o = template.Instantiate(Transform.Position, Quaternion.Identity);
            if (o.GetComponent<BossBall>() is not { } ball)
            {
                Destroy(o);
                continue;
            }
            o.SetActive(false);
            ball.Pool = idle;
            ball.MarkKept();
            idle.Push(ball);
        }
        // The kept balls came after the course went to the GPU: their meshes go now, not when a ball first rolls near
        // (150 KB made in play for the ball, drawn far off in the menu as its stand-in).
        MeshUploads.RequestAll();
    }

    void OnBossFightStarted() => Enabled = false;

    protected override void OnDestroy()
    {
        events?.onLevelGenerationComplete.RemoveListener(OnLevelGenerationComplete);
        events?.onBossFightStarted.RemoveListener(OnBossFightStarted);
    }
}
