using Skulk.Engine.Core;

namespace Skulk.Engine.Animation;

/// <summary>One source of a constraint: a transform and its weight in the blend.</summary>
public record struct ConstraintSource(Transform? Source, float Weight = 1f);
