/*
 * Takes one cage through its whole life in a headless game: hidden at first, woken by the kick
 * event, hit by a falling boss and blown apart. Template factories count the effects made and a
 * hub listener counts the hits, so the test can compare both with the number of cage parts. The
 * cage is built in one scope, and the boss is added only after the kick. The final checks look at
 * how each part moves and at what was not saved.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Progression;

/// <summary>A cage the boss flies into, with no island camera in the scene: it bursts after its waits run out.</summary>
public sealed class CageUnlockTests
{
    [Fact]
    public void Cage_HitByTheBoss_ThrowsEveryPartOutwards_WithOneEffectPerPartAndTemplate()
    {
        using var host = GameHost.CreateHeadless(1f / 50f);
        using var assets = new TestAssets();
        var settings = assets.Settings(("unlockIslandsEnabledOverrideEnabled", true), ("unlockIslandsEnabledOverride", true)).Load();
        AssetAccessor.Register(settings);
        MonsterTemplates.Register(settings);
        // Goes up each time a factory runs, so it counts effect objects created, whichever of the
        // two templates they came from.
        var effects = 0;
        foreach (var name in new[] { "TestDustA", "TestDustB" })
            Templates.Register(name, () =>
            {
                effects++;
                var go = new GameObject(name);
                go.AddComponent<ParticleSystem>().Duration = 0.5f;
                return go;
            });
        var hits = 0;
        CageUnlock cage;
        var walls = new GameObject[3];
        GameObject ceiling;
        // The cage's fields and parts are filled in before this scope closes, so its creation step
        // finds the walls, ceiling and particle names already set.
        using (GameObject.BeginBuild())
        {
            new GameObject("events").AddComponent<GameEvents>().onUnlockIslandHit.AddListener(_ => hits++);
            var root = new GameObject("cage");
            root.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
            cage = root.AddComponent<CageUnlock>();
            cage.unlockCharacterData = settings.IslandCharacters[0];
            cage.usesBox = false;
            ceiling = new GameObject("ceiling", root.Transform);
            ceiling.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            for (var i = 0; i < walls.Length; i++)
            {
                walls[i] = new GameObject("wall " + i, root.Transform);
                // Turns the offset by 0, 2 and 4 radians about the vertical axis, roughly 0, 115
                // and 229 degrees. Each wall stands 2 units out in its own direction, so the
                // outward check below means something different for each.
                walls[i].Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 1f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 2f));
            }
            cage.cageSettings.ceiling = ceiling;
            cage.cageSettings.walls = walls;
            cage.cageSettings.explodeForce = 6f;
            cage.cageSettings.wallExplosionParticles = ["TestDustA", "TestDustB"];
        }
        host.RunFrames(2);
        // Hidden until the kick, so the monster inside is a surprise.
        Assert.False(cage.GameObject.ActiveSelf);
        Assert.NotNull(cage.SpawnedCharacter);
        GameEvents.SceneInstance!.onCharacterKickBegin.Invoke();

        var boss = new GameObject("boss");
        // The boss's lower edge starts at 7 and the cage's box reaches up to 2, so it falls 5
        // units before touching. That fall has to fit in the 2 seconds allowed for it below.
        boss.Transform.Position = new Vector3(0f, 8f, 0f);
        boss.AddComponent<StandInBoss>();
        boss.AddComponent<SphereCollider>().Radius = 1f;
        boss.AddComponent<Rigidbody>();
        // The fall, the unlock delay, then the wait for an island camera that never comes.
        var reveal = (int)((2f + UnlockIsland.UnlockDelay + UnlockIsland.CameraWaitLimit) * 50f);
        Assert.True(host.RunUntil(() => effects > 0, reveal), $"hits {hits}, boss at {boss.Transform.Position}, hit flag {UnlockIsland.BossHitIsland}");
        // The wait stops at the first effect, so one more frame runs before parts are counted and
        // measured.
        host.RunFrame();

        Assert.Equal(1, hits);
        // Three walls and one ceiling, each with both templates: 4 times 2.
        Assert.Equal(8, effects);
        foreach (var part in walls.Append(ceiling))
        {
            Assert.Null(part.Transform.Parent);
            var body = part.GetComponent<Rigidbody>()!;
            Assert.False(body.IsKinematic);
            // A positive dot product means the velocity is within 90 degrees of the line from the
            // cage to the part, so any outward flight passes whatever its exact angle.
            var outwards = part.Transform.Position - cage.Transform.Position;
            Assert.True(Vector3.Dot(body.Velocity, outwards) > 0f, $"{part.Name} flies {body.Velocity}");
        }
        // The ceiling starts straight above the cage's origin, so for it outwards means up.
        Assert.True(ceiling.GetComponent<Rigidbody>()!.Velocity.Y > 4f);
        // Bursting the cage does not by itself store the monster as unlocked.
        Assert.False(SaveDataManager.GetCharacterUnlocked(settings.IslandCharacters[0].CharacterID));
    }
}
