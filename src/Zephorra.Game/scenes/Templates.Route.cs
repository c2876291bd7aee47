using Zephorra.Game.Content.Models;
using Zephorra.Game.Content.Textures;
using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>The tint of a route marker's star before it is collected (it turns green when it is).</summary>
    public static readonly Color MarkerTint = Color.FromHex("#FFD23F");

    /// <summary>
    /// Route marker <paramref name="number"/>: a star sprite that always faces the camera, in a trigger box
    /// on the zone layer (only the aircraft's own trigger box enters it), collected by <c>destroy_this</c>.
    /// </summary>
    public static GameObject RouteMarker(int number, Vector3 at, RouteLayout route, Transform parent)
    {
        float size = route.MarkerSize;
        var marker = SceneKit.Add($"RouteMarker{number}", parent: parent, layer: ZoneLayer).At(at);
        marker.AddComponent<SpriteRenderer>(s =>
        {
            s.sprite = Sprite.Create(RouteTextures.Marker());
            s.size = new Vector2(size, size);
            s.color = MarkerTint;
        });
        marker.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(route.MarkerTriggerSide, route.MarkerTriggerSide, route.MarkerTriggerDepth);
        });
        marker.AddComponent<destroy_this>(d => d.this_number = number);
        return marker;
    }

    /// <summary>How far beside the hoop a pass still counts as a near miss that shows the ring-missed notice.</summary>
    public const float RingNearMissBand = 24f;

    /// <summary>
    /// Ring <paramref name="index"/> of a course, facing <paramref name="heading"/>: the striped hoop that spins
    /// about its own forward axis (every other ring with <c>ringrotation</c>, the rest with <c>RotationRIng</c>),
    /// and on the ring layer, met only by the aircraft's ring probe, a trigger ball inside the hoop that counts
    /// it (<c>RingShow</c>) and hides the ring once passed (<c>HideArrow</c>: a passed ring cannot count twice,
    /// so re-flying the course never runs the count past the level's course length), and a frame of
    /// near-miss volumes round the hoop that show <paramref name="missedNotice"/> (<c>ringmissedpanel</c>)
    /// when the aircraft's middle passes beside it. A ring not yet shown has no live volumes, so only the
    /// next ring of the course warns. A course passes one <paramref name="hoopMesh"/> for all its rings.
    /// </summary>
    public static (GameObject ring, RingShow show) Ring(int index, Vector3 at, float heading, RouteLayout route, Material material, Transform parent,
        GameObject? missedNotice = null, Mesh? hoopMesh = null)
    {
        var ring = SceneKit.Add($"Ring{index}", parent: parent, layer: RingLayer).At(at).Turned(0, heading, 0);
        float inner = route.RingRadius - route.RingTube;
        ring.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = inner - RingProbeRadius;
        });
        var show = ring.AddComponent<RingShow>();
        ring.AddComponent<HideArrow>(h => h.arrow = ring);
        var hoop = Model("Hoop", hoopMesh ?? RouteModels.Ring(route.RingRadius, route.RingTube), material, ring.transform);
        hoop.layer = ZoneLayer;
        if (index % 2 == 0) hoop.AddComponent<ringrotation>();
        else hoop.AddComponent<RotationRIng>();
        if (missedNotice != null) NearMissFrame(ring, route.RingRadius + route.RingTube, route.RingTriggerDepth, missedNotice);
        return (ring, show);
    }

    /// <summary>Four volumes framing a hoop of outer radius <paramref name="outer"/> in its plane, out to the near-miss band.</summary>
    static void NearMissFrame(GameObject ring, float outer, float depth, GameObject notice)
    {
        const float Band = RingNearMissBand;
        float reach = outer + Band;
        (Vector3 center, Vector3 size)[] sides =
        [
            (new Vector3(-(outer + Band * 0.5f), 0, 0), new Vector3(Band, reach * 2f, depth)),
            (new Vector3(outer + Band * 0.5f, 0, 0), new Vector3(Band, reach * 2f, depth)),
            (new Vector3(0, outer + Band * 0.5f, 0), new Vector3(outer * 2f, Band, depth)),
            (new Vector3(0, -(outer + Band * 0.5f), 0), new Vector3(outer * 2f, Band, depth)),
        ];
        for (int k = 0; k < sides.Length; k++)
        {
            var (center, size) = sides[k];
            ring.Child($"NearMiss{k}").At(center)
                .With<BoxCollider>(c => { c.isTrigger = true; c.size = size; })
                .With<ringmissedpanel>(r => r.ringmisseddialouge = notice);
        }
    }

    /// <summary>
    /// The guide arrow tagged "arrow", floating over the aircraft's nose where both the chase and the cockpit
    /// views see it; it turns to each ring in turn (then to whatever follows in <paramref name="targets"/>).
    /// Its shape is tipped up towards the views behind it, so an arrow pointing straight ahead still reads as one.
    /// </summary>
    public static GameObject GuideArrow(AircraftRig aircraft, RouteLayout route, IEnumerable<GameObject> targets, Material material)
    {
        var eye = aircraft.Model.CockpitEye;
        var arrow = SceneKit.Add("GuideArrow", tag: "arrow", parent: aircraft.Root.transform).At(eye + route.GuideArrowOffset);
        Model("ArrowShape", RouteModels.GuideArrow(route.GuideArrowLength), material, arrow.transform).Turned(-route.GuideArrowTilt, 0, 0);
        arrow.AddComponent<ArrowLookAt>(a => a.targets = new List<GameObject?>(targets));
        return arrow;
    }

    /// <summary>
    /// A pair of chevrons floating over the route, pointing the way and blinking in turn (<c>animateArrow</c>),
    /// and the trigger around them that hides them once the aircraft gets there (<c>HideArrow</c>).
    /// </summary>
    public static GameObject BlinkingArrows(string name, Vector3 at, float heading, Material material, Transform parent)
    {
        var arrows = SceneKit.Add(name, parent: parent).At(at).Turned(0, heading, 0);
        var first = Model("Arrow1", RouteModels.Chevron(5f, RouteModels.ArrowColor), material, arrows.transform).At(0, -1f, 0);
        var second = Model("Arrow2", RouteModels.Chevron(5f, RouteModels.ArrowColor), material, arrows.transform).At(0, 1.2f, 5f);
        var secondRenderer = second.GetComponent<MeshRenderer>()!;
        secondRenderer.enabled = false;
        arrows.AddComponent<animateArrow>(a =>
        {
            a.Arrow1 = first.GetComponent<MeshRenderer>();
            a.Arrow2 = secondRenderer;
        });
        SceneKit.Add(name + "Trigger", parent: parent, layer: ZoneLayer).At(at).Turned(0, heading, 0)
            .With<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(30f, 24f, 14f); })
            .With<HideArrow>(h => h.arrow = arrows);
        return arrows;
    }

    /// <summary>A route checkpoint: a beacon mast standing on the ground, hidden until the route shows it.</summary>
    public static GameObject Checkpoint(int index, Vector3 at, float height, HeightGrid ground, Material material, Transform parent)
    {
        float y = GroundUnder(ground, at.X, at.Z, 1.6f) + at.Y;
        return Model($"Checkpoint{index}", RouteModels.Beacon(height), material, parent, isStatic: false).At(at.X, y, at.Z).Inactive();
    }

    /// <summary>A trigger box on the zone layer: only the aircraft's own trigger box enters it.</summary>
    public static GameObject Volume(string name, Volume volume, Transform parent) =>
        SceneKit.Add(name, parent: parent, layer: ZoneLayer).At(volume.Center)
            .With<BoxCollider>(c => { c.isTrigger = true; c.size = volume.Size; });

    /// <summary>
    /// The ring-missed notice: a banner over the upper middle of the screen that hides itself 4 s after it shows
    /// or on the back key (<c>disable_this</c>), with a close button (<c>close</c>). Hidden until a ring-missed volume shows it.
    /// </summary>
    public static GameObject RingMissedNotice(RectTransform gamePlay)
    {
        var notice = Rect("RingMissedNotice", gamePlay, Center, new Vector2(0, 230), new Vector2(860, 150));
        Shape("Edge", notice, Center, Vector2.Zero, new Vector2(872, 162), HudStyle.Amber, corner: 44f);
        Shape("Back", notice, Center, Vector2.Zero, new Vector2(860, 150), HudStyle.Navy.WithAlpha(0.94f), corner: 40f);
        Icon("Icon", notice, Left, new Vector2(72, 0), 64, UiIcon.Info, HudStyle.Amber);
        Label("Title", notice, Center, new Vector2(-10, 28), new Vector2(600, 60), "RING MISSED", 46, HudStyle.Amber, bold: true);
        Label("Text", notice, Center, new Vector2(-10, -30), new Vector2(620, 50), "Turn back to the course and follow the arrow", 30, HudStyle.Dim);
        var closer = notice.gameObject.AddComponent<close>();
        RoundButton("Close", notice, Right, new Vector2(-70, 0), 84, HudStyle.Steel, closer, nameof(close.CloseBg), UiIcon.Close);
        notice.gameObject.AddComponent<disable_this>();
        notice.gameObject.SetActive(false);
        return notice.gameObject;
    }

    /// <summary>The hint at the start of a level: a banner under the title saying what to do, shown with the controls.</summary>
    public static GameObject HintPanel(RectTransform gamePlay, string text)
    {
        var hint = Rect("RingMissionHint", gamePlay, Top, new Vector2(0, -172), new Vector2(1060, 76));
        Shape("Back", hint, Center, Vector2.Zero, new Vector2(1060, 76), HudStyle.Glass, corner: 38f);
        Icon("Star", hint, Left, new Vector2(48, 0), 42, UiIcon.Star, MarkerTint);
        Label("Text", hint, Center, new Vector2(30, 0), new Vector2(960, 60), text, 28, HudStyle.Ink, bold: true);
        return hint.gameObject;
    }

    /// <summary>
    /// The direction indicator on the canvas: an arrow in a round dial beside the level's title, turned by
    /// <c>indictorDir</c> from the aircraft's position and its targets' facing.
    /// </summary>
    public static indictorDir RouteIndicator(RectTransform gamePlay, Vector2 position, GameObject aircraft, IEnumerable<Transform> targets)
    {
        var dial = Rect("DirectionIndicator", gamePlay, Top, position, new Vector2(96, 96));
        Shape("Back", dial, Center, Vector2.Zero, new Vector2(96, 96), HudStyle.Glass, ImageShape.Circle);
        Shape("Rim", dial, Center, Vector2.Zero, new Vector2(96, 96), HudStyle.GlassEdge, ImageShape.Ring, configure: i => i.ringThickness = 4f);
        var arrow = Shape("Arrow", dial, Center, Vector2.Zero, new Vector2(70, 40), HudStyle.Gold, ImageShape.Arrow);
        return arrow.gameObject.AddComponent<indictorDir>(d =>
        {
            d.player_obj = aircraft;
            d.targets = new List<Transform?>(targets);
        });
    }
}
