using System.Runtime.CompilerServices;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Flow;

namespace Skulk.Game.Shop;

/// <summary>
/// The area over the avatar in the shop: dragging across it turns the avatar (and its pet) by the pointer's
/// sideways movement, posting <see cref="EventID.OnPlayerRotateShop"/> with the turn in degrees, the unit the
/// impostor and the pet both turn by.
/// </summary>
public sealed class PlayerShopRotate : UiBehaviour, IDragHandler
{
    /// <summary>Degrees of turn per unit of sideways pointer movement (the "Mouse X" axis).</summary>
    public float speedRotation = 8f;

    // One box reused for every drag frame; the listeners read the angle at once and keep nothing.
    private readonly object angleBox = 0f;

    /// <summary>Turns by this frame's sideways movement.</summary>
    public void OnDrag(PointerEventData data)
    {
        var angle = InputSystem.For(World).GetAxis("Mouse X") * speedRotation;
        if (angle == 0f || !float.IsFinite(angle)) return;
        Unsafe.Unbox<float>(angleBox) = angle;
        this.PostEvent(EventID.OnPlayerRotateShop, angleBox);
    }
}
