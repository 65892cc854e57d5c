using System.Numerics;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// An orthographic view of the y-up world: the camera looks along +z (things farther along +z are
/// farther away), world +x shows to the right and +y up. It sees <see cref="OrthographicSize"/>
/// world units above and below its position, and as much sideways as the viewport's aspect gives.
/// Conversions are pure maths (any thread); <see cref="Begin"/>/<see cref="End"/> draw with it on the GPU thread.
/// </summary>
public sealed class OrthographicCamera
{
    private float _orthographicSize = 5;

    /// <summary>World position; its z is where the camera stands along the view axis.</summary>
    public Vector3 Position { get; set; } = new(0, 0, -10);

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The orthographic size must be a positive number.");
            }
            _orthographicSize = value;
        }
    }

    /// <summary>Distance from the camera of the nearest visible plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance from the camera of the farthest visible plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The part of the target the camera draws into, in target pixels, y-up.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Viewport width over height.</summary>
    public float Aspect => Viewport.Height > 0 ? Viewport.Width / Viewport.Height : 1;

    /// <summary>World to camera space: a translation, as the camera never rotates.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateTranslation(-Position);

    /// <summary>Camera space to GL clip space (depth −1 at the near plane, +1 at the far plane).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (!(FarClip > NearClip))
            {
                throw new InvalidOperationException($"The far clip ({FarClip}) must lie beyond the near clip ({NearClip}).");
            }
            float depth = FarClip - NearClip;
            return new Matrix4x4(
                1 / (OrthographicSize * Aspect), 0, 0, 0,
                0, 1 / OrthographicSize, 0, 0,
                0, 0, 2 / depth, 0,
                0, 0, -(FarClip + NearClip) / depth, 1);
        }
    }

    /// <summary>
    /// The target pixel (y-up, viewport offset included) where a world point appears; z is its
    /// distance in front of the camera in world units.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = world - Position;
        float halfHeight = OrthographicSize, halfWidth = OrthographicSize * Aspect;
        return new Vector3(
            Viewport.X + (local.X / halfWidth + 1) / 2 * Viewport.Width,
            Viewport.Y + (local.Y / halfHeight + 1) / 2 * Viewport.Height,
            local.Z);
    }

    /// <summary>The world point seen at a target pixel (y-up), at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float halfHeight = OrthographicSize, halfWidth = OrthographicSize * Aspect;
        float nx = (screen.X - Viewport.X) / Viewport.Width * 2 - 1;
        float ny = (screen.Y - Viewport.Y) / Viewport.Height * 2 - 1;
        return Position + new Vector3(nx * halfWidth, ny * halfHeight, screen.Z);
    }

    /// <summary>The ray through a target pixel (y-up): from the near plane, straight along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, NearClip)), Vector3.UnitZ);

    /// <summary>
    /// Draws what follows in this camera's world space, into its viewport of the current target,
    /// until <see cref="End"/>. One camera at a time per target.
    /// </summary>
    public void Begin()
    {
        GraphicsDevice.EnsureGpuThread();
        _ = ProjectionMatrix;
        DrawState.BeginCamera(this);
    }

    /// <summary>Returns the current target to its own pixel space.</summary>
    public void End()
    {
        GraphicsDevice.EnsureGpuThread();
        DrawState.EndCamera(this);
    }
}
