/*
 * Checks the conversion from the platform's camera and winding rules to those of the drawing
 * library. Ndc takes a world point through the view and projection matrices to normalized picture
 * coordinates, and the first two tests judge directions, depth and winding by where points land.
 * The last test builds a frustum from the same kind of matrix and tries boxes around its planes.
 */
using System.Numerics;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

public class ViewSpaceTests
{
    static Vector3 Ndc(Vector3 world, Vector3 camPos, Quaternion camRot)
    {
        // System.Numerics multiplies row vectors from the left, so the view comes first and the
        // projection second; the other order would give a meaningless matrix.
        var vp = ViewSpace.LibraryView(camPos, camRot) * ViewSpace.LibraryProjection(60f, 16f / 9f, 0.3f, 1000f);
        var clip = Vector4.Transform(new Vector4(world, 1f), vp);
        // Dividing by a negative W would mirror a point behind the camera into the picture and
        // make the later comparisons misleading.
        Assert.True(clip.W > 0f, "the point should be in front of the camera");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, -45f, 20f)]
    public void Right_up_and_ahead_of_the_camera_land_right_up_and_inside_the_picture(float pitch, float yaw, float roll)
    {
        var rot = Rotations.Euler(pitch, yaw, roll);
        var pos = new Vector3(5, 10, -3);
        var ahead = pos + Vector3.Transform(Vectors.forward, rot) * 20f;
        var right = Vector3.Transform(Vectors.right, rot);
        var up = Vector3.Transform(Vectors.up, rot);
        var centre = Ndc(ahead, pos, rot);
        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.InRange(centre.Z, -1f, 1f);
        // With 60 degrees as the vertical angle, 3 units right at distance 20 lands at 3 / (20 *
        // 0.577 * 1.78), about 0.15, and 3 units up at about 0.26. Both clear 0.05 easily, while a
        // mirrored axis would give a negative value.
        Assert.True(Ndc(ahead + right * 3f, pos, rot).X > 0.05f);
        Assert.True(Ndc(ahead + up * 3f, pos, rot).Y > 0.05f);
        Assert.True(Ndc(pos + Vector3.Transform(Vectors.forward, rot) * 0.3f, pos, rot).Z < -0.99f, "the near plane maps to depth -1");
        Assert.True(Ndc(pos + Vector3.Transform(Vectors.forward, rot) * 999f, pos, rot).Z > 0.99f, "the far plane maps to depth +1");
    }

    [Fact]
    public void A_face_clockwise_to_our_camera_is_drawn_anticlockwise_the_libraries_front_face_rule()
    {
        // A square facing the camera (normal towards -z), corners clockwise as the camera sees them.
        var b = new MeshBuilder().AddQuad(new(-1, -1, 10), new(-1, 1, 10), new(1, 1, 10), new(1, -1, 10), Color.white).ToMesh();
        var v = b.vertices; var t = b.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Twice the signed area of the triangle on screen, from a 2D cross product: negative
            // is clockwise with y up. For corners (-1, -1), (-1, 1), (1, 1) it is 0 * 2 - 2 * 2 =
            // -4.
            float Area(int i0, int i1, int i2)
            {
                var a = Ndc(v[i0], Vector3.Zero, Quaternion.Identity);
                var c = Ndc(v[i1], Vector3.Zero, Quaternion.Identity);
                var d = Ndc(v[i2], Vector3.Zero, Quaternion.Identity);
                return (c.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (c.Y - a.Y);
            }
            Assert.True(Area(t[i], t[i + 1], t[i + 2]) < 0f, "our front faces are clockwise on screen");
            var (l0, l1, l2) = ViewSpace.LibraryWinding(t[i], t[i + 1], t[i + 2]);
            Assert.True(Area(l0, l1, l2) > 0f, "the library must get its front faces anticlockwise");
        }
    }

    [Fact]
    public void The_view_frustum_keeps_boxes_that_reach_into_it_and_drops_those_wholly_outside()
    {
        var vp = ViewSpace.LibraryView(Vector3.Zero, Quaternion.Identity) * ViewSpace.LibraryProjection(60f, 1f, 1f, 100f);
        var f = Frustum.FromViewProjection(vp);
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 50), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, -5), Vector3.One)));
        // The far plane is at 100. This box starts at 101.5 and is dropped; the next starts at
        // 99.9 and is kept, though its centre is outside.
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, 102), Vector3.One)));
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 100.4f), Vector3.One)));
        // tan(30°) × 10 ≈ 5.77: a box centred at x = 6.5 reaches in, one at x = 7 does not.
        Assert.True(f.Intersects(new Bounds(new Vector3(6.5f, 0, 10), Vector3.One * 2f)));
        // The left face is at 7.5 - 0.5 = 7, while even at the box's back, z = 10.5, the frustum
        // is only about 6.06 wide to each side.
        Assert.False(f.Intersects(new Bounds(new Vector3(7.5f, 0, 10), Vector3.One)));
    }
}
