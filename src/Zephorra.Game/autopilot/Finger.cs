using Zephorra.Platform.Controls;

namespace Zephorra.Game.Autopilot;

/// <summary>
/// One finger of the robot player on the scripted input: it goes down at a screen point (pixels from the
/// bottom left), slides, and lifts where it is, as a person's finger does. What it sets is what the next
/// frame reads.
/// </summary>
public sealed class Finger
{
    readonly ScriptedInputSource input;

    /// <summary>The touch's finger id (finger 0 would also be the mouse; the robot keeps off it).</summary>
    public int id { get; }
    public bool isDown { get; private set; }
    public Vector2 position { get; private set; }

    public Finger(ScriptedInputSource input, int id)
    {
        this.input = input;
        this.id = id;
    }

    public void Press(Vector2 at)
    {
        liftedAt = false;
        position = at;
        isDown = true;
        input.SetTouch(id, at, true);
    }

    /// <summary>Slides a finger that is down to a point (no effect on a lifted finger).</summary>
    public void MoveTo(Vector2 at)
    {
        if (!isDown) return;
        position = at;
        input.SetTouch(id, at, true);
    }

    /// <summary>Slides towards a point by at most <paramref name="maxPixels"/>.</summary>
    public void SlideTowards(Vector2 target, float maxPixels)
    {
        var d = target - position;
        float l = d.Length();
        MoveTo(l <= maxPixels || l < 1e-4f ? target : position + d * (maxPixels / l));
    }

    public void Lift()
    {
        if (!isDown) return;
        isDown = false;
        liftedAt = true;
        input.ReleaseTouch(id);
    }

    bool liftedAt;

    /// <summary>
    /// Once the frame that saw the finger lift has been read, takes it off the screen altogether (position
    /// 0, 0), so an idle finger adds nothing to a recording. Call once per frame before deciding.
    /// </summary>
    public void Settle()
    {
        if (!liftedAt || isDown) return;
        liftedAt = false;
        input.SetTouch(id, Vector2.Zero, false);
    }
}
