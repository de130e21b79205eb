using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>The gate at the end of the start section: shut and wobbling for a small monster, open once the monster
/// reaches the gate level, and its bricks burst when a big monster runs into them.</summary>
/// <remarks>Opens at most once a level; after that it is disabled and further level changes leave it alone.</remarks>
public class Gate : Component
{
    public const string WobbleParameter = "Wobble";
    public const string OpenTrigger = "Open";

    public Animator? animator;
    public DoorCollider? doorCollider;
    public float lerpSpeed;
    public Transform? bricksParent;
    Rigidbody[] brickRigidbodies = [];
    readonly List<Character.Character> characters = [];
    GameEvents? events;
    bool opened;

    public IReadOnlyList<Rigidbody> BrickRigidbodies => brickRigidbodies;

    public bool Opened => opened;

    protected override void Awake()
    {
        SceneManager.FindObjectsOfType(true, characters);
        foreach (var c in characters)
            c.onCharacterLeveledUp.AddListener(OnCharacterLeveledUp);
        events = GameEvents.SceneInstance;
        if (events is not null)
        {
            events.onLowLevelCharacterCollisionEnter.AddListener(OnLowLevelCharacterCollisionEnter);
            events.onLowLevelCharacterCollisionExit.AddListener(OnLowLevelCharacterCollisionExit);
            events.onHighLevelCharacterHitBrick.AddListener(OnHighLevelCharacterHitBrick);
        }
        animator?.SetBool(WobbleParameter, false);
        if (bricksParent is null)
            return;
        var gateLayer = PhysicsLayers.NameToLayer(LayerNames.Gate);
        brickRigidbodies = bricksParent.GameObject.GetComponentsInChildren<Rigidbody>(true);
        foreach (var brick in brickRigidbodies)
        {
            if (gateLayer >= 0)
                brick.GameObject.Layer = gateLayer;
            brick.Constraints = RigidbodyConstraints.FreezeAll;
            if (brick.GetComponent<GateBrick>() is null)
                brick.GameObject.AddComponent<GateBrick>();
            brick.Interpolation = RigidbodyInterpolation.None;
        }
    }

    void OnCharacterLeveledUp(int level)
    {
        if (!Enabled || opened || level != AssetAccessor.Instance?.gameSettings.RequiredLevelForGateOpen)
            return;
        opened = true;
        StopListeningToCharacters();
        doorCollider?.GameObject.SetActive(false);
        animator?.SetTrigger(OpenTrigger);
        Enabled = false;
    }

    void OnLowLevelCharacterCollisionEnter(Collision collision) => animator?.SetBool(WobbleParameter, true);

    void OnLowLevelCharacterCollisionExit(Collision collision) => animator?.SetBool(WobbleParameter, false);

    /// <summary>Every brick loose at once: they fall and scatter under physics.</summary>
    void OnHighLevelCharacterHitBrick()
    {
        foreach (var brick in brickRigidbodies)
            if (!brick.IsDestroyed)
                brick.Constraints = RigidbodyConstraints.None;
    }

    void StopListeningToCharacters()
    {
        foreach (var c in characters)
            if (!c.IsDestroyed)
                c.onCharacterLeveledUp.RemoveListener(OnCharacterLeveledUp);
        characters.Clear();
    }

    protected override void OnDestroy()
    {
        StopListeningToCharacters();
        if (events is null)
            return;
        events.onLowLevelCharacterCollisionEnter.RemoveListener(OnLowLevelCharacterCollisionEnter);
        events.onLowLevelCharacterCollisionExit.RemoveListener(OnLowLevelCharacterCollisionExit);
        events.onHighLevelCharacterHitBrick.RemoveListener(OnHighLevelCharacterHitBrick);
    }
}
