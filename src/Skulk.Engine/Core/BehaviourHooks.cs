namespace Skulk.Engine.Core;

/// <summary>
/// Which of the per-frame hooks a behaviour type overrides. Most components leave them empty; the frame
/// passes skip those without a call.
/// </summary>
[Flags]
internal enum BehaviourHooks : byte
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedStep = 4,
}
