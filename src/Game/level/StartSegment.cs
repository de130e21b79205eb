/*
 * Draws one layout on creation, shows its objects and hides those of the others, then follows the
 * level through events. Full health of the player's character shows the gate arrow, entering the
 * runner state hides it, and a floor colour change tints the floor. The drawn layout also supplies
 * the player's start transform, which is therefore null until Awake has run.
 */
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.Level;

/// <summary>The open start section where the monster eats and grows, in one of several layouts.</summary>
/// <remarks>The layout is drawn in the on-creation step, inside the generator's build, so it follows the level seed.</remarks>
public sealed partial class StartSegment : SceneSingleton<StartSegment>
{
    /// <summary>The floor's debug tint property.</summary>
    public const string FloorColorProperty = "Color_1FA96F15";

    public MeshRenderer? floorMeshRenderer;
    public GameObject? pointToGateArrow;
    public CoinChest? coinChest;
    public List<StartSegmentRandomizationDatum> startSegmentRandomizationData = [];
    LevelSegment? levelSegment;
    StartSegmentRandomizationDatum? selectedStartSegmentRandomizationDatum;
    Character.Character? listenedCharacter;
    GameEvents? events;

    public CoinChest? CoinChest => coinChest;

    /// <summary>
    /// Looked up on first use and then kept, so it can be read before Awake.
    /// </summary>
    public LevelSegment? LevelSegment => levelSegment ??= GetComponent<LevelSegment>();

    public Transform? PlayerStartTransform => selectedStartSegmentRandomizationDatum?.PlayerStartTransform;

    public StartSegmentRandomizationDatum? SelectedLayout => selectedStartSegmentRandomizationDatum;

    protected override void Awake()
    {
        // The upper bound is exclusive: three layouts give 0, 1 or 2. With no layouts the loop is
        // skipped and the check on the count below keeps the index from being used.
        var chosen = Rng.Range(0, startSegmentRandomizationData.Count);
        for (var i = 0; i < startSegmentRandomizationData.Count; i++)
            startSegmentRandomizationData[i].LevelObjects?.SetActive(i == chosen);
        selectedStartSegmentRandomizationDatum = startSegmentRandomizationData.Count > 0 ? startSegmentRandomizationData[chosen] : null;

        events = GameEvents.SceneInstance;
        if (events is not null)
        {
            events.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
            events.onFloorColorChanged.AddListener(OnFloorColorChanged);
            events.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
        }
        listenedCharacter = LevelManager.SceneInstance?.PlayerCharacter;
        // The character is remembered so that the listener can be taken off the same one later.
        listenedCharacter?.onCharacterHealthUpdated.AddListener(OnCharacterHealthUpdated);
        pointToGateArrow?.SetActive(false);
    }

    void OnLevelGenerationComplete() => events?.onLevelGenerationComplete.RemoveListener(OnLevelGenerationComplete);

    void OnCharacterHealthUpdated(Character.Character character)
    {
        // Full is measured against the settings' current character data, not against data held by
        // the character passed in.
        var monster = AssetAccessor.Instance?.gameSettings.GetCurrentCharacterData();
        if (monster is null || character.CurrentHealth < monster.MaxHealth)
            return;
        character.onCharacterHealthUpdated.RemoveListener(OnCharacterHealthUpdated);
        // Null marks the listener as already removed, so OnDestroy has nothing left to undo on the
        // character.
        listenedCharacter = null;
        pointToGateArrow?.SetActive(true);
    }

    void OnRunnerStateEntered()
    {
        // Handled once: the arrow goes for good when the run begins.
        events?.onRunnerStateEntered.RemoveListener(OnRunnerStateEntered);
        pointToGateArrow?.SetActive(false);
    }

    void OnFloorColorChanged(Colour colour)
    {
        if (floorMeshRenderer is not null)
            floorMeshRenderer.Material.SetColor(FloorColorProperty, new Color(colour.X, colour.Y, colour.Z, colour.W));
    }

    protected override void OnDestroy()
    {
        // The events object and the character may outlive this segment, so whatever still listens
        // is removed here, whether or not its event ever came.
        if (events is not null)
        {
            events.onLevelGenerationComplete.RemoveListener(OnLevelGenerationComplete);
            events.onFloorColorChanged.RemoveListener(OnFloorColorChanged);
            events.onRunnerStateEntered.RemoveListener(OnRunnerStateEntered);
        }
        listenedCharacter?.onCharacterHealthUpdated.RemoveListener(OnCharacterHealthUpdated);
        // The singleton base has its own teardown, which this override must still call.
        base.OnDestroy();
    }
}
