/*
 * Flies a tagged body through a hand-built ring and checks RingShow: how it counts entries, when
 * it shows the next ring and what it does to the guide arrow. Course loads a scene under a chosen
 * name, because the name decides how many rings the course has. The count is static, so each test
 * sets it after building the Course and before calling Pass. Counting happens on any entry, while
 * showing the next ring also depends on the body's tag and the scene's name.
 */
using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Game.Tests.Level;
using Zephorra.Game.Tests.Route;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Rings;

/// <summary>
/// RingShow.count is shared by the whole process; keeping these classes in one collection stops
/// them from changing it under each other.
/// </summary>
[Collection("Engine")]
public sealed class RingCourseTests
{
    /// <summary>A ring at the origin with its hidden successor, the guide arrow (unless left out) and the aircraft.</summary>
    sealed class Course
    {
        /// <summary>
        /// These are filled in by the callback given to LoadScene, which has to have run before the
        /// constructor goes on to its frames; null! only quiets the compiler.
        /// </summary>
        public RingShow ring = null!;
        public GameObject next = null!, aircraft = null!;
        /// <summary>
        /// Stays null when the course is built without an arrow, so a test that reads it must have
        /// asked for one.
        /// </summary>
        public ArrowLookAt? arrow;

        public Course(Engine engine, string sceneName, bool withArrow = true, string tag = "Player")
        {
            FlightKit.LoadScene(engine, sceneName, () =>
            {
                next = new GameObject("Ring 2");
                next.SetActive(false);
                // The ring at the origin is the one flown through; ring1 holds its successor,
                // hidden until a pass shows it.
                ring = FlightKit.Volume("Ring 1", Vector3.Zero).AddComponent<RingShow>(r => r.ring1 = next);
                // The ring is handed no reference to this arrow, so leaving it out needs no other
                // change to the scene.
                if (withArrow)
                    arrow = new GameObject("Arrow") { tag = "arrow" }.AddComponent<ArrowLookAt>(a =>
                        a.targets.AddRange([new GameObject("Target 1"), new GameObject("Target 2")]));
                aircraft = FlightKit.Flyer(tag: tag);
            });
            FlightKit.Frames(engine, 2);
        }

        public void Pass(Engine engine)
        {
            // Going in and then far out again makes one complete entry, so that the next Pass
            // counts as a new one.
            FlightKit.MoveTo(engine, aircraft, Vector3.Zero);
            FlightKit.MoveTo(engine, aircraft, FlightKit.Far);
        }
    }

    [Theory]
    [InlineData("Level1", 9)]
    [InlineData("Level2", 9)]
    [InlineData("Level3", 7)]
    [InlineData("Level4", 20)]
    [InlineData("Level5", 11)]
    [InlineData("level6", 8)]
    public void The_next_ring_shows_while_the_count_is_within_the_levels_course(string sceneName, int courseLength)
    {
        using var engine = new Engine();
        var course = new Course(engine, sceneName);
        // One short of the limit, so the pass lands exactly on it. In Level1 the count goes from 8
        // to 9 and the ring must still show: the limit is inclusive.
        RingShow.count = courseLength - 1;

        course.Pass(engine);

        Assert.Equal(courseLength, RingShow.count);
        Assert.True(course.next.activeSelf);
        Assert.Equal(1, course.arrow!.i);
    }

    [Theory]
    [InlineData("Level1", 9)]
    [InlineData("Level3", 7)]
    [InlineData("Level4", 20)]
    [InlineData("level6", 8)]
    public void The_entry_after_the_course_shows_no_ring_but_still_turns_the_arrow(string sceneName, int courseLength)
    {
        using var engine = new Engine();
        var course = new Course(engine, sceneName);
        // Starts at the limit, so the pass goes one beyond it: in Level1 from 9 to 10, where the
        // next ring must stay hidden.
        RingShow.count = courseLength;

        course.Pass(engine);

        Assert.Equal(courseLength + 1, RingShow.count);
        Assert.False(course.next.activeSelf);
        Assert.Equal(1, course.arrow!.i);
    }

    /// <summary>
    /// Level6 and level1 differ from the real names level6 and Level1 only in case, so the
    /// comparison must be case-sensitive. The count and the arrow do not depend on the name.
    /// </summary>
    [Theory]
    [InlineData("Level6")]
    [InlineData("Menu")]
    [InlineData("level1")]
    public void A_scene_with_another_name_never_shows_the_next_ring(string sceneName)
    {
        using var engine = new Engine();
        var course = new Course(engine, sceneName);
        RingShow.count = 0;

        course.Pass(engine);

        Assert.Equal(1, RingShow.count);
        Assert.False(course.next.activeSelf);
        Assert.Equal(1, course.arrow!.i);
    }

    [Fact]
    public void A_ring_entered_by_something_else_counts_but_shows_nothing_and_keeps_the_arrow()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        // Only the tag differs from a normal pass. It is checked after the count has gone up and
        // been logged, not before.
        var course = new Course(engine, "Level1", tag: "segull");
        RingShow.count = 0;

        course.Pass(engine);

        Assert.Equal(1, RingShow.count);
        Assert.Equal(1, log.Count("RingsCollected1"));
        Assert.False(course.next.activeSelf);
        Assert.Equal(0, course.arrow!.i);
    }

    [Fact]
    public void Without_a_guide_arrow_a_passed_ring_still_shows_the_next()
    {
        using var engine = new Engine();
        var course = new Course(engine, "Level2", withArrow: false);
        RingShow.count = 0;

        course.Pass(engine);

        Assert.True(course.next.activeSelf);
        // The missing arrow must not raise an error inside the engine, which would show in this
        // count rather than as an exception here.
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Every_collider_of_the_aircraft_counts_and_each_entry_is_logged()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var course = new Course(engine, "Level3");
        // A child with its own collider and the Player tag: one flight through the ring now makes
        // two entries, one for each collider.
        var wing = new GameObject("Wing", course.aircraft.transform) { tag = "Player" };
        wing.transform.localPosition = new Vector3(1.5f, 0f, 0f);
        wing.AddComponent<Zephorra.Platform.Dynamics.BoxCollider>(c => c.size = new Vector3(1f));
        RingShow.count = 0;
        FlightKit.Frames(engine, 2);

        course.Pass(engine);

        Assert.Equal(2, RingShow.count);
        // The number at the end of the message is the count after the entry, so two entries leave
        // one line each, not the same line twice.
        Assert.Equal(1, log.Count("RingsCollected1"));
        Assert.Equal(1, log.Count("RingsCollected2"));
        Assert.Equal(2, course.arrow!.i);
    }

    [Fact]
    public void Passing_an_old_ring_again_counts_again()
    {
        using var engine = new Engine();
        var course = new Course(engine, "Level5");
        RingShow.count = 0;

        course.Pass(engine);
        // The ring remains in place after the first pass and keeps no record of it, so the same
        // ring takes the count from 1 to 2.
        course.Pass(engine);

        Assert.Equal(2, RingShow.count);
        Assert.Equal(2, course.arrow!.i);
    }
}
