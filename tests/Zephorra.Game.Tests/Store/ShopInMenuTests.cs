/*
 * Plays one shop visit through the full menu with scripted touches: open the shop, pick an
 * aircraft, buy it, then drag the view. Presses go through the real buttons, so their bindings are
 * tested along with the store.
 */
using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Game.Tests.Menu;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;
using OrbitCamera = Zephorra.Game.Camera.Orbit.CameraRotateFinal;

namespace Zephorra.Game.Tests.Store;

[Collection("Engine")]
public sealed class ShopInMenuTests
{
    /// <summary>
    /// Press and release each need a frame of their own, or the input would never see the finger
    /// down.
    /// </summary>
    static void Tap(MenuFixture f, Button button)
    {
        var input = f.engine.Module<InputModule>().Scripted;
        input.SetTouch(0, button.rectTransform.screenRect.center);
        f.Frames(1);
        input.ReleaseTouch(0);
        f.Frames(1);
    }

    [Fact]
    public void In_the_menus_shop_the_player_picks_an_aircraft_by_its_thumbnail_buys_it_and_drags_it_round_on_the_turntable()
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine, saved => saved.SetInt(SavedKeys.Cash, 13000));
        f.menu.play();
        // The loading cover is up from 1 s to 3 s after play; the thumbnails come at 2 s.
        f.Seconds(3.2f);
        var orbit = EngineObject.FindObjectsOfType<OrbitCamera>(true).Single();
        Assert.True(orbit.GetComponent<Platform.Rendering.Camera>()!.enabled);

        Tap(f, MenuFixture.Bound(nameof(Store_Manager.plane2_click)));
        Assert.Equal(2, Store_Manager.plane_number);
        Assert.True(Store_Manager.instance!.players[2]!.activeSelf);
        Tap(f, MenuFixture.Bound(nameof(Store_Manager.buy_plane)));
        // Aircraft 2 costs 12000, so 13000 leaves 1000.
        Assert.Equal(1000, f.Int(SavedKeys.Cash));
        Assert.True(Store_Manager.instance.IsOwned(2));
        Assert.Equal("1000", Store_Manager.instance.cash_Menu[1]!.text);
        // Taps on the buttons along the bottom never turn the view.
        Assert.False(orbit.right);

        var input = engine.Module<InputModule>().Scripted;
        var middle = new Vector2(Screen.width * 0.4f, Screen.height * 0.55f);
        input.SetTouch(0, middle);
        f.Frames(1);
        // Read after the finger is down, so only the drag itself is measured.
        float before = orbit.x;
        for (int i = 0; i < 20; i++)
        {
            // Alternates between 90 and 91 pixels from the start, so the finger keeps moving
            // slightly after its first jump.
            input.SetTouch(0, middle + new Vector2(90f + (i % 2), 0f));
            f.Frames(1);
        }
        input.ReleaseTouch(0);
        f.Frames(1);

        Assert.True(orbit.right);
        Assert.InRange(orbit.x - before, 20f, 30f);
        // The drag must turn the view without also changing the chosen aircraft.
        Assert.Equal(2, Store_Manager.plane_number);
        Assert.Equal(0, engine.ErrorCount);
    }
}
