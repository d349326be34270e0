using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Raylib.Platform;
using Skulk.Raylib.Rendering;

namespace Skulk.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class MergedDrawTests
{
    private const int Size = 160;

    // Pieces that stress what the merge redoes on the CPU: a turned and stretched capsule (its normals), a
    // mirrored box (its winding), a tinted glowing sphere and a white one glowing in its own light (the colour
    // and the emissive per vertex), beside an unlit disc that still draws on its own, in between.
    private static SceneObject BuildFigures(World world)
    {
        var root = new SceneObject(world, "Figures");
        SceneObject Piece(string name, PrimitiveShape shape, Color color, Vector3 position)
        {
            var piece = new SceneObject(world, name);
            piece.Transform.SetParent(root.Transform);
            piece.Transform.Position = position;
            piece.AddComponent<MeshRenderer>().Set(shape, color);
            return piece;
        }
        Piece("Floor", PrimitiveShape.Plane, Color.FromBytes(150, 160, 180), Vector3.Zero).Transform.LocalScale = new Vector3(6, 1, 6);
        var body = Piece("Body", PrimitiveShape.Capsule, Color.Red, new Vector3(-1.5f, 1f, 0.6f));
        body.Transform.LocalScale = new Vector3(1.4f, 0.8f, 0.7f);
        body.Transform.LocalRotation = MathUtil.Euler(20, 40, 30);
        var mirrored = Piece("Crate", PrimitiveShape.Box, Color.FromBytes(60, 90, 220), new Vector3(1.5f, 0.6f, 0.6f));
        mirrored.Transform.LocalScale = new Vector3(-0.9f, 0.9f, 0.9f);
        mirrored.Transform.LocalRotation = MathUtil.Euler(0, 25, 0);
        var visor = Piece("Visor", PrimitiveShape.Sphere, Color.FromBytes(140, 200, 230), new Vector3(0.6f, 0.5f, -1.2f));
        visor.GetComponent<MeshRenderer>()!.Small = true;
        visor.GetComponent<MeshRenderer>()!.Material.Emissive = Color.FromBytes(20, 36, 46);
        Piece("Shine", PrimitiveShape.Sphere, Color.White, new Vector3(-0.6f, 0.5f, -1.2f)).GetComponent<MeshRenderer>()!.Material.Emissive = Color.FromBytes(77, 77, 77);
        var ring = Piece("Ring", PrimitiveShape.Cylinder, Color.Yellow, new Vector3(0f, 0.05f, 0.4f));
        ring.Transform.LocalScale = new Vector3(1.2f, 0.05f, 1.2f);
        ring.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        return root;
    }

