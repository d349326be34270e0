/*
 * Checks how start and end values are chosen and how each value type is blended. The tests create
 * tweens on local variables, step a bare manager to the middle or the end and compare with values
 * worked out by hand. A tween settles its start and end when it starts, so the options for
 * relative, reversed or fixed starts are set before the first step. The last step has to deliver
 * the end value itself, which several tests check without a tolerance.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

public class ValueTweenTests
{
    private readonly TweenManager manager = new();

    /// <summary>
    /// The value is 2 and the given end 6. Relative adds the two, so the tween runs 2 to 8; FromEnd
    /// swaps the ends, giving 6 to 2, or 8 to 2 with both.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2f, 6f)]
    [InlineData(true, false, 2f, 8f)]
    [InlineData(false, true, 6f, 2f)]
    [InlineData(true, true, 8f, 2f)]
    public void RelativeAndFromEndDecideStartAndEnd(bool relative, bool fromEnd, float start, float end)
    {
        var value = 2f;
        var tween = manager.To(() => value, v => value = v, 6f, 1f).Relative(relative).FromEnd(fromEnd);

        // A step of zero length still starts the tween and writes the start value, so a reversed
        // tween shows its far end at once.
        manager.Step(0f);
        Assert.Equal(start, value);
        manager.Step(0.5f, 2);

        Assert.Equal((start, end), (tween.StartValue, tween.EndValue));
        Assert.Equal(end, value);
    }

    [Fact]
    public void StartAtReplacesTheCurrentValue()
    {
        var value = 100f;
        manager.To(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear).StartAt(0f);
        // The current 100 is ignored: halfway from 0 to 10 is 5, where reading the variable would
        // give 55.
        manager.Step(0.5f);
        Assert.Equal(5f, value, 1e-4f);
    }

    [Fact]
    public void ValueRunsANumberWithoutAGetter()
    {
        var seen = new List<float>();
        // The start value is given, so there is nothing to read back. The list's Add takes the
        // setter's place and sees one value per step; the first is 0.75, not the start value 1.
        manager.Value(1f, 0f, 1f, seen.Add).WithEase(Ease.Linear);
        manager.Step(0.25f, 4);
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, seen.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void VectorsMoveEveryComponent()
    {
        var v2 = Vector2.Zero;
        var v3 = new Vector3(1, 2, 3);
        var v4 = Vector4.One;
        manager.To(() => v2, v => v2 = v, new Vector2(4, -2), 1f).WithEase(Ease.Linear);
        manager.To(() => v3, v => v3 = v, new Vector3(3, 2, 1), 1f).WithEase(Ease.Linear);
        manager.To(() => v4, v => v4 = v, new Vector4(3, 5, 7, 9), 1f).WithEase(Ease.Linear);

        // Each component is halfway between its own start and end: the first of v4 goes from 1 to
        // 3 and stands at 2, the last from 1 to 9 and stands at 5.
        manager.Step(0.5f);
        Assert.Equal(new Vector2(2, -1), v2);
        Assert.Equal(new Vector3(2, 2, 2), v3);
        Assert.Equal(new Vector4(2, 3, 4, 5), v4);

        manager.Step(0.5f);
        Assert.Equal((new Vector2(4, -2), new Vector3(3, 2, 1), new Vector4(3, 5, 7, 9)), (v2, v3, v4));
    }

    [Fact]
    public void ColourMovesEveryChannelAndFadeOnlyTheAlpha()
    {
        var color = Color.Black;
        var faded = new Color(0.2f, 0.4f, 0.6f, 1f);
        manager.To(() => color, c => color = c, new Color(1f, 0.5f, 0f, 0f), 1f).WithEase(Ease.Linear);
        // Fade takes a plain number for the alpha; red, green and blue must come through the
        // setter as the getter gave them.
        manager.Fade(() => faded, c => faded = c, 0f, 1f).WithEase(Ease.Linear);

        manager.Step(0.5f);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), faded);
        manager.Step(0.5f);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), color);
        Assert.Equal(0f, faded.A);
    }

    /// <summary>
    /// From 170 to -170 degrees is 20 degrees by way of 180 but 340 by way of 0.
    /// </summary>
    [Fact]
    public void RotationTakesTheShortestWayAndLandsExactly()
    {
        var rotation = MathUtil.Euler(0, 170, 0);
        var end = MathUtil.Euler(0, -170, 0);
        manager.To(() => rotation, r => rotation = r, end, 1f).WithEase(Ease.Linear);

        manager.Step(0.5f);
        // Through 180, not back through 0.
        Assert.Equal(180f, MathUtil.Wrap360(MathUtil.ToEuler(rotation).Y), 0.01f);

        manager.Step(0.5f);
        // Exact equality: the final step writes the given end rotation, not a blend close to it.
        Assert.Equal(end, rotation);
    }

    [Fact]
    public void RelativeRotationTurnsByTheOffset()
    {
        var rotation = MathUtil.Euler(0, 30, 0);
        manager.To(() => rotation, r => rotation = r, MathUtil.Euler(0, 60, 0), 1f).Relative();
        // The offset is applied on top of the start: 30 + 60 = 90 degrees.
        manager.Step(1f);
        Assert.Equal(90f, MathUtil.ToEuler(rotation).Y, 0.01f);
    }

    [Fact]
    public void NegativeOrInvalidDurationAndDelayCountAsZero()
    {
        var value = 0f;
        // Not-a-number and negative lengths are stored as 0, so the first short step already
        // completes the tween at 3.
        var tween = manager.To(() => value, v => value = v, 3f, float.NaN).WithDelay(-2f);
        manager.Step(0.01f);
        Assert.Equal(3f, value);
        Assert.Equal((0f, 0f), (tween.Duration, tween.Delay));
    }
}
