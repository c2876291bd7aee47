namespace Zephorra.Game.Level;

// The end of a flight: the failure and the completion with its reward rows.
public partial class Game_Manager
{
    public void CompleteNew() { }
    public void completedelay() { }
    public void faileddelay() { }
    public void mission_complete_Welldone() { }
    public void mission_complete_Reward() { }
}
