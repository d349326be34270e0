/*
 * Goes through a meeting from the first answer to the vote using gamepad buttons only, checking
 * after the moves which button holds the focus. The focus is compared by reference with the
 * buttons of the discussion and ballot screens, so the test depends on the order in which those
 * screens lay out their entries.
 */
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;

namespace Skulk.Game.Tests.Meeting;

public sealed class MeetingFocusTests
{
    [Fact]
    public void TheAnswersAccusationsAndBallotAreReachedWithTheGamepadAlone()
    {
        using var m = new MeetingRun();
        var crew = m.Crew;
        var pad = m.Run.Device.Gamepad;
        var focus = m.Run.Host.World.GetSystem<UiSystem>()!.Navigation;
        // Spends one step with the button down and one with it up, so that two taps of the same
        // button arrive as two separate presses.
        void Tap(GamepadButton button)
        {
            pad.Press(button);
            m.Run.Host.Step();
            pad.Release(button);
            m.Run.Host.Step();
        }

        m.ToAnswers();
        Tap(GamepadButton.DPadDown); // the first press shows where the focus is
        Assert.Same(m.Discuss.Answers.First().btnAction, focus.Focused);
        Tap(GamepadButton.DPadDown);
        Assert.Same(m.Discuss.Answers.Last().btnAction, focus.Focused);
        Tap(GamepadButton.A);
        Assert.True(m.Discuss.suspectPanel!.ActiveSelf);
        Tap(GamepadButton.DPadDown);
        // Which suspect gets the focus first is left open; the test finds out and expects the
        // spoken line to name that one.
        var accused = m.Discuss.Suspects.FirstOrDefault(s => ReferenceEquals(s.btnAction, focus.Focused));
        Assert.NotNull(accused);
        Tap(GamepadButton.A);
        Assert.Equal("Suspect enemy " + accused!.enemyMessage!.charName, m.Discuss.Lines.Last().content);

        Assert.True(m.Until(() => m.State == GameState.Voting, 5f));
        // While the crew votes the ballot is covered: the focus cannot get to it.
        Tap(GamepadButton.DPadDown);
        Assert.DoesNotContain(m.Vote.voteItems, i => ReferenceEquals(i.btnAction, focus.Focused));
        m.ToBallot();
        Tap(GamepadButton.DPadRight);
        Tap(GamepadButton.DPadLeft);
        Assert.Same(m.Item(crew[0]).btnAction, focus.Focused);
        Tap(GamepadButton.DPadRight);
        Assert.Same(m.Item(crew[1]).btnAction, focus.Focused);
        Tap(GamepadButton.A);
        Assert.Equal(1, m.Item(crew[1]).voteNumber);
        Assert.True(m.Until(() => m.State == GameState.Play, 10f));
    }
}
