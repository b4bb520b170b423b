/*
 * Turns the clock into one frame of drawing. The constructor builds the fixed pieces once; Collect
 * then sets the camera and adds the statics, the ball, shadows, trail, fountain and overlay to the
 * draw list. Camera, ball and overlay follow from the time alone, but the trail and fountain carry
 * state from frame to frame, so Collect should run once per frame with a time that moves forward.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Ninefold.Platform.Core;
using PColor = Ninefold.Platform.Core.Color;

namespace Ninefold.Desktop.Showcase;

/// <summary>
/// The built-in test scene, drawn straight into the draw list from the clock: a meadow with a sand path running
/// forward (+Z), a red cube on the right (+X) and a blue pillar on the left, trees and rocks around, a glass
/// block, a bouncing ball with a trail and a shadow, a fountain, and a UI overlay that uses every widget shape.
/// </summary>
internal sealed partial class ShowcaseScene
{
    /// <summary>
    /// Filled by Place during construction and only read afterwards. It holds 213 pieces, so
    /// ObjectCount, which adds the ball, is 214.
    /// </summary>
    private readonly List<Placed> _statics = new();
    private readonly ShowcaseMesh _ball = ShowcaseMesh.Sphere(20, 14, PColor.White);
    private readonly List<Vector3> _trail = new();
    private readonly Fountain _fountain = new(new Vector3(-6f, 0.6f, 10f));
    private float _lastTime;

    /// <summary>A mesh placed in the world with its surface.</summary>
    private readonly record struct Placed(ShowcaseMesh Mesh, Matrix4x4 World, Vector4 Color, float Smoothness, BlendKind Blend, bool Shadow, float ShadowRadius);

    public ShowcaseScene(int seed) => Build(seed);

    /// <summary>Meshes drawn per frame (the scene's draw-call budget).</summary>
    public int ObjectCount => _statics.Count + 1;

    public void Collect(DrawList list, GpuMeshCache meshes, float time, Vector2 screen, bool showFps, float fps)
    {
        // A clock that steps back gives 0, and a long stall counts as 0.1 seconds at most, so the
        // fountain never takes a huge step.
        float dt = Math.Clamp(time - _lastTime, 0f, 0.1f);
        _lastTime = time;
        var view = SceneView.Default;
        float yaw = MathF.Sin(time * 0.15f) * 0.25f;
        var focus = new Vector3(0, 0.5f, 6f);
        var rot = Quaternion.CreateFromYawPitchRoll(yaw, 0.30f, 0);
        view.CameraRotation = rot;
        // Backs away from the focus along the view direction, so the focus stays centred as the
        // yaw sways. The pitch of 0.30 radians looks down, which puts the eye about 6.1 above the
        // ground.
        view.CameraPosition = focus - Vector3.Transform(Vector3.UnitZ, rot) * 19f;
        list.View = view;

        foreach (var p in _statics)
            Add(list, meshes, p.Mesh, p.World, p.Color, p.Smoothness, p.Blend);

        var ball = BallPosition(time);
        // Scales before moving, since these matrices apply left to right. The sphere's diameter is
        // 1, so the ball's radius becomes 0.65, the same as its lowest centre height, and it just
        // touches the ground.
        Add(list, meshes, _ball, Matrix4x4.CreateScale(1.3f) * Matrix4x4.CreateTranslation(ball), new Vector4(1f, 0.55f, 0.18f, 1f), 0.85f, BlendKind.Opaque);
        list.Shadows.Add(new ShadowDraw { Position = ball, Radius = 0.75f, Strength = 0.55f });
        foreach (var p in _statics)
            if (p.Shadow)
                list.Shadows.Add(new ShadowDraw { Position = p.World.Translation, Radius = p.ShadowRadius, Strength = 0.45f, GroundY = 0f });

        AddTrail(list, ball);
        // Stepping comes before collecting, so droplets that expire this frame are not drawn.
        _fountain.Step(dt, time);
        _fountain.Collect(list);
        CollectUi(list, screen, time, showFps, fps);
    }

    private static Vector3 BallPosition(float t)
    {
        // Circles an ellipse around (0, 7) in about seven seconds. The absolute sine gives sharp
        // bounces, roughly one a second, with the centre between 0.65 and 2.85 high.
        float angle = t * 0.9f;
        float bounce = MathF.Abs(MathF.Sin(t * 3.2f)) * 2.2f;
        return new Vector3(MathF.Cos(angle) * 4.5f, 0.65f + bounce, 7f + MathF.Sin(angle) * 3.5f);
    }

    private void AddTrail(DrawList list, Vector3 head)
    {
        _trail.Add(head);
        // Keeps the newest 28 positions, oldest first. One is added per call, so the trail covers
        // less time at higher frame rates, about 0.45 seconds at 60 per second.
        if (_trail.Count > 28)
            _trail.RemoveAt(0);
        // Taken before the points are added, because the TrailDraw refers to its points by start
        // and count within the shared list.
        int first = list.TrailPoints.Count;
        for (int i = 0; i < _trail.Count; i++)
        {
            float k = i / (float)(_trail.Count - 1);
            list.TrailPoints.Add(new TrailVertex
            {
                Position = _trail[i],
                Width = float.Lerp(0.02f, 0.7f, k),
                Color = Vector4.Lerp(new Vector4(1f, 0.5f, 0.2f, 0f), new Vector4(1f, 0.85f, 0.45f, 0.75f), k),
            });
        }
        list.Trails.Add(new TrailDraw { First = first, Count = _trail.Count, Additive = false });
    }

    private static void Add(DrawList list, GpuMeshCache meshes, ShowcaseMesh mesh, Matrix4x4 world, Vector4 color, float smoothness, BlendKind blend)
    {
        // View copies the whole mesh, so it is read inside the callback and not here. The mesh is
        // passed as an argument too, which lets the lambda be static and capture nothing.
        var gpu = meshes.Get(mesh, 0, mesh, static m => m.View);
        // Blended pieces write no depth, so they do not block what is drawn behind them later, and
        // they get a higher queue number than opaque ones.
        list.Meshes.Add(new MeshDraw
        {
            Mesh = gpu,
            World = world,
            Color = color,
            Smoothness = smoothness,
            Blend = blend,
            DepthWrite = blend == BlendKind.Opaque,
            Queue = blend == BlendKind.Opaque ? 2000 : 3000,
        });
    }

    private void Place(ShowcaseMesh mesh, Vector3 position, Vector3 scale, float yawDegrees, PColor color, float smoothness = 0.3f, BlendKind blend = BlendKind.Opaque, float shadow = 0f)
    {
        // Scale, turn, then move: any other order would stretch or swing the position itself. The
        // shadow value serves as both switch and radius, so 0 means no shadow.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathX.Yaw(yawDegrees)) * Matrix4x4.CreateTranslation(position);
        _statics.Add(new Placed(mesh, world, ColorConvert.ToVector(color), smoothness, blend, shadow > 0f, shadow));
    }
}
