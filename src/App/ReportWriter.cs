/*
 * Gathers the figures of one run into a single indented JSON file. Write is the entry point: it
 * reads the host's frame statistics, then static sources such as RenderStats, LevelPlayLog and
 * RunReport, and passes one Utf8JsonWriter to the helpers. That writer is the shared state, so the
 * order of calls is the order of keys in the file, and each helper must close what it opens.
 * Figures that do not exist for a run are mostly left out rather than written as null, so a reader
 * has to expect missing keys.
 */
using System.Text.Json;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Rendering;

namespace ChompCourse.App;

/// <summary>Writes the exit report: frame counts and times, allocation, and the levels played.</summary>
static class ReportWriter
{
    public static void Write(string path, GameHost host)
    {
        // GetFullPath resolves a bare name such as "report.json" against the current directory, so
        // its folder is found too.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        // The report is built under a temporary name beside the target, so a failure halfway
        // leaves an earlier report at the path intact. A leftover temporary file is simply
        // overwritten.
        var temp = path + ".tmp";
        // Disposal runs in reverse: the JSON writer flushes its buffer into the stream first, then
        // the stream closes. Swapping the two would lose the tail.
        using (var stream = File.Create(temp))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            var stats = host.Stats;
            json.WriteStartObject();
            json.WriteNumber("frames", stats.Frames);
            json.WriteNumber("wallSeconds", Math.Round(stats.WallSeconds, 3));
            json.WriteStartObject("frameMs");
            json.WriteNumber("median", Math.Round(stats.MedianMs, 3));
            json.WriteNumber("p99", Math.Round(stats.P99Ms, 3));
            json.WriteEndObject();
            if (stats.PlayFrames > 0)
            {
                // The same from the first tap on: without the start-up and the loading screen.
                json.WriteStartObject("playFrameMs");
                json.WriteNumber("frames", stats.PlayFrames);
                json.WriteNumber("median", Math.Round(stats.PlayMedianMs, 3));
                json.WriteNumber("p99", Math.Round(stats.PlayP99Ms, 3));
                json.WriteEndObject();
            }
            json.WriteNumber("allocatedBytesPerFrame", Math.Round(stats.AllocatedBytesPerFrame, 1));
            WriteRenderStats(json);
            if (ChompCourse.Game.Content.Perf.LaunchClock.LaunchToInteractiveSeconds is { } launch)
                json.WriteNumber("launchToInteractiveSeconds", Math.Round(launch, 3));
            if (ChompCourse.Game.Content.Perf.PlayClock.FirstLevel is { } played)
            {
                json.WriteStartObject("firstLevelPlay");
                json.WriteNumber("gameSeconds", Math.Round(played.Game, 3));
                json.WriteNumber("wallSeconds", Math.Round(played.Wall, 3));
                // Game time over wall time: 30 game seconds played in 10 wall seconds gives 3. The
                // floor of 1e-6 avoids a division by zero, whose infinity or NaN the JSON writer
                // refuses with an exception.
                json.WriteNumber("realTimeFactor", Math.Round(played.Game / Math.Max(played.Wall, 1e-6), 1));
                json.WriteBoolean("finished", ChompCourse.Game.Content.Perf.PlayClock.Finished);
                // Tested apart from the times above, so this object can hold the times without the
                // frame and allocation keys.
                if (ChompCourse.Game.Content.Perf.PlayClock.FirstLevelFrames is { } frames)
                {
                    // The tap's frame may allocate (the level's play starts there); every frame after it up to the
                    // result is counted: the first eat, gate, chest and fight included.
                    var (bytes, counted, allocating) = stats.AllocatedOver(frames.Tap + 1, frames.Result);
                    json.WriteNumber("tapFrame", frames.Tap);
                    json.WriteNumber("frames", counted);
                    // The cast keeps the fraction, so 100 bytes over 3 frames gives 33.3; the
                    // floor of 1 covers a span with no counted frames.
                    json.WriteNumber("allocatedBytesPerFrame", Math.Round(bytes / (double)Math.Max(counted, 1), 1));
                    json.WriteNumber("allocatingFrames", allocating);
                }
                json.WriteEndObject();
            }
            WriteLevelPlays(json, stats);
            json.WriteStartArray("levels");
            foreach (var level in RunReport.Levels)
                WriteLevel(json, level);
            // Null both when no callback is set and when the callback has nothing to report. A
            // level still running is listed after those in RunReport.Levels.
            var current = RunReport.InProgress?.Invoke();
            if (current is not null)
                WriteLevel(json, RunReport.WithCourse(current));
            // Skipped when the running level has the same number, since that level already has an
            // entry: pending 5 beside running 4 is added, pending 4 is not.
            if (RunReport.PendingCourse is { } unplayed && (current is null || current.Level != unplayed.Level))
            {
                // A course built but not played (a fly-over, a run stopped on the menu).
                json.WriteStartObject();
                json.WriteNumber("level", unplayed.Level);
                json.WriteString("result", "unplayed");
                WriteCourse(json, unplayed);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            // Sounds started per clip during the run, by clip name.
            json.WriteStartObject("soundsStarted");
            // Ordinal sorting gives the same key order whatever the culture or the collection's
            // own order, so reports can be compared line by line.
            foreach (var (clip, count) in ChompCourse.Engine.Audio.AudioSystem.StartedPerClip.OrderBy(static p => p.Key, StringComparer.Ordinal))
                json.WriteNumber(clip, count);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // Runs after the using block because the file must be flushed and closed before it takes
        // the final name.
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Every level played to a result, from its tap: speed against real time and bytes allocated per frame
    /// after the tap's frame.</summary>
    static void WriteLevelPlays(Utf8JsonWriter json, FrameStats stats)
    {
        // Written even with no plays, as an empty array, unlike the optional firstLevelPlay
        // object.
        json.WriteStartArray("levelPlays");
        foreach (var play in ChompCourse.Game.Content.Perf.LevelPlayLog.Plays)
        {
            var (bytes, counted, allocating) = stats.AllocatedOver(play.TapFrame + 1, play.ResultFrame);
            json.WriteStartObject();
            json.WriteNumber("level", play.Level);
            json.WriteNumber("gameSeconds", Math.Round(play.GameSeconds, 3));
            json.WriteNumber("wallSeconds", Math.Round(play.WallSeconds, 3));
            json.WriteNumber("realTimeFactor", Math.Round(play.GameSeconds / Math.Max(play.WallSeconds, 1e-6), 1));
            json.WriteNumber("mainThreadJitSeconds", Math.Round(play.MainThreadJitSeconds, 3));
            json.WriteNumber("tapFrame", play.TapFrame);
            json.WriteNumber("frames", counted);
            json.WriteNumber("allocatedBytesPerFrame", Math.Round(bytes / (double)Math.Max(counted, 1), 1));
            json.WriteNumber("allocatingFrames", allocating);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>Triangles and draw calls per drawn frame; absent when nothing was drawn (headless).</summary>
    static void WriteRenderStats(Utf8JsonWriter json)
    {
        // Returns before anything is opened, so both keys are absent and the caller's object stays
        // well formed.
        if (RenderStats.Frames == 0)
            return;
        json.WriteStartObject("trianglesPerFrame");
        json.WriteNumber("median", RenderStats.MedianTriangles);
        json.WriteNumber("max", RenderStats.MaxTriangles);
        json.WriteEndObject();
        json.WriteStartObject("drawCallsPerFrame");
        json.WriteNumber("median", RenderStats.MedianDrawCalls);
        json.WriteNumber("max", RenderStats.MaxDrawCalls);
        json.WriteEndObject();
    }

    static void WriteLevel(Utf8JsonWriter json, LevelRun level)
    {
        json.WriteStartObject();
        json.WriteNumber("level", level.Level);
        json.WriteString("result", level.Result);
        json.WriteNumber("monsterLevel", level.MonsterLevel);
        json.WriteNumber("health", level.Health);
        json.WriteNumber("coins", level.Coins);
        json.WriteNumber("seconds", Math.Round(level.Seconds, 2));
        // A null value drops the key, while a zero is still written; the other nullable fields
        // below follow the same rule.
        if (level.BossHealthLeft is { } bossHealth)
            json.WriteNumber("bossHealthLeft", bossHealth);
        if (level.EndMultiplier is { } multiplier)
            json.WriteNumber("endMultiplier", multiplier);
        // Here a negative number, not null, means there is no value: 0 is written, -1 is left out.
        if (level.PlayerCoins >= 0)
            json.WriteNumber("playerCoins", level.PlayerCoins);
        if (level.EndVariant is { } variant)
            json.WriteString("endVariant", variant);
        if (level.WallsBroken is { } walls)
            json.WriteNumber("wallsBroken", walls);
        if (level.Cage is { } cage)
            json.WriteString("cage", cage);
        if (level.Course is not null)
            WriteCourse(json, level.Course);
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes a named property, so the caller must have an object open; called directly inside the
    /// levels array, the writer would throw.
    /// </summary>
    static void WriteCourse(Utf8JsonWriter json, CourseRun course)
    {
        json.WriteStartObject("course");
        json.WriteNumber("level", course.Level);
        json.WriteString("theme", course.Theme);
        json.WriteStartArray("segments");
        foreach (var segment in course.Segments)
            json.WriteStringValue(segment);
        json.WriteEndArray();
        json.WriteNumber("objects", course.Objects);
        json.WriteString("layoutHash", course.LayoutHash);
        json.WriteNumber("generationMs", Math.Round(course.GenerationMs, 3));
        json.WriteEndObject();
    }
}
