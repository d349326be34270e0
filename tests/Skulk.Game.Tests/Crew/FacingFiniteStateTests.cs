/*
 * Starts a crewmate facing +z in a scare state aimed at +x and checks frame by frame that the
 * quarter turn only ever closes in.
 */
using System.Numerics;
using Skulk.Game.Crew;

namespace Skulk.Game.Tests.Crew;

public sealed class FacingFiniteStateTests : CrewFixture
{
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.3f)] // a long frame: the blend weight would be 3
    public void ATurnTowardsWhatWasSeenNeverOvershoots(float frameTime)
    {
        var mate = Crewmate(0f, 0f, facing: 0f);
        StartPlay();
        Host.Step();
        mate.fsm.Initialize(new ScareFiniteState(mate, mate.fsm, new Vector3(5f, 0f, 0f)));
        Host.FrameTime = frameTime;

        var closest = -1f;
        for (var i = 0; i < 120; i++)
        {
            Host.Step();
            var along = Vector3.Dot(mate.Transform.Forward, Vector3.UnitX);
            // The dot product climbs from 0 towards 1 during the turn, so a drop means the target
            // was passed. The small tolerance absorbs rounding.
            Assert.True(along >= closest - 1e-4f, $"the turn went back from {closest} to {along}");
            closest = along;
        }
        Assert.True(closest > 0.999f, $"ended facing {mate.Transform.Forward}");
    }
}
