namespace Zephorra.Game.Content.Models;

/// <summary>The seven aircraft of the game, by aircraft index (the shop's <c>plane_number</c>).</summary>
public static class AircraftModels
{
    public const int Count = 7;

    /// <summary>Builds the model of aircraft <paramref name="index"/> (0 to 6).</summary>
    public static AircraftModel Build(int index) => index switch
    {
        0 => TrainerModel.Build(),
        1 => JetTrainerModel.Build(),
        2 => AerobaticModel.Build(),
        3 => TwinPropModel.Build(),
        4 => FighterModel.Build(),
        5 => SeaplaneModel.Build(),
        6 => SupersonicModel.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "aircraft are numbered 0 to 6"),
    };
}
