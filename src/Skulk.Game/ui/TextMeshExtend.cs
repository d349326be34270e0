using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>Effects for floating texts (a label on a world canvas).</summary>
public static class TextMeshExtend
{
    /// <summary>Moves the floating text's object to world height <paramref name="y"/> (game time).</summary>
    public static Tween? DoMoveY(this Text? text, float y, float timeAnimation, Action? onDone = null)
    {
        if (text is not { IsAlive: true }) return null;
        var holder = text.GetComponentInParent<Canvas>()?.Transform ?? text.Transform;
        var tween = holder.MoveYTo(y, timeAnimation);
        if (onDone is not null) tween.OnComplete(onDone);
        return tween;
    }
}
