namespace Zephorra.Game.Scenery;

/// <summary>
/// Bobs a floating object up and down and rocks it nose up and down with the game clock, at a rate drawn
/// once per object so that neighbours bob out of step. The swing is added per frame.
/// </summary>
public class FloatScript : Behaviour
{
    /// <summary>Range of the bobbing rate, radians per second of the clock.</summary>
    public float frequMin = 1f, frequMax = 2.2f;
    /// <summary>Height added per frame at the top of the swing.</summary>
    public float height = 0.014f;

    float randomInterval;

    void Start() => randomInterval = Random.Range(frequMin, frequMax);

    void Update()
    {
        float c = MathF.Cos(Time.time * randomInterval);
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y + c * height, p.Z);
        var e = transform.eulerAngles;
        transform.eulerAngles = new Vector3(e.X + 2f * c, e.Y, e.Z);
    }
}
