using System.Numerics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Fight;

/// <summary>The bar that floats above the monster in the start section: how far it is into its level, in the level's
/// colour, with the level's name; it widens as the monster grows and goes for good on the runner track.</summary>
/// <remarks>Drawn on the screen canvas at the monster's projected position, so it never turns with the monster.</remarks>
public sealed class HealthBar : Component
{
    /// <summary>Height above the monster's feet per unit of model scale, where the bar floats.</summary>
    const float HeadroomPerScale = 1.8f;

    const float MinWidthScale = 0.7f;
    const float MaxWidthScale = 1.8f;

    public Character.Character? character;
    public Image? fillImage;
    public Text? levelDescriptionText;
    public Vector4 level1FillColor;
    public Vector4 level2FillColor;
    public Vector4 level3FillColor;
    public Vector4 level3MaxFillColor;
    public string level1DescriptionKey = "";
    public string level2DescriptionKey = "";
    public string level3DescriptionKey = "";
    public string level3MaxDescriptionKey = "";

    /// <summary>The canvas the bar is drawn on; its point under the monster is worked out every frame.</summary>
    public Canvas? canvas;

    /// <summary>The shown part; hidden until the first touch and after the start section.</summary>
    public GameObject? bar;

    RectTransform? rect;
    GameEvents? events;
    GameSessionEvents? session;
    bool followsHealth;

    protected override void Awake()
    {
        rect = bar?.GetComponent<RectTransform>();
        if (character is not null)
        {
            character.onCharacterHealthUpdated.AddListener(OnCharacterHealthUpdated);
            character.onCharacterLeveledUp.AddListener(OnCharacterLeveledUp);
            followsHealth = true;
        }
        events = GameEvents.SceneInstance;
        events?.onMainMenuFirstTouchReceived.AddListener(Show);
        events?.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
        session = GameSessionEvents.SceneInstance;
        session?.onLanguageTextUpdate.AddListener(OnLanguageTextUpdate);
        bar?.SetActive(false);
    }

    void Show() => bar?.SetActive(followsHealth);

    protected override void LateUpdate()
    {
        if (bar is not { ActiveSelf: true } || rect is null || canvas is null || character is null || Engine.Rendering.Camera.Main is not { } camera)
            return;
        var model = character.currentCharacterRenderer?.Transform.LocalScale ?? Vector3.One;
        var top = character.Transform.Position + Vector3.UnitY * (model.Y * HeadroomPerScale);
        var aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;
        var clip = Vector4.Transform(new Vector4(top, 1f), camera.ViewMatrix() * camera.ProjectionMatrix(aspect));
        if (clip.W <= 0f)
            return;
        var pixel = new Vector2((clip.X / clip.W + 1f) * 0.5f * Screen.Width, (1f - clip.Y / clip.W) * 0.5f * Screen.Height);
        rect.AnchoredPosition = canvas.ScreenToCanvas(pixel);
    }

    void OnCharacterHealthUpdated(Character.Character c)
    {
        if (bar is null || fillImage is null)
        {
            MediationSdk.TrackDesignEvent("HealthBarError 1", 0f);
            return;
        }
        if (character is null)
        {
            MediationSdk.TrackDesignEvent("HealthBarError 2", 0f);
            return;
        }
        if (c.CurrentCharacterData is not { } data)
        {
            MediationSdk.TrackDesignEvent("HealthBarError 3", 0f);
            return;
        }
        if (data.GetLevelData(c.CurrentLevel) is not { } level)
        {
            MediationSdk.TrackDesignEvent("HealthBarError 4", 0f);
            return;
        }
        fillImage.FillAmount = Fill(c.CurrentHealth, level.StartingHealth, level.RequiredHealthToEvolve);
        var scale = c.currentCharacterRenderer?.Transform.LocalScale.X ?? 1f;
        bar.Transform.LocalScale = new Vector3(Math.Clamp(scale, MinWidthScale, MaxWidthScale), 1f, 1f);
        switch (c.CurrentLevel)
        {
            case 3 when c.CurrentHealth >= data.MaxHealth:
                fillImage.Color = level3MaxFillColor;
                SetText(level3MaxDescriptionKey);
                break;
            case 3:
                fillImage.Color = level3FillColor;
                break;
            case 2:
                fillImage.Color = level2FillColor;
                break;
            case 1:
                fillImage.Color = level1FillColor;
                break;
        }
    }

    /// <summary>How far the health is from the level's start to the health that evolves it; a level with no span reads full.</summary>
    public static float Fill(int health, int startingHealth, int requiredHealthToEvolve)
    {
        var span = requiredHealthToEvolve - startingHealth;
        return span <= 0 ? 1f : Math.Clamp((health - startingHealth) / (float)span, 0f, 1f);
    }

    void OnCharacterLeveledUp(int level)
    {
        switch (level)
        {
            case 1: SetText(level1DescriptionKey); break;
            case 2: SetText(level2DescriptionKey); break;
            case 3: SetText(level3DescriptionKey); break;
        }
    }

    void SetText(string key)
    {
        if (levelDescriptionText is not null)
            levelDescriptionText.Value = FightTexts.Get(key);
    }

    void OnLanguageTextUpdate()
    {
        if (character is null)
            return;
        OnCharacterHealthUpdated(character);
        OnCharacterLeveledUp(character.CurrentLevel);
    }

    void OnRunnerStateEntered()
    {
        if (character is not null)
        {
            character.onCharacterHealthUpdated.RemoveListener(OnCharacterHealthUpdated);
            character.onCharacterLeveledUp.RemoveListener(OnCharacterLeveledUp);
        }
        events?.onRunnerStateEntered.RemoveListener(OnRunnerStateEntered);
        followsHealth = false;
        bar?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        session?.onLanguageTextUpdate.RemoveListener(OnLanguageTextUpdate);
        events?.onMainMenuFirstTouchReceived.RemoveListener(Show);
        events?.onRunnerStateEntered.RemoveListener(OnRunnerStateEntered);
        if (character is not null)
        {
            character.onCharacterHealthUpdated.RemoveListener(OnCharacterHealthUpdated);
            character.onCharacterLeveledUp.RemoveListener(OnCharacterLeveledUp);
        }
    }
}
