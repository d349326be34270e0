using Skulk.Engine.Core;

namespace Skulk.Game.Tests.Flow;

/// <summary>A behaviour with no behaviour of its own, to stand in as a poster or listener.</summary>
internal sealed class ProbeBehaviour : Behaviour
{
}
