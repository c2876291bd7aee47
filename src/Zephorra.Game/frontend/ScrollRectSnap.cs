using Zephorra.Game.Level;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Frontend;

/// <summary>
/// Turns a horizontal scroll view into a paged list: the content rests on one of <see cref="screens"/> evenly
/// spaced positions, a drag end steps one page its way or settles on the nearest, next and previous step one
/// page with wrap-around and hide at the ends, and the page in view can be enlarged. Works on the scroll
/// view's horizontal normalised position, 0 at the left end and 1 at the right end.
/// </summary>
public class ScrollRectSnap : Behaviour
{
    /// <summary>Drag length (in normalised position) beyond which a drag end steps a page instead of settling.</summary>
    const float StepThreshold = 0.02f;
    /// <summary>Share of the way each item's scale moves per frame towards its size.</summary>
    const float ScaleRate = 0.3f;
    /// <summary>Float noise allowed when counting pages from a position.</summary>
    const float PageNoise = 1e-4f;
    static readonly Vector3 InViewScale = new(1.2f), AwayScale = new(0.5f);

    /// <summary>Number of pages (at least 2).</summary>
    public int screens = 1;
    /// <summary>A drag end snaps only when this is set.</summary>
    public bool snapInH = true;
    /// <summary>Enlarge the page in view and shrink the others; also settles the list when it is set up.</summary>
    public bool enableScaling = true;
    /// <summary>Easing speed.</summary>
    public float scrollSpeed = 2f;
    /// <summary>Easing multiplier: 1 for a step, 5 for a wrap-around.</summary>
    public float scrollSpeedLst = 1f;
    /// <summary>Distance between two pages.</summary>
    public float stepSize;
    /// <summary>The page positions.</summary>
    public List<float> points = new();
    /// <summary>The scroll view on this object.</summary>
    public ScrollRect? scroll;
    public bool LerpH;
    public float targetH;
    public bool LerpV;
    public float targetV;
    /// <summary>The page items that are scaled.</summary>
    public RectTransform?[] items = [];
    /// <summary>The page in view, counted from the right end (0 at position 1).</summary>
    public int index = 1;
    /// <summary>The position recorded by the last drag event.</summary>
    public float index1 = 1f;
    /// <summary>The next and previous buttons.</summary>
    public GameObject? next_btn, previous_btn;
    /// <summary>Whether a next and a previous step are allowed; they follow the buttons.</summary>
    public bool screen_fwd = true, screen_bkw = true;
    /// <summary>The target recorded before the first frame; −1 until then.</summary>
    public float scrol_cash = -1f;

    void OnEnable()
    {
        SetUpPages();
        if (scrol_cash != -1f)
        {
            targetH = scrol_cash;
            if (scroll != null) scroll.horizontalNormalizedPosition = scrol_cash;
        }
    }

    void Start()
    {
        SetUpPages();
        if (Game_Manager.isLevel_Continue && Game_Manager.current_Level_unlocked >= 4) NextItem();
        scrol_cash = targetH;
    }

    void SetUpPages()
    {
        scroll = GetComponent<ScrollRect>();
        if (scroll != null) scroll.inertia = false;
        if (screens > 0)
        {
            points = new List<float>(screens);
            stepSize = 1f / (screens - 1);
            for (int i = 0; i < screens; i++) points.Add(i * stepSize);
        }
        else if (points.Count > 0) points[0] = 0f;
        if (enableScaling)
        {
            DragEnd();
            PreviousItem();
        }
    }

    public void NextItem()
    {
        if (!screen_fwd) return;
        scrollSpeedLst = 1f;
        targetH += stepSize;
        if (targetH > 1f)
        {
            targetH = 0f;
            scrollSpeedLst = 5f;
        }
        LerpH = true;
        PlaySound.instance?.PlayButtonSound();
    }

    public void PreviousItem()
    {
        if (!screen_bkw) return;
        scrollSpeedLst = 1f;
        targetH -= stepSize;
        if (targetH < 0f)
        {
            targetH = 1f;
            scrollSpeedLst = 5f;
        }
        LerpH = true;
        PlaySound.instance?.PlayButtonSound();
    }

    /// <summary>The user's drag takes over from the easing.</summary>
    public void OnDrag()
    {
        LerpH = false;
        LerpV = true;
        if (scroll != null) index1 = scroll.horizontalNormalizedPosition;
    }

    public void DragEnd()
    {
        if (scroll == null || !snapInH) return;
        float now = scroll.horizontalNormalizedPosition;
        float d = now - index1;
        if (d > StepThreshold) NextItem();
        else if (d < -StepThreshold) PreviousItem();
        else
        {
            targetH = points[FindNearest(now, points)];
            LerpH = true;
        }
    }

    /// <summary>The index of the entry nearest to <paramref name="f"/>; the first of equally near ones, 0 for an empty list.</summary>
    public static int FindNearest(float f, List<float> array)
    {
        float distance = float.PositiveInfinity;
        int output = 0;
        for (int i = 0; i < array.Count; i++)
        {
            float d = MathF.Abs(array[i] - f);
            if (d < distance)
            {
                distance = d;
                output = i;
            }
        }
        return output;
    }

    void Update()
    {
        if (scroll == null) return;
        if (LerpH)
        {
            float p = Mathf.Lerp(scroll.horizontalNormalizedPosition, targetH, MathF.Min(1f, scrollSpeed * scrollSpeedLst * scroll.elasticity));
            scroll.horizontalNormalizedPosition = p;
            if (Mathf.Approximately(scroll.horizontalNormalizedPosition, targetH))
            {
                LerpH = false;
                scrollSpeedLst = 1f;
            }
        }
        if (LerpV)
        {
            float p = Mathf.Lerp(scroll.verticalNormalizedPosition, targetV, MathF.Min(1f, scrollSpeed * scroll.elasticity));
            scroll.verticalNormalizedPosition = p;
            if (Mathf.Approximately(scroll.verticalNormalizedPosition, targetV)) LerpV = false;
        }
        if (enableScaling)
            for (int i = 0; i < items.Length; i++)
            {
                var item = items[i];
                if (item == null) continue;
                var to = i == index ? InViewScale : AwayScale;
                item.transform.localScale = Vector3.Lerp(item.transform.localScale, to, ScaleRate);
            }
        if (points.Count > 0)
        {
            float nearest = points[FindNearest(scroll.horizontalNormalizedPosition, points)];
            // A hair below the ceiling, so that float noise on an exact page (2.0000001) does not count a page more.
            index = (int)MathF.Ceiling((1f - nearest) / stepSize - PageNoise);
        }
        bool first = index == screens - 1;
        previous_btn?.SetActive(!first);
        screen_bkw = !first;
        bool last = index <= 0;
        next_btn?.SetActive(!last);
        screen_fwd = !last;
    }
}
