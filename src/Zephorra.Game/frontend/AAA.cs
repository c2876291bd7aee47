namespace Zephorra.Game.Frontend;

/// <summary>Sends the game to the menu: asks for the scene "Menu" every frame until it replaces this one.</summary>
public class AAA : Behaviour
{
    void Update() => SceneManager.LoadScene("Menu");
}
