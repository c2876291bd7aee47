using System.Runtime.CompilerServices;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The height grid of each terrain layout, sampled once per process: a level loaded again (or a second
/// level on the same island) finds its ground ready. Keyed by the layout object itself, so a layout made
/// anew (a test's variant) is sampled anew. The grids are shared: nothing writes into them after sampling.
/// </summary>
internal static class TerrainGrids
{
    static readonly ConditionalWeakTable<object, HeightGrid> grids = new();

    public static HeightGrid Of(object layout, Func<HeightGrid> sample) => grids.GetValue(layout, _ => sample());
}
