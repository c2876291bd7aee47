/*
 * Checks that a transform's world pose stays right when it or a transform above it is changed,
 * parented elsewhere or destroyed. Build makes the chains, Pose reads them and Change applies one
 * named edit. In the theory the first chain has to be read before Change runs, as otherwise no old
 * value could survive to be caught. The signatures taken before and after are then compared to see
 * which levels the edit reached. The last test does the same for a leaf that is destroyed while
 * its old parent goes on moving.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Tests.Core;

/// <summary>
/// A transform remembers its world pose between changes. Each case builds the same three-level hierarchy
/// twice, reads every world value of the first (so it is remembered), makes the same change to both and
/// compares: the remembered side must give exactly what the never-read side works out afresh.
/// </summary>
[Collection("Engine")]
public sealed class WorldPoseTests
{
    /// <summary>
    /// The fourth transform stands outside the hierarchy and is not compared; it only serves as a
    /// new parent for middle and as the pose that top copies.
    /// </summary>
    sealed record Chain(Transform top, Transform middle, Transform leaf, Transform other);

    static Chain Build(string name)
    {
        var top = new GameObject(name + " top").transform;
        top.position = new Vector3(3, 4, 5);
        top.rotation = Rotations.Euler(10, 20, 30);
        top.localScale = new Vector3(2, 2, 2);
        var middle = new GameObject(name + " middle", top).transform;
        middle.localPosition = new Vector3(1, 0, -2);
        middle.localRotation = Rotations.Euler(0, 45, 0);
        var leaf = new GameObject(name + " leaf", middle).transform;
        leaf.localPosition = new Vector3(0, 1.5f, 0.25f);
        leaf.localScale = new Vector3(1, 3, 1);
        var other = new GameObject(name + " other").transform;
        other.position = new Vector3(-7, 1, 2);
        other.rotation = Rotations.Euler(0, -90, 5);
        return new Chain(top, middle, leaf, other);
    }

    static (Vector3, Quaternion, Vector3, Matrix4x4, long) Pose(Transform t) =>
        (t.position, t.rotation, t.lossyScale, t.localToWorldMatrix, PoseSignature.Of(t));

    /// <summary>
    /// Each name is matched as text in Change and again in the expected flags. A name missing from
    /// Change would edit nothing, yet fall into the default that expects all three levels to move,
    /// so the test would fail.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "top moves", "top turns", "top scales", "middle moves", "leaf moves", "leaf rises in world space",
        "middle is parented under other", "middle leaves its parent", "leaf is parented under top keeping its local pose",
        "top copies the pose of other", "nothing",
    };

    static void Change(Chain c, string change)
    {
        switch (change)
        {
            case "top moves": c.top.position += new Vector3(0.5f, -1, 2); break;
            case "top turns": c.top.Rotate(0, 33, 0); break;
            // The uneven scale sits above a middle turned by 45 degrees, so the scale and the turn
            // below it mix in the world values.
            case "top scales": c.top.localScale = new Vector3(1, 0.5f, 4); break;
            case "middle moves": c.middle.localPosition += Vector3.UnitX; break;
            case "leaf moves": c.leaf.localPosition = new Vector3(2, 2, 2); break;
            case "leaf rises in world space": c.leaf.position += Vector3.UnitY; break;
            case "middle is parented under other": c.middle.SetParent(c.other, true); break;
            // With false the local pose is kept, so (1, 0, -2) stops being relative to top and
            // becomes the world position.
            case "middle leaves its parent": c.middle.SetParent(null, false); break;
            case "leaf is parented under top keeping its local pose": c.leaf.SetParent(c.top, false); break;
            case "top copies the pose of other": c.top.CopyPoseFrom(c.other); break;
            case "nothing": break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_remembered_world_pose_matches_one_worked_out_afresh_after_a_change(string change)
    {
        using var engine = new Engine();
        var read = Build("read");
        var fresh = Build("fresh");
        // Only the chain called read is read here, and it has to happen before the change.
        var before = new[] { Pose(read.top), Pose(read.middle), Pose(read.leaf) };

        Change(read, change);
        Change(fresh, change);

        foreach (var (r, f) in new[] { (read.top, fresh.top), (read.middle, fresh.middle), (read.leaf, fresh.leaf) })
        {
            // The signature is dropped here because it is judged against the same transform's
            // earlier reading below.
            var (rp, rr, rs, rm, _) = Pose(r);
            var (fp, fr, fs, fm, _) = Pose(f);
            // Equality is exact, with no tolerance, so both chains must end in the same float
            // values.
            Assert.Equal((fp, fr, fs, fm), (rp, rr, rs, rm));
        }
        // The pose signature tells apart exactly what moved.
        var after = new[] { Pose(read.top), Pose(read.middle), Pose(read.leaf) };
        // The index follows the order top, middle, leaf in both arrays.
        var moved = Enumerable.Range(0, 3).Select(i => after[i].Item5 != before[i].Item5).ToArray();
        // An edit reaches the transform it is made on and those below it: moving middle leaves top
        // alone and gives false, true, true. The default covers the four edits made to top.
        bool[] expected = change switch
        {
            "nothing" => [false, false, false],
            "middle moves" or "middle is parented under other" or "middle leaves its parent" => [false, true, true],
            "leaf moves" or "leaf rises in world space" or "leaf is parented under top keeping its local pose" => [false, false, true],
            _ => [true, true, true],
        };
        Assert.Equal(expected, moved);
    }

    [Fact]
    public void A_destroyed_child_no_longer_follows_its_old_parent_but_reads_its_pose_afresh()
    {
        using var engine = new Engine();
        var c = Build("c");
        // Reading once gives the leaf a remembered position that the later move must make stale.
        _ = c.leaf.position;
        engine.DestroyImmediate(c.leaf.gameObject);
        // Top scales by 2, so 10 units here move middle by 20 in the world, and a stale leaf
        // position would be far off.
        c.middle.localPosition += new Vector3(0, 10, 0);
        // Taken out of the hierarchy, it still names its old parent, so its position comes from there.
        Assert.Equal(c.middle.TransformPoint(c.leaf.localPosition), c.leaf.position);
    }
}
