/*
 * Assembles the demonstration room in one call to Build: camera, sun, room, patrolling figures,
 * then the navigating figure. BuildRoom collects the wall footprints that the navigation surface
 * is made from, so it has to run before DemoNavigator.BuildSurface. The patrolling figures follow
 * looping tweens worked out from their index and do not use that surface; only the navigator does.
 * Once construction has ended, Build adds the caption, which measures its own frame rate each time
 * it is drawn.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Engine.Tweening;

namespace Skulk.Demo;

/// <summary>
/// A small room built with the engine to judge drawing and lighting by eye: tiled floor, walls with
/// visible tops (one static batch), crewmate figures patrolling on tweens with soft shadows, a sun, a camera
/// high behind looking down at 55°, and a caption drawn by the overlay pass.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The length sets more than the colours: one patrolling figure is built per entry, their
    /// starting angles are spread by it, and the caption counts from it.
    /// </summary>
    private static readonly Color[] FigureColors =
    [
        Color.FromBytes(214, 48, 49), Color.FromBytes(9, 132, 227), Color.FromBytes(0, 184, 148),
        Color.FromBytes(253, 203, 110), Color.FromBytes(232, 67, 147), Color.FromBytes(108, 92, 231),
    ];

    /// <summary>Builds the scene into the world's current scene.</summary>
    public static void Build(World world)
    {
        var wallFootprints = new List<Aabb>();
        // Construction is closed in the finally block, so a builder that throws does not leave the
        // world in the middle of it.
        world.BeginConstruction();
        try
        {
            BuildCamera(world);
            BuildLight(world);
            BuildRoom(world, wallFootprints);
            for (var i = 0; i < FigureColors.Length; i++) BuildFigure(world, i);
            // The 16 by 16 area matches the floor that BuildRoom makes from half = 8; change both
            // together.
            DemoNavigator.BuildSurface(world, NavArea.FromCenter(0f, 0f, 16f, 16f), wallFootprints);
            DemoNavigator.Build(world, new Vector3(-6f, 0f, -6f), Color.FromBytes(255, 255, 255));
        }
        finally
        {
            world.EndConstruction();
        }
        RenderScene.Of(world).AddOverlay(new Caption(world));
    }

    private static void BuildCamera(World world)
    {
        var camera = new SceneObject(world, "GameCamera") { Tag = "GameCamera" };
        // From 12 up, a view tilted down by 55° meets the floor 12 / tan 55° ≈ 8.4 ahead, at z ≈
        // -1.1, near the middle of the room.
        camera.Transform.Position = new Vector3(0f, 12f, -9.5f);
        camera.Transform.Rotation = MathUtil.Euler(55f, 0f, 0f);
        var c = camera.AddComponent<Camera>();
        c.FieldOfView = 50f;
        c.ClearColor = Color.FromBytes(24, 28, 40);
    }

    private static void BuildLight(World world)
    {
        var sun = new SceneObject(world, "Sun");
        sun.Transform.Rotation = MathUtil.Euler(60f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();
    }

    private static void BuildRoom(World world, List<Aabb> footprints)
    {
        var room = new SceneObject(world, "Room");
        // Floor, walls and props are all parented to this batched object. The figures move, so
        // they have roots of their own outside it.
        room.AddComponent<StaticBatch>();
        var light = Color.FromBytes(150, 160, 178);
        var dark = Color.FromBytes(134, 145, 164);
        const int half = 8;
        // One dark plane under all the tiles shows through the gaps between them as grout. It lies
        // 0.005 lower so that the two surfaces do not flicker against each other.
        var grout = Part(world, room.Transform, "Floor", PrimitiveShape.Plane, Color.FromBytes(96, 104, 122));
        grout.LocalPosition = new Vector3(0f, -0.005f, 0f);
        grout.LocalScale = new Vector3(2 * half, 1f, 2 * half);
        for (var x = -half; x < half; x++)
        {
            for (var z = -half; z < half; z++)
            {
                // Compared with 0 because x + z can be negative, and C# then gives -1 for odd
                // sums: -8 + -7 = -15 leaves -1, which is dark as it should be.
                var tile = Part(world, room.Transform, "Tile", PrimitiveShape.Plane, (x + z) % 2 == 0 ? light : dark);
                tile.LocalPosition = new Vector3(x + 0.5f, 0f, z + 0.5f);
                tile.LocalScale = new Vector3(0.96f, 1f, 0.96f);
            }
        }
        var wall = Color.FromBytes(128, 140, 168);
        // Centres and sizes are given on the floor plane with y at 0, since Wall supplies the
        // height. The side towards the camera has no wall. The extra 0.4 of length carries the
        // back wall to the outer faces of the side walls, at ±8.2.
        Wall(world, footprints, room.Transform, new Vector3(0, 0, half), new Vector3(2 * half + 0.4f, 0, 0.4f), wall);
        Wall(world, footprints, room.Transform, new Vector3(-half, 0, 0), new Vector3(0.4f, 0, 2 * half), wall);
        Wall(world, footprints, room.Transform, new Vector3(half, 0, 0), new Vector3(0.4f, 0, 2 * half), wall);
        Wall(world, footprints, room.Transform, new Vector3(-3.5f, 0, 2.5f), new Vector3(5f, 0, 0.4f), wall);
        Wall(world, footprints, room.Transform, new Vector3(4f, 0, -1.5f), new Vector3(0.4f, 0, 5f), wall);
        // A couple of work stations as props.
        var desk = Part(world, room.Transform, "Desk", PrimitiveShape.Box, Color.FromBytes(223, 230, 233));
        // Half the desk's height of 0.9, so it stands on the floor. The props add no footprint;
        // only Wall does.
        desk.LocalPosition = new Vector3(-5f, 0.45f, 5.5f);
        desk.LocalScale = new Vector3(2f, 0.9f, 1f);
        var drum = Part(world, room.Transform, "Drum", PrimitiveShape.Cylinder, Color.FromBytes(250, 177, 160));
        drum.LocalPosition = new Vector3(5.8f, 0.6f, 5.8f);
        drum.LocalScale = new Vector3(1.2f, 0.6f, 1.2f);
    }

    /// <summary>A wall of the given footprint: a body and a lighter top so its height reads from above.</summary>
    private static void Wall(World world, List<Aabb> footprints, Transform parent, Vector3 center, Vector3 size, Color color)
    {
        const float height = 1.6f;
        // The footprint reuses the numbers of the body's local position, so it matches the drawn
        // wall only while the room object stays unmoved, unturned and unscaled.
        footprints.Add(Aabb.FromCenterSize(center + new Vector3(0, height / 2f, 0), new Vector3(size.X, height, size.Z)));
        var body = Part(world, parent, "Wall", PrimitiveShape.Box, color);
        body.LocalPosition = center + new Vector3(0, height / 2f, 0);
        body.LocalScale = new Vector3(size.X, height, size.Z);
        var top = Part(world, parent, "WallTop", PrimitiveShape.Box, Color.FromBytes(210, 218, 230));
        // Half of the top's 0.08 thickness is added to the height, so it rests on the body from
        // 1.6 to 1.68. It overhangs by 0.03 on each side.
        top.LocalPosition = center + new Vector3(0, height + 0.04f, 0);
        top.LocalScale = new Vector3(size.X + 0.06f, 0.08f, size.Z + 0.06f);
    }

    private static void BuildFigure(World world, int index)
    {
        var color = FigureColors[index];
        var figure = new SceneObject(world, $"Crewmate{index}");
        var shadow = figure.AddComponent<ShadowBlob>();
        shadow.Radius = 0.62f;
        shadow.Opacity = 0.6f;
        var body = Part(world, figure.Transform, "Body", PrimitiveShape.Capsule, color);
        body.LocalPosition = new Vector3(0, 0.62f, 0);
        body.LocalScale = new Vector3(0.72f, 0.42f, 0.62f);
        foreach (var side in new[] { -0.17f, 0.17f })
        {
            var leg = Part(world, figure.Transform, "Leg", PrimitiveShape.Capsule, color);
            leg.LocalPosition = new Vector3(side, 0.16f, 0);
            leg.LocalScale = new Vector3(0.26f, 0.16f, 0.3f);
        }
        // Visor and pack are children of the body, so they bob with it and take on its scale. The
        // legs hang from the figure and stay at their height.
        var visor = Part(world, body, "Visor", PrimitiveShape.Sphere, Color.FromBytes(162, 222, 240));
        visor.LocalPosition = new Vector3(0, 0.5f, 0.42f);
        visor.LocalScale = new Vector3(0.75f, 0.55f, 0.4f);
        visor.SceneObject.GetComponent<MeshRenderer>()!.Material.Emissive = new Color(0.12f, 0.16f, 0.2f);
        var pack = Part(world, body, "Backpack", PrimitiveShape.Box, Color.Lerp(color, Color.Black, 0.25f));
        pack.LocalPosition = new Vector3(0, -0.05f, -0.55f);
        pack.LocalScale = new Vector3(0.7f, 1.2f, 0.4f);

        // The patrol moves the root and the bob moves only the body's local height, so the two
        // tweens do not write to the same transform.
        Patrol(figure.Transform, index);
        // A little bob in the step.
        body.MoveLocalYTo(body.LocalPosition.Y + 0.06f, 0.2f).WithEase(Ease.InOutSine).Loop(-1, LoopMode.Yoyo)
            .WithDelay(index * 0.05f);
    }

    /// <summary>Walks a figure round a polygon of its own for ever: a move and a turn per side.</summary>
    private static void Patrol(Transform figure, int index)
    {
        // Figures whose index differs by three share a ring: 0 and 3 walk a square of radius 1.5,
        // 1 and 4 a pentagon of 2.55, 2 and 5 a hexagon of 3.6. With six colours each pair starts
        // half a turn apart and walks in opposite directions.
        var corners = 4 + index % 3;
        var radius = 1.5f + index % 3 * 1.05f;
        var direction = index % 2 == 0 ? 1f : -1f;
        var start = index * MathF.Tau / FigureColors.Length;
        var centre = new Vector3(0f, 0f, -2.5f);
        // Corner(corners) is a full turn on from Corner(0), the same point but for rounding, so
        // the last side closes the polygon and the loop restarts without a jump.
        Vector3 Corner(int k) => centre + radius * new Vector3(MathF.Cos(start + direction * k * MathF.Tau / corners), 0f,
            MathF.Sin(start + direction * k * MathF.Tau / corners));

        figure.Position = Corner(0);
        figure.Rotation = MathUtil.LookRotation(Corner(1) - Corner(0));
        var walk = Tween.Sequence();
        for (var k = 1; k <= corners; k++)
        {
            var from = Corner(k - 1);
            var to = Corner(k);
            var facing = MathUtil.LookRotation(Vector3.Normalize(to - from));
            walk.Append(figure.RotateTo(facing, 0.25f).WithEase(Ease.InOutSine));
            // The time follows the length, so every side averages 1.6 units a second. For the
            // square a side is 1.5 × √2 ≈ 2.12, or 1.33 s, and a lap with its four turns takes
            // about 6.3 s.
            walk.Append(figure.MoveTo(to, Vector3.Distance(from, to) / 1.6f).WithEase(Ease.InOutSine));
        }
        walk.Loop(-1).WithTarget(figure);
    }

    private static Transform Part(World world, Transform parent, string name, PrimitiveShape shape, Color color)
    {
        var part = new SceneObject(world, name, parent);
        part.AddComponent<MeshRenderer>().Set(shape, color);
        return part.Transform;
    }

    /// <summary>The caption: what this is and how fast it draws.</summary>
    private sealed class Caption(World world) : IOverlayPass
    {
        /// <summary>
        /// Starts at a plausible frame time and is only ever blended with positive ones, so
        /// dividing by it for the frame rate cannot hit zero.
        /// </summary>
        private float smoothedDelta = 1f / 60f;

        public int Order => 0;

        public void DrawOverlay(I2DCanvas canvas)
        {
            var dt = world.Time.RealDelta;
            // Each draw moves a tenth of the way to the newest frame time, which keeps the number
            // readable: one frame of 1/30 s takes the display from 60 to 55 fps.
            if (dt > 0f) smoothedDelta += (dt - smoothedDelta) * 0.1f;
            // Sizes are written for a canvas 1080 high and scale with it; at 540 the title is 28
            // high instead of 56.
            var scale = canvas.Size.Y / 1080f;
            var title = "Skulk — engine demonstration";
            var line = $"{FigureColors.Length + 1} crewmates · {1f / smoothedDelta:0} fps · F11 full screen";
            var titleSize = 56f * scale;
            var lineSize = 34f * scale;
            var t = canvas.MeasureText(title, titleSize, FontStyle.Bold);
            var l = canvas.MeasureText(line, lineSize);
            var pad = 24f * scale;
            // The 2.5 pads of height are one above the title, half between the two lines and one
            // below, which the text positions below must agree with.
            var panel = new RectF(pad, pad, Math.Max(t.X, l.X) + 2 * pad, t.Y + l.Y + 2.5f * pad);
            canvas.FillRoundedRect(panel, 24f * scale, new Color(0f, 0f, 0f, 0.55f));
            canvas.DrawText(title, new Vector2(panel.X + pad, panel.Y + pad), titleSize, Color.White, FontStyle.Bold);
            canvas.DrawText(line, new Vector2(panel.X + pad, panel.Y + pad * 1.5f + t.Y), lineSize, new Color(0.85f, 0.9f, 1f));
        }
    }
}
