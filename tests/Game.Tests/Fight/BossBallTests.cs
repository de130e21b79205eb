/*
 * Checks how a boss ball reacts to contacts and to the fight's start. Contacts are made by passing
 * a collider straight to OnContact, so no test waits for the physics to bring two bodies together.
 * Each test moves a LevelFixture to the wanted phase, builds its objects, runs a frame and only
 * then makes the contact. Results are read from the ball's flags and velocity and from counters
 * hooked to the level's events. One test takes a single ball through a whole pool cycle, from
 * knock to clearing to second launch.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Tests.Core;

namespace ChompCourse.Game.Tests.Fight;

/// <summary>A boss ball's contacts: the road bounces it; the monster knocks it away, but only on the runner track;
/// the fight's start clears the balls.</summary>
public class BossBallTests
{
    /// <summary>
    /// Builds a ball without a pool; a test that wants pooling sets Pool itself. The bounce speeds
    /// of 4 and 6 are the bounds the road test later checks the upward velocity against, so change
    /// them together.
    /// </summary>
    static BossBall Ball(Vector3 at)
    {
        var go = new GameObject("ball");
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var ball = go.AddComponent<BossBall>();
        ball.bounceUpwardMinVelocity = 4f;
        ball.bounceUpwardMaxVelocity = 6f;
        return ball;
    }

    /// <summary>A monster's body where a ball can reach it.</summary>
    static GameObject Monster(Vector3 at)
    {
        var monster = new GameObject("monster");
        monster.Transform.Position = at;
        monster.AddComponent<SphereCollider>();
        monster.AddComponent<CharacterCollider>();
        return monster;
    }

    /// <summary>
    /// The same contact is made in both phases. Outside the runner phase it must leave the ball
    /// unused and raise no event, and the velocity checks are then skipped.
    /// </summary>
    [Theory]
    [InlineData("runner", true)]
    [InlineData("start", false)]
    public void TheMonster_KnocksABallAway_OnlyWhileRunning(string phase, bool knocked)
    {
        using var level = new LevelFixture();
        if (phase == "runner")
            level.EnterRunner();
        else
            level.StartPlaying();
        var hits = 0;
        level.Events.onBossBallHitPlayer.AddListener(() => hits++);
        var ball = Ball(new Vector3(0f, 1f, 50f));
        // Same height and depth as the ball but two units to its right, so the sideways part of
        // the knock must point to negative X.
        var monster = Monster(new Vector3(2f, 1f, 50f));
        level.Host.RunFrame();

        ball.OnContact(monster.GetComponent<Collider>()!);
        Assert.Equal(knocked, ball.Used);
        Assert.Equal(knocked ? 1 : 0, hits);
        if (!knocked)
            return;
        var v = ball.GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(v.X, -10f, 0f);          // away from the monster on its right
        Assert.InRange(v.Y, 1f, 10f);
        // The forward speed is tied to the setting: twice the monster's run speed, so the ball
        // outruns the monster that hit it.
        Assert.Equal(AssetAccessor.Instance!.gameSettings.RunnerSectionPlayerRunSpeed * 2f, v.Z, 4);
        // A used ball ignores a further contact, so the hit count stays at one.
        ball.OnContact(monster.GetComponent<Collider>()!);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void TheRoad_BouncesABall_AndTheFightClearsThem()
    {
        using var level = new LevelFixture();
        level.EnterRunner();
        var bounces = 0;
        level.Events.onBossBallHitRunnerGround.AddListener(_ => bounces++);
        var ball = Ball(new Vector3(0f, 1f, 50f));
        var road = new GameObject("road") { Layer = PhysicsLayers.NameToLayer(LayerNames.Road) };
        road.AddComponent<BoxCollider>();
        level.Host.RunFrame();
        ball.OnContact(road.GetComponent<Collider>()!);
        Assert.Equal(1, bounces);
        Assert.InRange(ball.GetComponent<Rigidbody>()!.Velocity.Y, 4f, 6f);
        Assert.False(ball.Used);

        // This ball has no pool, so clearing destroys it. The frame is run before IsDestroyed is
        // read.
        level.Events.onBossFightStarted.Invoke();
        level.Host.RunFrame();
        Assert.True(ball.IsDestroyed);
    }

    [Fact]
    public void APooledBall_ThrownAgain_IsAFreshBall()
    {
        using var level = new LevelFixture();
        level.EnterRunner();
        var hits = 0;
        level.Events.onBossBallHitPlayer.AddListener(() => hits++);
        var pool = new Stack<BossBall>();
        var ball = Ball(new Vector3(0f, 1f, 50f));
        // With an Obstacle on the same object, the relaunch can be checked to reset that
        // component's Used flag as well as the ball's own.
        ball.GameObject.AddComponent<Game.Level.Obstacle>();
        ball.Pool = pool;
        var monster = Monster(new Vector3(2f, 1f, 50f));
        level.Host.RunFrame();
        ball.OnContact(monster.GetComponent<Collider>()!);
        var body = ball.GetComponent<Rigidbody>()!;
        Assert.True(ball.Used);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);

        // The fight clears it into its pool, switched off, once.
        level.Events.onBossFightStarted.Invoke();
        // The second start event must not push the ball again: a ball listed twice in the pool
        // could be handed out for two throws at once.
        level.Events.onBossFightStarted.Invoke();
        level.Host.RunFrame();
        Assert.False(ball.IsDestroyed);
        Assert.False(ball.GameObject.ActiveSelf);
        Assert.True(ball.InPool);
        Assert.Single(pool);

        // Thrown again from elsewhere: still, frozen to its lane, unused, and it can be knocked away again.
        pool.Pop();
        // The test plays the thrower here, in this order: take the ball from the pool, place it,
        // switch it on, then Launch.
        ball.Transform.SetPositionAndRotation(new Vector3(0f, 3f, 60f), Quaternion.Identity);
        ball.GameObject.SetActive(true);
        ball.Launch();
        level.Host.RunFrame();
        Assert.False(ball.Used);
        Assert.False(ball.InPool);
        Assert.True(ball.Enabled);
        Assert.False(ball.GetComponent<Game.Level.Obstacle>()!.Used);
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, body.Constraints);
        Assert.Equal(0f, body.Velocity.X);
        Assert.Equal(0f, body.Velocity.Z);
        Assert.Equal(60f, body.Position.Z, 3);
        // The monster follows to the ball's new place, again two units to its right, so the second
        // knock has the same geometry as the first.
        monster.Transform.Position = new Vector3(2f, 3f, 60f);
        ball.OnContact(monster.GetComponent<Collider>()!);
        Assert.True(ball.Used);
        Assert.Equal(2, hits);
    }
}
