using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;

namespace Skulk.Game.Meeting;

/// <summary>
/// The ejection: the ship's window onto space, where the ejected character tumbles past the stars while the
/// verdict fades in; with nobody ejected only the verdict shows over the empty stars. It runs in real time and
/// goes as soon as the game moves on from the meeting or its loss.
/// </summary>
public sealed class UIEjection : Behaviour
{
    /// <summary>Real seconds the tumble takes to cross the screen.</summary>
    public const float CrossSeconds = 3.8f;

    /// <summary>The whole scene, faded in and out.</summary>
    public CanvasGroup? group;
    /// <summary>The star field, drifting slowly.</summary>
    public RectTransform? stars;
    /// <summary>The ejected character's portrait.</summary>
    public Image? portrait;
    /// <summary>The verdict.</summary>
    public Text? caption;
    /// <summary>Where the verdict sits under a tumbling figure, in layout units from the middle.</summary>
    public float captionBelow = -290f;

    /// <summary>Half the width the portrait travels, in layout units.</summary>
    public float travel = 1150f;

    private StateDelegate onState = null!;

    /// <summary>True while the scene is up.</summary>
    public bool IsPlaying => SceneObject.ActiveSelf;

    /// <summary>The character being ejected, or none.</summary>
    public CharacterInfo? Ejected { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        onState = OnStateChanged;
        GameStateManager.OnStateChanged += onState;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => GameStateManager.OnStateChanged -= onState;

    /// <summary>Plays the ejection of <paramref name="info"/> (or of nobody) with <paramref name="line"/> as its verdict.</summary>
    public void Play(CharacterInfo? info, string line)
    {
        Ejected = info;
        SceneObject.SetActive(true);
        var tweens = World.Tweens;
        if (group is { } g)
        {
            tweens.Kill(g);
            g.Alpha = 0f;
            tweens.To(() => g.Alpha, a => g.Alpha = a, 1f, 0.35f).OnRealTime().WithTarget(g);
        }
        if (stars is { } field)
        {
            tweens.Kill(field);
            field.AnchoredPosition = Vector2.Zero;
            tweens.To(() => field.AnchoredPosition, p => field.AnchoredPosition = p, new Vector2(-160f, 0f), CrossSeconds + 1f)
                .WithEase(Ease.Linear).OnRealTime().WithTarget(field);
        }
        if (caption is { } text)
        {
            tweens.Kill(text);
            text.Content = line;
            // Under the tumbling figure, or alone in the middle of the empty sky.
            text.RectTransform.AnchoredPosition = new Vector2(0f, info is null ? 0f : captionBelow);
            text.Color = text.Color with { A = 0f };
            tweens.Fade(() => text.Color, c => text.Color = c, 1f, 0.6f).WithDelay(0.5f).OnRealTime().WithTarget(text);
        }
        if (portrait is { } face)
        {
            var rt = face.RectTransform;
            tweens.Kill(rt);
            face.SceneObject.SetActive(info is not null);
            if (info is null) return;
            face.Sprite = DataManager.ThumbnailManager?.getSpriteCharacter(info.iconName);
            rt.AnchoredPosition = new Vector2(-travel, 60f);
            rt.RotationZ = 0f;
            tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, new Vector2(travel, -20f), CrossSeconds)
                .WithEase(Ease.Linear).OnRealTime().WithTarget(rt);
            tweens.Value(0f, -600f, CrossSeconds, z => rt.RotationZ = z).WithEase(Ease.Linear).OnRealTime().WithTarget(rt);
            // The impostor's ejection is announced with this sound as the loss it is; a crewmate's needs its own.
            if (GameStateManager.CurrentState == GameState.Voting) SoundManager.Play(MeetingSounds.EjectSound);
        }
    }

    /// <summary>Fades the scene out.</summary>
    public void Stop()
    {
        if (!SceneObject.ActiveSelf) return;
        if (group is not { } g)
        {
            Close();
            return;
        }
        World.Tweens.Kill(g);
        World.Tweens.To(() => g.Alpha, a => g.Alpha = a, 0f, 0.3f).OnRealTime().WithTarget(g).OnComplete(Close);
    }

    private void Close()
    {
        var tweens = World.Tweens;
        if (stars is not null) tweens.Kill(stars);
        if (caption is not null) tweens.Kill(caption);
        if (portrait is not null) tweens.Kill(portrait.RectTransform);
        Ejected = null;
        SceneObject.SetActive(false);
    }

    // The scene belongs to the meeting and to the loss it may end in; anywhere else it goes.
    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current is GameState.Voting or GameState.WaitGameOver or GameState.WaitComplete) return;
        Stop();
    }
}
