using System.Numerics;
using Skulk.Game.Characters;

namespace Skulk.Game.Tests.Characters;

/// <summary>The smallest concrete character: it only remembers its last move.</summary>
internal sealed class TestCharacter : Character
{
    public bool SubclassCreated { get; private set; }

    public (float Speed, Vector3 Director) LastMove { get; private set; }

    public override void Move(float speed, Vector3 director) => LastMove = (speed, director);

    protected override void OnCharacterCreated() => SubclassCreated = true;
}
