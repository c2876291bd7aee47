using Zephorra.Platform.Animations;
using Zephorra.Platform.Controls;

namespace Zephorra.Game.Camera;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>
/// A camera rig with five fixed views (centre, left, right, up, down) reached by playing its clips: a swipe
/// or a button asks for a view; from a side view the rig first plays back to the centre, then on to the new
/// view. The four permission flags encode the view, and all four are off while a move runs, so nothing
/// interrupts it.
/// </summary>
public class rotate_cam : Behaviour
{
    public const string LeftClip = "camera_rot_left", RightClip = "camera_rot_right", UpClip = "camera_rot_up", DownClip = "camera_rot_down";
    /// <summary>Pixels a finger must travel sideways for a swipe to count as one to the side.</summary>
    const float SwipePixels = 80f;
    /// <summary>Seconds from the centre to a side view (the clips last at most 2.5 s).</summary>
    const float FromCentreSeconds = 2.51f;
    /// <summary>Seconds back to the centre before the new view's clip starts, and until the move is over.</summary>
    const float BackSeconds = 2.5f, BetweenSidesSeconds = 5.1f;

    /// <summary>The rig; its animation carries the four view clips.</summary>
    public GameObject? camera_obj;
    /// <summary>The animation of <see cref="camera_obj"/>, found before the first frame.</summary>
    public Animation? anim;
    /// <summary>First and last screen point of the current touch.</summary>
    public Vector2 posF, posL;
    /// <summary>View-change permissions; together they say which view the rig shows.</summary>
    public bool left = true, right = true, up = true, down = true;

    void Start() => anim = camera_obj?.GetComponent<Animation>();

    void Update()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            switch (touch.phase)
            {
                case TouchPhase.Began: posF = posL = touch.position; break;
                case TouchPhase.Moved: posL = touch.position; break;
                case TouchPhase.Ended: Swiped(); break;
            }
        }
    }

    /// <summary>A finished touch: a swipe left or right picks that side; anything else looks up.</summary>
    void Swiped()
    {
        float dx = posF.X - posL.X;
        if (dx > SwipePixels) call_left();
        else if (dx > -SwipePixels) call_up();
        else if (posF.Y - posL.Y > -SwipePixels) call_right();
    }

    bool Centre => left && right && up && down;

    public void call_left()
    {
        if (!left) return;
        if (Centre) { FromCentre(LeftClip, nameof(set_true_other_l)); return; }
        if (!up) reverse_up();
        else if (right) reverse_down();
        else reverse_right();
        BetweenViews(LeftClip, nameof(left_anim), nameof(set_true_other_l));
    }

    public void call_right()
    {
        if (!right) return;
        if (Centre) { FromCentre(RightClip, nameof(set_true_other_r)); return; }
        if (!left) reverse_left();
        else if (up) reverse_down();
        else reverse_up();
        BetweenViews(RightClip, nameof(right_anim), nameof(set_true_other_r));
    }

    public void call_up()
    {
        if (!up) return;
        if (Centre) { FromCentre(UpClip, nameof(set_true_other_u)); return; }
        if (!left) reverse_left();
        else if (right) reverse_down();
        else reverse_right();
        BetweenViews(UpClip, nameof(up_anim), nameof(set_true_other_u));
    }

    public void call_down()
    {
        if (!down) return;
        if (Centre) { FromCentre(DownClip, nameof(set_true_other_d)); return; }
        if (!left) reverse_left();
        else if (up) reverse_right();
        else reverse_up();
        BetweenViews(DownClip, nameof(down_anim), nameof(set_true_other_d));
    }

    void FromCentre(string clip, string arrived)
    {
        resetAll_anim(true, true, true, true);
        set_false();
        anim?.Play(clip);
        Invoke(arrived, FromCentreSeconds);
    }

    void BetweenViews(string clip, string forwards, string arrived)
    {
        set_false();
        SetSpeed(clip, 1f);
        Invoke(forwards, BackSeconds);
        Invoke(arrived, BetweenSidesSeconds);
    }

    public void left_anim() => Forwards(LeftClip);
    public void right_anim() => Forwards(RightClip);
    public void up_anim() => Forwards(UpClip);
    public void down_anim() => Forwards(DownClip);

    void Forwards(string clip)
    {
        anim?.Play(clip);
        set_false();
    }

    public void reverse_left() => Backwards(LeftClip);
    public void reverse_right() => Backwards(RightClip);
    public void reverse_up() => Backwards(UpClip);
    public void reverse_down() => Backwards(DownClip);

    void Backwards(string clip)
    {
        var state = anim?.GetState(clip);
        if (state is null) return;
        state.speed = -1f;
        state.time = state.length;
        anim!.Play(clip);
    }

    /// <summary>Sets the named clips back to playing forwards.</summary>
    public void resetAll_anim(bool l, bool r, bool u, bool d)
    {
        if (l) SetSpeed(LeftClip, 1f);
        if (r) SetSpeed(RightClip, 1f);
        if (u) SetSpeed(UpClip, 1f);
        if (d) SetSpeed(DownClip, 1f);
    }

    void SetSpeed(string clip, float speed)
    {
        if (anim?.GetState(clip) is { } state) state.speed = speed;
    }

    public void set_true_other_l() => SetView(false, true, true, true);
    public void set_true_other_r() => SetView(true, false, true, true);
    public void set_true_other_u() => SetView(true, true, false, true);
    public void set_true_other_d() => SetView(true, true, true, false);
    public void set_false() => SetView(false, false, false, false);

    void SetView(bool l, bool r, bool u, bool d) => (left, right, up, down) = (l, r, u, d);
}
