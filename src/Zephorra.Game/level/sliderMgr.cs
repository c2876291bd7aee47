using Zephorra.Game.Frontend;

namespace Zephorra.Game.Level;

/// <summary>
/// Asks for scene changes: keeps the number of the scene to load for the loading bar and brings the bar
/// up. Sits on the object named "SliderMgr" of the menu and level scenes, and cycles the loading pictures.
/// </summary>
public class sliderMgr : Behaviour
{
    /// <summary>The scene to load next, by its number in the build list; 1 (the menu) until someone asks.</summary>
    public static int levelIndex = 1;

    /// <summary>The loading bar object with its slider and <see cref="SplashManager"/>, idle until a load is asked for.</summary>
    public GameObject? loadingSlider;
    /// <summary>The loading pictures, shown one at a time in the order 0, 1, 2.</summary>
    public GameObject?[] loading_images = [];
    /// <summary>Position of the picture shown next.</summary>
    public int img_number = 0;

    void Start() => InvokeRepeating(nameof(change_images), 0.2f, 0.2f);

    public void change_images()
    {
        for (int i = 0; i < loading_images.Length; i++)
            loading_images[i]?.SetActive(i == img_number);
        img_number = img_number >= 2 ? 0 : img_number + 1;
    }

    /// <summary>Loads scene <paramref name="levelIndex"/> through the loading bar.</summary>
    public void enableSlider(int levelIndex)
    {
        sliderMgr.levelIndex = levelIndex;
        if (loadingSlider == null) return;
        loadingSlider.SetActive(true);
        var bar = loadingSlider.GetComponent<SplashManager>();
        if (bar != null) bar.enabled = true;
    }
}
