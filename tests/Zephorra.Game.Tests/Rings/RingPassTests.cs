using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Game.Scenes;
using Zephorra.Game.Tests.Route;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Game.Tests.Rings;

/// <summary>
/// Rings as the level scenes build them, flown through by an aircraft as the template builds it (the twin,
/// the widest): a ring counts only for the aircraft's middle inside the hoop, a near miss shows the
/// ring-missed notice, and a missed ring can be flown again.
/// </summary>
[Collection("Engine")]
public sealed class RingPassTests
{
    const int Twin = 3;

    sealed class Course
    {
        public readonly List<GameObject> rings = new();
        public GameObject notice = null!, aircraft = null!;
        public ArrowLookAt arrow = null!;

        /// <summary>Rings facing north in a line 60 apart from the origin, each shown when the one before is passed.</summary>
        public Course(Engine engine, int count)
        {
            FlightKit.LoadScene(engine, "Level1", () =>
            {
                Templates.SetUpLayers();
                var materials = new Templates.SceneMaterials(Color.white);
                var route = Level1Route.Default;
                notice = new GameObject("RingMissedNotice");
                notice.SetActive(false);
                RingShow? previous = null;
                for (int k = 0; k < count; k++)
                {
                    var (ring, show) = Templates.Ring(k, new Vector3(0f, 20f, k * 60f), 0f, route, materials.Lit, null!, notice);
                    if (previous != null) { previous.ring1 = ring; ring.SetActive(false); }
                    previous = show;
                    rings.Add(ring);
                }
                aircraft = Templates.Aircraft(Twin, new Vector3(0f, 20f, -300f), 0f, materials, 1000f).Root;
                arrow = new GameObject("GuideArrow") { tag = "arrow" }.AddComponent<ArrowLookAt>(a => a.targets.AddRange(rings.Select(r => (GameObject?)r)));
            });
            FlightKit.Frames(engine, 2);
            RingShow.count = 0;
        }

        /// <summary>Flies north along a line <paramref name="offset"/> beside ring <paramref name="k"/>'s middle, from 25 before it to 25 past it.</summary>
        public void FlyPast(Engine engine, int k, Vector2 offset)
        {
            var line = new Vector3(offset.X, 20f + offset.Y, k * 60f);
            for (float z = -25f; z <= 25f; z += 0.75f)
            {
                aircraft.transform.position = line + new Vector3(0f, 0f, z);
                engine.Frame(FlightKit.Frame);
            }
            aircraft.transform.position = FlightKit.Far;
            FlightKit.Frames(engine, 2);
        }
    }

    [Theory]
    [InlineData(0f, 0f, true, false)]
    [InlineData(4f, -3f, true, false)]     // off centre, still inside the hoop
    [InlineData(9f, 0f, false, true)]      // the wing through the hoop, the aircraft beside it
    [InlineData(-12f, 0f, false, true)]
    [InlineData(0f, 15f, false, true)]     // over the top
    [InlineData(0f, -9f, false, true)]
    [InlineData(60f, 0f, false, false)]    // far off: the course's side volumes are for that
    public void A_ring_counts_only_through_the_hoop_and_a_near_miss_shows_the_notice(float x, float y, bool counts, bool warns)
    {
        using var engine = new Engine();
        var course = new Course(engine, 2);

        course.FlyPast(engine, 0, new Vector2(x, y));

        Assert.Equal(counts ? 1 : 0, RingShow.count);
        Assert.Equal(counts, course.rings[1].activeSelf);
        Assert.Equal(counts, !course.rings[0].activeSelf);
        Assert.Equal(warns, course.notice.activeSelf);
        Assert.Equal(counts ? 1 : 0, course.arrow.i);
    }

    [Fact]
    public void A_missed_ring_keeps_the_arrow_on_it_and_the_course_goes_on_once_it_is_flown_through()
    {
        using var engine = new Engine();
        var course = new Course(engine, 3);
        course.FlyPast(engine, 0, Vector2.Zero);

        course.FlyPast(engine, 1, new Vector2(10f, 0f));
        Assert.True(course.notice.activeSelf);
        Assert.Equal(1, RingShow.count);
        Assert.Same(course.rings[1], course.arrow.targets[course.arrow.i]);
        Assert.True(course.rings[1].activeSelf);
        Assert.False(course.rings[2].activeSelf);

        // Back round and through it: the course is picked up where it was left.
        course.notice.SetActive(false);
        course.FlyPast(engine, 0, Vector2.Zero);   // the passed ring is gone and counts no more
        course.FlyPast(engine, 1, new Vector2(-2f, 1f));
        Assert.Equal(2, RingShow.count);
        Assert.True(course.rings[2].activeSelf);
        Assert.False(course.notice.activeSelf);
        Assert.Same(course.rings[2], course.arrow.targets[course.arrow.i]);
    }
}
