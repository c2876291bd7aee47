/*
 * Mirrors an AdOverlays state onto canvas objects. Sync takes the state: it builds the canvas when
 * there is something to show and no live root, switches the parts on or off when the state's
 * version has changed, and refreshes on each call what moves with the clock alone. One of two
 * layouts, full or quiet, supplies the banner, native card and interstitial, while the video and
 * notice are common to both. Buttons change nothing here: they call back into the state, whose new
 * version the next Sync picks up.
 */
using System.Globalization;
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Host;

/// <summary>
/// The host's overlays as canvas objects above everything the game draws: a canvas kept across scene loads
/// with the highest sorting order, built the first time something is shown. The interstitial and the
/// rewarded video cover the screen with a dark layer that takes every touch, so the game's controls under
/// them do not respond; the banner and the native card stop touches only where they are. Presented quietly,
/// the interstitial, the native card and the banner are small cards along the top edge that take no touch,
/// so no button of the game is ever covered or kept from a finger.
/// </summary>
public sealed class CanvasOverlayView : IOverlayView
{
    /// <summary>The sorting order of the overlay canvas: above any canvas of the game.</summary>
    public const int SortingOrder = 30000;
    public const string RootName = "HostOverlays";

    static readonly Color Shade = new(0f, 0f, 0f, 0.7f);
    static readonly Color VideoShade = new(0f, 0f, 0f, 0.92f);
    static readonly Color CardDark = new(0.10f, 0.11f, 0.14f, 0.98f);
    static readonly Color CardLight = new(0.96f, 0.96f, 0.97f, 1f);
    static readonly Color Accent = new(1f, 0.62f, 0.12f, 1f);
    static readonly Color ButtonGrey = new(0.30f, 0.32f, 0.36f, 1f);
    static readonly Color TextDim = new(0.45f, 0.46f, 0.50f, 1f);

    readonly Action skip, closeInterstitial, closeNative;
    /// <summary>
    /// The state last given to Sync. The button handlers read it when clicked, so a different state
    /// passed later is served by the same buttons.
    /// </summary>
    AdOverlays? overlays;
    GameObject? root, banner, native, interstitial, video, notice;
    Text? noticeText, countdownText;
    Image? progressFill;
    Button? interstitialClose;
    /// <summary>
    /// Both use -1 for "nothing applied yet": the state's version counts up from 0 and its
    /// countdown does not go below 0, so -1 forces a refresh.
    /// </summary>
    int syncedVersion = -1, shownCountdown = -1;
    /// <summary>
    /// Countdown texts for 0 to 15 seconds, each formatted on first use and then reused.
    /// </summary>
    readonly string?[] countdownTexts = new string?[16];

    public CanvasOverlayView()
    {
        skip = () => overlays?.SkipReward();
        closeInterstitial = () => overlays?.CloseInterstitial();
        closeNative = () => overlays?.CloseNative();
    }

    /// <summary>The overlay canvas once built, else null.</summary>
    public GameObject? Root => root;
    public GameObject? Banner => banner;
    public GameObject? NativeCard => native;
    public GameObject? Interstitial => interstitial;
    public GameObject? RewardVideo => video;
    public GameObject? Notice => notice;
    public Button? InterstitialCloseButton => interstitialClose;
    public Button? SkipButton { get; private set; }
    public Button? NativeCloseButton { get; private set; }
    public Text? CountdownText => countdownText;
    public Image? ProgressFill => progressFill;

