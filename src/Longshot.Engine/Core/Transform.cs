using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Mathematics;

namespace Longshot.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. The world is left-handed:
/// +X right, +Y up, +Z forward; a positive turn about Y swings forward towards +X.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    public Transform? Parent { get; private set; }

    /// <summary>Keeps this transform's pose as of the physics' last sync for a figure whose parts are posed only when a query reaches them.</summary>
    internal PoseKeeper? Keeper { get; set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Bumped on every change of this transform or one above it; renderers use it to skip unchanged objects.</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            Keeper?.Moving(this, value);
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            Keeper?.Turning(this);
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Sets a local rotation already normalised (an animator compares it with the one held first), without normalising it again.</summary>
    internal void SetNormalizedLocalRotation(Quaternion normalized)
    {
        Keeper?.Turning(this);
        localRotation = normalized;
        MarkDirty();
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            Keeper?.Reshaping(this);
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale along the object's own axes (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to world, row-vector convention (scale, then rotation, then translation).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return world;
        }
    }

    public Transform GetChild(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, children.Count);
        return children[index];
    }

    /// <summary>The child at the index, or null when there is none.</summary>
    public Transform? ChildOrNull(int index) => index >= 0 && index < children.Count ? children[index] : null;

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name) return c;
        }

        return null;
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name) return c;
            var deeper = c.FindDeep(name);
            if (deeper is not null) return deeper;
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other) return true;
        }

        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot be parented under itself.");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Keeper?.Reshaping(this);
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
            localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            localScale = parent is null ? scale : scale / SafeScale(parent.LossyScale);
        }

        MarkDirty();
        GameObject.RefreshHierarchyActive();
        GameObject.Runtime.Ui.MarkDrawListDirty();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - Position, Quaternion.Inverse(Rotation));
        return local / SafeScale(LossyScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so its forward points at the target, keeping its up near the given up.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, up ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? up = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        LookAt(target.Position, up);
    }

    /// <summary>Rotates by Euler degrees about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Rotations.Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    /// <summary>Rotates about an axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.DegToRad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Moves by a displacement along the object's own axes (or the world's).</summary>
    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        Position += space == Space.Self ? TransformDirection(delta) : delta;
    }

    public void Translate(float x, float y, float z, Space space = Space.Self) => Translate(new Vector3(x, y, z), space);

    private static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-9f ? 1e-9f : s.X,
        MathF.Abs(s.Y) < 1e-9f ? 1e-9f : s.Y,
        MathF.Abs(s.Z) < 1e-9f ? 1e-9f : s.Z);

    /// <summary>
    /// A subtree already dirty stops the walk: its world matrices are worked out again on the next read anyway,
    /// so a script moving one object every frame costs one step, not a walk of everything under it.
    /// </summary>
    private void MarkDirty()
    {
        Version++;
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>
    /// Scale, then rotation, then translation, written out: the same numbers as multiplying the three
    /// matrices (the products with their zeros and ones are exact), at a fraction of the work.
    /// </summary>
    internal static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.M41 = position.X;
        m.M42 = position.Y;
        m.M43 = position.Z;
        return m;
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        var local = LocalMatrix(localPosition, localRotation, localScale);
        if (Parent is null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            world = local * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }

        worldDirty = false;
    }
}
