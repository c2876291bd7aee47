/*
 * Checks the dialogs that AdRig builds by the screen rectangles their parts end up with and by
 * where taps land. AdScene supplies the rig and a 1920 × 1080 screen; the layout test then sets
 * its own size and runs a frame before it measures anything.
 */
using System.Numerics;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Ads;

[Collection("Engine")]
public sealed class AdRigTests
{
    static Rect ScreenRect(GameObject dialog, string child) => dialog.transform.Find(child)!.GetComponent<RectTransform>()!.screenRect;

    /// <summary>
    /// Shared edges count as inside, so a part may touch the border of the card.
    /// </summary>
    static bool Inside(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    [Theory]
    [InlineData("RewardDialog", 1920, 1080)]
    [InlineData("LoopDialog", 1920, 1080)]
    [InlineData("RewardDialog", 1280, 720)]
    [InlineData("RewardDialog", 2400, 1080)]
    public void Each_dialog_is_a_centred_card_holding_its_title_text_and_two_buttons_side_by_side(string name, int width, int height)
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        // Replaces the size AdScene has set, and must come before the frame below so that the
        // rectangles are measured for this screen.
        engine.Module<UiModule>().SetScreenSize(width, height);
        var dialog = scene.facade.transform.Find("CustomCanvas/Panel/" + name)!.gameObject;
        dialog.SetActive(true);
        engine.Frame(AdScene.Dt);

        var card = ScreenRect(dialog, "Card");
        Assert.Equal(new Vector2(width / 2f, height / 2f), card.center);
        foreach (var part in new[] { "Title", "Text_Dialog", "Button_Yes", "Button_No" })
            Assert.True(Inside(card, ScreenRect(dialog, part)), $"{part} sticks out of the card");
        var yes = ScreenRect(dialog, "Button_Yes");
        var no = ScreenRect(dialog, "Button_No");
        Assert.False(yes.Overlaps(no));
        Assert.True(no.xMax < yes.xMin);   // the way back on the left, the offer on the right
        Assert.Equal(yes.center.Y, no.center.Y, 3);
        // Y grows upwards, so the title's lower edge is compared with the text's upper edge; the
        // two may overlap by less than one pixel.
        Assert.True(ScreenRect(dialog, "Title").yMin > ScreenRect(dialog, "Text_Dialog").yMax - 1f);
        Assert.True(ScreenRect(dialog, "Text_Dialog").yMin > yes.yMax);
    }

    [Fact]
    public void The_dialogs_start_hidden_and_their_shade_takes_every_touch_meant_for_the_game_below()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        int gameClicks = 0;
        var gameCanvas = new GameObject("GameCanvas").AddComponent<Canvas>();
        var fire = new GameObject("Fire", gameCanvas.transform);
        // The button fills its canvas, so a tap anywhere reaches the game unless something above
        // takes it.
        fire.AddComponent<RectTransform>(r => r.Stretch());
        fire.AddComponent<Image>();
        fire.AddComponent<Button>().onClick.AddListener(() => gameClicks++);
        var panel = scene.facade.transform.Find("CustomCanvas/Panel")!;
        Assert.False(panel.Find("RewardDialog")!.gameObject.activeSelf);
        Assert.False(panel.Find("LoopDialog")!.gameObject.activeSelf);

        // The same point, far from the dialog's own buttons, is tapped before and after the dialog
        // opens, so only the shade can explain why the second tap adds no click.
        scene.Tap(new Vector2(100f, 100f));
        Assert.Equal(1, gameClicks);   // hidden dialogs let the game have its touches

        scene.facade.ShowRewardPanel("是否观看广告加油", () => { });
        scene.Tap(new Vector2(100f, 100f));
        Assert.Equal(1, gameClicks);
    }
}
