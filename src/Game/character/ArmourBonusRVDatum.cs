using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Character;

/// <summary>The pieces of a level model that show one armour; an empty armour matches the bare look.</summary>
public sealed class ArmourBonusRVDatum
{
    public Armour? armorBonusRV;
    public List<GameObject?> armourRenderers = [];
}
