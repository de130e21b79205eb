using System.Numerics;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Plays a one-shot effect that the data names by template, reusing finished copies of it.</summary>
public static class OneShotEffects
{
    /// <summary>Nothing plays when the name is empty or no template has it.</summary>
    public static void Play(string? name, Vector3 position, Quaternion rotation)
    {
        if (!string.IsNullOrEmpty(name) && Templates.TryGet(name, out var template))
            EffectPool.Play(template, position, rotation);
    }

    /// <summary>The burst at the monster's feet when a reward is granted to it (a bonus card, a shop video).</summary>
    public static void PlayGranted(Transform monster)
    {
        var at = monster.Position;
        Play(Core.AssetAccessor.Instance?.gameSettings.BonusRVGrantedParticleEffect, new Vector3(at.X, 0f, at.Z), monster.Rotation);
    }
}
