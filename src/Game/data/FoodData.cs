namespace ChompCourse.Game.Data;

/// <summary>One food of the catalogue: a model per food level, and the items those models are built from.</summary>
public sealed class FoodData
{
    /// <summary>Food levels on the course (one template and one item each).</summary>
    public const int LevelCount = 3;

    string name = "";
    int foodID;
    string foodNameLocalizationKey = "";
    string? level1Template;
    string? level2Template;
    string? level3Template;
    string? unlock3DRenderer;
    string? fillBgImage;
    string? fillImage;
    string? menuIcon;
    List<FoodItemDatum> items = [];

    /// <summary>The asset's own name ("Berries"), for logs and tools.</summary>
    public string Name => name;

    public int FoodID => foodID;

    public string FoodNameLocalizationKey => foodNameLocalizationKey;

    public string FoodName => TextLookup.Resolve(foodNameLocalizationKey);

    public string? Level1Template => level1Template;

    public string? Level2Template => level2Template;

    public string? Level3Template => level3Template;

    public string? Unlock3DRenderer => unlock3DRenderer;

    public string? FillBgImage => fillBgImage;

    public string? FillImage => fillImage;

    public string? MenuIcon => menuIcon;

    /// <summary>Items of food levels 1 to 3, in order.</summary>
    public IReadOnlyList<FoodItemDatum> Items => items;

    /// <summary>The template of food level 1, 2 or 3; none otherwise.</summary>
    public string? GetLevelTemplate(int level) => level switch
    {
        1 => level1Template,
        2 => level2Template,
        3 => level3Template,
        _ => null,
    };

    public override string ToString() => $"{name} (id {foodID})";
}
