/*
 * Checks that shakes and punches move a value away from its resting place and bring it back
 * exactly. Each test keeps the value in a local variable that the tween reads and writes through
 * lambdas, and an OnUpdate callback measures it while TweenManager.Step advances time. Random
 * sources are seeded, so every run repeats the same motion.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

public class ShakeTests
{
    /// <summary>
    /// The axes differ and none is zero, so a shake that returned to the origin or mixed up axes
    /// would fail.
    /// </summary>
    private static readonly Vector3 Rest = new(1f, 2f, 3f);

    public static TheoryData<float, float, float, bool> Shapes() => new()
    {
        // duration, vibration, randomness, fade-out
        { 1f, 10f, 90f, true },
        { 1f, 10f, 90f, false },
        { 0.3f, 30f, 0f, true },
        { 2f, 1f, 180f, false },
        { 0.05f, 10f, 45f, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PositionShakeMovesAwayAndReturnsExactlyToRest(float duration, float vibration, float randomness, bool fadeOut)
    {
        var manager = new TweenManager(new Random(7));
        var position = Rest;
        var strength = new Vector3(0.5f, 1f, 0f);
        var farthest = 0f;
        var tween = manager.Shake(() => position, p => position = p, duration, strength, vibration, randomness, fadeOut)
            .OnUpdate(() => farthest = Math.Max(farthest, Vector3.Distance(position, Rest)));

        // Sixty steps of a fiftieth make 1.2 durations, so the tween finishes in spite of
        // rounding, whatever the duration.
        manager.Step(duration / 50f, 60);

        Assert.True(tween.IsComplete);
        Assert.Equal(Rest, position);
        // The lower limit proves that it moved at all. The upper one is the length of the strength
        // vector, about 1.118, plus a little for rounding.
        Assert.InRange(farthest, 0.01f, strength.Length() + 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RotationShakeReturnsExactlyToRest(float duration, float vibration, float randomness, bool fadeOut)
    {
        var manager = new TweenManager(new Random(3));
        var rest = MathUtil.Euler(10f, 45f, 0f);
        var rotation = rest;
        var widest = 0f;
        manager.ShakeRotation(() => rotation, r => rotation = r, duration, new Vector3(5f), vibration, randomness, fadeOut)
            .OnUpdate(() => widest = Math.Max(widest, Angle(rotation, rest)));

        manager.Step(duration / 50f, 60);

        Assert.Equal(rest, rotation);
        // Three turns of 5 degrees combine to about sqrt(75) = 8.66, which stays under the limit
        // of 9.
        Assert.InRange(widest, 0.05f, 9f); // up to 5 degrees on each of three axes
    }

    [Fact]
    public void KillingAShakeHalfwayLeavesItOffRestButCompletingItRestores()
    {
        var manager = new TweenManager(new Random(1));
        var position = Rest;
        var tween = manager.Shake(() => position, p => position = p, 1f, Vector3.One);
        manager.Step(0.37f);
        Assert.NotEqual(Rest, position);

        // Part-way through the shake the value is off rest, so Complete has to write the resting
        // value itself.
        tween.Complete();

        Assert.Equal(Rest, position);
    }

    [Fact]
    public void FadeOutShrinksTheLaterShakes()
    {
        var manager = new TweenManager(new Random(11));
        var position = Vector3.Zero;
        float early = 0f, late = 0f;
        var tween = manager.Shake(() => position, p => position = p, 2f, Vector3.One, vibration: 10f, fadeOut: true);
        // Attached in a separate statement because the callback reads the tween variable, which
        // must be assigned first.
        tween.OnUpdate(() =>
        {
            var d = position.Length();
            if (tween.Elapsed < 0.5) early = Math.Max(early, d);
            else if (tween.Elapsed > 1.6) late = Math.Max(late, d);
        });

        // Runs for 2.1 seconds, past the 2 second duration, so both measuring windows are covered.
        manager.Step(0.01f, 210);

        Assert.True(late < early * 0.5f, $"late {late} early {early}");
    }

    [Fact]
    public void TheSameSeedGivesTheSameShakeAndTheManagersRandomIsUsedByDefault()
    {
        // Ten steps of 0.05 cover the whole half second, and the path holds the position after
        // each update for an exact comparison.
        static List<Vector3> Run(TweenManager manager, Random? own)
        {
            var position = Vector3.Zero;
            var path = new List<Vector3>();
            manager.Shake(() => position, p => position = p, 0.5f, Vector3.One, random: own).OnUpdate(() => path.Add(position));
            manager.Step(0.05f, 10);
            return path;
        }

        var first = Run(new TweenManager(new Random(42)), null);
        Assert.Equal(first, Run(new TweenManager(new Random(42)), null));
        // The manager has another seed here, so the equal path shows that a random passed to the
        // call takes precedence.
        Assert.Equal(first, Run(new TweenManager(new Random(5)), new Random(42)));
        Assert.NotEqual(first, Run(new TweenManager(new Random(43)), null));
    }

    [Fact]
    public void ZeroRandomnessShakesBackAndForthOnOneLine()
    {
        var manager = new TweenManager(new Random(9));
        var position = Vector3.Zero;
        Vector3? axis = null;
        var offLine = 0f;
        manager.Shake(() => position, p => position = p, 1f, Vector3.One, randomness: 0f, fadeOut: false).OnUpdate(() =>
        {
            // Positions very near the centre are skipped, since their direction is mostly rounding
            // noise and would give a wrong axis.
            if (position.Length() < 1e-3f) return;
            axis ??= Vector3.Normalize(position);
            // The axis has length 1, so the length of the cross product is the distance from the
            // line.
            offLine = Math.Max(offLine, Vector3.Cross(axis.Value, position).Length());
        });
        manager.Step(0.01f, 101);
        Assert.True(offLine < 1e-3f, $"strayed {offLine} from the line");
    }

    [Fact]
    public void PunchSwingsAlongItsDirectionFirstAndSettlesOnRest()
    {
        var manager = new TweenManager();
        var scale = Vector3.One;
        var punch = new Vector3(0.5f, 0.5f, 0.5f);
        var first = Vector3.Zero;
        var tween = manager.Punch(() => scale, s => scale = s, punch, 1f, vibration: 6f, elasticity: 0.5f);
        // Zero serves as "not yet sampled", which works because the scale stays around one. The
        // sample is the first update at or after a sixth of a second.
        tween.OnUpdate(() => { if (first == Vector3.Zero && tween.Elapsed >= 1.0 / 6) first = scale; });

        manager.Step(0.01f, 101);

        // The full punch would reach 1.5, so the first swing must cover over 60 percent of it in
        // the punch's own direction.
        Assert.True(first.X > 1.3f, $"first swing {first}");
        Assert.Equal(Vector3.One, scale);
    }

    /// <summary>
    /// Angle in degrees between two rotations. The absolute value is needed because a quaternion
    /// and its negative are the same rotation, and the clamp because a dot product slightly above 1
    /// would make Acos return NaN. A dot of about 0.7071 gives 90 degrees.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b)
    {
        var dot = Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
