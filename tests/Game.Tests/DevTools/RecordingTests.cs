/*
 * Checks that motion recorded per physics step plays back exactly, and that ghost files survive
 * writing, reading, damage and a whole game. Recorder and playback both wait for the first touch
 * event, so the tests add the components, run frames and only then raise it. Tests that use the
 * ghost store first point the data path at a fresh temporary directory, so no earlier ghost can
 * count as the best run. Run builds made-up recordings and Body builds the physics objects.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Ghost;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.DevTools;

/// <summary>Motion recorded per physics step and played back, and the ghost files of the best runs.</summary>
public class RecordingTests
{
    [Fact]
    public void RecordThenPlayBack_GivesTheSamePosesStepForStep()
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        AssetAccessor.Register(new TestAssets().Settings(("playerRecordingEnabled", true)).Load());
        var events = new GameObject("Events").AddComponent<GameEvents>();
        var data = new RecordedCharacterData();
        var mover = Body("Mover", kinematic: false);
        mover.Velocity = new Vector3(1f, 4f, 2f);
        var recorder = mover.GameObject.AddComponent<PlayerCharacterRecorder>();
        recorder.characterBody = mover;
        recorder.recordedCharacterData = data;
        // Gives the recorder a frame to start up before the event it waits for is raised.
        host.RunFrame();
        events.onMainMenuFirstTouchReceived.Invoke();
        host.RunFrames(40);
        // The same event is raised again for the playback, so the recorder must be gone by then or
        // it could add to the data. The data object is held by the test and stays.
        EngineObject.DestroyImmediate(mover.GameObject);
        var length = data.GetLength();
        // Forty frames at 60 per second are about 0.67 s, or some 33 steps of 0.02 s, so 25 leaves
        // room for a late start.
        Assert.True(length > 25, $"recorded {length} steps");

        var copy = Body("Copy", kinematic: true);
        var playback = copy.GameObject.AddComponent<CharacterPlayback>();
        playback.characterBody = copy;
        playback.recordedCharacterData = data;
        host.RunFrame();
        events.onMainMenuFirstTouchReceived.Invoke();
        var compared = 0;
        // Playback destroys its object at the end. The cap of 200 stops the loop should that never
        // happen.
        while (!copy.GameObject.IsDestroyed && compared < 200)
        {
            host.RunFrame();
            // At index 0 no pose has been applied yet, and a destroyed copy has none left to
            // compare.
            if (playback.currentRecordedDataIndex == 0 || copy.GameObject.IsDestroyed)
                continue;
            // The index names the next pose to play, so the one on show is the one before it.
            Assert.Equal(data.GetRecordedDatum(playback.currentRecordedDataIndex - 1).position, copy.Transform.Position);
            compared++;
        }

        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Equal(length, playback.currentRecordedDataIndex);
        // Guards against a loop that passes because it compared next to nothing.
        Assert.True(compared > 20);
    }

    [Fact]
    public void ARecordingOfZeroLength_RemovesThePlaybackObject_AtTheFirstStepAfterTheFirstTouch()
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var events = new GameObject("Events").AddComponent<GameEvents>();
        var copy = Body("Copy", kinematic: true);
        var playback = copy.GameObject.AddComponent<CharacterPlayback>();
        playback.characterBody = copy;
        playback.recordedCharacterData = new RecordedCharacterData();
        // Without the touch even an empty recording must leave the object alone.
        host.RunFrames(5);
        Assert.False(copy.GameObject.IsDestroyed);

        events.onMainMenuFirstTouchReceived.Invoke();
        // Three frames last 0.05 s, enough for at least two physics steps of 0.02 s.
        host.RunFrames(3);

        Assert.True(copy.GameObject.IsDestroyed);
    }

    [Fact]
    public void GhostFile_RoundTrips_AndKeepsOnlyAFasterRun()
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        Application.DataPath = Directory.CreateTempSubdirectory("chompcourse-ghost").FullName;
        var slow = Run(level: 3, steps: 300);
        var fast = Run(level: 3, steps: 200);

        // Fewer steps means a faster run. The first run of 300 is kept for want of another, 400 is
        // refused, and 200 replaces 300.
        Assert.True(GhostStore.KeepIfBest(slow));
        Assert.False(GhostStore.KeepIfBest(Run(level: 3, steps: 400)));
        Assert.True(GhostStore.KeepIfBest(fast));
        var loaded = GhostStore.Load(3)!;

        Assert.Equal(200, loaded.Count);
        Assert.Equal(fast.CharacterID, loaded.CharacterID);
        // Stepping by 37 samples poses 0 to 185, on both sides of step 100, where the monster
        // level goes from 1 to 2.
        for (var i = 0; i < loaded.Count; i += 37)
        {
            Assert.Equal(fast[i].Position, loaded[i].Position);
            // The dot product of two unit quaternions is 1 for equal rotations. Rotation alone is
            // allowed a small error; position, level and scale must match exactly.
            Assert.True(Quaternion.Dot(fast[i].Rotation, loaded[i].Rotation) > 0.9999f);
            Assert.Equal(fast[i].MonsterLevel, loaded[i].MonsterLevel);
            Assert.Equal(fast[i].Scale, loaded[i].Scale);
        }
    }

    [Fact]
    public void AWonRun_IsKeptAsTheLevelsGhost_AndRunsBesideThePlayerNextTime()
    {
        Application.DataPath = Directory.CreateTempSubdirectory("chompcourse-ghost").FullName;
        // This game is disposed before the second starts, so the ghost can reach that one only
        // through its file.
        using (var game = new Core.GameStartFixture())
        {
            Assert.True(game.RunToMainMenu());
            Assert.False(SceneManager.FindObjectOfType<GhostRunner>()!.Enabled);   // no ghost yet
            game.Host.RunFrames(30);
            game.Host.PointerTap(new Vector2(270f, 480f));
            game.Host.RunFrames(120);
            // Raising the won event ends the run at once, without playing the course or the fight.
            GameEvents.SceneInstance!.onGameWonStateEntered.Invoke();
        }
        var kept = GhostStore.Load(Game.Save.SaveDataManager.CurrentLevel);
        Assert.NotNull(kept);
        Assert.InRange(kept.Count, 90, 110);   // two seconds of 0.02 s steps

        using var again = new Core.GameStartFixture();
        Game.Content.Monsters.MonsterTemplates.Register(AssetAccessor.Instance!.gameSettings);
        Assert.True(again.RunToMainMenu());
        var ghost = SceneManager.FindObjectOfType<GhostRunner>()!;
        Assert.True(ghost.Enabled);
        // The ghost must have no colliders, even inactive ones, or it could push the player or set
        // off things on the course.
        Assert.Empty(ghost.Model!.GetComponentsInChildren<Collider>(true));
        again.Host.RunFrames(30);
        again.Host.PointerTap(new Vector2(270f, 480f));
        again.Host.RunFrames(60);
        // Sixty frames are one second, about 50 steps of 0.02 s.
        Assert.InRange(ghost.Index, 40, 60);
        Assert.Equal(kept[ghost.Index - 1].Position, ghost.Anchor.Position);
    }

    public static TheoryData<string> Damage => ["flipped byte", "cut short", "foreign", "empty", "other level"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedOrForeignGhost_IsIgnoredWithOneLogLine(string damage)
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        Application.DataPath = Directory.CreateTempSubdirectory("chompcourse-ghost").FullName;
        // For "other level" the recording itself is sound but made for level 9, then stored under
        // the path of level 4. The switch below passes it through unchanged.
        var bytes = Run(level: damage == "other level" ? 9 : 4, steps: 50).ToBytes();
        bytes = damage switch
        {
            "flipped byte" => Flip(bytes, 100),
            "cut short" => bytes[..^7],
            "foreign" => "{\"CurrentLevel\": 4}"u8.ToArray(),
            "empty" => [],
            _ => bytes,
        };
        Directory.CreateDirectory(Path.GetDirectoryName(GhostStore.PathFor(4))!);
        File.WriteAllBytes(GhostStore.PathFor(4), bytes);
        var lines = new List<string>();
        Log.AddSink((_, line) => lines.Add(line));

        Assert.Null(GhostStore.Load(4));
        // Other log lines may appear, but exactly one may mention the ghost.
        Assert.Single(lines, l => l.Contains("ghost", StringComparison.Ordinal));
    }

    /// <summary>
    /// Toggles one bit, so the byte is sure to differ from before. It changes the given array in
    /// place and returns that same array.
    /// </summary>
    static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x40;
        return bytes;
    }

    /// <summary>
    /// The scratch buffer's size must not show in the file. The cases cover a run with no steps, a
    /// tiny buffer, one that must be refilled many times, and a large one.
    /// </summary>
    [Theory]
    [InlineData(0, 64)]
    [InlineData(1, 25)]
    [InlineData(333, 60)]
    [InlineData(333, 2000)]
    public void ARunWrittenInPieces_IsTheSameFileAsItsBytes(int steps, int scratch)
    {
        var run = Run(level: 5, steps);
        using var written = new MemoryStream();
        run.WriteTo(written, new byte[scratch]);
        Assert.Equal(run.ToBytes(), written.ToArray());
        Assert.Equal(steps, GhostRecording.FromBytes(written.ToArray(), out _)!.Count);
    }

    /// <summary>
    /// Every step gets its own position, rotation and scale, so a lost or shifted pose shows up.
    /// The level rises every 100 steps by integer division: step 250 has level 3 and scale 3.5.
    /// </summary>
    static GhostRecording Run(int level, int steps)
    {
        var run = new GhostRecording(level, 101, 0.02f);
        for (var i = 0; i < steps; i++)
            run.Add(new GhostPose(new Vector3(MathF.Sin(i * 0.1f), 0.5f, i * 0.2f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f), (byte)(1 + (i / 100)), 1f + (i * 0.01f)));
        return run;
    }

    /// <summary>
    /// A kinematic body gets no gravity, so only the playback moves it. The other kind falls, which
    /// makes its recorded path a curve.
    /// </summary>
    static Rigidbody Body(string name, bool kinematic)
    {
        var go = new GameObject(name);
        go.AddComponent<SphereCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = !kinematic;
        return body;
    }
}
