namespace Shoal.Core;

/// <summary>
/// Which of the per-frame callbacks (fixed update, update, late update) a behaviour type overrides, found once per
/// type, so the world walks each callback's list over only the behaviours that have one: an empty callback is never
/// called, and calling it would do nothing anyway.
/// </summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
