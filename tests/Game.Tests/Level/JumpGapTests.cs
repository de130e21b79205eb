using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Character;

namespace ChompCourse.Game.Tests.Level;

/// <summary>A monster run over a jump gap by the track, as the course builds it: whatever its size, it lands past the
/// water alive. A big monster reaches the pad early and its body reaches far behind its centre.</summary>
public class JumpGapTests
{
    const float GapStartZ = MonsterFixture.TrackStartZ + 25f;
    const float RoadWidth = 8f;

    /// <summary>The longest gap the course cuts: its length rounded up to the track's sample step.</summary>
    const float GapLength = 8f;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 4)]
    [InlineData(104, 4)]
    [InlineData(203, 4)]
    [InlineData(401, 4)]
    public void AMonsterOfAnySize_HopsClearOfTheGap(int monster, int level)
    {
        GameObject? course = null;
        using var f = new MonsterFixture(before: _ =>
        {
            SaveDataManager.SetCharacterUnlocked(monster, true);
            SaveDataManager.SetCharacterLevel4Unlocked(monster, true);
            SaveDataManager.CurrentCharacterID = monster;
        }, build: () =>
        {
            course = new GameObject("course");
            CoursePieces.JumpGap(course.Transform, new Vector3(0f, 0f, GapStartZ), Quaternion.Identity, RoadWidth, GapLength);
        });
        f.StartLevel();
        f.Host.RunFrame();
        var data = f.Character.CurrentCharacterData!;
        f.Character.SetCurrentHealth(level == 1 ? 1 : data.MaxHealth);
        Assert.Equal(level, f.Character.CurrentLevel);
        f.Character.Transform.Position = new Vector3(1f, 1f, MonsterFixture.TrackStartZ);
        f.Character.Enabled = false;
        f.Runner.Enabled = true;
        f.Events.onRunnerStateEntered.Invoke();

        Assert.True(f.Host.RunUntil(() => !f.Runner.Enabled || f.Raised.Contains("died"), 60 * 50));
        Assert.DoesNotContain("died", f.Raised);
        Assert.Equal(1, course!.GetComponentInChildren<JumpPad>()!.Launches);
    }
}
