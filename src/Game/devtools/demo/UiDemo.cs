/*
 * Lays out the UI widgets on one canvas and reports each interaction in a status line with a click
 * sound. Awake builds everything in order: page and header on the canvas itself, then a fixed-size
 * column filled by the Build methods, and last the status text, the audio sources and the advert
 * event handlers. Listeners attached along the way mostly end in Show, which needs the status text
 * and click source, so nothing may trigger them before Awake has finished. Update only animates
 * the fill images, and OnDestroy detaches the reward and close handlers.
 */
using System.Globalization;
using System.Numerics;
using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>Every widget on one portrait screen (--ui-demo): layout, text, fills, buttons, the SDK's breaks.</summary>
public sealed class UiDemo : Component
{
    static readonly Vector4 Orange = new(1f, 0.55f, 0.15f, 1f);
    static readonly Vector4 Green = new(0.25f, 0.75f, 0.45f, 1f);
    static readonly Vector4 Blue = new(0.25f, 0.5f, 0.95f, 1f);
    static readonly Vector4 Grey = new(0.6f, 0.62f, 0.7f, 1f);
    static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// The size of the column that holds the widgets. Their offsets are written in these units, so
    /// the lowest label at -1600 and the status line and tap area near the bottom share its 1920 of
    /// height.
    /// </summary>
    static readonly Vector2 Reference = new(1080f, 1920f);

    Text status = null!;
    Image bar = null!;
    Image vertical = null!;
    Image radial = null!;
    Image radialSquare = null!;
    Text coins = null!;
    /// <summary>
    /// Raised by both the play button and rewarded videos; each writes the new total to the counter
    /// label itself, so any further place that changes it must do the same.
    /// </summary>
    int coinCount;
    int lastShownSecond = -1;
    AudioSource click = null!;

    protected override void Awake()
    {
        var canvas = UiFactory.CreateCanvas("UiDemoCanvas", Transform);
        var root = canvas.Transform;
        // Added first so that it lies behind everything else; stretched over the canvas, it also
        // covers what the column leaves free in a wide or tall window. It takes no pointer input,
        // being only a backdrop.
        var page = UiFactory.Image("Page", root, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Vector4(0.96f, 0.97f, 1f, 1f));
        page.RectTransform.Stretch();
        page.RaycastTarget = false;

        var header = UiFactory.Image("Header", root, Top, Vector2.Zero, new Vector2(0f, 230f), Blue);
        // Spreading the anchors along the whole top edge makes the width follow the canvas, which
        // is why the size above gives 0 for the width and only 230 for the height.
        header.RectTransform.AnchorMin = new Vector2(0f, 1f);
        header.RectTransform.AnchorMax = new Vector2(1f, 1f);
        var title = UiFactory.FillLabel(header.Transform, "ChompCourse UI", 84f, Vector4.One);
        title.OutlineWidth = 5f;
        title.OutlineColor = new Vector4(0.05f, 0.1f, 0.35f, 1f);

        // Everything below the header sits in one column of the reference size at the top of the canvas: the
        // canvas fits that size into any window, so no widget drifts to an edge of a wide window or into another
        // widget in a tall one.
        root = UiFactory.Element("Column", root, Top, Vector2.Zero, Reference).Transform;
        BuildCoinCounter(root);
        BuildButtons(root);
        BuildFills(root);
        BuildControls(root);
        BuildText(root);

        var tapArea = UiFactory.Image("TapArea", root, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 120f), new Vector4(0.12f, 0.15f, 0.28f, 0.08f), UiFactory.Rounded);
        // The visible image ignores the pointer; the PointerArea stretched over it is what
        // receives the press.
        tapArea.RaycastTarget = false;
        var area = new GameObject("PointerArea", tapArea.Transform).AddComponent<PointerArea>();
        area.RectTransform.Stretch();
        area.OnDown.AddListener(p => Show($"pointer down at {p.Position.X:0}, {p.Position.Y:0}"));
        UiFactory.FillLabel(tapArea.Transform, "pointer-down area", 40f, Grey);

