using System.Numerics;
using Zephorra.Game.Ads;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Store;

namespace Zephorra.Game.Tests;

/// <summary>The game's class-wide values as a fresh run has them, so no test leans on another.</summary>
static class ClassWideState
{
    /// <summary>Puts every class-wide value the flight and level fixtures touch back, with <paramref name="aircraft"/> chosen in the shop.</summary>
    public static void Reset(int aircraft = 0)
    {
        Store_Manager.instance = null;
        Store_Manager.plane_number = aircraft;
        Store_Manager.fuel_amount = 11;
        Store_Manager.healthBundle1_amount = 40000;
        Store_Manager.healthBundle2_amount = 100000;
        Game_Manager.instance = null;
        Game_Manager.isPause = Game_Manager.isComplete = Game_Manager.isFailed = false;
        Game_Manager.isLevelShow = Game_Manager.isLevel_Continue = false;
        Game_Manager.current_Level_unlocked = 1;
        Game_Manager.score = 0;
        Game_Manager.index = 100000;
        Game_Manager.sprite_obj_count = 0;
        Game_Manager.end_fuel_once = false;
        Game_Manager.ad_bonus_health = true;
        HeliController.islanded_Success = true;
        HeliController.isPlane_hitted = false;
        HeliController.isGravity = false;
        rayCast.isWater = false;
        Aircraft_Handle.position = Vector2.Zero;
        Aircraft_Handle.joysticks = [];
        Aircraft_Handle.enumeratedJoysticks = false;
        Aircraft_Handle.tapTimeDelta = 0.1f;
        plane_activator.instance = null;
        plane_activator.is_missionTimeOver = false;
        collisionDetect.isWaterDetected = false;
        collisionDetect.environment_collision = false;
        RingShow.count = 0;
        sliderMgr.levelIndex = 1;
        PlaySound.instance = null;
        MyAudioSettings.soundEffects = 1;
        MyAudioSettings.background = 1;
        AdEmpty.Instance = null;
    }
}
