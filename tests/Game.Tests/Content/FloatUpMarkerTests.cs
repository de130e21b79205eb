using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Content.Markers;

namespace ChompCourse.Game.Tests.Content;

public class FloatUpMarkerTests
{
    [Theory]
    [InlineData(FloatUpMarkers.Coins, 5, "+5")]
    [InlineData(FloatUpMarkers.Food, 2, "+")]
    [InlineData(FloatUpMarkers.TooWeak, 0, "x")]
    public void Marker_ShowsItsValue_RisesAndIsGoneAfterItsLifetime(string template, int value, string text)
    {
        using var host = GameHost.CreateHeadless();
        FloatUpMarkers.Register();
        var marker = Templates.Get(template).Instantiate(new System.Numerics.Vector3(0, 2, 0), System.Numerics.Quaternion.Identity);
        marker.GetComponent<IFloatUpMarker>()!.SetValue(value);
        Assert.Equal(text, marker.GetComponent<FloatUpMarker>()!.label!.Text);
        host.RunFrames(10);
        Assert.True(marker.Transform.Position.Y > 2f);
        host.RunFrames((int)(FloatUpMarker.Lifetime * 60f) + 2);
        Assert.True(marker.IsDestroyed);
    }
}
