/*
 * Paints the mediation screens straight in screen pixels, keeping no open or closed state of its
 * own: each Draw reads MediationSdk afresh. The banner goes down first, then either the advert
 * break or, when no advert is current, the privacy card, so the shade laid over the screen also
 * dims the banner. Text goes through Label, which centres it on a point, while the banner, close
 * button and consent toggle take their rectangles from MediationSdk and SdkScreenLayout instead of
 * computing them here.
 */
using System.Globalization;
using System.Numerics;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Raylib.Hosting;
using ChompCourse.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.UI;

/// <summary>Draws the SDK stand-in's own screens: the banner strip, the full-screen advert break with its
/// countdown and close button, and the privacy settings. Add it after the UI so it lies on top.</summary>
public sealed class SdkOverlay(UiFonts fonts) : IScreenOverlay
{
    const string FontName = Engine.UI.Text.DefaultFont;
    static readonly Color Shade = new(12, 16, 32, 235);
    static readonly Color Card = new(250, 250, 255, 255);
    static readonly Color Ink = new(30, 40, 70, 255);
    static readonly Color Accent = new(255, 176, 32, 255);
    static readonly Color BannerBack = new(40, 48, 80, 255);
    /// <summary>
    /// Number texts made once, so the countdown allocates no string per frame.
    /// </summary>
    readonly string[] seconds = BuildSeconds();
    string? placementLine;
    string? placementOf;

    public void Draw(int screenWidth, int screenHeight)
    {
        if (MediationSdk.IsBannerShown)
            DrawBanner(MediationSdk.BannerRect);
        // An advert outranks the privacy settings: with both open, just the advert is drawn.
        if (MediationSdk.CurrentAd is { } ad)
            DrawBreak(ad, screenWidth, screenHeight);
        else if (MediationSdk.PrivacySettingsOpen)
            DrawPrivacy(screenWidth, screenHeight);
    }

    void DrawBanner(UiRect r)
    {
        RL.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), BannerBack);
        Label("Banner advert", new Vector2(r.Center.X, r.Center.Y), r.Height * 0.4f, Color.White);
    }

    void DrawBreak(AdBreak ad, int w, int h)
    {
        RL.DrawRectangle(0, 0, w, h, Shade);
        // One layout unit is a tenth of the width of the largest 9:16 portrait area that fits: 108
        // on 1080 by 1920, but 60.75 on 1920 by 1080, where height is the limit.
        var unit = MathF.Min(w, h * 9f / 16f) / 10f;
        var centre = new Vector2(w * 0.5f, h * 0.45f);
        Label(ad.Kind == AdKind.Rewarded ? "Rewarded video" : "Advert", centre - new Vector2(0, unit * 3.2f), unit * 0.8f, Color.White);
        if (!ReferenceEquals(placementOf, ad.Placement))
        {
            placementOf = ad.Placement;
            placementLine = ad.Placement;
        }
        Label(placementLine!, centre - new Vector2(0, unit * 2.2f), unit * 0.45f, new Color(190, 200, 230, 255));

        // Countdown: a ring that empties, the seconds left in the middle.
        var radius = unit * 1.6f;
        // A duration of zero or less counts as an empty ring and avoids the division. With 3 of 12
        // seconds left the share is 0.25, and the arc below runs from -90 to 0 degrees.
        var left = ad.Duration <= 0f ? 0f : ad.Remaining / ad.Duration;
        RL.DrawRing(centre, radius * 0.82f, radius, 0, 360, 48, new Color(255, 255, 255, 40));
        if (left > 0f)
            RL.DrawRing(centre, radius * 0.82f, radius, -90f, -90f + 360f * left, 48, Accent);
        // Rounding up shows 3 for 2.1 seconds left, and 0 only once no time remains; the clamp
        // keeps breaks longer than 99 seconds inside the table.
        var s = (int)MathF.Ceiling(ad.Remaining);
        Label(ad.Finished ? "\u2713" : seconds[Math.Clamp(s, 0, seconds.Length - 1)], centre, unit * 1.1f, Color.White);
        if (ad.Kind == AdKind.Rewarded)
            Label(ad.Finished ? "Reward earned" : "Watch to the end for the reward", centre + new Vector2(0, unit * 2.4f), unit * 0.42f, new Color(190, 200, 230, 255));

        if (ad.CanClose)
            CloseButton();
    }

    static void CloseButtonShape(UiRect r)
    {
        var c = new Vector2(r.Center.X, r.Center.Y);
        RL.DrawCircleV(c, r.Width * 0.5f, Card);
        var d = r.Width * 0.2f;
        RL.DrawLineEx(c - new Vector2(d, d), c + new Vector2(d, d), r.Width * 0.1f, Ink);
        RL.DrawLineEx(c - new Vector2(d, -d), c + new Vector2(d, -d), r.Width * 0.1f, Ink);
    }

    static void CloseButton() => CloseButtonShape(SdkScreenLayout.CloseButton);

    void DrawPrivacy(int w, int h)
    {
        RL.DrawRectangle(0, 0, w, h, Shade);
        var unit = MathF.Min(w, h * 9f / 16f) / 10f;
        // The card leaves 0.6 units at either side and reaches from 4 units above mid-screen to
        // 2.4 below it.
        var card = new Rectangle(unit * 0.6f, h * 0.5f - unit * 4f, w - unit * 1.2f, unit * 6.4f);
        RL.DrawRectangleRounded(card, 0.12f, 16, Card);
        Label("Privacy settings", new Vector2(w * 0.5f, card.Y + unit * 0.9f), unit * 0.7f, Ink);
        Label("Personalised adverts use data about", new Vector2(w * 0.5f, card.Y + unit * 2f), unit * 0.4f, Ink);
        Label("how you play. You can change this any time.", new Vector2(w * 0.5f, card.Y + unit * 2.6f), unit * 0.4f, Ink);
        // The toggle's place doesn't follow the card, so a change to the card's size must be
        // checked against SdkScreenLayout.
        var t = SdkScreenLayout.ConsentToggle;
        var on = MediationSdk.PrivacyConsent;
        RL.DrawRectangleRounded(new Rectangle(t.X, t.Y, t.Width, t.Height), 1f, 16, on ? new Color(70, 190, 110, 255) : new Color(170, 175, 190, 255));
        Label(on ? "Personalised: on" : "Personalised: off", new Vector2(t.Center.X, t.Center.Y), unit * 0.45f, Color.White);
        CloseButton();
    }

    void Label(string text, Vector2 centre, float size, Color color)
    {
        var font = fonts.Get(FontName, size);
        var measured = RL.MeasureTextEx(font, text, size, 0f);
        RL.DrawTextEx(font, text, centre - measured * 0.5f, size, 0f, color);
    }

    static string[] BuildSeconds()
    {
        var s = new string[100];
        for (var i = 0; i < s.Length; i++)
            s[i] = i.ToString(CultureInfo.InvariantCulture);
        return s;
    }
}
