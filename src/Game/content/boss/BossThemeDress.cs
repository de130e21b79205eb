using ChompCourse.Engine.Rendering;

namespace ChompCourse.Game.Content.Boss;

/// <summary>Each theme's bosses wear its colours: the meadow's are coral, grey stone and green; the candy land's
/// pink, lilac and mint with sweet trim; the frost's icy blues with navy and white.</summary>
static class BossThemeDress
{
    const string Candy = "Candy";
    const string Frost = "Frost";

    public static BossBodyPlan For(BossBodyPlan plan, string theme) => (theme, plan.Name) switch
    {
        (Candy, BossContent.Brute) => Dress(plan, theme, "#FF8CC6", "#FFF1D6", "#7C4DFF"),
        (Candy, BossContent.Golem) => Dress(plan, theme, "#C9A0FF", "#FFFFFF", "#FF5E9C"),
        (Candy, BossContent.Ogre) => Dress(plan, theme, "#5EE0B5", "#FFF1D6", "#FF5E9C"),
        (Frost, BossContent.Brute) => Dress(plan, theme, "#6FB7EE", "#E8F6FF", "#2B3350"),
        (Frost, BossContent.Golem) => Dress(plan, theme, "#BFE6FF", "#FFFFFF", "#3B5BA5"),
        (Frost, BossContent.Ogre) => Dress(plan, theme, "#8FA8D8", "#F7F9FC", "#2B3350"),
        _ => plan,
    };

    static BossBodyPlan Dress(BossBodyPlan plan, string theme, string skin, string belly, string trim) =>
        plan with { Skin = Color.FromHex(skin), Belly = Color.FromHex(belly), Trim = Color.FromHex(trim), Dress = theme };
}
