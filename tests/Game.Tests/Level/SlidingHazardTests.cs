/*
 * Builds a sliding hazard on a headless host, samples the boulder's X once per frame and checks
 * that its extremes reach the outer quarter of the road on both sides without leaving it.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Tests.Level;

public class SlidingHazardTests
{
    /// <summary>The boulder rolls across the whole road and back, never past its edges.</summary>
    [Theory]
    [InlineData(8f)]
    [InlineData(6.5f)]
    public void Boulder_CrossesTheRoadAndBack_InsideItsEdges(float width)
    {
        using var host = GameHost.CreateHeadless();
        var hazard = SlidingHazard.Build(new GameObject("track").Transform, new Vector3(0f, 0f, 50f), Quaternion.Identity, width);
        var boulder = hazard.GetComponentInChildren<Obstacle>()!.Transform;
        float least = float.MaxValue, most = float.MinValue;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            host.RunFrame();
            least = MathF.Min(least, boulder.Position.X);
            most = MathF.Max(most, boulder.Position.X);
        }
        // For width 8 the least X must lie in -4 to -2 and the most in 2 to 4, so a boulder that
        // rests at the centre fails too.
        Assert.InRange(least, -width / 2f, -width / 4f);
        Assert.InRange(most, width / 4f, width / 2f);
    }
}
