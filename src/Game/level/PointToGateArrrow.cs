/*
 * Hides its own object on creation and waits for two events of the scene's character: a health
 * update at full health shows the arrow, and entering the runner segment hides it again. While
 * shown, it turns towards the target each frame.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>The arrow of the start section: shown once the monster is full, pointing level at the gate; gone when
/// the runner track is entered.</summary>
public sealed class PointToGateArrrow : Component
{
    public Character.Character? character;

    /// <summary>Where it points: the start section's exit (the gate).</summary>
    public Transform? target;
    Character.Character? player;
    bool listeningToHealth;

    protected override void Awake()
    {
        player = Character.Character.SceneInstance;
        if (player is not null)
        {
            player.onCharacterHealthUpdated.AddListener(OnCharacterHealthUpdated);
            player.onCharacterEnteredRunnerSegment.AddListener(OnCharacterEnteredRunnerSegment);
            listeningToHealth = true;
        }
        // Hidden only after the listeners are added: they are what brings the object back, since
        // Update does not run while it is inactive.
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (target is null)
            return;
        var at = target.Position;
        // The target's height is replaced by the arrow's own, so it turns about the vertical only
        // and never tilts.
        Transform.LookAt(new Vector3(at.X, Transform.Position.Y, at.Z));
    }

    void OnCharacterHealthUpdated(Character.Character c)
    {
        if (!listeningToHealth || c.CurrentCharacterData is not { } data || c.CurrentHealth < data.MaxHealth)
            return;
        // The arrow is shown once only; later health updates find the flag cleared and the
        // listener gone.
        listeningToHealth = false;
        c.onCharacterHealthUpdated.RemoveListener(OnCharacterHealthUpdated);
        GameObject.SetActive(true);
    }

    void OnCharacterEnteredRunnerSegment()
    {
        player?.onCharacterEnteredRunnerSegment.RemoveListener(OnCharacterEnteredRunnerSegment);
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        player?.onCharacterHealthUpdated.RemoveListener(OnCharacterHealthUpdated);
        player?.onCharacterEnteredRunnerSegment.RemoveListener(OnCharacterEnteredRunnerSegment);
    }
}
