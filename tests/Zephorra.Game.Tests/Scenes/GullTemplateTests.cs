/*
 * Builds two gulls of different lengths from the template and checks that they share each part's
 * mesh, while the larger one is still drawn with the bounds of a part modelled at its own length.
 */
using Zephorra.Game.Content.Models;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Tests.Scenes;

[Collection("Engine")]
public sealed class GullTemplateTests
{
    [Theory]
    [InlineData("Body")]
    [InlineData("WingL")]
    [InlineData("WingR")]
    public void Gulls_of_any_size_share_one_mesh_per_part_and_keep_the_size_and_place_of_their_own(string part)
    {
        using var engine = new Engine();
        var material = new Material("Lit vertex colour");
        var parent = new GameObject("Flock").transform;
        // Lengths 1.4 and 1.6 differ, so sharing a mesh means the size must come from somewhere
        // other than its vertices.
        var small = Templates.Gull("Small", 1.4f, 0.5f, material, parent).transform.Find(part)!;
        var large = Templates.Gull("Large", 1.6f, 0.5f, material, parent).transform.Find(part)!;
        Assert.Same(small.GetComponent<MeshFilter>()!.sharedMesh, large.GetComponent<MeshFilter>()!.sharedMesh);
        // Drawn as the part built for that length would be, where it would be.
        var own = part == "Body" ? RouteModels.GullBody(1.6f) : RouteModels.GullWing(1.6f, part == "WingL" ? -1f : 1f);
        var drawn = large.GetComponent<MeshRenderer>()!.bounds;
        // The freshly built part is centred on its own origin, so the part's local offset is added
        // to compare it with the drawn bounds.
        var centre = own.bounds.center + large.localPosition;
        Assert.Equal(centre.X, drawn.center.X, 3);
        Assert.Equal(centre.Y, drawn.center.Y, 3);
        Assert.Equal(centre.Z, drawn.center.Z, 3);
        Assert.Equal(own.bounds.size.X, drawn.size.X, 3);
        Assert.Equal(own.bounds.size.Y, drawn.size.Y, 3);
        Assert.Equal(own.bounds.size.Z, drawn.size.Z, 3);
    }
}
