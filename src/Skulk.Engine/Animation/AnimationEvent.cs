namespace Skulk.Engine.Animation;

/// <summary>
/// A named moment of a state: raised each time the state's play passes <see cref="NormalizedTime"/> (0..1 of
/// one play), and only while the float parameter <see cref="GateParameterId"/> (when not 0) is at least
/// <see cref="GateMinimum"/>, so a footstep of a blended walk sounds only while the figure really walks.
/// </summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Name, int GateParameterId = 0, float GateMinimum = 0f);
