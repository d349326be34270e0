/*
 * Holds fixed colour and size values as plain constants, with no logic or state.
 */
using Skulk.Engine.Core;

namespace Skulk.Game.Shop;

/// <summary>The shop's colours and sizes, in the 1920 × 1080 layout units of the screens.</summary>
internal static class ShopLook
{
    /// <summary>
    /// ShopShowroom's rim writes these same numbers out itself, so a change here does not reach it.
    /// </summary>
    public static readonly Color Accent = new(0.36f, 0.42f, 0.95f);
    public static readonly Color Panel = new(0.97f, 0.975f, 0.99f);
    public static readonly Color Cell = new(0.9f, 0.92f, 0.96f);
    public static readonly Color CellDark = new(0.8f, 0.83f, 0.9f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color GoldInk = new(0.36f, 0.22f, 0.02f);
    public static readonly Color Video = new(0.56f, 0.36f, 0.96f);
    public static readonly Color Equipped = new(0.18f, 0.7f, 0.42f);
    public static readonly Color Owned = new(0.74f, 0.78f, 0.86f);
    public static readonly Color Ink = new(0.13f, 0.15f, 0.2f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.25f);

    /// <summary>
    /// With Spacing as the gap, four cells in a row take 4 × 292 + 3 × 22 = 1234 units.
    /// </summary>
    public const float CellWidth = 292f;
    public const float CellHeight = 318f;
    public const float Spacing = 22f;
}
