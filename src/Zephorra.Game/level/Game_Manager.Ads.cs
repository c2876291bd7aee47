using System.Collections;

namespace Zephorra.Game.Level;

// The advertising moments of a level and the routines behind them.
public partial class Game_Manager
{
    public void showAdmob_Banner() { }
    public void HideAdmobBanner() { }
    public void popUpAd_Hide() { }
    public void hide_admob_int() { }
    IEnumerator CompleteAd() { yield break; }
    IEnumerator PauseAds() { yield break; }
    IEnumerator FailAd() { yield break; }
    IEnumerator showAdmob_int() { yield break; }
    IEnumerator loadingVideo_text() { yield break; }
}
