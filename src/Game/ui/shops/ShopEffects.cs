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
        if (LevelManager.SceneInstance?.PlayerCharacter is { } player)
            Level.OneShotEffects.PlayGranted(player.Transform);
    }
}
