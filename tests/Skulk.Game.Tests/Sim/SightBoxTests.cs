/*
 * Pins down the geometry of a crewmate's sight with points on both sides of each edge. Covers is
 * tested as plain arithmetic on position, facing and margin, Sees adds the walls in between, and
 * SeesAround drops the facing.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Game.Crew;
using Skulk.Game.Sim;
using Skulk.Game.Tests.Crew;

namespace Skulk.Game.Tests.Sim;

public sealed class SightBoxTests : CrewFixture
{
    // A crewmate at the origin looking along +z: the box runs from 1 behind to 7 ahead and 3.5 to each side,
    // and a body reaches 0.4 into it.
    [Theory]
    [InlineData(0f, 5f, 0f, true)]
    [InlineData(0f, 7.3f, 0f, true)]
    [InlineData(0f, 7.6f, 0f, false)]
    [InlineData(0f, 7.6f, 0.6f, true)]
    [InlineData(0f, -1.3f, 0f, true)]
    [InlineData(0f, -1.6f, 0f, false)]
    [InlineData(3.8f, 3f, 0f, true)]
    [InlineData(-4.1f, 3f, 0f, false)]
    [InlineData(-4.1f, 3f, 0.5f, true)]
    public void TheBoxReachesAheadOfTheCrewmateAndABodyWidthBeyond(float x, float z, float margin, bool covered)
    {
        // The margin adds to the body's 0.4: at z = 7.6 a body is past 7 + 0.4 = 7.4, but a margin
        // of 0.6 stretches the reach to 8. Sideways, 4.1 is past 3.9 and within 4.4.
        Assert.Equal(covered, SightBox.Covers(Vector3.Zero, Vector3.UnitZ, new Vector3(x, 0f, z), margin));
    }

    [Theory]
    [InlineData(5f, 0f, true)]
    [InlineData(0f, 5f, false)]
    [InlineData(-5f, 0f, false)]
    public void TheBoxTurnsWithTheCrewmate(float x, float z, bool covered)
    {
        Assert.Equal(covered, SightBox.Covers(new Vector3(2f, 0f, 2f), Vector3.UnitX, new Vector3(2f + x, 0f, 2f + z), 0f));
    }

    [Fact]
    public void AWallBetweenHidesWhatTheBoxCovers()
    {
        var walls = LayerMask.FromLayer(CrewLayers.Wall);
        var eye = new Vector3(0f, 0f, -3f);
        var body = new Vector3(0f, 0f, 3f);
        Assert.True(SightBox.Sees(eye, Vector3.UnitZ, body, 0f, walls));

        Wall(0f, 0f, 2f, 0.5f);
        // The new wall is given a frame before sight is asked for again.
        Host.RunFrames(1);

        Assert.False(SightBox.Sees(eye, Vector3.UnitZ, body, 0f, walls));
        // This line crosses z = 0 at x = 1.5, beside the wall.
        Assert.True(SightBox.Sees(eye, Vector3.UnitZ, new Vector3(3f, 0f, 3f), 0f, walls));
    }

    [Theory]
    [InlineData(0f, -6f, true)]
    [InlineData(6f, 0f, true)]
    [InlineData(0f, -8.5f, false)]
    public void ACrewmateTurningRoundSeesEveryWayAsFarAsTheBoxReaches(float x, float z, bool seen)
    {
        var walls = LayerMask.FromLayer(CrewLayers.Wall);
        Assert.Equal(seen, SightBox.SeesAround(Vector3.Zero, new Vector3(x, 0f, z), 0f, walls));
        // The fixed box reaches 1.4 behind, so the first case's point is seen by turning alone.
        Assert.False(SightBox.Covers(Vector3.Zero, Vector3.UnitZ, new Vector3(0f, 0f, -6f), 0f));
    }
}
