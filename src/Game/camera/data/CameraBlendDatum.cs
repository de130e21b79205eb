using ChompCourse.Engine.Cameras;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Camera;

/// <summary>How the view goes from one camera to another; "*" stands for any camera.</summary>
public sealed class CameraBlendDatum : IDataRecord
{
    string from = "*";
    string to = "*";
    CameraBlendStyle style = CameraBlendStyle.EaseInOut;
    [EditorRange(0, 10)] float seconds = 1f;

    public string From => from;

    public string To => to;

    public CameraBlendDefinition Definition => new(style, seconds);
}
