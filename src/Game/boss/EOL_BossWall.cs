using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.Boss;

/// <summary>
/// One wall of the wall-breaking end of level, with its coin multiplier written on it. Hidden until the kick tap,
/// it rises from below; the boss's body entering its trigger reports it to the wall boss, which breaks it into
/// loose fragments or, at the stopping wall, only knocks a few off.
/// </summary>
public sealed class EOL_BossWall : Component, IDistanceMultiplier
{
    public string multiplierUIPrefix = "x";
    public DistanceLabel? multiplierUI;
    public string multiplierUISuffix = "";
    public float fragmentLifetime = 3f;
    /// <summary>What is drawn (fragments and label); hidden until the kick tap.</summary>
    public GameObject? visual;
    public Transform? fragmentsParent;
    public readonly List<Transform> failedShatterChildren = [];
    public string? breakParticles;
    public string? smackParticles;
    /// <summary>Thrown up as the wall breaks, and (<see cref="confetti"/>) from the smacked wall when the boss lands in the water.</summary>
    public string? breakConfetti;
    public string? confetti;

    /// <summary>The state the smacked wall's animator plays.</summary>
    public const string BobState = "Bob";

    /// <summary>Speed the fragments knocked off the stopping wall leave at, falling off with their distance.</summary>
    const float SmackSpeed = 12f;
    const float MassRestoreDelay = 1f;
    /// <summary>Speeds a broken wall's blocks burst out at: to the sides, a little up, and along the flight.</summary>
    const float ShatterSpread = 7f;
    const float ShatterCarry = 6f;
    const float ShatterLift = 2f;

    readonly List<Rigidbody> childBodies = [];
    readonly List<Collider> childColliders = [];
    BoxCollider? col;
    Vector3 defaultColSize;
    Vector3 origin;
    Vector3 riseStart;
    float riseWait = -1f;
    float riseElapsed = -1f;
    float sinceReleased = -1f;
    bool smacked;
    bool reported;
    bool shown;
    GameEvents? events;

    public float ScoreMultiplier { get; set; }

    public int WallIndex { get; set; }

    public int MaxWallIndex { get; set; }

    public Transform? StartPointTransform => Transform;

    public Transform? EndPointTransform => Transform;

    public bool Smacked => smacked;

    public bool Broken { get; private set; }

    public bool Rising => riseElapsed >= 0f || riseWait >= 0f;

    public string MultiplierUiText
    {
        get => multiplierUI?.Text ?? "";
        set => multiplierUI?.SetText(multiplierUIPrefix + value + multiplierUISuffix);
    }

    static Data.GameSettings? Settings => AssetAccessor.Instance?.gameSettings;

    /// <summary>The multiplier of wall <paramref name="walls"/> (0 is the nearest).</summary>
    public static float CoinMultiplier(int walls) =>
        (Settings?.EOL_BossWallCoinBaseMultiplier ?? 2f) + (Settings?.EOL_BossWallCoinIntervalMultiplier ?? 0.5f) * walls;

    /// <summary>Game seconds wall <paramref name="index"/> waits before rising: the far walls rise first.</summary>
    public static float GetTotalWaitTime(int index)
    {
        var s = Settings;
        return (s?.EOL_WallStartupTime ?? 0f) + (s?.EOL_WallDeltaDelay ?? 0f) * ((s?.EOL_WallTransitionCount ?? 0) - index);
    }

    protected override void Awake()
    {
        col = GetComponent<BoxCollider>();
        if (col is not null)
        {
            col.Enabled = false;
            defaultColSize = col.Size;
        }
        if (fragmentsParent is not null)
            for (var i = 0; i < fragmentsParent.ChildCount; i++)
            {
                var child = fragmentsParent.GetChild(i).GameObject;
                var c = child.GetComponent<Collider>() ?? child.AddComponent<BoxCollider>();
                c.Enabled = false;
                var b = child.GetComponent<Rigidbody>() ?? child.AddComponent<Rigidbody>();
                b.UseGravity = false;
                b.IsKinematic = true;
                childColliders.Add(c);
                childBodies.Add(b);
            }
        events = GameEvents.SceneInstance;
        if (events is not null)
        {
            events.onBossPushedBack.AddListener(EnableCollider);
            events.beforeCharacterKickBegin.AddListener(BecomeVisible);
        }
    }

    protected override void Start()
    {
        // The generator places the row and sets the multipliers; each wall finds its place in it.
        if (LevelGenerator.SceneInstance?.BonusDistanceBlocks is { } row)
        {
            for (var i = 0; i < row.Count; i++)
                if (ReferenceEquals(row[i], this))
                    WallIndex = i;
            MaxWallIndex = row.Count - 1;
        }
        MultiplierUiText = ScoreMultiplier.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        if (!shown)
            visual?.SetActive(false);
        events?.onBossHitWater.AddListener(FireConfetti);
    }

    /// <summary>The boss is in the water: the wall that stopped it celebrates.</summary>
    public void FireConfetti()
    {
        if (smacked)
            SpawnAtMiddle(confetti);
    }

    /// <summary>The kick tap: the wall shows and rises from below into place.</summary>
    public void BecomeVisible()
    {
        if (shown)
            return;
        shown = true;
        visual?.SetActive(true);
        var s = Settings;
        origin = Transform.Position;
        riseStart = origin + (s?.EOL_BossWallStartOffset ?? Vector3.Zero);
        Transform.Position = riseStart;
        var count = s?.EOL_WallTransitionCount ?? 0;
        riseWait = WallIndex > count ? GetTotalWaitTime(0) + 0.1f : WallIndex < count ? GetTotalWaitTime(WallIndex) : 0f;
    }

