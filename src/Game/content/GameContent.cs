using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Content;

/// <summary>Registers every template the data assets can name, so the start-up check of names sees them all.</summary>
public static class GameContent
{
    public static void RegisterAll(GameSettings settings)
    {
        Course.CourseContent.EnsureRegistered();
        MonsterTemplates.Register(settings);
        Markers.FloatUpMarkers.Register();
        Pickups.PickupContent.EnsureRegistered();
        Shops.ShopContent.EnsureRegistered();
    }
}
