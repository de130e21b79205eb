/*
 * Runs float-up markers in a headless host, from instantiation to the end of their lifetime. Each
 * test creates the host, registers the templates and only then looks one up; the value is set
 * through IFloatUpMarker after instantiating. A finished marker is deactivated and may be handed
 * out again by a later Instantiate of its template, so the tests compare object identity as well
 * as text, height and size.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Content.Markers;

namespace ChompCourse.Game.Tests.Content;

public class FloatUpMarkerTests
{
    /// <summary>
    /// Only the coin row carries its number into the text: 5 gives "+5", while food given 2 still
    /// shows a bare "+".
    /// </summary>
    [Theory]
    [InlineData(FloatUpMarkers.Coins, 5, "+5")]
    [InlineData(FloatUpMarkers.Food, 2, "+")]
    [InlineData(FloatUpMarkers.TooWeak, 0, "!")]
    [InlineData(FloatUpMarkers.Hit, 0, "x")]
    public void Marker_ShowsItsValue_RisesAndIsGoneAfterItsLifetime(string template, int value, string text)
    {
        using var host = GameHost.CreateHeadless();
        FloatUpMarkers.Register();
        var marker = Templates.Get(template).Instantiate(new Vector3(0, 2, 0), Quaternion.Identity);
        marker.GetComponent<IFloatUpMarker>()!.SetValue(value);
        Assert.Equal(text, marker.GetComponent<FloatUpMarker>()!.label!.Text);
        host.RunFrames(10);
        Assert.True(marker.Transform.Position.Y > 2f);
        // The lifetime in seconds becomes frames at 60 a second. The cast drops a fraction of a
        // frame, and the two extra frames carry the marker past its end regardless.
        host.RunFrames((int)(FloatUpMarker.Lifetime * 60f) + 2);
        Assert.False(marker.ActiveInHierarchy);
    }

    [Fact]
    public void TooWeak_DoesNotLookLikeBeingHurt()
    {
        using var host = GameHost.CreateHeadless();
        FloatUpMarkers.Register();
        MeshRenderer Badge(string template) =>
            Templates.Get(template).Instantiate(Vector3.Zero, Quaternion.Identity).Transform.Find("Badge")!.GameObject.GetComponent<MeshRenderer>()!;
        var tooWeak = Badge(FloatUpMarkers.TooWeak);
        var hit = Badge(FloatUpMarkers.Hit);
        Assert.NotSame(hit.Mesh, tooWeak.Mesh);
        Assert.NotEqual(hit.SharedMaterial!.Color, tooWeak.SharedMaterial!.Color);
    }

    [Fact]
    public void AFinishedMarker_IsShownAgainFresh_AndOneLostWithItsSceneIsNot()
    {
        using var host = GameHost.CreateHeadless();
        FloatUpMarkers.Register();
        var template = Templates.Get(FloatUpMarkers.Coins);
        GameObject Show(int value, float y, float scale)
        {
            var o = template.Instantiate(new Vector3(0, y, 0), Quaternion.Identity);
            o.Transform.LocalScale = new Vector3(scale);
            o.GetComponent<IFloatUpMarker>()!.SetValue(value);
            return o;
        }
        var first = Show(3, 2f, 2f);
        host.RunFrames((int)(FloatUpMarker.Lifetime * 60f) + 2);

        var again = Show(7, 10f, 3f);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal("+7", again.GetComponent<FloatUpMarker>()!.label!.Text);
        host.RunFrames(3);
        // Rising from where it was put, at the size it was given (popping in), not where the last showing ended.
        Assert.InRange(again.Transform.Position.Y, 10f, 10.5f);
        Assert.InRange(again.Transform.LocalScale.X, 0.5f, 3f);
        // Three frames in, the reused marker is still showing, so this request must get another
        // object.
        var second = Show(7, 0f, 1f);
        Assert.NotSame(again, second);

        host.RunFrames((int)(FloatUpMarker.Lifetime * 60f) + 2);
        // Both markers have finished and could be reused. Destroying them stands in for losing
        // them with their scene, and the frame that follows lets a deferred destruction complete
        // before the next request.
        EngineObject.Destroy(again);
        EngineObject.Destroy(second);
        host.RunFrames(1);
        var fresh = Show(1, 0f, 1f);
        Assert.False(fresh.IsDestroyed);
        Assert.NotSame(again, fresh);
        Assert.NotSame(second, fresh);
    }

    [Fact]
    public void PrewarmedMarkers_AreTheOnesShownFirst_AndShowLikeNewOnes()
    {
        using var host = GameHost.CreateHeadless();
        FloatUpMarkers.Register();
        FloatUpMarkers.Prewarm(2);
        var waiting = new List<FloatUpMarker>();
        // The search has to include inactive objects, because prewarmed markers wait deactivated.
        SceneManager.FindObjectsOfType(true, waiting);
        var coins = waiting.FindAll(m => m.GameObject.Name == FloatUpMarkers.Coins);
        Assert.Equal(2, coins.Count);
        Assert.All(coins, m => Assert.False(m.GameObject.ActiveSelf));

        var template = Templates.Get(FloatUpMarkers.Coins);
        var first = template.Instantiate(new Vector3(0, 2, 0), Quaternion.Identity);
        var second = template.Instantiate(new Vector3(0, 2, 0), Quaternion.Identity);
        // Two were prewarmed and two requested, so both must come from the waiting list; which
        // comes first does not matter.
        Assert.Contains(first.GetComponent<FloatUpMarker>()!, coins);
        Assert.Contains(second.GetComponent<FloatUpMarker>()!, coins);
        first.GetComponent<IFloatUpMarker>()!.SetValue(4);
        Assert.Equal("+4", first.GetComponent<FloatUpMarker>()!.label!.Text);
        host.RunFrames(10);
        Assert.True(first.ActiveInHierarchy);
        Assert.True(first.Transform.Position.Y > 2f);
    }
}
