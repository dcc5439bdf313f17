using System.Numerics;

namespace Stormclimb.Engine.Scenes;

/// <summary>
/// Local position, rotation and scale of a scene object; world values are derived through the parents.
/// Engine axes: x right, y up, z away from the camera. Euler angles are degrees, applied about z, then x, then y.
/// An interface element's x and y come from its layout (<see cref="UI.RectTransform"/>), so the world values of
/// elements are canvas units with the canvas's lower left corner at the origin.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject _owner;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => _owner = owner;

    internal ILocalLayout? Layout { get; set; }

    public SceneObject SceneObject => _owner;

    public Transform? Parent => _owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => Layout is null ? _localPosition : new Vector3(Layout.LocalPosition, _localPosition.Z);
        set
        {
            _localPosition = value;
            Layout?.MoveTo(new Vector2(value.X, value.Y));
        }
    }

    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }

    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent is null ? LocalPosition : parent.TransformPoint(LocalPosition);
        }
        set
        {
            var parent = Parent;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, parent.Rotation));
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>Product of the local scales up the chain (rotation is not taken into account).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localScale : _localScale * parent.LossyScale;
        }
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * _localScale, _localRotation) + LocalPosition;
        var parent = Parent;
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var parent = Parent;
        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(inParent - LocalPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(
            _localScale.X == 0 ? 0 : unrotated.X / _localScale.X,
            _localScale.Y == 0 ? 0 : unrotated.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : unrotated.Z / _localScale.Z);
    }

    /// <summary>Turns this transform so its forward points at a world point, its up leaning toward <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp) => Rotation = Rotations.LookRotation(worldPoint - Position, worldUp);

    /// <summary>Turns position and rotation together about a world axis through a world point.</summary>
    public void RotateAround(Vector3 worldPoint, Vector3 worldAxis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * MathF.PI / 180f);
        Position = worldPoint + Vector3.Transform(Position - worldPoint, turn);
        Rotation = Quaternion.Concatenate(Rotation, turn);
    }

    /// <summary>Local space to the parent's, for row vectors: scale, then rotation, then translation.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Local space to world space (the same mapping as <see cref="TransformPoint"/>).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var parent = Parent;
            return parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorldMatrix;
        }
    }

    /// <summary>Moves this transform in world space.</summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;
}
