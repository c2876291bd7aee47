namespace Zephorra.Game.Camera;

/// <summary>The trailing step shared by the chase camera and the standard smooth follow.</summary>
static class FollowCamera
{
    /// <summary>
    /// Eases the camera's heading and height towards the target's, places it <paramref name="distance"/>
    /// behind the target along that heading at the eased height, and looks at the target. Only the
    /// target's position and heading count, never its bank or pitch.
    /// </summary>
    public static void Trail(Transform camera, Transform target, float distance, float height,
        float heightDamping, float rotationDamping, float dt)
    {
        var goal = target.position;
        float wantedHeading = target.eulerAngles.Y;
        float wantedHeight = goal.Y + height;

        float heading = Mathf.LerpAngle(camera.eulerAngles.Y, wantedHeading, rotationDamping * dt);
        float eased = Mathf.Lerp(camera.position.Y, wantedHeight, heightDamping * dt);

        var behind = Vector3.Transform(Vectors.forward, Rotations.Euler(0f, heading, 0f)) * distance;
        var position = goal - behind;
        position.Y = eased;
        camera.position = position;
        camera.LookAt(target);
    }
}
