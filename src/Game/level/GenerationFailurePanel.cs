using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Save;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Level;

/// <summary>Says over everything that the level could not be built, and offers the level before it (or this one
/// again at level 1), so the player is never stuck on the loading screen.</summary>
public sealed class GenerationFailurePanel : Component
{
    /// <summary>Above the loading screens.</summary>
    const int SortOrder = 1000;
    const float ShadeSide = 6000f;
    static readonly Vector4 Shade = new(0.08f, 0.1f, 0.2f, 0.92f);
    static readonly Vector4 ButtonColour = new(0.3f, 0.72f, 0.35f, 1f);

    public int level = 1;

    protected override void Start()
    {
        var canvas = UiFactory.CreateCanvas("GenerationFailureCanvas", Transform, SortOrder);
        var center = new Vector2(0.5f, 0.5f);
        // Larger than any window's canvas: nothing of the half-built level shows around it.
        var shade = UiFactory.Image("Shade", canvas.Transform, center, Vector2.Zero, new Vector2(ShadeSide), Shade);
        Localized(UiFactory.Label("Message", shade.Transform, center, new Vector2(0f, 160f), new Vector2(900f, 300f),
            "This level could not be built", 60f, UiFactory.White), "LEVEL_COULD_NOT_BE_BUILT");
        var back = level > 1;
        var button = UiFactory.Button("Back", shade.Transform, center, new Vector2(0f, -120f), new Vector2(520f, 170f),
            back ? "Back" : "Try again", ButtonColour, 64f);
        Localized(button.GetComponentInChildren<Text>()!, back ? "BACK" : "TRY_AGAIN");
        button.GameObject.AddComponent<AutopilotChoice>().kind = AutopilotChoiceKind.Continue;
        button.OnClick.AddListener(GoBack);
    }

    void GoBack()
    {
        SaveDataManager.CurrentLevel = Math.Max(1, level - 1);
        LoadingSceneManager.Instance?.LoadGameScene();
        Destroy(GameObject);
    }

    static void Localized(Text text, string key) => text.GameObject.AddComponent<LocalizedText>().key = key;
}