        status = UiFactory.Label("Status", root, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(1000f, 70f), "tap anything", 40f, UiFactory.Ink);
        // Show plays this source, so it has to exist before the first interaction, as does the
        // status label.
        click = GameObject.AddComponent<AudioSource>();
        click.Clip = SynthPresets.Click();
        var music = GameObject.AddComponent<AudioSource>();
        music.Clip = SynthPresets.MusicLoop();
        music.Loop = true;
        music.Volume = 0.4f;
        music.Play();
        // The matching removals are in OnDestroy. These are static events, so without them the SDK
        // would keep this component alive and go on calling it after its scene is gone.
        MediationSdk.RewardedVideoRewarded += OnRewarded;
        MediationSdk.RewardedVideoClosed += OnClosed;
    }

    void BuildCoinCounter(Transform root)
    {
        var pill = UiFactory.Image("Coins", root, new Vector2(1f, 1f), new Vector2(-40f, -270f), new Vector2(330f, 110f), new Vector4(0.12f, 0.15f, 0.28f, 0.85f), UiFactory.Rounded);
        // The icon and the count are children of the pill, so their offsets are measured from its
        // left and right edges and they move along with it.
        var icon = UiFactory.Image("CoinIcon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(84f), Vector4.One, UiDemoIcons.Coin);
        icon.RaycastTarget = false;
        coins = UiFactory.Label("Count", pill.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(210f, 100f), "0", 60f, Vector4.One);
        // Right-aligned, so the last digit keeps its place and a growing number extends to the
        // left, towards the icon.
        coins.Alignment = TextAnchor.MiddleRight;

        var gear = UiFactory.Image("Settings", root, new Vector2(0f, 1f), new Vector2(40f, -270f), new Vector2(110f), Grey, UiDemoIcons.Gear);
        gear.GameObject.AddComponent<Button>().OnClick.AddListener(MediationSdk.ShowPrivacySettings);
    }

    void BuildButtons(Transform root)
    {
        // Play and video are 440 wide and centred at -250 and 250, so they span -470 to -30 and 30
        // to 470 and leave a gap of 60. The pair below uses the same columns.
        var play = UiFactory.Button("Play", root, Top, new Vector2(-250f, -420f), new Vector2(440f, 150f), "PLAY", Orange, 64f);
        play.OnClick.AddListener(() =>
        {
            coinCount += 10;
            coins.Value = coinCount.ToString(CultureInfo.InvariantCulture);
            Show("PLAY clicked: +10");
        });
        var video = UiFactory.Button("Video", root, Top, new Vector2(250f, -420f), new Vector2(440f, 150f), "", Green, 48f);
        // Relies on the factory giving the button a text child even when the caption is empty.
        var label = video.GetComponentInChildren<Text>()!;
        label.Value = "WATCH";
        label.Alignment = TextAnchor.MiddleCenter;
        var play2 = UiFactory.Image("PlayIcon", video.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(70f), Vector4.One, UiDemoIcons.Play);
        play2.RaycastTarget = false;
        // Only requests the video. The coins are added in OnRewarded when the SDK reports the
        // reward, so a click alone earns nothing.
        video.OnClick.AddListener(() => MediationSdk.ShowRewardedVideo("UiDemo"));

        var locked = UiFactory.Button("Locked", root, Top, new Vector2(-250f, -600f), new Vector2(440f, 130f), "LOCKED", Grey, 48f);
        // The listener below is attached all the same, so its message would show up if a button
        // that is not interactable ever clicked.
        locked.Interactable = false;
        locked.OnClick.AddListener(() => Show("a locked button never clicks"));
        var banner = UiFactory.Button("Banner", root, Top, new Vector2(250f, -600f), new Vector2(440f, 130f), "BANNER", Blue, 48f);
        banner.OnClick.AddListener(ToggleBanner);
    }

    void BuildFills(Transform root)
    {
        var frame = UiFactory.Image("FillFrame", root, Top, new Vector2(0f, -760f), new Vector2(960f, 200f), Vector4.One, UiFactory.Rounded);
        frame.RaycastTarget = false;
        var back = UiFactory.Image("BarBack", frame.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(400f, 64f), new Vector4(0.85f, 0.87f, 0.93f, 1f), UiFactory.Rounded);
        // The same 400 by 64 as the background it is centred on, so a fill of 1 covers the
        // background exactly.
        bar = UiFactory.Image("Bar", back.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 64f), Orange, UiFactory.Rounded);
        bar.FillMethod = ImageFillMethod.Horizontal;
        vertical = UiFactory.Image("Vertical", frame.Transform, new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(60f, 150f), Blue);
        vertical.FillMethod = ImageFillMethod.Vertical;
        radial = UiFactory.Image("Radial", frame.Transform, new Vector2(0.5f), new Vector2(200f, 0f), new Vector2(150f), Green, Sprite.Ring("Timer", 0.3f));
        radial.FillMethod = ImageFillMethod.Radial360;
        radialSquare = UiFactory.Image("RadialSquare", frame.Transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(120f), Orange);
        radialSquare.FillMethod = ImageFillMethod.Radial360;
        var raw = new GameObject("RawImage", root).AddComponent<RawImage>();
        raw.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-60f, -1000f), new Vector2(170f, 170f));
        // The label added next is a child of this image, so it is tilted by the same 8 degrees.
        raw.RectTransform.Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        UiFactory.FillLabel(raw.Transform, "render\ntexture", 36f, Vector4.One);
    }

    void BuildControls(Transform root)
    {
        var slider = UiFactory.Slider("Volume", root, Top, new Vector2(-110f, -990f), new Vector2(740f, 50f), Blue);
        // Set before the listener is added. During Awake the status text and click source are
        // still null here, so a change notice that reached Show would fail. The toggle below
        // follows the same order.
        slider.Value = 0.6f;
        slider.OnValueChanged.AddListener(v => Show($"slider {v:0.00}"));
        var toggle = UiFactory.Toggle("Vibration", root, new Vector2(0f, 1f), new Vector2(70f, -1070f), 90f, "Vibration", Green);
        toggle.IsOn = true;
        toggle.OnValueChanged.AddListener(on => Show(on ? "toggle on" : "toggle off"));
        var dropdown = UiFactory.Dropdown("Language", root, Top, new Vector2(0f, -1190f), new Vector2(940f, 110f), ["English", "Deutsch", "Français", "Español", "Português"]);
        dropdown.OnValueChanged.AddListener(i => Show($"drop-down value {i}"));
        var field = UiFactory.InputField("Name", root, Top, new Vector2(0f, -1320f), new Vector2(940f, 110f), "Type your name…");
        field.OnSubmit.AddListener(t => Show($"submitted '{t}'"));
    }

    void BuildText(Transform root)
    {
        var para = UiFactory.Label("Paragraph", root, Top, new Vector2(0f, -1450f), new Vector2(940f, 140f),
            "Wrapped text: eat food to grow, break the gates, and kick the boss into the water for the biggest multiplier.", 36f, UiFactory.Ink);
        para.Alignment = TextAnchor.UpperLeft;
        var small = UiFactory.Label("Small", root, Top, new Vector2(0f, -1600f), new Vector2(940f, 50f), "Small print at 26 units stays sharp — áéíóú ñ ß ç", 26f, Grey);
        small.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// Uses unscaled time, so the fills keep moving even when the time scale is 0. The wave swings
    /// between 0 and 1 about every 4.8 seconds: the bar goes from 0.2 to 1, the radial from 0.15 to
    /// 0.95, and the vertical fill runs the opposite way, full when the wave is at 0. The square
    /// radial stays at 0.65 as a still example.
    /// </summary>
    protected override void Update()
    {
        var t = (float)Time.UnscaledElapsed;
        var wave = 0.5f + 0.5f * MathF.Sin(t * 1.3f);
        bar.FillAmount = 0.2f + 0.8f * wave;
        vertical.FillAmount = 1f - wave;
        radial.FillAmount = 0.15f + 0.8f * wave;
        radialSquare.FillAmount = 0.65f;
        if (MediationSdk.CurrentAd is { } ad && (int)ad.Remaining != lastShownSecond)
            lastShownSecond = (int)ad.Remaining;
    }

    /// <summary>
    /// Hides a banner that is showing; otherwise asks for one and leaves it to ShowBannerOnce to
    /// display it once loaded. The AdsDisabled flag changes only the message, not the request.
    /// </summary>
    void ToggleBanner()
    {
        if (MediationSdk.IsBannerShown)
        {
            MediationSdk.HideBanner();
            Show("banner hidden");
            return;
        }
        // Subscribed before the load is requested, so a banner that is ready at once is not
        // missed.
        MediationSdk.BannerLoaded += ShowBannerOnce;
        MediationSdk.LoadBanner(BannerPosition.Bottom);
        Show(MediationSdk.AdsDisabled ? "adverts are off (--no-ads)" : "banner loading");
    }

    void ShowBannerOnce()
    {
        // Removes itself first, so a later load does not show a banner that nobody asked for here.
        MediationSdk.BannerLoaded -= ShowBannerOnce;
        MediationSdk.ShowBanner();
    }

    /// <summary>
    /// Adds 100 whichever placement is reported, and replaces the status text with a message that
    /// OnClosed looks for.
    /// </summary>
    void OnRewarded(string placement)
    {
        coinCount += 100;
        coins.Value = coinCount.ToString(CultureInfo.InvariantCulture);
        Show("reward earned: +100");
    }

    void OnClosed(string placement)
    {
        // Skips the log line only when all three hold: no further video is available, no advert is
        // running, and the status still shows the reward message. Rewording that message in
        // OnRewarded would change this test.
        if (!MediationSdk.IsRewardedVideoAvailable && MediationSdk.CurrentAd is null && status.Value.StartsWith("reward", StringComparison.Ordinal))
            return;
        Log.Info($"demo: video '{placement}' closed");
    }

    /// <summary>
    /// The common end of the widget listeners. It may only run once Awake has created both the
    /// label and the click source.
    /// </summary>
    void Show(string message)
    {
        status.Value = message;
        click.Play();
    }

    protected override void OnDestroy()
    {
        MediationSdk.RewardedVideoRewarded -= OnRewarded;
        MediationSdk.RewardedVideoClosed -= OnClosed;
    }
}
