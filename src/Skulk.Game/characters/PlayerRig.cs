namespace Skulk.Game.Characters;

/// <summary>What the main scene holds of the player's side: the impostor, its camera rig and the joystick.</summary>
public sealed record PlayerRig(PlayerController Player, CameraController Camera, InputManager Joystick);
