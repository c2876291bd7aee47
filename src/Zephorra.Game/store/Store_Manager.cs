namespace Zephorra.Game.Store;

/// <summary>
/// The aircraft shop's class-wide values that the levels read. The shop behaviour itself (aircraft on
/// show, prices, cash and life cash) comes with the menu and joins this partial class there.
/// </summary>
public partial class Store_Manager : Behaviour
{
    /// <summary>The shop that started up last.</summary>
    public static Store_Manager? instance;
    /// <summary>Aircraft index 0 to 6 chosen in the shop; the level scenes index their aircraft lists with it.</summary>
    public static int plane_number = 0;
    /// <summary>Fuel units the fuel bonus is worked out from (a full gauge).</summary>
    public static int fuel_amount = 11;
    /// <summary>Life cash of the first life bundle.</summary>
    public static int healthBundle1_amount = 40000;
    /// <summary>Life cash of the second life bundle.</summary>
    public static int healthBundle2_amount = 100000;
}
