/*
 * Takes one step back from the panel on show; the exit helpers play a clip backwards and swap the
 * panels in a delayed step. isEscape carries over between presses: left true when the quit dialog
 * opens, it makes the next press close that dialog. The on-screen back and "no" buttons reset the
 * same flag.
 */
namespace Zephorra.Game.Frontend;

// The back key walks back through the panels: only the exit steps run, never the buttons' own handlers.
public partial class Menu_Manager
{
    /// <summary>Seconds the back key stays locked after each press.</summary>
    const float BackKeyLockSeconds = 2f;

    void BackKey()
    {
        anim_played = false;
        bool quitOpen = isEscape;
        isEscape = !isEscape;
        if (quitOpen) play_quit();
        else
        {
            // An open overlay blocks the menu, level and shop branches, so the press closes the
            // overlay and leaves the panel beneath.
            bool overlay = Shown(inapp_cash_dialogue) || Shown(ad_life_dialogue) || Shown(temploading);
            if (!overlay && Shown(menu))
            {
                ad_life_dialogue?.SetActive(false);
                inapp_cash_dialogue?.SetActive(false);
                open_quit();
            }
            else if (!overlay && Shown(levelsDialogue))
            {
                // Undoes the flip above, so the next press is not taken for closing the quit
                // dialog.
                isEscape = !isEscape;
                if (Shown(video_panel)) close_videoPanel();
                else
                {
                    // Despite its name, this leads to the shop: its follow-up step activates
                    // store_obj.
                    level_2_menu();
                    ad_life_dialogue?.SetActive(false);
                    inapp_cash_dialogue?.SetActive(false);
                }
            }
            else if (!overlay && Shown(store_obj))
            {
                isEscape = !isEscape;
                storeToMenu_anim_play();
                inapp_cash_dialogue?.SetActive(false);
                ad_life_dialogue?.SetActive(false);
            }
            else if (Shown(settingDialogue))
            {
                isEscape = !isEscape;
                back_2_menu();
            }
            else if (Shown(inapp_cash_dialogue))
            {
                isEscape = !isEscape;
                inapp_cash_dialogue!.SetActive(false);
            }
            else if (Shown(temploading))
            {
                isEscape = !isEscape;
                temploading!.SetActive(false);
            }
            if (Shown(ad_life_dialogue))
            {
                isEscape = !isEscape;
                ad_life_dialogue!.SetActive(false);
            }
        }
        // Outlasts the one-second follow-up step that swaps the panels.
        Invoke(nameof(anim_played_set), BackKeyLockSeconds);
    }

    /// <summary>
    /// A panel under an inactive parent counts as hidden, even if active itself.
    /// </summary>
    static bool Shown(GameObject? panel) => panel != null && panel.activeInHierarchy;
}
