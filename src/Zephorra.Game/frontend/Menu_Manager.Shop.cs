namespace Zephorra.Game.Frontend;

/// <summary>The main menu's state that the shop reads.</summary>
public partial class Menu_Manager
{
    /// <summary>True while the store was opened from the main menu or on a continue; the shop then offers level selection.</summary>
    public static bool isPlay;
}
