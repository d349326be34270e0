/*
 * Follows the music through mute, pause, stop, restart and changes of game state, reading the
 * volume, pitch and clip of the real audio source. Each test first waits until that source plays,
 * since the loops are not ready at once. Fades advance only while the host runs, so a test runs it
 * a little longer than the fade before reading the final volume.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Flow;
using Skulk.Game.Tests.Services;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Audio;

public class MusicManagerTests
{
    /// <summary>
    /// The toggle is created on whatever was stored, so if it reads off after SetToggle, that state
    /// came from the stored switch.
    /// </summary>
    private static UIToggle MusicSwitch(ServicesWorld w)
    {
        var canvas = UiFactory.ScreenCanvas("Settings");
        var toggle = UiFactory.Toggle(canvas.Transform, MusicManager.MusicSwitchKey, true, Color.White, new Vector2(100f, 50f));
        var ui = toggle.SceneObject.AddComponent<UIToggle>();
        w.Services.Music.SetToggle(ui);
        return ui;
    }

    // The loops are made on a worker thread: wait on the clock.
    private static void WaitForMusic(ServicesWorld w) => w.UntilOnTheClock(() => MusicManager.AudioSourceReal is { IsPlaying: true });

    [Fact]
    public void AMutedMusicSwitchSurvivesUnpauseStopAndARestart()
    {
        using var w = new ServicesWorld();
        WaitForMusic(w);
        var music = MusicManager.AudioSourceReal!;
        var toggle = MusicSwitch(w);
        toggle.toggle!.IsOn = false;
        w.Host.RunSeconds(0.6f);
        Assert.Equal(0f, music.Volume);

        // The fade lasts 1 second and the host runs 1.2, so a fade that ignored the mute would
        // have reached an audible volume by now.
        MusicManager.Pause();
        MusicManager.UnPause(1f);
        w.Host.RunSeconds(1.2f);
        Assert.Equal(0f, music.Volume);
        // Muting silences the source without stopping it.
        Assert.True(music.IsPlaying);

        MusicManager.Stop(null, true, 1.5f);
        Assert.False(music.IsPlaying); // silent music stops at once
        MusicManager.UnPause(1f);
        w.Host.RunSeconds(1.2f);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Volume);

        // The next run, with no settings screen built yet, reads the stored switch.
        w.Restart();
        // The source has to be waited for and looked up again, as the variable above belongs to
        // the run before the restart.
        WaitForMusic(w);
        Assert.False(MusicManager.IsOn);
        Assert.Equal(0f, MusicManager.AudioSourceReal!.Volume);
        MusicManager.UnPause(1f);
        w.Host.RunSeconds(1.2f);
        Assert.Equal(0f, MusicManager.AudioSourceReal!.Volume);
        var again = MusicSwitch(w);
        Assert.False(again.IsOn);

        again.toggle!.IsOn = true;
        w.Host.RunSeconds(0.2f);
        Assert.Equal(MusicManager.MaxVolume, MusicManager.AudioSourceReal!.Volume, 3);
    }

    [Fact]
    public void APitchedStopSlowsTheMusicDownAndTheNextUnpauseFadesUpAtNormalPitch()
    {
        using var w = new ServicesWorld();
        WaitForMusic(w);
        var music = MusicManager.AudioSourceReal!;
        // By now the volume is at its maximum, so the stop below starts from a known level.
        w.Host.RunSeconds(1.1f);
        Assert.Equal(MusicManager.MaxVolume, music.Volume, 3);
        var done = 0;
        MusicManager.Stop(() => done++, true, 1.5f);
        // Halfway through the 1.5 second stop, pitch and volume fall together: at half of
        // MaxVolume the pitch is about 0.5.
        w.Host.RunSeconds(0.75f);
        Assert.InRange(music.Pitch, 0.05f, 0.95f);
        Assert.Equal(music.Volume / MusicManager.MaxVolume, music.Pitch, 2);
        // 0.75 + 0.9 = 1.65 seconds is past the end of the stop. The callback has run once, and
        // the pitch is back at 1 so that the next start is not slowed.
        w.Host.RunSeconds(0.9f);
        Assert.Equal(1, done);
        Assert.False(music.IsPlaying);
        Assert.Equal(1f, music.Pitch);

        MusicManager.UnPause(1f);
        // Read before any frame runs: the fade starts from silence, is partway at 0.5 seconds and
        // complete at 1.1.
        Assert.Equal(0f, music.Volume);
        w.Host.RunSeconds(0.5f);
        Assert.InRange(music.Volume, 0.05f, MusicManager.MaxVolume - 0.05f);
        w.Host.RunSeconds(0.6f);
        Assert.Equal(MusicManager.MaxVolume, music.Volume, 3);
        Assert.Equal(1f, music.Pitch);
    }

    [Fact]
    public void TheMenuHasItsLoopAndPlayItsOwn()
    {
        using var w = new ServicesWorld();
        WaitForMusic(w);
        var music = MusicManager.AudioSourceReal!;
        Assert.Equal(SoundBank.MenuMusic, music.Clip!.Name);
        GameStateManager.LoadGame();
        GameStateManager.Play();
        Assert.Equal(SoundBank.PlayMusic, music.Clip!.Name);
        // Pausing and resuming must keep the play loop and not fall back to the menu's.
        GameStateManager.Pause();
        MusicManager.Pause();
        GameStateManager.Play();
        Assert.Equal(SoundBank.PlayMusic, music.Clip!.Name);
        // Going idle swaps the loop back and leaves it playing, even though the music was paused
        // on its own earlier.
        GameStateManager.Idle();
        Assert.Equal(SoundBank.MenuMusic, music.Clip!.Name);
        Assert.True(music.IsPlaying);
    }
}
