/*
 * Moves its object between 0 and 0.25 above its parent's origin on a sine wave, writing x and z as
 * zero each update, so a parent must hold the object's actual place.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>Bobs the demo figure up and down.</summary>
public sealed class RenderDemoBobber : Component
{
    const float Height = 0.25f;
    const float Speed = 4f;

    protected override void Update() =>
        Transform.LocalPosition = new Vector3(0f, Height * (0.5f + 0.5f * MathF.Sin((float)Time.Elapsed * Speed)), 0f);
}
