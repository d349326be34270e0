using Skulk.Game.Shop;

namespace Skulk.Game.Characters;

/// <summary>What the main scene holds of the player's side: the impostor, its camera rig, the joystick, its dressing and its pet.</summary>
public sealed record PlayerRig(PlayerController Player, CameraController Camera, InputManager Joystick, AvatarController Avatar, PetController Pet);
