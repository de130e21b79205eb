/*
 * Holds the materials that pickup drawing shares, so that parts with the same look use one
 * Material object instead of a new one each time. Fixed looks are static fields built once;
 * colours known only at run time, such as a food's own, go through Of, which keeps what it makes
 * in byColour.
 */
using ChompCourse.Engine.Rendering;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>The shared materials of the pickup content. Outlines are rim passes: green for food the monster can
/// eat, red for food that is too strong.</summary>
static class PickupLook
{
    public const float OutlineWidth = 0.14f;

    public static readonly Material EdibleOutline = new("EdibleOutline", Color.FromHex("#3DFF6E")) { OutlineWidth = OutlineWidth };
    public static readonly Material NonEdibleOutline = new("NonEdibleOutline", Color.FromHex("#FF2E3A")) { OutlineWidth = OutlineWidth };
    public static readonly Material Gold = new("PickupGold", Color.FromHex("#FFC93C"));
    public static readonly Material Hazard = new("PickupHazard", Color.FromHex("#FF5A4E"));
    public static readonly Material HazardStripe = new("PickupHazardStripe", Palette.Cloud);
    public static readonly Material Metal = new("PickupMetal", Color.FromHex("#8E9AAF"));
    public static readonly Material Dark = new("PickupDark", Palette.Ink);
    public static readonly Material ChestWood = new("ChestWood", Color.FromHex("#A0663A"));
    public static readonly Material ChestBand = new("ChestBand", Color.FromHex("#FFC93C"));
    public static readonly Material Skin = new("CivilianSkin", Color.FromHex("#FFD2A8"));
    public static readonly Material Flame = new("MissileFlame", Palette.Tangerine);

    /// <summary>
    /// Filled only by Of and never emptied, so entries last for the whole run and a change to one
    /// material shows on everything drawn with it.
    /// </summary>
    static readonly Dictionary<Color, Material> byColour = [];

    /// <summary>One shared material per colour.</summary>
    public static Material Of(Color colour)
    {
        if (!byColour.TryGetValue(colour, out var m))
            byColour[colour] = m = new Material("Pickup " + colour, colour);
        return m;
    }
}
