using System.Numerics;

namespace Brightpage.Engine.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/> relative to its parent. World space is y-up.
/// Widgets use the same local scale and rotation about z; their position comes from their layout rectangle.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject _owner;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => _owner = owner;

    /// <summary>The object this transform places; what tweens and other helpers that start from a transform act for.</summary>
    public SceneObject SceneObject => _owner;

    public Vector3 LocalPosition { get => _localPosition; set => Set(ref _localPosition, value); }

    public Quaternion LocalRotation { get => _localRotation; set => Set(ref _localRotation, value); }

    public Vector3 LocalScale { get => _localScale; set => Set(ref _localScale, value); }

    /// <summary>Rotation about z in degrees, the only rotation a 2D widget has.</summary>
    public float LocalAngleZ
    {
        get
        {
            var q = LocalRotation;
            return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
        }
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>Matrix from this object's local space to its parent's space (row vectors, System.Numerics style).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Matrix from this object's local space to world space.</summary>
    public Matrix4x4 WorldMatrix =>
        _owner.Parent is { } parent ? LocalMatrix * parent.Transform.WorldMatrix : LocalMatrix;

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => _owner.Parent is { } parent ? Vector3.Transform(LocalPosition, parent.Transform.WorldMatrix) : LocalPosition;
        set
        {
            if (_owner.Parent is { } parent && Matrix4x4.Invert(parent.Transform.WorldMatrix, out var inverse))
                LocalPosition = Vector3.Transform(value, inverse);
            else
                LocalPosition = value;
        }
    }

    /// <summary>Product of the local scales up the hierarchy (ignores rotation, as 2D scenes need).</summary>
    public Vector3 LossyScale =>
        _owner.Parent is { } parent ? LocalScale * parent.Transform.LossyScale : LocalScale;

    // A moved, turned or scaled object shows differently: the frame is drawn again.
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        _owner.World.Redraw.Request();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world;
}
