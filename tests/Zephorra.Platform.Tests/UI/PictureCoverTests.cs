using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

public sealed class PictureCoverTests
{
    /// <summary>A picture with only the texels within <paramref name="radius"/> (in halves of its side from the centre) showing.</summary>
    static Texture2D Disc(int size, float radius)
    {
        var texture = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                texture.SetPixel(x, y, dx * dx + dy * dy <= radius * radius ? new Color(1f, 1f, 1f, 0.01f) : Color.clear);
            }
        texture.Apply();
        return texture;
    }

    [Theory]
    [InlineData(256, 1.0f)]
    [InlineData(128, 0.5f)]
    [InlineData(16, 0.8f)]
    [InlineData(64, 1.5f)]   // out to the corners
    public void A_picture_shows_out_to_its_farthest_visible_texel_with_a_texel_and_a_half_to_spare(int size, float radius)
    {
        float texel = 2f / size;
        // The farthest texel centre lies within half a texel's diagonal of the circle, or at the corner texel's centre.
        float farthest = MathF.Min(radius, MathF.Sqrt(2f) * (1f - texel / 2f));
        Assert.InRange(PictureCover.Radius(Disc(size, radius)), farthest + 0.5f * texel, radius + 1.5f * texel + 1e-4f);
    }

    [Fact]
    public void A_picture_changed_and_applied_is_measured_again()
    {
        var texture = Disc(32, 0.5f);
        float before = PictureCover.Radius(texture);
        texture.SetPixel(0, 0, Color.white);
        Assert.Equal(before, PictureCover.Radius(texture));   // not applied yet: the drawn picture is still the old one
        texture.Apply();
        Assert.True(PictureCover.Radius(texture) > 1.4f);
    }
}
