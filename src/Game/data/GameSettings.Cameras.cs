using System.Numerics;
using System.Text.Json.Serialization;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.Data;

public sealed partial class GameSettings
{
    // Cameras and lighting of the game scene.
    Camera.CameraRigData cameraRig = new();

    /// <summary>The game scene's virtual cameras, blends, main and render-texture cameras, and sun.</summary>
    public Camera.CameraRigData CameraRig => cameraRig;
}
