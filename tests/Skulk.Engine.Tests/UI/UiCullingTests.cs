/*
 * Checks UiCulling.IsHidden, which decides whether a draw command would reach no pixel inside the
 * given bounds. The theory moves one box around a 1280 by 720 screen with varying kind, alpha,
 * rotation and text width; the second test passes a smaller clip rectangle as the bounds.
 */
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Raylib.UI;

namespace Skulk.Engine.Tests.UI;

public class UiCullingTests
{
    private static readonly UiRect Screen = new(0f, 0f, 1280f, 720f);

    [Theory]
    [InlineData(UiDrawKind.RoundedRect, 100f, 100f, 1f, 0f, 0f, false)]
    [InlineData(UiDrawKind.RoundedRect, -575f, -10f, 1f, 0f, 0f, true)]  // a label over a crewmate out of view
    [InlineData(UiDrawKind.Texture, 3962f, 1680f, 1f, 0f, 0f, true)]
    [InlineData(UiDrawKind.Texture, 1270f, 710f, 1f, 0f, 0f, false)]     // a corner still on the screen
    [InlineData(UiDrawKind.Rect, 100f, 100f, 0f, 0f, 0f, true)]          // wholly see-through
    [InlineData(UiDrawKind.Rect, -200f, 100f, 1f, 30f, 0f, false)]       // turned, it may swing into view
    [InlineData(UiDrawKind.Text, -300f, 100f, 1f, 0f, 100f, true)]
    [InlineData(UiDrawKind.Text, -300f, 100f, 1f, 0f, 400f, false)]      // its glyphs run on past its box onto the screen
    [InlineData(UiDrawKind.PushClip, -575f, -10f, 1f, 0f, 0f, false)]    // clips always apply
    public void CommandsThatReachNoPixelAreHidden(UiDrawKind kind, float x, float y, float alpha, float rotation, float textWidth, bool hidden)
    {
        // The box is 133 by 29, so at x = -575 it ends at -442, off the screen, while at (1270,
        // 710) a 10 by 10 corner still shows. Text goes by its measured width too: from -300, a
        // width of 100 ends at -200 but 400 reaches 100.
        var c = new UiDrawCommand
        {
            Kind = kind, Rect = new UiRect(x, y, 133f, 29f), Color = Color.White.WithAlpha(alpha), Rotation = rotation, FontSize = 14f,
        };

        Assert.Equal(hidden, UiCulling.IsHidden(c, Screen, textWidth));
    }

    [Fact]
    public void WhatLiesOutsideTheClipIsHidden()
    {
        var clip = new UiRect(100f, 100f, 300f, 200f);
        var inside = new UiDrawCommand { Kind = UiDrawKind.RoundedRect, Rect = new UiRect(150f, 150f, 50f, 50f), Color = Color.White };
        // The clip covers y from 100 to 300, so a box starting at 420 is outside it although the
        // screen would show it.
        var below = inside with { Rect = new UiRect(150f, 420f, 50f, 50f) };

        Assert.False(UiCulling.IsHidden(inside, clip, 0f));
        Assert.True(UiCulling.IsHidden(below, clip, 0f));
    }
}