    /// <summary>
    /// Needs calling repeatedly while something is shown, since the progress bar, the countdown and
    /// the close button follow the clock without a version change.
    /// </summary>
    public void Sync(AdOverlays state)
    {
        overlays = state;
        // A root can also be destroyed from outside; it is then rebuilt like a missing one, but
        // only once something is on show.
        if (root is null || root.destroyed)
        {
            if (!state.AnythingShown) return;
            Build();
            // A fresh build has its parts switched off, so the version must count as unseen or the
            // block below would leave them hidden.
            syncedVersion = -1;
        }
        if (state.Version != syncedVersion)
        {
            syncedVersion = state.Version;
            Show(banner, state.BannerShown);
            Show(native, state.NativeOpen);
            Show(interstitial, state.InterstitialOpen);
            Show(video, state.RewardPlaying);
            Show(notice, state.Notice is not null);
            if (state.Notice is not null) noticeText!.text = state.Notice;
            // Must come after the Show calls, because stacking counts only the cards that are
            // active.
            if (state.presentation == AdPresentation.Quiet) StackQuietCards();
            // Makes the block below write the text again, even if a new video starts on the same
            // second the last one showed.
            shownCountdown = -1;
        }
        if (state.RewardPlaying)
        {
            progressFill!.fillAmount = state.RewardProgress;
            int seconds = state.RewardCountdown;
            if (seconds != shownCountdown)
            {
                shownCountdown = seconds;
                countdownText!.text = Countdown(seconds);
            }
        }
        // The close delay runs out without a version change, so this is read on every call. Quiet
        // cards have no close button, hence the null check.
        if (state.InterstitialOpen && interstitialClose is not null) interstitialClose.interactable = state.InterstitialClosable;
    }

    static void Show(GameObject? go, bool on)
    {
        if (go is not null && go.activeSelf != on) go.SetActive(on);
    }

    string Countdown(int seconds)
    {
        // The unsigned cast sends negative values past the end of the cache too: -1 becomes
        // 4294967295 and is simply formatted.
        if ((uint)seconds >= (uint)countdownTexts.Length) return Format(seconds);
        return countdownTexts[seconds] ??= Format(seconds);
    }

    static string Format(int seconds) => string.Format(CultureInfo.InvariantCulture, HostTexts.RewardInSeconds, seconds);

    void Build()
    {
        root = new GameObject(RootName);
        root.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
        EngineObject.DontDestroyOnLoad(root);
        // The layout is chosen here, once for each root built.
        if (overlays?.presentation == AdPresentation.Quiet) BuildQuietCards();
        else BuildFullCards();
        BuildVideoAndNotice();
        // Both layouts must have set banner, native and interstitial by now. Everything starts
        // hidden, and Sync turns on what the state shows.
        foreach (var part in new[] { banner, native, interstitial, video, notice }) part!.SetActive(false);
    }

    /// <summary>Height of a quiet card, in reference pixels; they stack down from the top edge.</summary>
    const float QuietCardHeight = 64f;

    void BuildQuietCards()
    {
        interstitial = QuietCard("Interstitial", HostTexts.Advertisement);
        native = QuietCard("NativeCard", HostTexts.Sponsored + " - " + HostTexts.Advertisement);
        banner = QuietCard("Banner", HostTexts.BannerCaption);
    }

