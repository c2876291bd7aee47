using System.Numerics;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Core;

/// <summary>Which axes a rotation or translation is expressed in.</summary>
public enum Space { World, Self }

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy.</summary>
public sealed class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentTransform;
    internal readonly List<Transform> children = new();

    /// <summary>Raised to true by every change of this transform's local pose; whoever reads it clears it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>Counts every change of this transform's local pose.</summary>
    public int version { get; private set; }

    /// <summary>Placed by a canvas layout: a change of its local pose counts in <see cref="GameObject.hierarchyChanges"/>.</summary>
    internal bool laidOut;

    void Touch()
    {
        hasChanged = true;
        version++;
        if (laidOut) GameObject.hierarchyChanges++;
        ForgetWorldPose();
    }

    // The world pose as last worked out, kept until this transform or one above it changes: the cameras,
    // physics and behaviours read the same poses many times a frame. Each value is computed exactly as
    // without the memo, only not again.
    const byte PositionKnown = 1, RotationKnown = 2, ScaleKnown = 4, MatrixKnown = 8, SignatureKnown = 16;
    byte known;
    bool knownBelow;     // some transform below holds a remembered pose
    bool unremembered;   // taken out of its hierarchy (destroyed): its parent no longer tells it of changes
    /// <summary>Merged into static scenery: a change of its world pose counts in <see cref="watchedChanges"/>.</summary>
    internal bool watched;
    /// <summary>Counts world-pose changes of watched transforms, so the static batches look at their sources only after one.</summary>
    internal static long watchedChanges;
    Vector3 worldPosition, worldScale;
    Quaternion worldRotation;
    Matrix4x4 worldMatrix;
    long signature;

    void Remember(byte what)
    {
        if (unremembered) return;
        known |= what;
        for (var p = parentTransform; p is not null && !p.knownBelow; p = p.parentTransform) p.knownBelow = true;
    }

    void ForgetWorldPose()
    {
        // A watched transform keeps a remembered pose from one look of its batch to the next, so any change
        // above it comes down to here.
        if (watched) watchedChanges++;
        known = 0;
        if (!knownBelow) return;
        knownBelow = false;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.known != 0 || c.knownBelow) c.ForgetWorldPose();
        }
    }

    /// <summary>Leaves the hierarchy for good: nothing is remembered for it from now on.</summary>
    internal void StopRemembering()
    {
        unremembered = true;
        ForgetWorldPose();
    }

    /// <summary>See <see cref="PoseSignature"/>.</summary>
    internal long PoseSignatureValue
    {
        get
        {
            if ((known & SignatureKnown) != 0) return signature;
            long h = PoseSignature.Compute(this);
            signature = h;
            Remember(SignatureKnown);
            return h;
        }
    }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition { get => localPos; set { localPos = value; Touch(); } }
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); Touch(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; Touch(); } }
    public Vector3 localEulerAngles { get => Rotations.ToEuler(localRot); set => localRotation = Rotations.Euler(value); }

    public Vector3 position
    {
        get
        {
            if (parentTransform is null) return localPos;
            if ((known & PositionKnown) != 0) return worldPosition;
            var p = parentTransform.TransformPoint(localPos);
            worldPosition = p;
            Remember(PositionKnown);
            return p;
        }
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (parentTransform is null) return localRot;
            if ((known & RotationKnown) != 0) return worldRotation;
            var r = parentTransform.rotation * localRot;
            worldRotation = r;
            Remember(RotationKnown);
            return r;
        }
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles { get => Rotations.ToEuler(rotation); set => rotation = Rotations.Euler(value); }

    /// <summary>The product of the scales up the hierarchy (exact while no parent is rotated and non-uniformly scaled).</summary>
    public Vector3 lossyScale
    {
        get
        {
            if (parentTransform is null) return localScl;
            if ((known & ScaleKnown) != 0) return worldScale;
            var s = parentTransform.lossyScale * localScl;
            worldScale = s;
            Remember(ScaleKnown);
            return s;
        }
    }

    public Vector3 forward { get => Vector3.Transform(Vectors.forward, rotation); set => rotation = Rotations.LookRotation(value); }
    public Vector3 up { get => Vector3.Transform(Vectors.up, rotation); set => rotation = Rotations.FromToRotation(Vectors.up, value); }
    public Vector3 right { get => Vector3.Transform(Vectors.right, rotation); set => rotation = Rotations.FromToRotation(Vectors.right, value); }

    /// <summary>Local-to-world matrix in System.Numerics' row-vector layout.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if ((known & MatrixKnown) != 0) return worldMatrix;
            var local = LocalMatrix(localScl, localRot, localPos);
            var m = parentTransform is null ? local : local * parentTransform.localToWorldMatrix;
            worldMatrix = m;
            Remember(MatrixKnown);
            return m;
        }
    }

    /// <summary>
    /// Scale, then rotation, then translation, bit for bit the product of the three matrices: the products'
    /// zero terms are left out (adding +0 keeps their sign rule). Only when a term overflows does the full
    /// product decide, as its 0 · ∞ terms make NaN.
    /// </summary>
    internal static Matrix4x4 LocalMatrix(Vector3 s, Quaternion q, Vector3 t)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        m.M11 = m.M11 * s.X + 0f; m.M12 = m.M12 * s.X + 0f; m.M13 = m.M13 * s.X + 0f; m.M14 = m.M14 * s.X + 0f;
        m.M21 = m.M21 * s.Y + 0f; m.M22 = m.M22 * s.Y + 0f; m.M23 = m.M23 * s.Y + 0f; m.M24 = m.M24 * s.Y + 0f;
        m.M31 = m.M31 * s.Z + 0f; m.M32 = m.M32 * s.Z + 0f; m.M33 = m.M33 * s.Z + 0f; m.M34 = m.M34 * s.Z + 0f;
        m.M41 = t.X + 0f; m.M42 = t.Y + 0f; m.M43 = t.Z + 0f; m.M44 = 1f;
        float all = m.M11 + m.M12 + m.M13 + m.M14 + m.M21 + m.M22 + m.M23 + m.M24 + m.M31 + m.M32 + m.M33 + m.M34 + m.M41 + m.M42 + m.M43;
        return float.IsFinite(all) ? m : Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(t);
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 point)
    {
        var p = Vector3.Transform(point * localScl, localRot) + localPos;
        return parentTransform is null ? p : parentTransform.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        if (parentTransform is not null) point = parentTransform.InverseTransformPoint(point);
        var p = Vector3.Transform(point - localPos, Quaternion.Inverse(localRot));
        return new Vector3(Divide(p.X, localScl.X), Divide(p.Y, localScl.Y), Divide(p.Z, localScl.Z));
    }

    static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 vector) => TransformPoint(vector) - TransformPoint(Vector3.Zero);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns by Euler angles (z, then x, then y) about the object's own axes, or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Rotations.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Rotations.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    /// <summary>Turns about a world axis through a world point, moving the position along.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Rotations.AngleAxis(angle, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vectors.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - position;
        if (direction.LengthSquared() > 1e-12f) rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vectors.up);
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Re-parents the object; with <paramref name="worldPositionStays"/> its world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentTransform) return;
        for (var t = newParent; t is not null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException($"cannot parent {name} under its own child");
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var previous = parentTransform;
        // An object belongs to its root's scene: moved under a parent it joins the parent's scene, and
        // detached it stays in the scene it was in (kept across loads or not).
        gameObject.keepOnLoad = newParent is null && root.gameObject.keepOnLoad;
        previous?.children.Remove(this);
        GameObject.hierarchyChanges++;
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        Touch();
        if (!gameObject.isTemplate) gameObject.engine.objects.OnParentChanged(gameObject, previous is null, newParent is null);
    }

    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.engine.objects.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        GameObject.hierarchyChanges++;
        if (parentTransform is null) { gameObject.engine.objects.SetRootIndex(gameObject, index); return; }
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    /// <summary>A descendant by name or by path ("Panel/Button"), active or not.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    internal Transform? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        while (!path.IsEmpty)
        {
            int slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            path = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.gameObject.name) && !child.isDestroyed) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    internal T? FindInChildren<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !gameObject.activeInHierarchy) return null;
        var own = gameObject.GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.FindInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !gameObject.activeInHierarchy) return;
        foreach (var c in gameObject.components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    internal void CopyPoseFrom(Transform other)
    {
        localPos = other.localPos;
        localRot = other.localRot;
        localScl = other.localScl;
        Touch();
    }
}
