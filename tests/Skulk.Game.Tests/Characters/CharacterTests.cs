/*
 * Exercises the character base class and its finite state machine: the order of state callbacks,
 * the events posted on entering and leaving, creation, identity, movement resets and damped
 * animator values. Tests build a character through the fixture, put a state in with `Initialize`,
 * swap it with `ChangeState`, then let the host run frames where timing matters. `RecordingState`
 * writes its callbacks into the shared `calls` list, so one list shows the order across several
 * states.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Game.Base;
using Skulk.Game.Characters;
using Skulk.Game.Flow;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Characters;

public sealed class CharacterTests : FlowFixture
{
    private readonly List<string> calls = new();

    [Fact]
    public void HandleInputChangingStateRunsDoUpdateOfTheNewStateInTheSameFrame()
    {
        var character = CreateCharacter("input");
        var next = new RecordingState(character, "next", calls);
        // The switch happens inside the first state's own `HandleInput`, in the middle of the
        // character's frame.
        var first = new RecordingState(character, "first", calls) { OnInput = () => character.fsm.ChangeState(next) };
        character.fsm.Initialize(first);

        Host.RunFrames(1);

        // `first.DoUpdate` is missing on purpose: the character must look up the current state
        // again after input, so the update goes to the state that has just been entered.
        Assert.Equal(new[] { "first.Enter", "first.HandleInput", "first.Exit", "next.Enter", "next.DoUpdate" },
            calls);
    }

    [Fact]
    public void PhysicsStepsRunOnlyInPlayWhileFrameWorkGoesOn()
    {
        CreateStateManager();
        var character = CreateCharacter("physics");
        var state = new RecordingState(character, "s", calls);
        character.fsm.Initialize(state);

        GameStateManager.Ready();
        Host.RunSeconds(0.5f);
        Assert.Equal(0, state.FixedSteps);

        GameStateManager.Play();
        Host.RunSeconds(0.5f);
        var inPlay = state.FixedSteps;
        // Half a second with 20 to 30 steps allows a physics rate of 40 to 60 per second, without
        // tying the test to an exact count.
        Assert.InRange(inPlay, 20, 30);

        GameStateManager.WaitGameOver();
        var updatesBefore = state.Updates;
        Host.RunSeconds(0.5f);
        Assert.Equal(inPlay, state.FixedSteps);
        // Physics steps have stopped after game over, yet 29 more updates in half a second show
        // that frames still reach the state.
        Assert.True(state.Updates >= updatesBefore + 29);
    }

    [Fact]
    public void EnterAndExitArePostedWithTheStateAsPayload()
    {
        var character = CreateCharacter("posting");
        var seen = new List<(EventID, object?)>();
        // Both listeners must be in place before `Initialize`, or the first enter event would be
        // missed.
        EventDispatcher.Instance!.RegisterListener(EventID.OnFSMStateEnter, p => seen.Add((EventID.OnFSMStateEnter, p)));
        EventDispatcher.Instance!.RegisterListener(EventID.OnFSMStateExit, p => seen.Add((EventID.OnFSMStateExit, p)));
        var a = new FiniteState(character, character.fsm);
        var b = new FiniteState(character, character.fsm);

        character.fsm.Initialize(a);
        character.fsm.ChangeState(b);

        // The old state's exit comes before the new state's enter, and `Initialize` posts an enter
        // with no exit before it.
        Assert.Equal(new (EventID, object?)[]
        {
            (EventID.OnFSMStateEnter, a), (EventID.OnFSMStateExit, a), (EventID.OnFSMStateEnter, b),
        }, seen);
    }

    [Fact]
    public void DestroyedCharacterStatesPostNothing()
    {
        var character = CreateCharacter("gone");
        var state = new FiniteState(character, character.fsm);
        character.fsm.Initialize(state);
        DestroyNow(character.SceneObject);
        var posts = 0;
        // Registered only after the destruction, so the enter posted by `Initialize` above is not
        // counted and the expected total is 0.
        EventDispatcher.Instance!.RegisterListener(EventID.OnFSMStateEnter, _ => posts++);
        EventDispatcher.Instance!.RegisterListener(EventID.OnFSMStateExit, _ => posts++);

        character.fsm.ChangeState(new FiniteState(character, character.fsm));

        Assert.Equal(0, posts);
    }

    [Fact]
    public void ChangeAfterClearIsRefusedButInitializeWorks()
    {
        var character = CreateCharacter("clear");
        var a = new RecordingState(character, "a", calls);
        var b = new RecordingState(character, "b", calls);
        character.fsm.Initialize(a);

        // `Clear` drops the state without running its exit, as the last assertion confirms. From
        // then on only `Initialize` can put a state in; `ChangeState` throws because there is
        // nothing to change from.
        character.fsm.Clear();
        Assert.Throws<InvalidOperationException>(() => character.fsm.ChangeState(b));
        Assert.Null(character.CurrentState);

        character.fsm.Initialize(b);
        Assert.Same(b, character.CurrentState);
        Assert.DoesNotContain("a.Exit", calls);
    }

    [Fact]
    public void MissingAnimatorStopsCreationWithItsError()
    {
        // Capturing has to begin before the component is added, because creation runs, and logs
        // its error, during `AddComponent`.
        using var capture = Skulk.Engine.Diagnostics.Log.Capture();
        var character = CreateObject("Bob").AddComponent<TestCharacter>();

        Assert.True(capture.Contains("Bob => Animator is not exist!!!"));
        Assert.False(character.IsCreated);
        Assert.False(character.SubclassCreated);
        // The uncreated character stays in the world for two frames; an exception escaping from
        // them would fail the test.
        Host.RunFrames(2);
    }

    [Fact]
    public void IdentityIsFreshPerCreationAndFollowsTheSeed()
    {
        GameRandom.Seed(42);
        var first = CreateCharacter("a").Id;
        var second = CreateCharacter("b").Id;
        // Seeding again with 42 restarts the random sequence, so the third character draws the
        // same id as the first. Ids must therefore come from `GameRandom` and not from
        // `Guid.NewGuid`.
        GameRandom.Seed(42);
        var again = CreateCharacter("c").Id;

        Assert.NotEqual(first, second);
        Assert.Equal(first, again);
        Assert.Equal(first, CreateCharacterInfoOf(first));
    }

    [Fact]
    public void LeavingAGroundStateStopsHorizontalMovement()
    {
        var character = CreateCharacter("walker");
        var ground = new GroundFiniteState(character, character.fsm);
        character.fsm.Initialize(ground);
        // All three axes are non-zero so the result shows which are cleared: (3, -2, 4) becomes
        // (0, -2, 0), and a falling body keeps falling.
        character.rigid!.Velocity = new Vector3(3f, -2f, 4f);

        character.fsm.ChangeState(new FiniteState(character, character.fsm));

        Assert.Equal(new Vector3(0f, -2f, 0f), character.rigid!.Velocity);
    }

    [Fact]
    public void AnimatorFloatsAreDampedOverTheScaledFrameUnlessForced()
    {
        var character = CreateCharacter("anim");
        var level = Animator.StringToHash("Level");
        // Damping works over the length of the last frame, so one has to run before the first
        // value is set.
        Host.RunFrames(1);

        character.SetAnimationFloat(level, 1f);
        var damped = character.anim.GetFloat(level);
        Assert.InRange(damped, 0.01f, 0.5f);

        // At time scale 0 the frame lasts nothing, so a damped move stays put.
        Host.World.Time.TimeScale = 0f;
        Host.RunFrames(1);
        character.SetAnimationFloat(level, 1f);
        Assert.Equal(damped, character.anim.GetFloat(level));

        // Time still stands still here, so reaching exactly 1 shows that `force` skips the damping
        // altogether.
        character.SetAnimationFloat(level, 1f, force: true);
        Assert.Equal(1f, character.anim.GetFloat(level));
    }

    [Fact]
    public void ResetMoveParamsEasesSpeedTowardsZeroAndGoToPointStopsTheBody()
    {
        var character = CreateCharacter("reset");
        Host.RunFrames(1);
        // Forced, so that easing starts from exactly 1 and not from a damped value.
        character.SetAnimationFloat(character.speedParam, 1f, force: true);
        character.rigid!.Velocity = new Vector3(1f, 2f, 3f);

        character.ResetAll();
        Assert.Equal(new Vector3(0f, 2f, 0f), character.rigid.Velocity);
        // One call only eases the speed: it must have left 1 but not yet fallen below 0.5.
        Assert.InRange(character.anim.GetFloat(character.speedParam), 0.5f, 0.99f);

        character.GoToPoint(new Vector3(9f, 0f, 9f));
        // Unlike the reset, which kept the vertical 2, `GoToPoint` clears that as well.
        Assert.Equal(Vector3.Zero, character.rigid.Velocity);
    }

    /// <summary>
    /// Sends an id through `getInfo` and hands back what came out, checking on the way that the
    /// icon and character names are copied too. The caller can then compare the two ids.
    /// </summary>
    private Guid CreateCharacterInfoOf(Guid id)
    {
        var character = CreateCharacter("info");
        character.Id = id;
        character.iconName = "icon";
        character.charName = "Red";
        var info = character.getInfo();
        Assert.Equal(("icon", "Red"), (info.iconName, info.charName));
        return info.Id;
    }
}