    // The cards on show line up from the top edge down, the interstitial first.
    void StackQuietCards()
    {
        int slot = 0;
        foreach (var card in new[] { interstitial, native, banner })
        {
            // A hidden card uses up no slot, so those below it move up. With all three shown the
            // offsets are -8, -78 and -148; without the interstitial, the native card takes -8.
            if (card is null || !card.activeSelf) continue;
            card.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -8f - slot++ * (QuietCardHeight + 6f));
        }
    }

    GameObject QuietCard(string name, string caption)
    {
        var card = Panel(name, root!, new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -8f),
            new(560f, QuietCardHeight), CardDark.WithAlpha(0.85f), rounded: true);
        // The image and its caption must both let touches through, or the game's controls under
        // the card would lose them.
        card.GetComponent<Image>()!.raycastTarget = false;
        Label("Caption", card, caption, 28, Color.white, TextAnchor.MiddleCenter).raycastTarget = false;
        return card;
    }

    void BuildFullCards()
    {
        var root = this.root!;
        // Later siblings draw on top: banner, native card, interstitial, video, notice.
        banner = Panel("Banner", root, new(0f, 0f), new(1f, 0f), new(0.5f, 0f), Vector2.Zero, new(0f, 110f), CardDark);
        Label("Caption", banner, HostTexts.BannerCaption, 34, Color.white, TextAnchor.MiddleCenter);

        // Raised 140 from the bottom edge, which leaves a gap of 30 above the banner's 110.
        native = Panel("NativeCard", root, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 140f), new(760f, 300f), CardLight, rounded: true);
        Label("Sponsored", native, HostTexts.Sponsored, 28, TextDim, TextAnchor.UpperLeft, inset: 24f);
        Label("Body", native, HostTexts.Advertisement, 44, Color.black, TextAnchor.MiddleCenter);
        NativeCloseButton = ButtonAt("Close", native, new(1f, 1f), new(-16f, -16f), new(170f, 64f), HostTexts.Close, closeNative);

        // Anchors from zero to one with no extra size stretch the dark layer over the whole
        // canvas.
        interstitial = Panel("Interstitial", root, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Shade);
        var card = Panel("Card", interstitial, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1100f, 640f), CardDark, rounded: true);
        Label("Title", card, HostTexts.Advertisement, 56, Color.white, TextAnchor.MiddleCenter);
        interstitialClose = ButtonAt("Close", card, new(1f, 0f), new(-24f, 24f), new(220f, 80f), HostTexts.Close, closeInterstitial);
    }

    void BuildVideoAndNotice()
    {
        var root = this.root!;
        video = Panel("RewardVideo", root, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, VideoShade);
        var screen = Panel("Card", video, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1200f, 680f), CardDark, rounded: true);
        Label("Title", screen, HostTexts.Advertisement, 56, Color.white, TextAnchor.UpperCenter, inset: 48f);
        // The starting text only fills the label; Sync writes the real countdown when a video
        // plays.
        countdownText = Label("Countdown", screen, Format(5), 44, Accent, TextAnchor.MiddleCenter);
        var bar = Panel("Progress", screen, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 150f), new(900f, 24f), ButtonGrey);
        // The fill spans the whole bar and fillAmount reveals it from the left: 2.5 seconds into a
        // 5 second video gives 0.5, or 450 of the 900 width.
        progressFill = Panel("Fill", bar, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Accent).GetComponent<Image>()!;
        progressFill.type = ImageType.Filled;
        progressFill.fillMethod = FillMethod.Horizontal;
        progressFill.fillOrigin = FillOrigin.Left;
        progressFill.fillAmount = 0f;
        SkipButton = ButtonAt("Skip", screen, new(1f, 0f), new(-24f, 24f), new(200f, 80f), HostTexts.Skip, skip);

        notice = Panel("Notice", root, new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -60f), new(1100f, 110f), CardDark, rounded: true);
        notice.GetComponent<Image>()!.raycastTarget = false;   // a notice never takes a touch
        noticeText = Label("Text", notice, "", 34, Color.white, TextAnchor.MiddleCenter, inset: 16f);
    }

    /// <summary>
    /// With equal anchors, size is the panel's own size; with spread anchors it is added to the
    /// parent's span, so the banner's (0, 110) means full width and 110 high.
    /// </summary>
    static GameObject Panel(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size, Color color, bool rounded = false)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>(rt =>
        {
            rt.anchorMin = anchorMin;
            rt.anchorMax = anchorMax;
            rt.pivot = pivot;
            rt.anchoredPosition = position;
            rt.sizeDelta = size;
        });
        go.AddComponent<Image>(i =>
        {
            i.color = color;
            if (rounded) i.shape = ImageShape.RoundedRectangle;
        });
        return go;
    }

    static Text Label(string name, GameObject parent, string text, int size, Color color, TextAnchor alignment, float inset = 0f)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>(rt =>
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            // Negative size shrinks the label within its parent: an inset of 24 takes 48 off both
            // width and height.
            rt.sizeDelta = new Vector2(-2f * inset, -2f * inset);
        });
        return go.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.alignment = alignment;
        });
    }

    /// <summary>
    /// The corner serves as both anchors and the pivot, so the offset has to point inwards: (1, 1)
    /// with (-16, -16) sits 16 inside the top right.
    /// </summary>
    static Button ButtonAt(string name, GameObject parent, Vector2 corner, Vector2 offset, Vector2 size, string caption, Action onClick)
    {
        var go = Panel(name, parent, corner, corner, corner, offset, size, ButtonGrey, rounded: true);
        Label("Text", go, caption, 34, Color.white, TextAnchor.MiddleCenter);
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    public void Dispose()
    {
        // Destroying needs a running engine, so without one the reference is just dropped. A later
        // Sync would build a new canvas.
        if (root is not null && !root.destroyed && Engine.HasCurrent) EngineObject.Destroy(root);
        root = null;
    }
}
