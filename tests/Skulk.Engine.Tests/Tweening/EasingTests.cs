/*
 * Checks the easing curves both directly through Easing.Evaluate and through tweens run by a
 * TweenManager. General properties, such as exact ends, continuity and symmetry, are tested over
 * lists of curves, and a table of known points then pins single curves to their formulas.
 */
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added curve is tested without changing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    public static TheoryData<Ease, Ease> InOutPairs() => new()
    {
        { Ease.InSine, Ease.OutSine }, { Ease.InQuad, Ease.OutQuad }, { Ease.InCubic, Ease.OutCubic },
        { Ease.InQuart, Ease.OutQuart }, { Ease.InQuint, Ease.OutQuint }, { Ease.InExpo, Ease.OutExpo },
        { Ease.InCirc, Ease.OutCirc }, { Ease.InBack, Ease.OutBack }, { Ease.InElastic, Ease.OutElastic },
        { Ease.InBounce, Ease.OutBounce },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void TweenStartsExactlyOnStartAndEndsExactlyOnEnd(Ease ease)
    {
        var manager = new TweenManager();
        var value = 0.1f;
        manager.To(() => value, v => value = v, 0.7f, 1f).WithEase(ease);

        // A step of zero time still applies the tween, and the value must be exactly the start for
        // curves of every shape.
        manager.Step(0f);
        Assert.Equal(0.1f, value);

        // Four steps of 0.25 reach the full second. The equality has no tolerance, so the end
        // value must be hit without rounding error, and the finished tween must leave the active
        // set.
        manager.Step(0.25f, 4);
        Assert.Equal(0.7f, value);
        Assert.Equal(0, manager.ActiveCount);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void CurveIsContinuousNearBothEnds(Ease ease)
    {
        // Circ curves are vertical at one end, hence the very small step.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        // InCirc is the tight case: at this point it is about 1 - sqrt(2e-6) = 0.9986. With a step
        // of 1e-4 it would be near 0.986 and fall outside the range.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void OutCurveMirrorsInCurve(Ease @in, Ease @out)
    {
        // For the quad pair at t = 0.2, InQuad(0.8) is 0.64, so OutQuad(0.2) must be 0.36.
        for (var t = 0.05f; t < 1f; t += 0.05f)
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), 1e-4f);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void InOutCurveIsPointSymmetricAroundItsMiddle(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 1e-4f);
        // Sampling the lower half is enough, since each point is compared with its mirror in the
        // upper half. For InOutQuad, 0.2 gives 0.08 and 0.8 gives 0.92.
        for (var t = 0.05f; t < 0.5f; t += 0.05f)
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(ease, t), 1e-4f);
    }

    /// <summary>
    /// Values follow from the formulas: InExpo at 0.5 is 2^-5 and InCirc at 0.6 is 1 - sqrt(1 -
    /// 0.36) = 0.2. The two OutBounce points are where its arcs meet, touching 1 before the end.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 2f / 2.75f, 1f)]
    public void KnownPointsOfTheCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);

    [Fact]
    public void BackAndElasticLeaveTheRangeOnPurpose()
    {
        // Samples run from 0.01 to 0.99, leaving out the ends, where the curves are at 0 and 1.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.Contains(samples, t => Easing.Evaluate(Ease.InBack, t) < 0f);
        Assert.Contains(samples, t => Easing.Evaluate(Ease.OutBack, t) > 1f);
        Assert.Contains(samples, t => Easing.Evaluate(Ease.OutElastic, t) > 1f);
        Assert.DoesNotContain(samples, t => Easing.Evaluate(Ease.OutBounce, t) > 1f);
    }

    [Fact]
    public void DefaultCurveIsOutQuad()
    {
        var manager = new TweenManager();
        var value = 0f;
        var tween = manager.To(() => value, v => value = v, 100f, 1f);

        manager.Step(0.5f);

        Assert.Equal(Ease.OutQuad, Easing.Default);
        // OutQuad at half time is 0.75, so a tween from 0 to 100 stands at 75, where a linear one
        // would be at 50.
        Assert.Equal(75f, value, 3);
        Assert.Equal(0f, tween.StartValue);
    }
}
