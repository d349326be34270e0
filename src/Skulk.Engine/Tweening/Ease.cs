namespace Skulk.Engine.Tweening;

/// <summary>The shape of a tween's progress over time; <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slowly along a sine quarter-wave.</summary>
    InSine,
    /// <summary>Ends slowly along a sine quarter-wave.</summary>
    OutSine,
    /// <summary>Slow at both ends along a sine half-wave.</summary>
    InOutSine,
    /// <summary>Accelerates with t².</summary>
    InQuad,
    /// <summary>Decelerates with t²; the default curve.</summary>
    OutQuad,
    /// <summary>Quadratic acceleration then deceleration.</summary>
    InOutQuad,
    /// <summary>Accelerates with t³.</summary>
    InCubic,
    /// <summary>Decelerates with t³.</summary>
    OutCubic,
    /// <summary>Cubic acceleration then deceleration.</summary>
    InOutCubic,
    /// <summary>Accelerates with t⁴.</summary>
    InQuart,
    /// <summary>Decelerates with t⁴.</summary>
    OutQuart,
    /// <summary>Quartic acceleration then deceleration.</summary>
    InOutQuart,
    /// <summary>Accelerates with t⁵.</summary>
    InQuint,
    /// <summary>Decelerates with t⁵.</summary>
    OutQuint,
    /// <summary>Quintic acceleration then deceleration.</summary>
    InOutQuint,
    /// <summary>Accelerates exponentially.</summary>
    InExpo,
    /// <summary>Decelerates exponentially.</summary>
    OutExpo,
    /// <summary>Exponential acceleration then deceleration.</summary>
    InOutExpo,
    /// <summary>Accelerates along a quarter circle.</summary>
    InCirc,
    /// <summary>Decelerates along a quarter circle.</summary>
    OutCirc,
    /// <summary>Circular acceleration then deceleration.</summary>
    InOutCirc,
    /// <summary>Pulls back below the start before moving.</summary>
    InBack,
    /// <summary>Overshoots the end, then settles.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Winds up with a growing spring wobble.</summary>
    InElastic,
    /// <summary>Springs past the end and wobbles into place.</summary>
    OutElastic,
    /// <summary>Spring wobble at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces off the start before leaving it.</summary>
    InBounce,
    /// <summary>Bounces onto the end like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
