using Skulk.Engine.Animation;
using Skulk.Engine.Core;

namespace Skulk.Game.Characters;

/// <summary>Plays a shake animation on request; for scene bindings.</summary>
public sealed class CameraShake : Behaviour
{
    private static readonly int shakeTrigger = Animator.StringToHash("CameraShakeTrigger");

    /// <summary>The animator playing the shake.</summary>
    public Animator? CamerShakeAnimator;

    /// <summary>Fires "CameraShakeTrigger" on <see cref="CamerShakeAnimator"/>.</summary>
    public void ShakeCamera() => CamerShakeAnimator?.SetTrigger(shakeTrigger);
}
