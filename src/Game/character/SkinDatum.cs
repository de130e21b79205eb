using ChompCourse.Engine.Rendering;

namespace ChompCourse.Game.Character;

/// <summary>One skin of a monster: its icon on the selection screens and the body's materials.</summary>
public sealed class SkinDatum
{
    public string? skinIcon;
    public List<Material> materials = [];
}
