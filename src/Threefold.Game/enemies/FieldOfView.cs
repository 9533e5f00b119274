using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Enemies;

/// <summary>
/// A guard's visible view cone: a fan of <see cref="rayCount"/> + 1 rays from <see cref="origin"/>,
/// from <see cref="startingAngle"/> down to <see cref="startingAngle"/> − <see cref="fov"/>, each
/// ending at <see cref="viewDistance"/> or where it first meets <see cref="layerMask"/>, so walls
/// cut the cone. The mesh is rebuilt after every frame while shown, in world positions, into arrays made once.
/// The cone's object stays at the world origin without turn or scale.
/// </summary>
public sealed class FieldOfView : Component
{
    public int layerMask;
    public Mesh? mesh;
    public float fov = 90f;
    public float viewDistance = 3f;
    public int rayCount = 50;
    public Vector3 origin;
    public float startingAngle;

    /// <summary>The cone's tint while its guard sees nobody, and while it sees its avatar.</summary>
    public Color calmColor = Color.FromHex("FFF1B8").WithAlpha(0.22f);
    public Color alertColor = Color.FromHex("FF4D4D").WithAlpha(0.42f);

    private MeshRenderer? _renderer;
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];

    protected override void Start()
    {
        mesh = new Mesh();
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer is not null)
        {
            _renderer.Mesh = mesh;
            _renderer.UseWorldSpace = true;
        }
        origin = Vector3.Zero;
    }

    // A hidden cone (its guard far from the camera) is not cast until it shows again.
    protected override void LateUpdate()
    {
        if (_renderer is not { Enabled: false }) Rebuild();
    }

    /// <summary>Casts the rays and writes the fan into the mesh.</summary>
    public void Rebuild()
    {
        if (mesh is null) return;
        var rays = Math.Max(0, rayCount);
        if (_vertices.Length != rays + 2)
        {
            _vertices = new Vector3[rays + 2];
            _uv = new Vector2[rays + 2];
            _triangles = new int[rays * 3];
        }
        var physics = Runtime.Physics();
        var from = new Vector2(origin.X, origin.Y);
        _vertices[0] = origin;
        var step = rays > 0 ? fov / rays : 0f;
        var angle = startingAngle;
        var t = 0;
        for (var r = 0; r <= rays; r++)
        {
            var v = r + 1;
            var direction = Angles.Direction(angle);
            var hit = physics.Raycast(from, direction, viewDistance, layerMask);
            _vertices[v] = hit ? new Vector3(hit.Point, 0f) : new Vector3(from + direction * viewDistance, origin.Z);
            if (v >= 2)
            {
                _triangles[t++] = 0;
                _triangles[t++] = v - 1;
                _triangles[t++] = v;
            }
            angle -= step;
        }
        mesh.Vertices = _vertices;
        mesh.Uv = _uv;
        mesh.Triangles = _triangles;
        mesh.Bounds = Rect.FromCenter(from, new Vector2(1000f, 1000f));
    }

    /// <summary>Shows or hides the cone.</summary>
    public void SetMesh(bool shown)
    {
        _renderer ??= GetComponent<MeshRenderer>();
        if (_renderer is not null && _renderer.Enabled != shown) _renderer.Enabled = shown;
    }

    /// <summary>The warning look while the guard sees its avatar.</summary>
    public void SetAlert(bool alert)
    {
        _renderer ??= GetComponent<MeshRenderer>();
        if (_renderer is not null) _renderer.Color = alert ? alertColor : calmColor;
    }

    public void SetOrigin(Vector3 at) => origin = at;

    /// <summary>The cone's first ray half its width to the left of <paramref name="direction"/>.</summary>
    public void SetAimDirection(Vector2 direction) => startingAngle = AngleOf(direction) - fov / 2f;

    public void SetFoV(float degrees) => fov = degrees;

    public void SetViewDistance(float distance) => viewDistance = distance;

    /// <summary>The angle of a direction in degrees, 0 to 360.</summary>
    public static float AngleOf(Vector2 direction)
    {
        if (direction.LengthSquared() > 0f) direction = Vector2.Normalize(direction);
        var n = MathF.Atan2(direction.Y, direction.X) * Angles.Rad2Deg;
        return n < 0f ? n + 360f : n;
    }
}
