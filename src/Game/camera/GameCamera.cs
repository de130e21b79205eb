/*
 * Settles the choice once, in Awake, from the UseThirdPersonCamera setting.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Camera;

/// <summary>Keeps the one start-section camera the settings choose and destroys the other.</summary>
public sealed class GameCamera : Component
{
    public TopDownCamera? topDownCamera;
    public ThirdPersonCamera? thirdPersonCamera;

    protected override void Awake()
    {
        var thirdPerson = AssetAccessor.Instance!.gameSettings.UseThirdPersonCamera;
        Component? keep = thirdPerson ? thirdPersonCamera : topDownCamera;
        Component? drop = thirdPerson ? topDownCamera : thirdPersonCamera;
        if (drop is not null)
        {
            // Switched off first, so it is already inactive whenever the destruction takes effect.
            drop.Enabled = false;
            Destroy(drop);
        }
        if (keep is not null)
            keep.Enabled = true;
        // Clears the dropped camera's field, so readers find null there and not a destroyed
        // component.
        if (thirdPerson)
            topDownCamera = null;
        else
            thirdPersonCamera = null;
    }
}
