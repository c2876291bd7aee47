namespace Zephorra.Game.Level;

// The buttons of the level: pause, resume, leaving, restarting and the rating panel.
public partial class Game_Manager
{
    public void onPauseClick() { }
    public void onResumeClick() { }
    public void Continue() { }
    public void onNextClick() { }
    public void onMenuClick() { }
    public void onRestartClick() { }
    public void Star1() { }
    public void Star2() { }
    public void Star3() { }
    public void Star4() { }
    public void Star5() { }
    public void Thansks() { }
    public void ThanksFtn() { }
    public void RateFtn() { }
    public void RateUs() { }
    public void EmailUs() { }
    public void fbShare() { }
    public void ZeroPointNine() { }
    public void CashZeroPointNineNine() { }
    public void CashOnePointNineNine() { }
    public void button_click_sound() { }
}
