/*
 * Covers who owns a material's settings: offsets are stored per texture name, and a renderer's
 * material property gives it a private copy while sharedMaterial stays common. The renderer tests
 * change the colour on one side and then look at the other, so a copy that still shared state
 * would show.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

[Collection("Engine")]
public class MaterialTests
{
    [Fact]
    public void The_colour_property_is_the_material_colour_and_named_offsets_are_kept_apart()
    {
        var m = new Material();
        m.SetColor("_Color", Color.green);
        Assert.Equal(Color.green, m.color);
        m.SetTextureOffset("_Texture1", new Vector2(1, 0));
        m.SetTextureOffset("_DistortionMap2", new Vector2(0.5f, 0.25f));
        Assert.Equal(new Vector2(1, 0), m.GetTextureOffset("_Texture1"));
        Assert.Equal(new Vector2(0.5f, 0.25f), m.GetTextureOffset("_DistortionMap2"));
        // A name that was never set reads as zero, rather than picking up another texture's
        // offset.
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_BumpMap1"));
        // mainTextureOffset follows whichever property is named here, so it now returns the offset
        // stored under "_Texture1".
        m.mainTextureProperty = "_Texture1";
        Assert.Equal(new Vector2(1, 0), m.mainTextureOffset);
    }

    [Fact]
    public void Asking_a_renderer_for_its_material_copies_it_and_leaves_the_shared_one_alone()
    {
        using var engine = new Engine();
        var shared = new Material("marker") { color = Color.white };
        var a = new GameObject("a").AddComponent<SpriteRenderer>(r => r.sharedMaterial = shared);
        var b = new GameObject("b").AddComponent<SpriteRenderer>(r => r.sharedMaterial = shared);
        a.material.SetColor("_Color", Color.green);
        Assert.Equal(Color.green, a.material.color);
        // Only the first request copies. The copy then takes the shared material's place on this
        // renderer, so later reads return the same object.
        Assert.Same(a.material, a.sharedMaterial);
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void A_copied_object_does_not_share_the_original_renderers_own_material()
    {
        using var engine = new Engine();
        var original = new GameObject("o").AddComponent<MeshRenderer>();
        // The original has to own its private copy before it is instantiated, otherwise the test
        // would not cover that case.
        original.material.color = Color.red;
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<MeshRenderer>()!;
        copy.material.color = Color.blue;
        Assert.Equal(Color.red, original.material.color);
        Assert.Equal(Color.blue, copy.material.color);
    }
}
