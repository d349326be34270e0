using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Game.Characters;

namespace Skulk.Game.Tests.Characters;

/// <summary>A body that only holds its velocity.</summary>
internal sealed class TestBody : Behaviour, ICharacterBody
{
    public Vector3 Velocity { get; set; }
}
