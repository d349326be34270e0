using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Game.Audio;

namespace Skulk.Game.Characters;

/// <summary>
/// Plays a dead body's arrival each time it appears: the body topples from upright onto the floor with a
/// small bounce, the stain under it spreads as a splat, and a few drops burst out and fall. It is all looks
/// (the body carries no collider), runs on game time and ends within a second; the drops' paths come from
/// the body's own name, never from the game's random source.
/// </summary>
public sealed class BodyFall : Behaviour
{
    /// <summary>The effect played when the body hits the floor.</summary>
    public const string LandSound = "sfx_body_fall";

    /// <summary>Seconds the topple takes.</summary>
    public const float FallTime = 0.28f;

    /// <summary>Seconds the whole show takes.</summary>
    public const float Duration = 0.75f;

    /// <summary>The angle the body starts from, about its feet, in degrees.</summary>
    public const float StartPitch = -80f;

    /// <summary>The pivot of the body's pieces, at its feet.</summary>
    public Transform? pose;

    /// <summary>The stain on the floor.</summary>
    public Transform? stain;

    /// <summary>The drops thrown out.</summary>
    public Transform[] drops = [];

    private Vector3 stainScale = Vector3.One;
    private Vector3[] dropVelocity = [];
    private Vector3[] dropStart = [];
    private float time;
    private bool landed;

    // Done on first use, since the builder hands over the pieces after the component exists.
    private void Prepare()
    {
        if (stain is not null) stainScale = stain.LocalScale;
        dropStart = new Vector3[drops.Length];
        dropVelocity = new Vector3[drops.Length];
        var seed = StableHash(SceneObject.Transform.Parent?.SceneObject.Name ?? Name);
        for (var i = 0; i < drops.Length; i++)
        {
            dropStart[i] = drops[i].LocalPosition;
            seed = seed * 1664525u + 1013904223u;
            var angle = (seed >> 8) / (float)(1 << 24) * MathF.Tau;
            var speed = 1.4f + (seed & 0xff) / 255f * 1.2f;
            dropVelocity[i] = new Vector3(MathF.Sin(angle) * speed, 2.2f + (seed >> 4 & 0xf) / 15f, MathF.Cos(angle) * speed);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        time = 0f;
        landed = false;
        Apply();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (time >= Duration) return;
        time = MathF.Min(Duration, time + World.Time.ScaledDelta);
        Apply();
    }

    // The same name gives the same drops on every run and every machine.
    private static uint StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text) h = (h ^ c) * 16777619u;
        return h;
    }

    private void Apply()
    {
        if (dropStart.Length != drops.Length) Prepare();
        var fall = Math.Clamp(time / FallTime, 0f, 1f);
        if (pose is not null)
        {
            // Falls faster as it goes, then a small bounce once it lies flat.
            var pitch = StartPitch * (1f - fall * fall);
            if (fall >= 1f) pitch = -8f * MathF.Sin(Math.Clamp((time - FallTime) / 0.18f, 0f, 1f) * MathF.PI);
            pose.LocalRotation = MathUtil.Euler(pitch, 0f, 0f);
        }
        if (fall >= 1f && !landed)
        {
            landed = true;
            SoundManager.Play(LandSound);
        }
        var spread = Easing.Evaluate(Ease.OutBack, Math.Clamp((time - FallTime * 0.6f) / 0.35f, 0f, 1f));
        if (stain is not null) stain.LocalScale = stainScale * MathF.Max(0.05f, spread);
        var t = MathF.Max(0f, time - FallTime * 0.8f);
        var life = Duration - FallTime * 0.8f;
        for (var i = 0; i < drops.Length; i++)
        {
            var d = drops[i];
            var shown = time >= FallTime * 0.8f && t < life;
            if (d.SceneObject.ActiveSelf != shown) d.SceneObject.SetActive(shown);
            if (!shown) continue;
            var p = dropStart[i] + dropVelocity[i] * t + new Vector3(0f, -9f * t * t, 0f);
            d.LocalPosition = p with { Y = MathF.Max(0.03f, p.Y) };
            d.LocalScale = Vector3.One * (0.13f * (1f - t / life));
        }
    }
}
