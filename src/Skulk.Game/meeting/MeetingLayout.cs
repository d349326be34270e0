using System.Collections;
using Skulk.Engine.Sequences;
using Skulk.Engine.UI;

namespace Skulk.Game.Meeting;

/// <summary>The refresh the meeting screens give their fitted containers after filling them.</summary>
public static class MeetingLayout
{
    /// <summary>Each fitter in turn: switched off for the rest of the frame, then on again and laid out, so its container takes the size of what was just added.</summary>
    public static IEnumerator Refit(IReadOnlyList<ContentSizeFitter> grids)
    {
        foreach (var fitter in grids)
        {
            fitter.Enabled = false;
            yield return Wait.EndOfFrame;
            fitter.Enabled = true;
            fitter.SetLayoutVertical();
        }
    }
}
