using Skulk.Game.Characters;

namespace Skulk.Game.Meeting;

/// <summary>The impostor's answer in the discussion, posted with OnUISelectChat.</summary>
/// <param name="chatType">What the answer does.</param>
/// <param name="content">The line added to the exchange.</param>
/// <param name="target">The accused crewmate, or none.</param>
public readonly record struct ChatMessage(ChatType chatType, string content, CharacterInfo? target);
