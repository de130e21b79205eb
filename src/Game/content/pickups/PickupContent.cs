using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>Registers the pickup templates: every food at its three levels, the flying chest coin and the effects.</summary>
/// <remarks>Templates live in the engine's registry, which a new host clears; this registers again when they are
/// missing. Food templates need the loaded catalogue.</remarks>
public static class PickupContent
{
    const string Marker = "Pickups.ContentRegistered";

    public static void EnsureRegistered()
    {
        if (Templates.Exists(Marker))
            return;
        // Without the catalogue (a course viewed on its own) food is left out and registered on a later call.
        if (AssetAccessor.Instance?.gameSettings is not { } settings)
            return;
        FoodTemplates.Register(settings.AllFoodData);
        ChestBuilder.Register();
        PickupEffects.Register();
        Templates.Register(Marker, static () => new GameObject(Marker));
    }
}
