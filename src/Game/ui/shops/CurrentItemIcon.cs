/*
 * Keeps the Image on its own object showing the current monster or food: Awake subscribes Refresh
 * to both change events, Start draws the first picture, and Refresh looks up the current item each
 * time instead of caching it.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content.Shops;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.Shops;

/// <summary>Shows the picture of the current monster (or food) and follows the player's choice.</summary>
public sealed class CurrentItemIcon : Component
{
    /// <summary>
    /// Both events are heard whatever the value; Refresh alone reads it, so a change shows at the
    /// next Refresh.
    /// </summary>
    public bool monster = true;

    Image? image;
    GameEvents? events;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        events = GameEvents.SceneInstance;
        events?.onCharacterChanged.AddListener(Refresh);
        events?.onFoodChanged.AddListener(Refresh);
    }

    protected override void Start() => Refresh();

    void Refresh()
    {
        var settings = AssetAccessor.Instance?.gameSettings;
        if (image is null || settings is null)
            return;
        image.Sprite = monster ? ShopIcons.ForCharacter(settings.GetCurrentCharacterData()) : ShopIcons.ForFood(settings.GetCurrentFoodData());
    }

    protected override void OnDestroy()
    {
        events?.onCharacterChanged.RemoveListener(Refresh);
        events?.onFoodChanged.RemoveListener(Refresh);
    }
}
