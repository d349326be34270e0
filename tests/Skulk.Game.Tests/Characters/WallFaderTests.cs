using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Game.Characters;

namespace Skulk.Game.Tests.Characters;

public sealed class WallFaderTests : PlayerFixture
{
    // A wall across the room just south of the middle, a tall cabinet to the east, a wall north of the middle.
    private static readonly (string Name, Aabb Box)[] Fixture =
    [
        ("South", new Aabb(new Vector3(-3f, 0f, -2.25f), new Vector3(3f, 1.4f, -1.75f))),
        ("Cabinet", new Aabb(new Vector3(3.5f, 0f, -1.5f), new Vector3(4.5f, 1.6f, -1f))),
        ("North", new Aabb(new Vector3(-3f, 0f, 2.75f), new Vector3(3f, 1.4f, 3.25f))),
    ];

    // Where the rig holds the camera: high behind the followed point, looking down at its pitch.
    private static Vector3 CameraOver(Vector3 p)
    {
        var pitch = CameraRigBuilder.CameraPitch * MathF.PI / 180f;
        return p + new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * CameraRigBuilder.CameraDistance;
    }

    public static TheoryData<Vector3, Vector3?, string[]> Positions => new()
    {
        { new Vector3(0f, 0f, 0f), null, [] },                           // two units clear of the south wall: the camera sees over it
        { new Vector3(0f, 0f, -1.5f), null, ["South"] },                 // just behind it
        { new Vector3(5f, 0f, -1.5f), null, [] },                        // beyond its end
        { new Vector3(4f, 0f, -0.5f), null, ["Cabinet"] },               // behind the cabinet
        { new Vector3(0f, 0f, 2.3f), null, [] },                         // in front of the north wall, which is behind
        { new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, -0.5f), ["Cabinet"] },     // the crewmate in reach is hidden
        { new Vector3(0f, 0f, -1.5f), new Vector3(4f, 0f, -0.5f), ["South", "Cabinet"] },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void PicksExactlyThePiecesTheLinesFromTheCameraCross(Vector3 player, Vector3? prey, string[] expected)
    {
        var lift = new Vector3(0f, CharacterFigure.Height * 0.5f, 0f);
        var eye = CameraOver(player);
        var picked = Fixture.Where(f => WallFader.InTheWay(f.Box, eye, player + lift, prey + lift)).Select(f => f.Name);
        Assert.Equal(expected, picked);
    }

    [Fact]
    public void APieceInTheWayFadesOutWhileItHidesTheImpostorAndBackAfter()
    {
        var walls = Fixture.ToDictionary(f => f.Name, f => Wall(f.Name, f.Box));
        var player = BuildPlayer(new Vector3(0f, 0f, -1.5f));
        var camera = CreateObject("Camera").AddComponent<Camera>();
        var fader = CreateObject("Fader").AddComponent<WallFader>();
        fader.gameCamera = camera;
        fader.player = player;
        fader.runHeadless = true;
        camera.Transform.Position = CameraOver(player.Transform.Position);

        Host.RunSeconds(1f);
        Assert.Equal(fader.fadedAlpha, walls["South"].Alpha, 3);
        Assert.Equal(1f, walls["Cabinet"].Alpha);
        Assert.Equal(1f, walls["North"].Alpha);

        player.Transform.Position = Vector3.Zero;
        camera.Transform.Position = CameraOver(Vector3.Zero);
        Host.Step();
        // It fades back over a moment rather than popping.
        Assert.InRange(walls["South"].Alpha, fader.fadedAlpha + 0.01f, 0.99f);
        Host.RunSeconds(1f);
        Assert.Equal(1f, walls["South"].Alpha);
    }

    private FadeGroup Wall(string name, Aabb box)
    {
        var obj = CreateObject(name);
        obj.Transform.Position = box.Center with { Y = 0f };
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = box.Max - box.Min;
        collider.Center = new Vector3(0f, box.Extents.Y, 0f);
        return obj.AddComponent<FadeGroup>();
    }
}
