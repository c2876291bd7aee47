/*
 * Checks how the shop moves between aircraft and what it hands over on leaving, either back to the
 * menu or on to level selection. Store_Manager.plane_number holds the choice in static state, and
 * the tests compare it with the one player object that is active. The shop panel's effect on its
 * camera is checked separately.
 */
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Store;

[Collection("Engine")]
public sealed class ShopNavigationTests
{
    [Fact]
    public void The_arrows_walk_through_the_seven_aircraft_one_at_a_time_and_hide_at_either_end()
    {
        using var engine = new Engine();
        var s = new ShopScene(engine).Load();
        Assert.False(s.Store.previous!.activeSelf);
        Assert.True(s.Store.next!.activeSelf);

        for (int i = 1; i <= 6; i++)
        {
            s.Store.Next_player();
            s.Frames(1);
            Assert.Equal(i, Store_Manager.plane_number);
            // Pairs each player object with its index and keeps the active ones, so the check
            // fails if the previous aircraft stays visible or none appears.
            Assert.Equal([i], s.shop.Players.Select((p, k) => (p, k)).Where(x => x.p.activeSelf).Select(x => x.k));
            Assert.Equal(i < 6, s.Store.next.activeSelf);
            Assert.True(s.Store.previous.activeSelf);
            Assert.Equal(AircraftAttributes.Text(i, 0), s.Store.Accessories_percent[0]!.GetComponent<Platform.UI.Text>()!.text);
        }
        // One step past the end must stay on 6 and not wrap round to 0.
        s.Store.Next_player();
        Assert.Equal(6, Store_Manager.plane_number);

        for (int i = 5; i >= 0; i--) s.Store.Previous_player();
        s.Frames(1);
        Assert.Equal(0, Store_Manager.plane_number);
        Assert.False(s.Store.previous.activeSelf);
        Assert.True(s.Player(0).activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// Aircraft 3 is kept only when owned. Aircraft 0 is owned from the start, so falling back to
    /// it changes nothing.
    /// </summary>
    [Theory]
    // thumbnail pressed, whether owned before leaving, the aircraft chosen after leaving
    [InlineData(3, false, 0)]
    [InlineData(3, true, 3)]
    [InlineData(6, false, 0)]
    [InlineData(0, false, 0)]
    public void Leaving_the_shop_on_an_aircraft_not_owned_falls_back_to_the_first(int aircraft, bool owned, int chosen)
    {
        using var engine = new Engine();
        // The index is only evaluated for owned rows, so aircraft 0 never reaches Planes[-1].
        var s = new ShopScene(engine, () => { if (owned) PlayerPrefs.SetInt(SavedKeys.Planes[aircraft - 1], 1); }).Load();
        // Builds the thumbnail's method name from the number, such as plane3_click.
        s.Store.SendMessage($"plane{aircraft}_click");
        Assert.Equal(aircraft > 0, s.Store.previous!.activeSelf);
        Assert.Equal(aircraft < 6, s.Store.next!.activeSelf);

        s.Store.enable_plane_OnBack();

        Assert.Equal(chosen, Store_Manager.plane_number);
        Assert.True(s.Player(chosen).activeSelf);
        Assert.Single(s.shop.Players, p => p.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// Without the continue flag, level 1 is chosen whatever was unlocked. With it, the unlocked
    /// number picks the button; 7 is beyond the six buttons, so none is pressed, written here as 0.
    /// </summary>
    [Theory]
    // continue flag, level finished last, the level button asked for
    [InlineData(false, 4, 1)]
    [InlineData(true, 2, 2)]
    [InlineData(true, 6, 6)]
    [InlineData(true, 7, 0)]
    public void Going_on_to_level_selection_opens_the_panel_and_chooses_the_first_or_the_next_level(bool continued, int unlocked, int button)
    {
        using var engine = new Engine();
        var s = new ShopScene(engine).Load();
        Game_Manager.isLevel_Continue = continued;
        Game_Manager.current_Level_unlocked = unlocked;
        s.shop.Panel.SetActive(true);
        s.Store.Next_player();

        s.Store.select_level_dialogue();

        Assert.False(s.shop.Panel.activeSelf);
        Assert.True(s.levelPanel.activeSelf);
        Assert.Equal(button == 0 ? [] : [button], s.mainMenu.pressed);
        // Next_player moved to aircraft 1, so the level panel must show that aircraft's figures
        // and not those of aircraft 0.
        Assert.Equal(AircraftAttributes.Text(1, 2), s.levelStats[2].text);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_shop_panel_brings_its_turntable_camera_and_the_orbit_only_while_it_shows()
    {
        using var engine = new Engine();
        var s = new ShopScene(engine).Load();
        Assert.False(s.shop.Camera.enabled);

        s.shop.Panel.SetActive(true);
        s.Frames(1);
        Assert.True(s.shop.Camera.enabled);
        Assert.True(Zephorra.Game.Camera.Orbit.CameraRotateFinal.isRotateCamera);
        Assert.True(s.shop.PanelAnimation.IsPlaying(Zephorra.Game.Scenes.Templates.StoreClip));

        s.shop.Panel.SetActive(false);
        // No frame runs after hiding the panel, so the camera and the orbit flag must go off
        // within SetActive itself.
        Assert.False(s.shop.Camera.enabled);
        Assert.False(Zephorra.Game.Camera.Orbit.CameraRotateFinal.isRotateCamera);
        Assert.Equal(0, engine.ErrorCount);
    }
}
