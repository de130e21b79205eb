using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Character;

namespace ChompCourse.Game.Level;

/// <summary>Lifts the monster's level model along an arc, body colliders and all, while the track carries the
/// monster on underneath: a jump pad's launch. The camera follows the track, so the monster is seen to leave it.</summary>
public sealed class MonsterHop : Component
{
    Game.Character.Character? character;
    Transform? model;
    Vector3 modelRest;
    Vector3 capsuleRest;
    float duration;
    float height;
    float elapsed;

    public bool Hopping { get; private set; }

    /// <summary>The height above the track the model is at now.</summary>
    public float CurrentHeight { get; private set; }

    /// <summary>Starts a hop of <paramref name="height"/> lasting <paramref name="seconds"/>; one already under way
    /// carries on (a second pad mid-air does not stack).</summary>
    public void Launch(Game.Character.Character owner, float height, float seconds)
    {
        if (Hopping || seconds <= 0f)
            return;
        character = owner;
        this.height = height;
        duration = seconds;
        elapsed = 0f;
        capsuleRest = owner.capsuleCollider?.Center ?? Vector3.Zero;
        Hopping = true;
        owner.onJump.Invoke();
    }

    protected override void FixedUpdate()
    {
        if (!Hopping || character is null)
            return;
        elapsed += Time.FixedDeltaTime;
        var s = Math.Clamp(elapsed / duration, 0f, 1f);
        CurrentHeight = 4f * height * s * (1f - s);
        Place(CurrentHeight);
        if (s >= 1f)
        {
            Place(0f);
            Hopping = false;
            CurrentHeight = 0f;
            model = null;
        }
    }

    /// <summary>The model and the monster's own capsule go up together, so no part of the body stays on the track.
    /// A level-up mid-air brings a new model: it is lifted from its own resting place.</summary>
    void Place(float lift)
    {
        if (character?.capsuleCollider is { IsDestroyed: false } capsule)
            capsule.Center = capsuleRest + (Vector3.UnitY * lift);
        var current = character?.CurrentCharacterRenderer?.Transform;
        if (current is null || current.GameObject.IsDestroyed)
            return;
        if (current != model)
        {
            model = current;
            modelRest = current.LocalPosition;
        }
        current.LocalPosition = modelRest + (Vector3.UnitY * lift);
    }
}
