using System.Numerics;

namespace Skulk.Engine.Input;

/// <summary>
/// A layer that may take a press for itself before the game sees it (the widget layer: a press on a button
/// never moves the joystick). Asked once, when a finger goes down.
/// </summary>
public interface IPointerClaimer
{
    /// <summary>True to keep the press that went down at <paramref name="screenPosition"/> away from the game.</summary>
    bool ClaimPointer(Vector2 screenPosition, int fingerIndex);
}
