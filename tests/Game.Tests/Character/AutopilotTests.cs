/*
 * Lets the autopilot play a small hand-built course from first touch to the end of the track, with
 * no input from the test. The course is laid out while the fixture is built, the generation event
 * starts play, and a listener hands the monster from the start section's movement to the runner.
 * The loop records the closest approach to what must be avoided, and the assertions then check
 * food eaten, distances kept and the run report.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.DevTools;

namespace ChompCourse.Game.Tests.Character;

public class AutopilotTests
{
    /// <summary>What the main menu's first-touch catcher does: the first press starts the level.</summary>
    sealed class FirstTouch : Component
    {
        /// <summary>
        /// Limits the event to the first press, as the pilot may press again later.
        /// </summary>
        bool sent;

        protected override void Update()
        {
            if (sent || !Input.PointerWentDown)
                return;
            sent = true;
            GameEvents.SceneInstance?.onMainMenuFirstTouchReceived.Invoke();
        }
    }

    sealed class Spikes : Component, ICharacterHazard
    {
        public bool InstantKill => false;
    }

    /// <summary>
    /// Builds food as a trigger sphere, so it can be touched without blocking the way. FoodCollider
    /// goes on last, when the Food and the sphere are already on the object.
    /// </summary>
    static Food PlaceFood(Vector3 at, int requiredLevel, int health)
    {
        var o = new GameObject("food");
        o.Transform.Position = at;
        var food = o.AddComponent<Food>();
        food.requiredLevel = requiredLevel;
        food.health = health;
        var collider = o.AddComponent<SphereCollider>();
        collider.Radius = 0.4f;
        collider.IsTrigger = true;
        o.AddComponent<FoodCollider>();
        return food;
    }

    [Fact]
    public void Autopilot_EatsItsWayThroughTheStart_GoesRoundACrate_DodgesOnTheTrack_AndRunsItToTheEnd()
    {
        var foods = new List<Food>();
        Food? tooStrong = null;
        Transform? spikes = null;
        // The last food and the spikes share this X, so after eating at Z 35 the monster is in
        // line with the spikes at Z 52 and has to swerve.
        var trackFoodX = 2.5f;
        using var f = new MonsterFixture(autopilot: true, build: () =>
        {
            new GameObject("first touch").AddComponent<FirstTouch>();
            new GameObject("recorder").AddComponent<AutopilotLevelRecorder>();
            foods.Add(PlaceFood(new Vector3(3f, 0.5f, -3f), 1, 10));
            foods.Add(PlaceFood(new Vector3(-3f, 0.5f, 0f), 1, 10));
            foods.Add(PlaceFood(new Vector3(2f, 0.5f, 4f), 1, 10));
            foods.Add(PlaceFood(new Vector3(-1f, 0.5f, 7f), 1, 12));
            // Requires level 3, while the monster ends at level 2, so this food stays inedible
            // throughout. It lies in the middle of the edible pieces, which forces a way round it.
            tooStrong = PlaceFood(new Vector3(0f, 0.5f, 2f), 3, 50);
            // A crate across the way out: it has to go round.
            var crate = new GameObject("crate").AddComponent<BoxCollider>();
            // Centred on X -1, the crate covers -3.5 to 1.5, right behind the food at Z 7, so
            // heading straight on from there is blocked.
            crate.Size = new Vector3(5f, 1.5f, 1f);
            crate.Transform.Position = new Vector3(-1f, 0.75f, 8.7f);
            foods.Add(PlaceFood(new Vector3(trackFoodX, 0.5f, 35f), 1, 10));
            var hazard = new GameObject("spikes");
            hazard.Transform.Position = new Vector3(trackFoodX, 0.5f, 52f);
            hazard.AddComponent<Spikes>();
            spikes = hazard.Transform;
        });
        f.Character.onCharacterEnteredRunnerSegment.AddListener(() =>
        {
            // What the runner state does when the monster leaves the start section.
            f.Character.Enabled = false;
            f.Runner.Enabled = true;
        });
        f.Events.onLevelGenerationComplete.Invoke();

        var closestToStrong = float.MaxValue;
        var closestToSpikes = float.MaxValue;
        var frames = 0;
        // The limit of 3000 frames ends a run that gets stuck, and the missing "exited" then fails
        // the first assertion.
        while (!f.Raised.Contains("exited") && frames++ < 60 * 50)
        {
            f.Host.RunFrame();
            var p = f.Character.Transform.Position;
            closestToStrong = MathF.Min(closestToStrong, Vector2.Distance(new(p.X, p.Z), new(0f, 2f)));
            // Sideways distance matters just while the monster passes, within 1 unit of the spikes
            // along the track.
            if (MathF.Abs(p.Z - spikes!.Position.Z) < 1f)
                closestToSpikes = MathF.Min(closestToSpikes, MathF.Abs(p.X - spikes.Position.X));
        }

        Assert.Contains("exited", f.Raised);
        Assert.All(foods, food => Assert.True(food.Used, $"food at {food.Transform.Position} was not eaten"));
        Assert.False(tooStrong!.Used);
        Assert.True(closestToStrong > 1f, $"came within {closestToStrong} of food it cannot eat");
        Assert.True(closestToSpikes > 1.5f, $"passed {closestToSpikes} from the spikes");
        Assert.Equal(2, f.Character.CurrentLevel);
        Assert.True(f.Pilot!.Presses >= 1);

        var run = RunReport.InProgress!()!;
        // The five pieces eaten give 10 + 10 + 10 + 12 + 10 = 52, and with a starting health of 1
        // that makes 53.
        Assert.Equal((LevelRun.ReachedEnd, 2, 53), (run.Result, run.MonsterLevel, run.Health));
        Assert.True(run.Seconds > 0);
    }
}
