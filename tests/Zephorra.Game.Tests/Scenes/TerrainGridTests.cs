using Zephorra.Game.Scenes;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>A terrain layout's heights are sampled once per process, and only for that very layout.</summary>
public sealed class TerrainGridTests
{
    [Fact]
    public void A_coast_is_sampled_once_and_a_changed_coast_anew()
    {
        var layout = CoastalLevelLayout.Default.Coast;
        var first = new CoastTerrain(layout).Grid();

        Assert.Same(first, new CoastTerrain(layout).Grid());

        var raised = layout with { SeaLevel = layout.SeaLevel + 5f };
        var other = new CoastTerrain(raised).Grid();
        Assert.NotSame(first, other);
        Assert.Equal(first[0, 0] + 5f, other[0, 0], 3);   // open sea, far from any runway pad
    }

    [Fact]
    public void Highlands_and_canyons_are_sampled_once_each()
    {
        var highland = Level5Layout.Default.Land;
        var canyon = Level3Layout.Default.Canyon;
        Assert.Same(new HighlandTerrain(highland).Grid(), new HighlandTerrain(highland).Grid());
        Assert.Same(new CanyonTerrain(canyon).Grid(), new CanyonTerrain(canyon).Grid());
    }
}
