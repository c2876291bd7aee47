using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Camera;

/// <summary>
/// Drags an object (the far water surface) across the map after the aircraft with spring smoothing, and
/// shows its mesh only while the aircraft is farther than <see cref="waterActiveVal"/> from the map's centre.
/// </summary>
public class SmoothFollow2D : Behaviour
{
    /// <summary>The followed object.</summary>
    public Transform? target;
    /// <summary>The centre of the map.</summary>
    public Transform? centerObject;
    /// <summary>Distance from the centre beyond which the mesh shows.</summary>
    public float waterActiveVal = 800f;
    /// <summary>Spring smoothing time in seconds.</summary>
    public float smoothTime = 0.3f;
    /// <summary>Smoothing state (x and z are used).</summary>
    public Vector3 velocity = Vector3.Zero;
    /// <summary>Own mesh renderer, found before the first frame.</summary>
    public MeshRenderer? meshObj;
    /// <summary>Own transform, found before the first frame.</summary>
    public Transform? thisTransform;

    void Start()
    {
        thisTransform = transform;
        meshObj = GetComponent<MeshRenderer>();
        InvokeRepeating(nameof(calculateDistance), 1f, 1f);
    }

    void Update()
    {
        if (target == null || thisTransform == null) return;
        float dt = Time.deltaTime;
        var goal = target.position;
        var position = thisTransform.position;
        position.X = Mathf.SmoothDamp(position.X, goal.X, ref velocity.X, smoothTime, dt);
        position.Z = Mathf.SmoothDamp(position.Z, goal.Z, ref velocity.Z, smoothTime, dt);
        thisTransform.position = position;
    }

    /// <summary>The far water shows only once the aircraft has left the middle of the map.</summary>
    public void calculateDistance()
    {
        if (meshObj == null || target == null || centerObject == null) return;
        meshObj.enabled = Vector3.Distance(target.position, centerObject.position) > waterActiveVal;
    }
}
