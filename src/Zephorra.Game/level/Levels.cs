namespace Zephorra.Game.Level;

/// <summary>Loads the first level straight away, without the loading bar.</summary>
public class Levels : Behaviour
{
    /// <summary>Life-cash label; no operation uses it.</summary>
    public Zephorra.Platform.UI.Text? LifeCash;
    /// <summary>Level objects held for the scene; no operation uses them.</summary>
    public GameObject? level1, level2, level3, level4, level5, level6;

    /// <summary>Loads scene 2 (level 1) at once.</summary>
    public void Level1() => SceneManager.LoadScene(2);

    /// <summary>Does nothing.</summary>
    public void Level2() { }
}