    protected override void Update()
    {
        Rise();
        if (sinceReleased >= 0f)
        {
            sinceReleased += Time.DeltaTime;
            if (sinceReleased >= MassRestoreDelay)
            {
                sinceReleased = -1f;
                foreach (var body in childBodies)
                    if (!body.IsDestroyed)
                        body.Mass = 1f;
            }
        }
    }

    void Rise()
    {
        if (riseWait >= 0f)
        {
            riseWait -= Time.DeltaTime;
            if (riseWait >= 0f)
                return;
            riseWait = -1f;
            // The walls beyond the transition count jump into place; the rest rise.
            if (WallIndex > (Settings?.EOL_WallTransitionCount ?? 0))
            {
                Transform.Position = origin;
                return;
            }
            riseElapsed = 0f;
        }
        if (riseElapsed < 0f)
            return;
        riseElapsed += Time.UnscaledDeltaTime;
        var duration = MathF.Max(Settings?.EOL_WallTransitionTime ?? 0f, 0.0001f);
        var t = Math.Clamp(MathF.Sin(riseElapsed / duration * MathF.PI / 2f), 0f, 1f);
        Transform.Position = riseStart + (origin - riseStart) * t;
        if (riseElapsed < duration)
            return;
        Transform.Position = origin;
        riseElapsed = -1f;
    }

    public void EnableCollider()
    {
        if (col is null || Broken)
            return;
        // The boss flies at the wall's resting place even if the row has not finished rising.
        if (Rising)
        {
            riseWait = riseElapsed = -1f;
            Transform.Position = origin;
        }
        col.IsTrigger = true;
        col.Enabled = true;
    }

    public void DisableCollider()
    {
        if (col is not null)
            col.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (reported || Broken || other.GameObject.Layer != PhysicsLayers.NameToLayer(LayerNames.Boss))
            return;
        reported = true;
        Boss_EOL_AB.SceneInstance?.OnWallHit.Invoke(this);
    }

    /// <summary>The boss breaks through: every fragment comes loose.</summary>
    public void Shatter()
    {
        if (Broken)
            return;
        Broken = true;
        multiplierUI?.GameObject.SetActive(false);
        DisableCollider();
        // The blocks burst out to the sides of the boss's way and on along its flight, so they do not hang in the
        // middle of the row, where the camera comes after the boss, over the hole it made.
        var centre = fragmentsParent?.Position ?? Transform.Position;
        var through = -Transform.Forward;
        var side = Transform.Right;
        for (var i = 0; i < childBodies.Count; i++)
        {
            var across = Vector3.Dot(childBodies[i].Transform.Position - centre, side);
            var outwards = side * (across < 0f ? -ShatterSpread : ShatterSpread);
            Release(i, outwards + Vector3.UnitY * ShatterLift + through * ShatterCarry);
        }
        sinceReleased = 0f;
        if (fragmentsParent is not null)
            while (fragmentsParent.ChildCount > 0)
                fragmentsParent.GetChild(0).SetParent(null, true);
        Spawn(breakParticles);
        SpawnAtMiddle(breakConfetti);
        AudioManager.PlayAudio(Settings?.EOL_WallBroken, Transform.Position);
    }

    /// <summary>The stopping wall: it holds, solid, and only a few fragments fly off.</summary>
    public void SemiShatter()
    {
        if (smacked || Broken)
            return;
        smacked = true;
        if (col is not null)
        {
            col.Size = defaultColSize;
            col.IsTrigger = false;
            col.Enabled = true;
        }
        var centre = fragmentsParent?.Position ?? Transform.Position;
        var sign = 1f;
        for (var i = 0; i < childBodies.Count; i++)
        {
            if (!failedShatterChildren.Contains(childBodies[i].Transform))
                continue;
            var away = childBodies[i].Transform.Position - centre;
            var distance = away.Length();
            var push = (distance > 0f ? away / distance : Vector3.UnitY) * MathF.Max(SmackSpeed - distance, 0f);
            Release(i, push);
            childBodies[i].AddTorque(new Vector3(sign, 1f, -sign) * SmackSpeed, ForceMode.VelocityChange);
            sign = -sign;
        }
        sinceReleased = 0f;
        Spawn(smackParticles);
        if (GetComponentInChildren<Animator>(true) is { } bob && bob.HasState(0, BobState))
        {
            bob.Enabled = true;
            bob.Play(BobState);
        }
        AudioManager.PlayAudio(Settings?.EOL_WallSmacked, Transform.Position);
    }

    void Release(int k, Vector3 velocity)
    {
        var body = childBodies[k];
        if (body.IsDestroyed)
            return;
        body.UseGravity = true;
        body.IsKinematic = false;
        // As light as the physics allows, so the boss ploughs through; real weight comes back a second later.
        body.Mass = Rigidbody.MinMass;
        body.Velocity = velocity;
        childColliders[k].Enabled = true;
        Destroy(body.GameObject, fragmentLifetime);
        if (velocity != Vector3.Zero)
            body.Transform.SetParent(null, true);
    }

    void Spawn(string? effect) => OneShotEffects.Play(effect, Transform.Position, Transform.Rotation);

    // Confetti flies from the middle of the wall, where the boss went through, not from its foot.
    void SpawnAtMiddle(string? effect) => OneShotEffects.Play(effect, fragmentsParent?.Position ?? Transform.Position, Transform.Rotation);

    protected override void OnDestroy()
    {
        if (events is not null)
        {
            events.onBossPushedBack.RemoveListener(EnableCollider);
            events.beforeCharacterKickBegin.RemoveListener(BecomeVisible);
            events.onBossHitWater.RemoveListener(FireConfetti);
        }
        base.OnDestroy();
    }
}
