using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Content.Shops;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Progression;

/// <summary>A cage standing behind a wall of the wall-breaking end: the boss that flies into it bursts it apart
/// and wins the monster inside, as an island would.</summary>
public partial class CageUnlock : UnlockIsland
{
    /// <summary>Below this distance a part sits on the cage's centre and flies off with no outward push.</summary>
    const float SamePlace = 1e-5f;

    static readonly Vector2 CeilingSideways = new(-2f, 2f);
    static readonly Vector2 CeilingUpwards = new(5f, 10f);

    public CageSettings cageSettings = new();

    /// <summary>Raised when the boss hits the cage; the wall-breaking boss stops and bounces back on it.</summary>
    public readonly EventWrapper onCageCollided = new();

    bool burst;

    protected override void Awake() => onCollisionEnter.AddListener(OnCageHit);

    void OnCageHit() => onCageCollided.Invoke();

    protected override void Start()
    {
        base.Start();
        if (!IsActive)
            return;
        ShowCharacter();
        GameObject.SetActive(false);
        GameEvents.SceneInstance?.onCharacterKickBegin.AddListener(OnCharacterKickBegin);
        // The cage's sign shows the next caged monster, drawn from its model like the shop's pictures.
        if (Settings.EOL_NextCageUnlock is { Icon.Length: > 0, ProgressionUnlock: { } caged } && cageSettings.Icon is not null)
            cageSettings.Icon.Sprite = ShopIcons.ForCharacter(caged);
    }

    void OnCharacterKickBegin() => GameObject.SetActive(true);

    public override void OnCameraTransitionComplete(VirtualCamera camera)
    {
        base.OnCameraTransitionComplete(camera);
        BurstCage();
    }

    protected override void BeginReveal()
    {
        base.BeginReveal();
        BurstCage();
    }

    /// <summary>The ceiling flies up and away, every wall flies outwards.</summary>
    void BurstCage()
    {
        if (burst || !BossHitIsland)
            return;
        burst = true;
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
        body.UseGravity = true;
        body.IsKinematic = false;
        body.Constraints = RigidbodyConstraints.None;
        go.Transform.SetParent(null, true);
        var away = go.Transform.Position - Transform.Position;
        var d = away.Length() <= SamePlace ? Vector3.Zero : Vector3.Normalize(away);
        var force = cageSettings.ExplodeForce;
        body.Velocity = offsetVelocity + (d * force);
        body.AngularVelocity = new Vector3(Rng.Range(0f, force), Rng.Range(0f, force), Rng.Range(0f, force));
        foreach (var name in cageSettings.WallExplosionParticles)
        {
            if (!Templates.TryGet(name, out var template))
                continue;
            var copy = template.Instantiate(Transform.Position, Transform.Rotation);
            Destroy(copy, copy.GetComponentInChildren<ParticleSystem>(true)?.Duration ?? 0f);
        }
    }

    protected override void OnDestroy()
    {
        GameEvents.SceneInstance?.onCharacterKickBegin.RemoveListener(OnCharacterKickBegin);
        base.OnDestroy();
    }
}
