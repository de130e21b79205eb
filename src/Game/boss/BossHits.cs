using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Boss;

/// <summary>What both kinds of boss do alike: stand on the boss layer, and land a punch on the monster.</summary>
static class BossHits
{
    /// <summary>Puts the boss and every part of it on <paramref name="layer"/>.</summary>
    public static void SetLayer(GameObject o, int layer)
    {
        o.Layer = layer;
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            SetLayer(t.GetChild(i).GameObject, layer);
    }

    /// <summary>A punch lands: its effect at the fist, the level's damage per punch unless turned off, and the event.</summary>
    public static void LandPunch(Transform? fist, GameEvents? events)
    {
        var settings = AssetAccessor.Instance?.gameSettings;
        if (fist is not null)
            OneShotEffects.Play(settings?.PunchParticleEffect, fist.Position, System.Numerics.Quaternion.Identity);
        if (settings is { TurnOffBossFightDamage: false } && LevelManager.SceneInstance?.PlayerCharacter is { } character)
        {
            var damage = LevelGenerator.SceneInstance?.LevelGenerationData?.BossDamagePerPunch ?? 0;
            character.SetCurrentHealth(character.CurrentHealth - damage);
        }
        events?.onCharacterGotPunched.Invoke();
    }
}
