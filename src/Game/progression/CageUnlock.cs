using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Content.Shops;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Progression;

/// <summary>A cage standing behind a wall of the wall-breaking end: the boss that flies into it bursts it apart
/// and wins the monster inside, as an island would.</summary>
/// <remarks>Hidden until the kick, it then rises from below as the walls do, and stands in place before the boss
/// is launched. It bursts once, and only when the boss hit this cage.</remarks>
public partial class CageUnlock : UnlockIsland
{
    /// <summary>Below this distance a part sits on the cage's centre and flies off with no outward push.</summary>
    const float SamePlace = 1e-5f;

    /// <summary>How long the burst parts fly before they are cleared away.</summary>
    const float PartsLifetime = 4f;

    static readonly Vector2 CeilingSideways = new(-2f, 2f);
    static readonly Vector2 CeilingUpwards = new(5f, 10f);

    public CageSettings cageSettings = new();

    readonly List<Collider> ownColliders = [];
    bool burst;
    bool shown;
    Vector3 origin;
    Vector3 riseStart;
    float riseElapsed = -1f;
    GameEvents? events;

    /// <summary>The cage has burst open.</summary>
    public bool Burst => burst;

    /// <summary>Still coming up from below.</summary>
    public bool Rising => riseElapsed >= 0f;

    protected override void Awake() => onCollisionEnter.AddListener(OnCageHit);

    static void OnCageHit() => Boss_EOL_AB.SceneInstance?.OnCageCollided();

    protected override void Start()
    {
        base.Start();
        if (!IsActive)
            return;
        ShowCharacter();
        GameObject.SetActive(false);
        events = GameEvents.SceneInstance;
        events?.onCharacterKickBegin.AddListener(OnCharacterKickBegin);
        events?.onBossPushedBack.AddListener(StandInPlace);
        // The cage's sign shows the next caged monster, drawn from its model like the shop's pictures.
        if (Settings.EOL_NextCageUnlock is { Icon.Length: > 0, ProgressionUnlock: { } caged } && cageSettings.Icon is not null)
            cageSettings.Icon.Sprite = ShopIcons.ForCharacter(caged);
    }

    /// <summary>The kick: the cage shows and rises into its place, as the walls did a moment before.</summary>
    void OnCharacterKickBegin()
    {
        if (shown)
            return;
        shown = true;
        GameObject.SetActive(true);
        origin = Transform.Position;
        riseStart = origin + Settings.EOL_BossWallStartOffset;
        Transform.Position = riseStart;
        riseElapsed = 0f;
    }

    /// <summary>The boss is on its way: the cage is where it belongs, risen or not.</summary>
    void StandInPlace()
    {
        if (riseElapsed < 0f)
            return;
        riseElapsed = -1f;
        Transform.Position = origin;
    }

    protected override void Update()
    {
        if (riseElapsed >= 0f)
        {
            riseElapsed += Time.UnscaledDeltaTime;
            var duration = MathF.Max(Settings.EOL_WallTransitionTime, 0.0001f);
            var t = Math.Clamp(MathF.Sin(riseElapsed / duration * MathF.PI / 2f), 0f, 1f);
            Transform.Position = riseStart + (origin - riseStart) * t;
            if (riseElapsed >= duration)
                StandInPlace();
        }
    }

    public override void OnCameraTransitionComplete(VirtualCamera camera)
    {
        if (LevelManager.SceneInstance?.UnlockIslandHit != this)
            return;
        base.OnCameraTransitionComplete(camera);
    }

    /// <summary>The island camera has turned here (or gave up waiting): the final taps are over, the boss is gone,
    /// and the cage bursts.</summary>
    protected override void BeginReveal()
    {
        if (LevelManager.SceneInstance is { } level && level.UnlockIslandHit != this)
            return;
        BossFightState.SceneInstance?.CancelFinalTaps();
        base.BeginReveal();
        BurstCage();
    }

    /// <summary>The ceiling flies up and away, and every wall flies outwards.</summary>
    void BurstCage()
    {
        if (burst || !BossHitIsland)
            return;
        burst = true;
        StandInPlace();
        // Its own hit box would hold the parts in.
        ownColliders.Clear();
        GameObject.GetComponents(ownColliders);
        foreach (var c in ownColliders)
            c.Enabled = false;
        ownColliders.Clear();
        if (cageSettings.Ceiling is { } ceiling)
            ExplodeAway(ceiling, new Vector3(Rng.Range(CeilingSideways.X, CeilingSideways.Y), Rng.Range(CeilingUpwards.X, CeilingUpwards.Y),
                Rng.Range(CeilingSideways.X, CeilingSideways.Y)));
        foreach (var wall in cageSettings.Walls)
            if (wall is not null)
                ExplodeAway(wall, Vector3.Zero);
    }

    /// <summary>Frees <paramref name="go"/> from the cage and throws it away from the cage's centre, with one copy of
    /// every explosion effect.</summary>
    public void ExplodeAway(GameObject go, Vector3 offsetVelocity)
    {
        var body = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
        body.Enabled = true;
        body.UseGravity = true;
        body.IsKinematic = false;
        body.Constraints = RigidbodyConstraints.None;
        go.Transform.SetParent(null, true);
        var away = go.Transform.Position - Transform.Position;
        var d = away.Length() <= SamePlace ? Vector3.Zero : Vector3.Normalize(away);
        var force = cageSettings.ExplodeForce;
        body.Velocity = offsetVelocity + (d * force);
        body.AngularVelocity = new Vector3(Rng.Range(0f, force), Rng.Range(0f, force), Rng.Range(0f, force));
        Destroy(go, PartsLifetime);
        foreach (var name in cageSettings.WallExplosionParticles)
            OneShotEffects.Play(name, Transform.Position, Transform.Rotation);
    }

    protected override void OnDestroy()
    {
        events?.onCharacterKickBegin.RemoveListener(OnCharacterKickBegin);
        events?.onBossPushedBack.RemoveListener(StandInPlace);
        base.OnDestroy();
    }
}
