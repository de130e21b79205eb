using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.UI.Shops;

/// <summary>The burst at the player's monster when a shop grants it something by video.</summary>
static class ShopEffects
{
    public static void SpawnGrantedEffect()
    {
        var settings = AssetAccessor.Instance?.gameSettings;
        var player = LevelManager.SceneInstance?.PlayerCharacter;
        if (player is null || settings?.BonusRVGrantedParticleEffect is not { Length: > 0 } name || !Templates.TryGet(name, out var template))
            return;
        var at = player.Transform.Position;
        var copy = template.Instantiate(new Vector3(at.X, 0f, at.Z), player.Transform.Rotation);
        if (copy.GetComponent<ParticleEffectController>() is null)
            copy.AddComponent<ParticleEffectController>();
    }
}
