using System.Numerics;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.UI.Fight;

namespace ChompCourse.Game.Tests.Fight;

/// <summary>The fight's plain rules: launch force, landing, ball lanes, the health bar's number.</summary>
public class BossRulesTests
{
    static readonly Vector3 min = new(0f, 10f, 20f);
    static readonly Vector3 max = new(0f, 30f, 60f);

    public static TheoryData<float, int, int, float, Vector3> Launches => new()
    {
        { 1f, 100, 100, 1f, max },
        { 2f, 100, 100, 1f, max },                        // a bar pushed past full counts as full
        { -1f, 100, 100, 1f, min },                       // an empty bar still throws with the minimum
        { 0.5f, 100, 100, 1f, new Vector3(0f, 20f, 40f) },
        { 1f, 50, 100, 1f, max * 0.5f },                  // half the health, half the force
        { 1f, 150, 100, 1f, max },                        // health above the maximum counts as full
        { 1f, 100, 100, 1.5f, max * 1.5f },               // the weapon's multiplier
        { 1f, 40, 0, 1f, max },                           // no health table: full force, no division by zero
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void LaunchForce_FollowsBarHealthAndMultiplier(float bar, int health, int maxHealth, float multiplier, Vector3 expected)
    {
        var force = BossLaunch.Force(min, max, bar, health, maxHealth, multiplier);
        Assert.Equal(expected.Y, force.Y, 3);
        Assert.Equal(expected.Z, force.Z, 3);
    }

    public static TheoryData<bool, float, float, float, bool> Landings => new()
    {
        // underWater, fallTime, alongExit, restTime, landed
        { true, 0.1f, 30f, 0f, true },        // in the water
        { false, 2.9f, -4f, 0f, false },      // short of the exit, but still early
        { false, 3f, -4f, 0f, true },         // still short of the exit after three seconds
        { false, 5f, 30f, 0f, false },        // flying over the blocks
        { false, 2f, 30f, 5f, false },        // resting too early counts for nothing
        { false, 4f, 30f, 0.9f, false },      // resting on a block, not long enough yet
        { false, 4f, 30f, 1f, true },         // came to rest on a block above the water
        { false, 12f, 30f, 0f, true },        // never settles: the time-out lands it
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void Landing_WaterShortRestOrTimeOut(bool underWater, float fallTime, float alongExit, float restTime, bool landed)
    {
        GameData.LoadAndRegister(Data.AssetPaths.Shipped);
        var settings = AssetAccessor.Instance!.gameSettings;
        Assert.Equal(1f, settings.BossLandedRestTime);
        Assert.Equal(12f, settings.BossMaxFallTime);
        Assert.Equal(landed, BossLanding.HasLanded(underWater, fallTime, alongExit, restTime, settings));
    }

    [Theory]
    [InlineData(6f, 3, new[] { -2.75f, -0.25f, 2.25f })]
    [InlineData(8f, 2, new[] { -3.75f, 3.25f })]
    [InlineData(6f, 1, new[] { 0f })]                   // one lane: the middle, not a division by zero
    [InlineData(6f, 0, new[] { 0f })]
    [InlineData(6f, -2, new[] { 0f })]
    public void BallLanes_SpreadAcrossTheTrack(float width, int lanes, float[] expected)
    {
        for (var lane = 0; lane < expected.Length; lane++)
            Assert.Equal(expected[lane], BossBallLanes.Offset(lane, lanes, width), 4);
    }

    [Theory]
    [InlineData(0.7f, "70")]
    [InlineData(0.125f, "12")]    // halves go to the even neighbour
    [InlineData(0.135f, "14")]
    [InlineData(1f, "100")]
    public void HealthText_IsTheWholePercentage(float normalized, string expected) =>
        Assert.Equal(expected, HealthBarUI.HealthText(normalized));
}
