/*
 * Draws one bonus on a card and reports taps on it; granting the bonus is left to whoever listens
 * to onButtonClicked. The owner sets two independent properties: BonusRV goes through Show to
 * Present, which fills in texts, badge and icon, and BonusRVType goes through SetType, which
 * switches between the free and the video look. While the type is NotFree, Update keeps the video
 * button in step with the ad manager. Language and character events, attached in Awake and
 * detached in OnDestroy, refresh only the parts they affect. UI fields are checked for null, so a
 * card may lack any of them.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Content.Bonus;
using ChompCourse.Game.Core;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Services;
using RenderTextureCameras = ChompCourse.Game.Camera.CameraManager.RenderTextureCameras;

namespace ChompCourse.Game.UI.Bonus;

/// <summary>One bonus card before a level: the bonus's picture (a spinning 3D icon or a flat one), its text, the
/// rare badge, and a button area that reads "free" or offers a video.</summary>
public sealed class BonusRVUI : Component
{
    public enum BonusRVTypes
    {
        /// <summary>Granted on tap.</summary>
        Free = 0,

        /// <summary>Granted after a rewarded video.</summary>
        NotFree = 1,
    }

    /// <summary>
    /// Passes the card itself, so one handler can serve several cards and still read the tapped
    /// card's bonus and type.
    /// </summary>
    public readonly EventWrapper<BonusRVUI> onButtonClicked = new();

    public Button? button;
    public Image? bgImage;
    public Image? bonusIcon;
    public RawImage? bonusIcon3D;
    public RenderTextureCameras renderTextureCamera;
    public Image? bonusIcon2;
    public RectTransform? rareUI;
    public Text? bonusText;
    public Text? bonusText2;
    public RectTransform? adBonusRVUI;
    public RectTransform? freeBonusRVUI;
    /// <summary>
    /// Optional: when the sprite for a type is null, SetType keeps the current background sprite
    /// and changes only the colour.
    /// </summary>
    public Sprite? adBonusRVBSprite;
    public Sprite? freeBonusRVBSprite;
    public Vector4 adBonusRVBColor = Vector4.One;
    public Vector4 freeBonusRVBColor = Vector4.One;

    /// <summary>Shown on the video button while a video can be shown; the loading icon shows otherwise.</summary>
    public RectTransform? rVAvailableUI;
    public RectTransform? loadingIcon;

    /// <summary>
    /// The bonus last assigned, against the one last drawn in the field below. When they differ,
    /// OnEnable has to draw.
    /// </summary>
    BonusRV? bonusRV;
    BonusRV? presented;
    /// <summary>
    /// The template and the object last spawned from it, kept so that Present can tell whether the
    /// right 3D icon already exists.
    /// </summary>
    Template? spawnedTemplate;
    GameObject? spawnedIcon;
    BonusRVTypes bonusRVType = BonusRVTypes.NotFree;
    /// <summary>
    /// True exactly while the type is NotFree, matching the initial type above; when false, Update
    /// leaves the video parts alone.
    /// </summary>
    bool watchVideoAvailability = true;
    /// <summary>
    /// Kept from Awake so that OnDestroy detaches from the same object the listeners were added to.
    /// </summary>
    GameSessionEvents? session;
    AdManager? ads;

    /// <summary>
    /// Assigning null is ignored: the card keeps its previous bonus, so it cannot be cleared this
    /// way.
    /// </summary>
    public BonusRV? BonusRV
    {
        get => bonusRV;
        set => Show(value);
    }

    public BonusRVTypes BonusRVType
    {
        get => bonusRVType;
        set => SetType(value);
    }

    protected override void Awake()
    {
        button?.OnClick.AddListener(OnClicked);
        GameEvents.SceneInstance?.onCharacterChanged.AddListener(OnCharacterChanged);
        session = GameSessionEvents.SceneInstance;
        session?.onLanguageUpdated.AddListener(ApplyFont);
        session?.onLanguageTextUpdate.AddListener(RefreshTexts);
    }

    protected override void Start()
    {
        // Until this has run, ads is null, which Update treats as "no video", so the loading icon
        // shows.
        ads = AdManager.SceneInstance;
        ApplyFont();
    }

    /// <summary>The video button follows availability every frame: a video can load while the card is shown.</summary>
    protected override void Update()
    {
        if (!watchVideoAvailability)
            return;
        // False when there is no manager, when it has been destroyed or when it has no video
        // ready.
        var available = ads is { IsDestroyed: false, IsRewardVideoAvailable: true };
        // The state is compared first so that SetActive is called only on a change, not every
        // frame.
        if (rVAvailableUI is not null && rVAvailableUI.GameObject.ActiveSelf != available)
            rVAvailableUI.GameObject.SetActive(available);
        // The loading icon must be the opposite of available, so equal values mean it is wrong:
        // with a video available and the icon still active, it is switched off.
        if (loadingIcon is not null && loadingIcon.GameObject.ActiveSelf == available)
            loadingIcon.GameObject.SetActive(!available);
    }

    void OnClicked() => onButtonClicked.Invoke(this);

    /// <summary>A hidden card (the level has started, a shop is open) takes its bonus now and shows it when it is
    /// shown again: nothing is built for a card nobody sees.</summary>
    void Show(BonusRV? bonus)
    {
        if (bonus is null)
            return;
        bonusRV = bonus;
        if (GameObject.ActiveInHierarchy)
            Present(bonus);
        else
            presented = null;
    }

    /// <summary>
    /// Draws what was assigned while the card was hidden. Show clears presented in that case, so
    /// even the same bonus is drawn again; a card merely hidden and shown, with no assignment
    /// between, skips the work.
    /// </summary>
    protected override void OnEnable()
    {
        if (bonusRV is not null && !ReferenceEquals(bonusRV, presented))
            Present(bonusRV);
    }

    void Present(BonusRV bonus)
    {
        presented = bonus;
        rareUI?.GameObject.SetActive(bonus.IsRareIconEnabled);
        SetText(bonusText, bonus.LocalizationTextKey, bonus.EditorText);
        SetText(bonusText2, bonus.LocalizationText2Key, bonus.EditorText2);
        if (bonusIcon2 is not null)
        {
            bonusIcon2.Sprite = BonusIconSprites.Get(bonus.BonusIcon2);
            // Without a sprite the image is switched off, so nothing is left over from an earlier
            // bonus.
            bonusIcon2.Enabled = bonusIcon2.Sprite is not null;
        }
        // A 3D icon needs both the bonus's own flag and the game setting; missing settings count
        // as off. A null template, camera manager or texture leads to the flat icon below.
        var template = bonus.Use3DObjectInsteadOfIcon && (AssetAccessor.Instance?.gameSettings.ThreeDRVBEnabled ?? false)
            ? BonusIconTemplates.For(bonus)
            : null;
        var cameras = CameraManager.SceneInstance;
        if (template is not null && cameras?.GetRenderTexture(renderTextureCamera) is { } texture)
        {
            if (bonusIcon is not null)
                bonusIcon.Enabled = false;
            if (bonusIcon3D is not null)
            {
                bonusIcon3D.Texture = texture;
                bonusIcon3D.Enabled = true;
            }
            // The same icon is not built again (a card that keeps its bonus after a monster change).
            if (!ReferenceEquals(template, spawnedTemplate) || spawnedIcon is not { IsDestroyed: false })
                spawnedIcon = cameras.SpawnRenderTextureCameraObject(renderTextureCamera, template);
            // The flat branch leaves both spawn fields alone, so going from a 3D bonus to a flat
            // one and back reuses the 3D icon if it still exists.
            spawnedTemplate = template;
        }
        else
        {
            ShowFlatIcon(bonus);
            if (bonusIcon3D is not null)
                bonusIcon3D.Enabled = false;
        }
    }

    void ShowFlatIcon(BonusRV bonus)
    {
        if (bonusIcon is null)
            return;
        bonusIcon.Sprite = BonusIconSprites.Get(bonus.BonusIcon);
        bonusIcon.Color = BonusIconSprites.Tint(bonus.BonusIcon);
        bonusIcon.Enabled = bonusIcon.Sprite is not null;
    }

    /// <summary>The text in the current language, else the editor's English; the key stays on the label so a later
    /// language change re-reads it.</summary>
    static void SetText(Text? label, string key, string english)
    {
        if (label is null)
            return;
        // An empty key skips the lookup. The fallback is put in capitals, so "Double coins" shows
        // as "DOUBLE COINS", while a translation is shown as it was stored.
        label.Value = key.Length > 0 && LocalizationManager.TryGetValue(key, out var value) ? value : english.ToUpperInvariant();
        if (label.GetComponent<LocalizedText>() is { } localized)
            localized.key = key;
    }

    void SetType(BonusRVTypes type)
    {
        bonusRVType = type;
        var free = type == BonusRVTypes.Free;
        if (bgImage is not null)
        {
            bgImage.Sprite = (free ? freeBonusRVBSprite : adBonusRVBSprite) ?? bgImage.Sprite;
            bgImage.Color = free ? freeBonusRVBColor : adBonusRVBColor;
        }
        adBonusRVUI?.GameObject.SetActive(!free);
        freeBonusRVUI?.GameObject.SetActive(free);
        watchVideoAvailability = !free;
        // Keeps the autopilot's view of the card in line with what a tap now means.
        if (GetComponent<AutopilotChoice>() is { } choice)
            choice.kind = free ? AutopilotChoiceKind.Collect : AutopilotChoiceKind.WatchVideo;
        // Update no longer touches these two objects for a free card, so they are put in their
        // ready state here. After a switch back to NotFree, the next Update corrects them.
        if (free)
        {
            rVAvailableUI?.GameObject.SetActive(true);
            loadingIcon?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The badge and the flat icon are read again from the same bonus. A disabled flat icon stays
    /// off, because it means the card shows a 3D icon or had no sprite; the 3D icon and the texts
    /// are not touched.
    /// </summary>
    void OnCharacterChanged()
    {
        if (bonusRV is null)
            return;
        rareUI?.GameObject.SetActive(bonusRV.IsRareIconEnabled);
        if (bonusIcon is { Enabled: true })
            ShowFlatIcon(bonusRV);
    }

    /// <summary>
    /// Runs at the start and on each language update. With no settings or no font named for the
    /// language, the labels keep the font they have.
    /// </summary>
    void ApplyFont()
    {
        var font = AssetAccessor.Instance?.gameSettings.GetCurrentLanguageDatum()?.LanguageFont;
        if (string.IsNullOrEmpty(font))
            return;
        if (bonusText is not null)
            bonusText.Font = font;
        if (bonusText2 is not null)
            bonusText2.Font = font;
    }

    void RefreshTexts()
    {
        // The language can change before the card has been given a bonus.
        if (bonusRV is null)
            return;
        SetText(bonusText, bonusRV.LocalizationTextKey, bonusRV.EditorText);
        SetText(bonusText2, bonusRV.LocalizationText2Key, bonusRV.EditorText2);
    }

    protected override void OnDestroy()
    {
        GameEvents.SceneInstance?.onCharacterChanged.RemoveListener(OnCharacterChanged);
        session?.onLanguageUpdated.RemoveListener(ApplyFont);
        session?.onLanguageTextUpdate.RemoveListener(RefreshTexts);
    }
}