    // The figures under a sun, and a camera looking down at them.
    private static (World World, SceneObject Root, Camera Eye) FiguresInView()
    {
        var world = new World();
        new SceneObject(world, "Sun").AddComponent<DirectionalLight>().Transform.Rotation = MathUtil.Euler(50, 30, 0);
        var root = BuildFigures(world);
        var eye = new SceneObject(world, "Eye").AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0, 4, -4.5f);
        eye.Transform.Rotation = MathUtil.Euler(40, 0, 0);
        eye.ClearColor = Color.FromBytes(20, 20, 30);
        return (world, root, eye);
    }

    private static Texture? Picture(World world, SceneObject root, Camera eye, RaylibRenderer renderer, string name)
    {
        var frame = new RenderFrame();
        RenderScene.Of(world).CollectHierarchy(root.Transform, frame);
        frame.Light = RenderScene.Of(world).Lights[0].ToSetup();
        frame.Cameras.Add(eye.ToView(new Vector2(Size, Size)));
        return renderer.RenderToTexture(frame, Size, Size, name);
    }

    // Pixels whose colour differs by more than a last-bit rounding.
    private static int Differing(Texture a, Texture b)
    {
        var differing = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            var worst = 0;
            for (var c = 0; c < 3; c++) worst = Math.Max(worst, Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]));
            if (worst > 2) differing++;
        }
        return differing;
    }

    [WindowedFact]
    public void Merged_moving_meshes_draw_the_same_picture_as_one_draw_each()
    {
        var (world, root, eye) = FiguresInView();
        (Texture? Picture, int Draws) Render(RaylibRenderer renderer, bool merge)
        {
            renderer.MergesMovingMeshes = merge;
            var before = renderer.DrawCalls;
            var picture = Picture(world, root, eye, renderer, merge ? "merged" : "apart");
            return (picture, renderer.DrawCalls - before);
        }
        (Texture? Picture, int Draws) merged = default, apart = default;

        var code = DesktopHost.Run(world, new DesktopOptions
        {
            Width = 320, Height = 180, Frames = 1, Hidden = true,
            WindowOpened = r =>
            {
                apart = Render(r, merge: false);
                merged = Render(r, merge: true);
                r.MergesMovingMeshes = true;
            },
        });

        Assert.Equal(0, code);
        Assert.Equal((6, 2), (apart.Draws, merged.Draws));
        Assert.NotNull(apart.Picture);
        Assert.NotNull(merged.Picture);
        Assert.True(FrameCapture.CountColors(apart.Picture) > 40, "the pieces are not in view");
        // Only edge pixels may land on the other side of a triangle's edge, where the world transform is done in
        // another order; every pixel inside a surface keeps its shade.
        var differing = Differing(apart.Picture, merged.Picture);
        Assert.True(differing < Size * Size / 200, $"{differing} pixels differ between the merged and the separate draws");
    }

    // Meshes drawn with the program kept bound from one draw to the next must come out as the library's own mesh
    // draw gives them: the turned, stretched and mirrored pieces check the matrices the GL side is handed, their
    // shades the normals'.
    [WindowedFact]
    public void Meshes_drawn_with_the_program_kept_bound_look_as_through_the_library()
    {
        var (world, root, eye) = FiguresInView();
        Texture? Render(RaylibRenderer renderer, bool throughLibrary)
        {
            renderer.MergesMovingMeshes = false;
            renderer.DrawsThroughLibrary = throughLibrary;
            return Picture(world, root, eye, renderer, throughLibrary ? "library" : "bound");
        }
        Texture? library = null, bound = null;

        var code = DesktopHost.Run(world, new DesktopOptions
        {
            Width = 320, Height = 180, Frames = 1, Hidden = true,
            WindowOpened = r =>
            {
                library = Render(r, throughLibrary: true);
                bound = Render(r, throughLibrary: false);
                (r.MergesMovingMeshes, r.DrawsThroughLibrary) = (true, false);
            },
        });

        Assert.Equal(0, code);
        Assert.NotNull(library);
        Assert.NotNull(bound);
        Assert.True(FrameCapture.CountColors(library) > 40, "the pieces are not in view");
        var differing = Differing(library, bound);
        Assert.True(differing < Size * Size / 400, $"{differing} pixels differ between the two ways of drawing");
    }

    // Solids draw without blending only when nothing of them can be see-through: a solid material over vertex
    // colours at half alpha still mixes with what lies behind, whether it would go into the merged draw or not.
    [WindowedFact]
    public void Solids_with_see_through_vertex_colours_still_blend()
    {
        var world = new World();
        new SceneObject(world, "Sun").AddComponent<DirectionalLight>().Transform.Rotation = MathUtil.Euler(90, 0, 0);
        var root = new SceneObject(world, "Quads");
        void Quad(string name, float x, Color color)
        {
            var b = new MeshBuilder();
            b.AddQuad(new(-0.9f, 0, 0.9f), new(0.9f, 0, 0.9f), new(0.9f, 0, -0.9f), new(-0.9f, 0, -0.9f), color);
            var quad = new SceneObject(world, name);
            quad.Transform.SetParent(root.Transform);
            quad.Transform.Position = new Vector3(x, 0, 0);
            quad.AddComponent<MeshRenderer>().Mesh = b.Build(name);
        }
        Quad("Solid", -1f, Color.White);
        Quad("HalfSeen", 1f, new Color(1f, 1f, 1f, 0.5f));
        var eye = new SceneObject(world, "Eye").AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0, 5, 0);
        eye.Transform.Rotation = MathUtil.Euler(90, 0, 0);
        eye.ClearColor = Color.FromBytes(0, 0, 0);
        Texture? picture = null;

        var code = DesktopHost.Run(world, new DesktopOptions
        {
            Width = 320, Height = 180, Frames = 1, Hidden = true,
            WindowOpened = r =>
            {
                var frame = new RenderFrame();
                RenderScene.Of(world).CollectHierarchy(root.Transform, frame);
                frame.Light = RenderScene.Of(world).Lights[0].ToSetup();
                frame.Cameras.Add(eye.ToView(new Vector2(Size, Size)));
                picture = r.RenderToTexture(frame, Size, Size, "quads");
            },
        });

        Assert.Equal(0, code);
        Assert.NotNull(picture);
        int Red(int x) => picture.Pixels[(Size / 2 * Size + x) * 4];
        var (left, right) = (Red(Size / 2 - 20), Red(Size / 2 + 20));
        var (solid, halfSeen) = Math.Max(left, right) == left ? (left, right) : (right, left);
        Assert.True(solid > 100, $"the solid quad is not in view ({left}, {right})");
        Assert.InRange(halfSeen, solid / 2 - 8, solid / 2 + 8);
    }
}
