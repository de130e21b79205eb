using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Character;

/// <summary>The pieces of a level model that show one weapon; an empty weapon matches the bare look.</summary>
public sealed class WeaponBonusRVDatum
{
    public Weapon? weaponBonusRV;
    public List<GameObject?> weaponRenderers = [];
}
