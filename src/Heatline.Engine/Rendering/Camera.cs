using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis (+z), with +x to the right of the
/// picture and +y up. The enabled camera with the highest <see cref="Depth"/> is the one the
/// window shows.
/// </summary>
/// <remarks>
/// The matrices are for row vectors (System.Numerics) and produce OpenGL clip space (depth -1 at
/// the near plane, +1 at the far plane). Because the game's axes put +x to the right when looking
/// along +z, the view matrix mirrors: triangles wound counter-clockwise when seen from outside
/// appear clockwise on screen.
/// </remarks>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _fieldOfView;
    }

    /// <summary>Distance of the near clipping plane; above 0.</summary>
    public float NearClip
    {
        get => _near;
        set => _near = float.IsFinite(value) ? MathF.Max(0.001f, value) : _near;
    }

    /// <summary>Distance of the far clipping plane; beyond the near plane.</summary>
    public float FarClip
    {
        get => _far;
        set => _far = float.IsFinite(value) ? MathF.Max(_near + 0.01f, value) : _far;
    }

    /// <summary>
    /// The narrowest picture shape whose width the view keeps: in a narrower picture (4:3 beside
    /// 16:9) the vertical field of view opens up so that the sides stay in view instead of being
    /// cut off. 0 keeps the vertical field of view at every shape.
    /// </summary>
    public float KeepWidthBelowAspect { get; set; }

    /// <summary>The vertical field of view, degrees, that a picture <paramref name="aspect"/> wide per unit of height is drawn with.</summary>
    public float FieldOfViewFor(float aspect)
    {
        if (!(KeepWidthBelowAspect > 0f) || !(aspect > 0f) || aspect >= KeepWidthBelowAspect || !float.IsFinite(aspect))
        {
            return FieldOfView;
        }

        var tan = MathF.Tan(FieldOfView * (MathF.PI / 360f)) * KeepWidthBelowAspect / aspect;
        return Math.Clamp(MathF.Atan(tan) * (360f / MathF.PI), 1f, 179f);
    }

    /// <summary>Among enabled cameras, the highest depth is shown.</summary>
    public int Depth { get; set; }

    /// <summary>The colour behind everything when the world has no sky.</summary>
    public ColorRgba BackgroundColor { get; set; } = new(0.55f, 0.7f, 0.85f);

    /// <summary>World space to view space (x right, y up, looking down -z).</summary>
    public Matrix4x4 ViewMatrix => CreateView(Transform.Position, Transform.Rotation);

    /// <summary>View space to clip space for a picture <paramref name="aspect"/> wide per unit of height, with this camera's planes.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => CreatePerspective(FieldOfViewFor(aspect), aspect, NearClip, FarClip);

    /// <summary>The ray from the camera through a point of the picture, given in pixels from its top-left corner.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel, Vector2 screenSize)
    {
        var aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var ndcX = screenSize.X > 0f ? pixel.X / screenSize.X * 2f - 1f : 0f;
        var ndcY = screenSize.Y > 0f ? 1f - pixel.Y / screenSize.Y * 2f : 0f;
        var tan = MathF.Tan(FieldOfViewFor(aspect) * (MathF.PI / 360f));
        var rotation = Transform.Rotation;
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    /// <summary>
    /// Where <paramref name="world"/> appears in a picture <paramref name="aspect"/> wide per unit of
    /// height: x and y as fractions of the picture from its top-left corner (0 to 1 on screen), z the
    /// distance in front of the camera along its view axis (0 or less: beside or behind the camera,
    /// where x and y mean nothing). The inverse of <see cref="ScreenPointToRay"/>.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        aspect = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        if (local.Z <= 0f)
        {
            return new Vector3(0.5f, 0.5f, local.Z);
        }

        var tan = MathF.Tan(FieldOfViewFor(aspect) * (MathF.PI / 360f));
        var ndcX = local.X / (local.Z * tan * aspect);
        var ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f, (1f - ndcY) * 0.5f, local.Z);
    }

    /// <summary>The view matrix of an eye at <paramref name="eye"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 CreateView(Vector3 eye, Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix4x4(
            right.X, up.X, -forward.X, 0f,
            right.Y, up.Y, -forward.Y, 0f,
            right.Z, up.Z, -forward.Z, 0f,
            -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), Vector3.Dot(forward, eye), 1f);
    }

    /// <summary>An OpenGL perspective projection for row vectors.</summary>
    public static Matrix4x4 CreatePerspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        aspect = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => RenderWorld.Of(World).Register(this);

    /// <inheritdoc />
    protected override void OnDisabled() => RenderWorld.Of(World).Unregister(this);
}
