/*
 * Checks the level generator from seed to finished course: equal layouts for equal levels, the
 * order of random draws, how segments join, the bonus blocks behind the end, and the boss. Most
 * tests let CourseHarness build a whole level and then inspect the returned run, the generator or
 * the segments in the scene. The frame count test drives the build itself, one frame at a time.
 * The weighted draw is tested alone, without a scene.
 */
using System.Numerics;
using System.Runtime;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Tests.Level;

public class LevelGeneratorTests
{
    [Fact]
    public void SameLevel_GivesTheSameCourse_AcrossReloadsAndHosts_AndOtherLevelsDiffer()
    {
        string first, reloaded, other;
        using (var course = new CourseHarness())
        {
            // Level 8 is built between the two builds of level 7, so a match cannot come from
            // state simply left in place. The second harness starts only after the first is
            // disposed.
            first = course.Generate(7).LayoutHash;
            other = course.Generate(8).LayoutHash;
            reloaded = course.Generate(7).LayoutHash;
        }
        using var fresh = new CourseHarness();
        Assert.Equal(first, reloaded);
        Assert.Equal(first, fresh.Generate(7).LayoutHash);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Build_HoldsOffCollections_OnlyWhileItRuns_EvenWhenASceneLoadCutsItShort_AndLeavesWhatItMadeOld()
    {
        using var course = new CourseHarness();
        course.Generate(3);
        // The build holds off collections with a no-GC region, which is a setting of the whole
        // process. Left on, it would outlast the level, so it must be off once the build is
        // complete.
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        // What the finished build made is already old: the first young collection in play does not copy the course.
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(CourseHarness.Generator.Course!));

        // Cut short: the scene is loaded again one frame into the build, so the build never reaches its end.
        CourseHarness.Generator.StartLevelGeneration();
        course.Host.RunFrame();
        // The scene is reloaded while the earlier build is unfinished. Reaching level 4 shows that
        // the dropped build does not block the next one, and the check after it that the region
        // was still ended.
        var run = course.Generate(4);
        Assert.Equal(4, run.Level);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Fact]
    public void RandomLevels_DifferFromEachOther_AndEachHoldsStartRunnerEnd()
    {
        using var course = new CourseHarness();
        var hashes = new HashSet<string>();
        for (var level = 31; level <= 42; level++)
        {
            var run = course.Generate(level);
            hashes.Add(run.LayoutHash);
            Assert.Equal(3, run.Segments.Count);
            Assert.Contains(".Start.", run.Segments[0]);
            Assert.Contains(".Runner.", run.Segments[1]);
            Assert.Contains(".End.", run.Segments[2]);
        }
        // Twelve levels were built, so a single repeated layout would leave fewer than 12 hashes.
        Assert.Equal(12, hashes.Count);
    }

    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(35)]
    [InlineData(77)]
    public void FirstDraws_OfTheLevelSeed_PickTheStartSegment_ThenItsLayout(int level)
    {
        using var course = new CourseHarness();
        var run = course.Generate(level);
        var record = AssetAccessor.Instance!.gameSettings.GetLevelGenerationData()!.GetLevelData(level);
        var firstSequence = record.LevelData!.Sequences[0];
        // The replay below only makes sense if the first sequence draws its segment.
        Assert.True(firstSequence.Random);

        // Repeats the generator's first two draws from the same seed, the level number: first a
        // value within the total weight for the start segment, then an index for its layout. The
        // order is part of the rule. An extra draw placed ahead of these in the generator would
        // change the courses and fail this test.
        Rng.Seed(level);
        var total = 0f;
        foreach (var e in firstSequence.LevelSegments)
            total += e.PercentageChance;
        var expectedStart = LevelGenerator.DrawElement(firstSequence.LevelSegments, Rng.Range(0f, total))!.LevelSegment;
        var start = StartSegment.SceneInstance!;
        var expectedLayout = Rng.Range(0, start.startSegmentRandomizationData.Count);

        Assert.Equal(expectedStart, run.Segments[0]);
        Assert.Same(start.startSegmentRandomizationData[expectedLayout], start.SelectedLayout);
        // Only the drawn layout's objects may be active; the others stay in the segment, switched
        // off.
        for (var i = 0; i < start.startSegmentRandomizationData.Count; i++)
            Assert.Equal(i == expectedLayout, start.startSegmentRandomizationData[i].LevelObjects!.ActiveSelf);
    }

    /// <summary>
    /// Weights 50, 0, 50 make the bands 0 to 50 and 50 to 100, so 50 still picks the first element
    /// and 50.01 the third. With 10, 20, 30 the value 30 is the top of the second band. A negative
    /// weight is skipped rather than subtracted: with 10, -5, 30 the last band starts at 10 and
    /// holds 15. With no weight above zero the result is null.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 50, 0, 50 }, 50f, 0)]
    [InlineData(new float[] { 50, 0, 50 }, 0f, 0)]
    [InlineData(new float[] { 50, 0, 50 }, 50.01f, 2)]
    [InlineData(new float[] { 50, 0, 50 }, 100f, 2)]
    [InlineData(new float[] { 10, 20, 30 }, 30f, 1)]
    [InlineData(new float[] { 10, -5, 30 }, 15f, 2)]
    [InlineData(new float[] { 0, -1 }, 0f, -1)]
    public void WeightedDraw_PicksTheBandHoldingTheValue_EarlierOnABorder_NeverAZeroWeight(float[] weights, float r, int expected)
    {
        var elements = new List<LevelData.SequenceElementData>();
        foreach (var w in weights)
            elements.Add(new LevelData.SequenceElementData { LevelSegment = $"e{elements.Count}", percentageChance = w });
        var chosen = LevelGenerator.DrawElement(elements, r);
        Assert.Equal(expected < 0 ? null : $"e{expected}", chosen?.LevelSegment);
    }

    /// <summary>
    /// The cases fit blocks 9 metres long: block n, counted from 1, starts at 9 × (n - 1) and pays
    /// n + 1. At 20 metres block 3 pays 4, but at exactly 18 the landing still counts for block 2
    /// and pays 3.
    /// </summary>
    [Theory]
    [InlineData(-4f, 1f)]    // before the first block
    [InlineData(0f, 1f)]     // on the first block's start: nothing lies before it
    [InlineData(4.5f, 2f)]   // on block 1
    [InlineData(13f, 3f)]    // on block 2
    [InlineData(18f, 3f)]    // exactly on block 3's start
    [InlineData(20f, 4f)]    // on block 3
    [InlineData(85f, 11f)]   // on the last block
    [InlineData(300f, 11f)]  // far past the last block's start: the last block pays, not 1
    public void Multiplier_UnderTheLandingPoint(float metresPastTheEnd, float expected)
    {
        using var course = new CourseHarness();
        course.Generate(1);
        var exit = CourseHarness.Generator.FinalSegment!.Exit!;
        // The 3 metres to the side must not matter: only the distance along the exit's forward
        // direction counts.
        var landing = exit.Position + exit.Forward * metresPastTheEnd + exit.Right * 3f;
        Assert.Equal(expected, CourseHarness.Generator.GetBonusMultiplierForEndPosition(landing));
    }

    [Fact]
    public void Blocks_RunBehindTheCourseEnd_WithRisingMultipliers_AndCyclingColours()
    {
        using var course = new CourseHarness();
        course.Generate(2);
        var settings = AssetAccessor.Instance!.gameSettings;
        var blocks = CourseHarness.Generator.BonusDistanceBlocks;
        var exit = CourseHarness.Generator.FinalSegment!.Exit!;
        Assert.Equal(settings.NumberOfBonusScoreBlocks, blocks.Count);
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = (BonusDistanceBlock)blocks[i];
            // The first block pays 2, because 1 is what a landing short of the blocks is worth.
            Assert.Equal(i + 2, block.ScoreMultiplier);
            Assert.Equal($"x{i + 2}", block.distanceText!.Text);
            // The colours start over when there are more blocks than colours.
            var c = settings.EndBonusBlocksColors[i % settings.EndBonusBlocksColors.Count];
            Assert.Equal(new Engine.Rendering.Color(c.X, c.Y, c.Z, c.W), block.partsToColor[0].Material.Color);
            // Taken into the exit's own space, Z is the distance past the course end whichever way
            // the exit faces.
            var start = exit.InverseTransformPoint(block.StartPointTransform!.Position);
            Assert.Equal(settings.EndLevelTargetHitDistance * i, start.Z, 3);
        }
    }

    [Fact]
    public void Segments_JoinExitToEntrance_AlongPlusZ_AndCompletionTakesSixFrames()
    {
        using var course = new CourseHarness();
        Rng.Seed(1);
        // The harness's Generate would run the build to its end, so the scene is loaded separately
        // and the frames are counted here. Completion must come on the sixth frame exactly; a step
        // added to or taken from the build changes that.
        SceneManagerLoad(course);
        var generator = CourseHarness.Generator;
        generator.StartLevelGeneration();
        for (var frame = 1; frame <= 5; frame++)
        {
            course.Host.RunFrame();
            Assert.False(generator.GenerationComplete, $"complete after {frame} frames");
        }
        course.Host.RunFrame();
        Assert.True(generator.GenerationComplete);

        var segments = generator.LevelSegments;
        Assert.Equal(generator.Transform.Position, segments[0].Entrance!.Position);
        for (var i = 1; i < segments.Count; i++)
        {
            Assert.True(Vector3.Distance(segments[i - 1].Exit!.Position, segments[i].Entrance!.Position) < 1e-3f);
            Assert.True(segments[i].Entrance!.Position.Z > segments[i - 1].Entrance!.Position.Z);
        }
        // The track runs from the first entrance to the last segment's entrance, so the end
        // segment's own length is not part of it.
        Assert.Equal(segments[^1].Entrance!.Position.Z - segments[0].Entrance!.Position.Z, generator.TrackLength, 3);
        Assert.NotNull(EndSegment.SceneInstance);
        Assert.NotNull(RunnerSegment.SceneInstance!.RunnerPathSpline);
    }

    /// <summary>
    /// Loads level 1's scene but starts no build. It waits for any generator, not a new one, so it
    /// suits only a harness that has not loaded a scene yet.
    /// </summary>
    static void SceneManagerLoad(CourseHarness course)
    {
        SaveDataManager.CurrentLevel = 1;
        SceneManager.LoadSceneAsync(CourseHarness.SceneName, LoadMode.Single);
        Assert.True(course.Host.RunUntil(() => LevelGenerator.SceneInstance is not null, 20));
    }

    [Fact]
    public void LevelReady_PutsABossOnTheBossSpot()
    {
        using var course = new CourseHarness();
        course.Generate(3);
        SaveDataManager.SetCharacterUnlocked(SaveDataManager.StarterCharacterID, true);
        // The event is raised by hand and no frame runs before the checks, so the boss has to be
        // spawned within the event call.
        GameEvents.SceneInstance!.onLevelGenerationComplete.Invoke();
        var end = EndSegment.SceneInstance!;
        Assert.NotNull(end.SpawnedBoss);
        Assert.Equal(end.BossFightBossTransform!.Position, end.SpawnedBoss!.Transform.Position);
        // The boss is a root object, not a child of the end segment, so its position above is
        // compared in world space.
        Assert.Null(end.SpawnedBoss.Transform.Parent);
    }
}
