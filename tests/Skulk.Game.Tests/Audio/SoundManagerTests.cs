/*
 * Checks which effects SoundManager really plays by listening to the audio system's Played event,
 * and how it shares out its players. Pooled players are used first, and a temporary scene object
 * takes the overflow. Handlers are attached before the first sound under test, because the event
 * reports only what plays from then on. The last test takes its list from a whole simulated stage
 * instead.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Tests.Services;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// Only builds the toggle. The test must pass it to SetToggle itself before the switch governs
    /// the effects.
    /// </summary>
    private static UIToggle Switch(World world, string name, bool on)
    {
        var canvas = UiFactory.ScreenCanvas("Settings");
        var toggle = UiFactory.Toggle(canvas.Transform, name, on, Color.White, new System.Numerics.Vector2(100f, 50f));
        return toggle.SceneObject.AddComponent<UIToggle>();
    }

    [Fact]
    public void TheEleventhOverlappingEffectGetsATemporaryPlayerThatGoesAwayAfterItsClip()
    {
        using var w = new ServicesWorld();
        var played = new List<string>();
        w.Audio.Played += (clip, _) => played.Add(clip.Name);
        // No frame runs between the calls, so no clip can end: ten fill the pool and the eleventh
        // needs a player of its own, named after the clip.
        for (var i = 0; i < 11; i++) SoundManager.Play("sfx_score_best");
        Assert.Equal(10, SoundManager.soundObjList.Count);
        Assert.All(SoundManager.soundObjList, p => Assert.True(p.aSource.IsPlaying));
        var temp = SceneObject.Find("TempAudio - sfx_score_best");
        Assert.NotNull(temp);
        Assert.Equal(11, played.Count(n => n == "sfx_score_best"));

        // 1.2 seconds outlasts the clip. The variable still refers to the removed object, so the
        // test asks IsAlive rather than comparing with null.
        w.Host.RunSeconds(1.2f);
        Assert.False(temp!.IsAlive);
        Assert.All(SoundManager.soundObjList, p => Assert.False(p.aSource.IsPlaying));
        // A twelfth effect now finds a pooled player free: no temporary player.
        SoundManager.Play("sfx_score_best");
        Assert.Null(SceneObject.Find("TempAudio - sfx_score_best"));
    }

    [Fact]
    public void WithTheEffectsSwitchOffNothingPlaysAndSwitchingOnClicks()
    {
        using var w = new ServicesWorld();
        var played = new List<string>();
        w.Audio.Played += (clip, _) => played.Add(clip.Name);
        var toggle = Switch(w.World, SoundManager.SoundSwitchKey, on: false);
        w.Services.Sound.SetToggle(toggle);
        w.Host.Step();
        SoundManager.Play("sfx_notice");
        // UI animations play sounds through this hook, which has to obey the same switch as a
        // direct call.
        UIAnimation.PlaySound!("sfx_error");
        Assert.Empty(played);

        // The click is the whole list: the two sounds asked for while the switch was off are
        // dropped, not saved up.
        toggle.toggle!.IsOn = true;
        Assert.Equal(["sfx_click"], played);
    }

    [Fact]
    public void AnUnknownNameLogsTheWarningEachTimeAndPlaysNothing()
    {
        using var w = new ServicesWorld();
        using var log = Log.Capture();
        var played = 0;
        w.Audio.Played += (_, _) => played++;
        SoundManager.Play("sfx_not_there");
        SoundManager.Play("sfx_not_there");
        // Matching the bracketed name keeps unrelated warnings out of the count; two calls must
        // give two entries.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("[sfx_not_there]", StringComparison.Ordinal)));
        Assert.Equal(0, played);
    }

    [Fact]
    public void StrikesAndFootstepsAreHeardInAPlayedStage()
    {
        var played = new List<string>();
        // The seed is fixed so that the run can be repeated, and the sounds are judged only once
        // the stage is known to be won.
        var result = Sim.SimRunnerSounds.Run("Stage_1", seed: 1, played);
        Assert.Equal(Skulk.Game.Sim.StageOutcome.Win, result.Outcome);
        Assert.Contains(played, n => n.StartsWith("sfx_step_", StringComparison.Ordinal));
        // Strike sounds must match kills one for one, whichever take is chosen: 3 kills need 3
        // names starting with sfx_attack_.
        Assert.Equal(result.Kills, played.Count(n => n.StartsWith("sfx_attack_", StringComparison.Ordinal)));
        Assert.Contains("sfx_intro", played);
    }
}
