/*
 * Covers the pet that follows the player: which model is shown, when it walks, and how it turns.
 * Pets change through announcements of the pets catalogue, movement depends on the static
 * GameStateManager, and the shop drag arrives as a posted event. The tests equip a pet, bring the
 * game into a state, move or turn the owner, step the host and then compare the pet's container
 * with its follow point, petPoint.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Shop;

namespace Skulk.Game.Tests.Shop;

public sealed class PetControllerTests : IDisposable
{
    private readonly ShopWorld world = new();

    private PetController Pet => world.Rig.Pet;
    /// <summary>
    /// Distance between the pet's container and the follow point, which moves with the owner; near
    /// zero means the pet has caught up.
    /// </summary>
    private float Gap => Vector3.Distance(Pet.container!.Position, Pet.petPoint!.Position);

    private void EquipPuppy() => ShopWorld.Equip(DataManager.PetsAsset!, ShopWorld.Item(DataManager.PetsAsset, "puppy"));

    [Fact]
    public void AnnouncedPetsReplaceEachOtherAndTheDefaultLeavesNone()
    {
        Assert.Null(Pet.currentPet);
        EquipPuppy();
        var puppy = Pet.currentPet!;
        Assert.Equal("puppy", puppy.Name);
        Assert.NotNull(Pet.petAnimator);

        ShopWorld.Equip(DataManager.PetsAsset!, ShopWorld.Item(DataManager.PetsAsset, "slime"));
        // The old pet is checked after a step, which gives its removal a frame to take effect.
        world.Host.Step();
        Assert.False(puppy.IsAlive);
        Assert.Equal("slime", Pet.currentPet!.Name);

        // The pet look-up, unlike the avatar's, lower-cases the id.
        DataManager.PetsAsset!.SetChanged(new ItemShopData { id = "Puppy", ShopType = ShopType.Pet });
        Assert.Equal("puppy", Pet.currentPet!.Name);

        ShopWorld.Equip(DataManager.PetsAsset!, DataManager.PetsAsset!.list[0]);
        // Both references must be cleared, or later code could reach for the animator of a pet
        // that is gone.
        Assert.Null(Pet.currentPet);
        Assert.Null(Pet.petAnimator);
    }

    public static TheoryData<GameState, bool> States => new()
    {
        { GameState.Play, true },
        { GameState.Idle, true },
        { GameState.InShop, false }, // the agent rests in the shop
        { GameState.Pause, false },
        { GameState.WaitGameOver, false },
        { GameState.Chatting, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void ThePetWalksAfterItsOwnerOnlyInPlayAndTheMenu(GameState state, bool follows)
    {
        EquipPuppy();
        // Every case passes through Ready and Play first, so that states such as Pause are entered
        // from a running game.
        GameStateManager.Ready();
        GameStateManager.Play();
        world.Host.RunSeconds(0.2f);
        Enter(state);
        world.Host.RunSeconds(0.2f);
        // Taken after the state has settled, since a pet that rests must stay at exactly this
        // position.
        var before = Pet.container!.Position;

        world.Player.Transform.Position = new Vector3(6f, 0f, 4f);
        world.Host.RunSeconds(3f);

        // A following pet may stop a little short of its point, hence the half unit; a resting one
        // is compared exactly, as the slightest move would be a failure.
        if (follows) Assert.True(Gap < 0.5f, $"the pet stayed {Gap:0.00} from its follow point");
        else Assert.Equal(before, Pet.container.Position);
    }

    [Fact]
    public void ClimbingOutOfAVentPutsThePetAtItsFollowPointInThatFrame()
    {
        EquipPuppy();
        GameStateManager.Ready();
        GameStateManager.Play();
        world.Host.RunSeconds(0.5f);
        world.Player.TeleportTo(new Vector3(9f, 0f, -9f));

        // Stops at the first frame in which the player is climbing out, so the gap is measured
        // before any walking could close it. The limit of 300 steps keeps a failure from hanging.
        var frames = 0;
        while (world.Player.CurrentState is not TeleportingOutFiniteState && frames++ < 300) world.Host.Step();

        Assert.IsType<TeleportingOutFiniteState>(world.Player.CurrentState);
        Assert.True(Gap < 0.01f, $"the pet is {Gap:0.00} from its follow point");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-75f)]
    [InlineData(0f)]
    public void TheShopDragTurnsThePetAroundTheOwnerAsTheOwnerTurns(float angle)
    {
        EquipPuppy();
        GameStateManager.Shop();
        world.Host.RunSeconds(0.1f);
        // Owner and pet are recorded before the event, so the pet can be checked to orbit the
        // owner and not merely spin in place.
        var offset = Pet.container!.Position - world.Player.Transform.Position;
        var facing = world.Player.Transform.Forward;

        EventDispatcher.Instance!.PostEvent(EventID.OnPlayerRotateShop, angle);

        // A positive angle turns about the downward axis. At 90 degrees, a facing of +Z would
        // become -X.
        var turn = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, angle * MathF.PI / 180f);
        AssertClose(Vector3.Transform(facing, turn), world.Player.Transform.Forward);
        AssertClose(Vector3.Transform(offset, turn), Pet.container.Position - world.Player.Transform.Position);
        AssertClose(world.Player.Transform.Forward, Pet.container.Forward);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.3f)] // the blend weight would be 3
    public void ThePetTurnsToItsOwnersFacingWithoutOvershooting(float frameTime)
    {
        EquipPuppy();
        world.Host.RunSeconds(0.5f);
        world.Player.Transform.Rotation = Skulk.Engine.Core.MathUtil.Euler(0f, 90f, 0f);
        // Sets the pet on its point so that it has no distance to walk and only the turn is left
        // to watch.
        Pet.container!.Position = Pet.petPoint!.Position;
        world.Host.FrameTime = frameTime;
        // A dot product of two unit vectors cannot go below -1, so the first frame passes whatever
        // the pet faces.
        var closest = -1f;
        for (var i = 0; i < 60; i++)
        {
            world.Host.Step();
            // The dot product rises to 1 as the facings meet. If a weight of 3 were applied
            // unclamped, the pet would swing past its target and the value could fall again; 1e-3
            // absorbs rounding.
            var along = Vector3.Dot(Pet.container.Forward, Pet.petPoint.Forward);
            Assert.True(along >= closest - 1e-3f, $"the turn went back from {closest} to {along}");
            closest = along;
        }
        // A value of 0.999 means the pet ends within about 2.6 degrees of its owner's facing.
        Assert.True(closest > 0.999f);
    }

    /// <summary>
    /// Expects the game to be in play already, which is why Play itself needs no call here.
    /// </summary>
    private static void Enter(GameState state)
    {
        switch (state)
        {
            case GameState.Play: break;
            case GameState.Idle: GameStateManager.Idle(); break;
            case GameState.InShop: GameStateManager.Shop(); break;
            case GameState.Pause: GameStateManager.Pause(); break;
            case GameState.WaitGameOver: GameStateManager.WaitGameOver(); break;
            case GameState.Chatting: GameStateManager.Chatting(); break;
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    public void Dispose() => world.Dispose();
}
